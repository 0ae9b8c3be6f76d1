/*
 * Enchantment rows; stored statuses are flattened in their order, so reordering rows would
 * mismatch saves.
 */
namespace Standfire.Game.Data.Hero;

public sealed class EnhancementsInfo
{
    public IReadOnlyList<EnhancementLevel> enhancementLevels { get; init; } = [];
}
