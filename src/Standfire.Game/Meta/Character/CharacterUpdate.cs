using Standfire.Game.Data;

namespace Standfire.Game.Meta.Character;

/// <summary>
/// The hero's combat values from the character configuration and the stored character record. Enchantment statuses
/// are stored flat, row after row in configuration order; the record is read afresh at every call.
/// </summary>
public static class CharacterUpdate
{
    /// <summary>What a stored status beyond the configuration stands for.</summary>
    public static readonly Enhancement EmptyEnhancement = new() { EnhancementType = EnhancementType.Damage, Value = 0f };

    /// <summary>Start health + the first selected health enchantment (truncated) + the health of every level step taken.</summary>
    public static int GetCurrentHealth(PlayerConfig playerConfig, int levelIndex, CharacterData characterData)
    {
        CharacterUpgradeData data = playerConfig.characterUpgradeData;
        int health = data.startHp + GetValueByType(characterData, playerConfig, EnhancementType.Health);
        int steps = Math.Clamp(levelIndex, 0, data.upgradeInfos.Count);
        for (int i = 0; i < steps; i++) health += data.upgradeInfos[i].HpToAdd;
        return health;
    }

    /// <summary>Extra weapon damage in percent: start + the first selected damage enchantment + every level step taken.</summary>
    public static float GetCurrentDamageIndex(PlayerConfig playerConfig, int levelIndex, CharacterData characterData)
    {
        CharacterUpgradeData data = playerConfig.characterUpgradeData;
        float damage = data.startExtraDamagePercent;
        if (FirstSelected(characterData, playerConfig, EnhancementType.Damage) is { } enchantment) damage += enchantment.Value;
        int steps = Math.Clamp(levelIndex, 0, data.upgradeInfos.Count);
        for (int i = 0; i < steps; i++) damage += data.upgradeInfos[i].DamagePercentToAdd;
        return damage;
    }

    public static bool IsHaveEnchantmentByType(CharacterData characterData, PlayerConfig playerConfig, EnhancementType type) =>
        FirstSelected(characterData, playerConfig, type) is not null;

    /// <summary>The first selected enchantment of that type, truncated toward zero; 0 when none is selected.</summary>
    public static int GetValueByType(CharacterData characterData, PlayerConfig playerConfig, EnhancementType type) =>
        FirstSelected(characterData, playerConfig, type) is { } enchantment ? (int)enchantment.Value : 0;

    /// <summary><paramref name="oldValue"/> changed by every selected enchantment of that type, in flat order.</summary>
    public static float GetCalculatedValueByType(float oldValue, CharacterData characterData, PlayerConfig playerConfig, EnhancementType type)
    {
        float value = oldValue;
        List<EnchantmentData> statuses = characterData.enchantmentLevels;
        for (int i = 0; i < statuses.Count; i++)
        {
            if (statuses[i].status != EnchantmentStatus.Selected) continue;
            Enhancement enchantment = GetEnhancementByFlatIndex(playerConfig, i);
            if (enchantment.EnhancementType != type) continue;
            value = enchantment.OperandType == OperandType.Add ? value + enchantment.Value : value * (1f + enchantment.Value / 100f);
        }
        return value;
    }

    /// <summary>Enchantment j of row r sits at (enchantments of rows before r) + j; past the configuration, the empty record.</summary>
    public static Enhancement GetEnhancementByFlatIndex(PlayerConfig playerConfig, int flatIndex)
    {
        if (flatIndex < 0) return EmptyEnhancement;
        int remaining = flatIndex;
        foreach (EnhancementLevel row in playerConfig.characterUpgradeData.enhancementsInfo.enhancementLevels)
        {
            if (remaining < row.Enhancements.Count) return row.Enhancements[remaining];
            remaining -= row.Enhancements.Count;
        }
        return EmptyEnhancement;
    }

    /// <summary>Number of enchantments over all rows: the length of a full status list.</summary>
    public static int GetEnchantmentCount(PlayerConfig playerConfig)
    {
        int count = 0;
        foreach (EnhancementLevel row in playerConfig.characterUpgradeData.enhancementsInfo.enhancementLevels) count += row.Enhancements.Count;
        return count;
    }

    private static Enhancement? FirstSelected(CharacterData characterData, PlayerConfig playerConfig, EnhancementType type)
    {
        List<EnchantmentData> statuses = characterData.enchantmentLevels;
        for (int i = 0; i < statuses.Count; i++)
        {
            if (statuses[i].status != EnchantmentStatus.Selected) continue;
            Enhancement enchantment = GetEnhancementByFlatIndex(playerConfig, i);
            if (enchantment.EnhancementType == type) return enchantment;
        }
        return null;
    }
}
