namespace Standfire.Game.Data.Config;

/// <summary>Extra damage of each weapon rarity.</summary>
public sealed class RarityWeaponConfig
{
    public required IReadOnlyList<RarityStat> rarityStats { get; init; }
}

public sealed class RarityStat
{
    public required Rarity rarity { get; init; }
    public required float extraDamagePercent { get; init; }
}

/// <summary>Percent chances of a dropped weapon's rarity; the three should add up to 100.</summary>
public sealed class RarityWeaponsData
{
    public int chanceCommon { get; init; }
    public int chanceNncommon { get; init; }
    public int chanceExceptional { get; init; }

    public bool IsAllZero => chanceCommon == 0 && chanceNncommon == 0 && chanceExceptional == 0;

    public int Sum => chanceCommon + chanceNncommon + chanceExceptional;
}
