namespace Standfire.Game.Data.Records;

public sealed class CharacterData
{
    /// <summary>Upgrade level index, 0-based.</summary>
    public int characterLevel;

    /// <summary>Statuses of every enchantment of every row, flattened in configuration order.</summary>
    public List<EnchantmentData> enchantmentLevels = new();

    public CharacterData Clone() => new()
    {
        characterLevel = characterLevel,
        enchantmentLevels = enchantmentLevels.ConvertAll(e => e.Clone()),
    };
}
