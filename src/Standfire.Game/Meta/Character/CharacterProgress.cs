using Standfire.Game.Data;

namespace Standfire.Game.Meta.Character;

/// <summary>
/// The stored character record made safe to index with: the level index within the upgrade table, and one status per
/// configured enchantment (missing ones from the level rule, extra ones dropped, unknown values read as missing).
/// </summary>
public static class CharacterProgress
{
    /// <summary>The level index, 0 up to the last entry of the upgrade table.</summary>
    public static int ClampLevel(PlayerConfig playerConfig, int storedLevel)
    {
        int last = Math.Max(0, playerConfig.characterUpgradeData.upgradeInfos.Count - 1);
        return Math.Clamp(storedLevel, 0, last);
    }

    /// <summary>Whether an enchantment row is open at a level index (rows count character levels from 1).</summary>
    public static bool IsRowOpen(EnhancementLevel row, int levelIndex) => levelIndex + 1 >= row.Level;

    /// <summary>One status per configured enchantment, in flat order.</summary>
    public static List<EnchantmentStatus> Statuses(PlayerConfig playerConfig, CharacterData? stored, int levelIndex)
    {
        var statuses = new List<EnchantmentStatus>();
        IReadOnlyList<EnchantmentData> storedStatuses = stored?.enchantmentLevels ?? [];
        foreach (EnhancementLevel row in playerConfig.characterUpgradeData.enhancementsInfo.enhancementLevels)
        {
            EnchantmentStatus byLevel = IsRowOpen(row, levelIndex) ? EnchantmentStatus.UnLocked : EnchantmentStatus.Locked;
            for (int j = 0; j < row.Enhancements.Count; j++)
            {
                int flat = statuses.Count;
                EnchantmentStatus status = flat < storedStatuses.Count ? storedStatuses[flat].status : byLevel;
                // A selected one stays selected whatever the level; the others follow it.
                statuses.Add(status == EnchantmentStatus.Selected ? status : byLevel);
            }
        }
        return statuses;
    }
}
