namespace Standfire.Game.Data.Config;

/// <summary>Weapon growth: per-weapon upgrade prices and the level and upgrade factors shared by every weapon.</summary>
public sealed class WeaponUpgradesConfig
{
    public required IReadOnlyList<WeaponImprovementsInfo> weaponImprovementsInfo { get; init; }

    /// <summary>Damage factor from one weapon level to the next (1.1 means +10 %).</summary>
    public required IReadOnlyList<LevelInfo> levelInfo { get; init; }

    /// <summary>Damage factor of each upgrade step.</summary>
    public required IReadOnlyList<UpgradeInfo> upgradeInfo { get; init; }

    public sealed class LevelInfo
    {
        public required float damageGrowthIndex { get; init; }
    }

    public sealed class UpgradeInfo
    {
        public required float damageGrowthIndex { get; init; }
    }
}

public sealed class WeaponImprovementsInfo
{
    public static readonly WeaponImprovementsInfo Empty = new() { priceInfo = [] };

    /// <summary>The weapon whose price list this is; none only in the empty record.</summary>
    public WeaponTemplate? weapon { get; init; }

    public ResourceType resourceTypeForUpgrading { get; init; }

    // Authoring aids: a sample level and upgrade and the damage they give. The game never reads them.
    public int upgradeTestLevel { get; init; }
    public int levelTestLevel { get; init; }
    public int damageTest { get; init; }

    public required IReadOnlyList<PriceInfo> priceInfo { get; init; }
}

/// <summary>The price of one upgrade step.</summary>
public sealed class PriceInfo
{
    public required int credits { get; init; }
    public required int scraps { get; init; }
}
