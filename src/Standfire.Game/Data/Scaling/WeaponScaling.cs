using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>Damage of a weapon of a given level (counted from 1), upgrade and rarity.</summary>
public static class WeaponScaling
{
    public static int CalculateDamage(WeaponUpgradesConfig upgrades, RarityWeaponConfig? rarities, WeaponConfig weaponConfig, int level, int upgrade, Rarity rarity)
    {
        float damage = weaponConfig.shootDamage * RarityFactor(rarities, rarity);
        int levelSteps = Math.Clamp(level - 1, 0, upgrades.levelInfo.Count);
        for (int i = 0; i < levelSteps; i++) damage *= upgrades.levelInfo[i].damageGrowthIndex;
        int upgradeSteps = Math.Clamp(upgrade, 0, upgrades.upgradeInfo.Count);
        for (int j = 0; j < upgradeSteps; j++) damage *= upgrades.upgradeInfo[j].damageGrowthIndex;
        return BalanceRounding.ToInt(damage);
    }

    /// <summary>1 + the rarity's extra percent; 1 without an entry or without the rarity table.</summary>
    public static float RarityFactor(RarityWeaponConfig? rarities, Rarity rarity)
    {
        if (rarities is null) return 1f;
        foreach (RarityStat stat in rarities.rarityStats)
        {
            if (stat.rarity == rarity) return 1f + stat.extraDamagePercent / 100f;
        }
        return 1f;
    }
}
