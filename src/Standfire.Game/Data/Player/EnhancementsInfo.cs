/*
 * Enchantment rows by character level; an empty list, not null, when none are given.
 */
namespace Standfire.Game.Data;

public sealed class EnhancementsInfo
{
    public IReadOnlyList<EnhancementLevel> enhancementLevels { get; init; } = [];
}
