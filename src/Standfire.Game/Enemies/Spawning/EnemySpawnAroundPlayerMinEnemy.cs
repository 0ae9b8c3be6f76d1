using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>Sends a whole wave whenever at most a few of its reinforcements are still alive at a check.</summary>
public sealed class EnemySpawnAroundPlayerMinEnemy : EnemySpecialPowerBase
{
    private int _minCountOfEnemiesToSpawn;
    private int _maxSpawnCount;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(SpawnAroundPlayerMinEnemyData data)
    {
        SetupWave(data.timeBetweenSpawn, data.spawnRadius, data.enemyType, data.enemyLevel);
        _minCountOfEnemiesToSpawn = data.minCountOfEnemiesToSpawn;
        _maxSpawnCount = data.maxSpawnCount;
    }

    protected override void Beat()
    {
        if (CountAlive() > _minCountOfEnemiesToSpawn) return;
        ClearDead();
        SpawnWave(_maxSpawnCount);
    }
}
