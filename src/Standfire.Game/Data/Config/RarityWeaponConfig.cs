namespace Standfire.Game.Data.Config;

/// <summary>Extra damage of each weapon rarity.</summary>
public sealed class RarityWeaponConfig
{
    public required IReadOnlyList<RarityStat> rarityStats;
}

public sealed class RarityStat
{
    public required Rarity rarity;
    public required float extraDamagePercent;
}

/// <summary>Percent chances of a dropped weapon's rarity; the three should add up to 100.</summary>
public sealed class RarityWeaponsData
{
    public int chanceCommon;
    public int chanceNncommon;
    public int chanceExceptional;

    public bool IsAllZero => chanceCommon == 0 && chanceNncommon == 0 && chanceExceptional == 0;

    public int Sum => chanceCommon + chanceNncommon + chanceExceptional;
}
