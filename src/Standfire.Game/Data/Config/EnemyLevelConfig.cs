namespace Standfire.Game.Data.Config;

/// <summary>Growth of enemy health and damage per level, one entry per enemy kind.</summary>
public sealed class EnemyLevelConfig
{
    public required IReadOnlyList<EnemyImprovementsInfo> enemyImprovementsInfo { get; init; }

    /// <summary>Percent growth from one enemy level to the next (10 means +10 %).</summary>
    public sealed class LevelInfo
    {
        public required float damageGrowthIndex { get; init; }
        public required float healthGrowthIndex { get; init; }
    }
}

public sealed class EnemyImprovementsInfo
{
    public static readonly EnemyImprovementsInfo Empty = new() { levelInfo = [] };

    // Authoring aids: a sample level and the values computed for it. The game never reads them.
    public int levelTestLevel { get; init; }
    public int damageTest { get; init; }
    public int healthTest { get; init; }

    public EnemyType enemyType { get; init; }

    /// <summary>Its length is the highest level an enemy of this kind can have.</summary>
    public required IReadOnlyList<EnemyLevelConfig.LevelInfo> levelInfo { get; init; }
}
