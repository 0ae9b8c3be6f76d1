namespace Standfire.Game.Data.Config;

/// <summary>A boss power that sends a whole wave of reinforcements whenever few of its last ones are still alive.</summary>
public sealed class SpawnAroundPlayerMinEnemyData
{
    /// <summary>Seconds between checks; the first check comes one interval after the boss appears.</summary>
    public required float timeBetweenSpawn { get; init; }

    /// <summary>A wave comes when at most this many of this power's reinforcements are alive.</summary>
    public required int minCountOfEnemiesToSpawn { get; init; }

    /// <summary>Reinforcements appear within this distance of the hero.</summary>
    public required float spawnRadius { get; init; }

    /// <summary>Size of a wave.</summary>
    public required int maxSpawnCount { get; init; }

    public required EnemyType enemyType { get; init; }

    /// <summary>Level of each reinforcement, counted from 0, not raised by the round.</summary>
    public required int enemyLevel { get; init; }
}

/// <summary>A boss power that tops its reinforcements up to a number on every beat.</summary>
public sealed class SpawnAroundPlayerRefillEnemiesData
{
    public required float timeBetweenSpawn { get; init; }

    public required float spawnRadius { get; init; }

    /// <summary>How many of its reinforcements it keeps alive.</summary>
    public required int maxSpawnCount { get; init; }

    public required EnemyType enemyType { get; init; }

    public required int enemyLevel { get; init; }
}
