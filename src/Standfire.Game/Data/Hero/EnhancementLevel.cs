namespace Standfire.Game.Data.Hero;

/// <summary>A row of enchantments unlocked at a character level.</summary>
public sealed class EnhancementLevel
{
    /// <summary>The 1-based character level that unlocks the row.</summary>
    public int Level { get; init; }
    public IReadOnlyList<Enhancement> Enhancements { get; init; } = [];
}
