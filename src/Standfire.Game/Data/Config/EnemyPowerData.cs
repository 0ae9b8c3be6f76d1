namespace Standfire.Game.Data.Config;

/// <summary>A boss power that sends a whole wave of reinforcements whenever few of its last ones are still alive.</summary>
public sealed class SpawnAroundPlayerMinEnemyData
{
    /// <summary>Seconds between checks; the first check comes one interval after the boss appears.</summary>
    public required float timeBetweenSpawn;

    /// <summary>A wave comes when at most this many of this power's reinforcements are alive.</summary>
    public required int minCountOfEnemiesToSpawn;

    /// <summary>Reinforcements appear within this distance of the hero.</summary>
    public required float spawnRadius;

    /// <summary>Size of a wave.</summary>
    public required int maxSpawnCount;

    public required EnemyType enemyType;

    /// <summary>Level of each reinforcement, counted from 0, not raised by the round.</summary>
    public required int enemyLevel;
}

/// <summary>A boss power that tops its reinforcements up to a number on every beat.</summary>
public sealed class SpawnAroundPlayerRefillEnemiesData
{
    public required float timeBetweenSpawn;

    public required float spawnRadius;

    /// <summary>How many of its reinforcements it keeps alive.</summary>
    public required int maxSpawnCount;

    public required EnemyType enemyType;

    public required int enemyLevel;
}
