namespace Standfire.Game.Data.Config;

/// <summary>Weapon growth: per-weapon upgrade prices and the level and upgrade factors shared by every weapon.</summary>
public sealed class WeaponUpgradesConfig
{
    public required IReadOnlyList<WeaponImprovementsInfo> weaponImprovementsInfo;

    /// <summary>Damage factor from one weapon level to the next (1.1 means +10 %).</summary>
    public required IReadOnlyList<LevelInfo> levelInfo;

    /// <summary>Damage factor of each upgrade step.</summary>
    public required IReadOnlyList<UpgradeInfo> upgradeInfo;

    public sealed class LevelInfo
    {
        public required float damageGrowthIndex;
    }

    public sealed class UpgradeInfo
    {
        public required float damageGrowthIndex;
    }
}

public sealed class WeaponImprovementsInfo
{
    public static readonly WeaponImprovementsInfo Empty = new() { priceInfo = [] };

    /// <summary>The weapon whose price list this is; none only in the empty record.</summary>
    public WeaponTemplate? weapon;

    public ResourceType resourceTypeForUpgrading;

    // Authoring aids: a sample level and upgrade and the damage they give. The game never reads them.
    public int upgradeTestLevel;
    public int levelTestLevel;
    public int damageTest;

    public required IReadOnlyList<PriceInfo> priceInfo;
}

/// <summary>The price of one upgrade step.</summary>
public sealed class PriceInfo
{
    public required int credits;
    public required int scraps;
}
