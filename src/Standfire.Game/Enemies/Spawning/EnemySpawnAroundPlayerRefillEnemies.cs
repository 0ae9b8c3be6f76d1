using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>On every beat takes its dead reinforcements away and tops the living ones up to its count.</summary>
public sealed class EnemySpawnAroundPlayerRefillEnemies : EnemySpecialPowerBase
{
    private int _maxSpawnCount;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(SpawnAroundPlayerRefillEnemiesData data)
    {
        SetupWave(data.timeBetweenSpawn, data.spawnRadius, data.enemyType, data.enemyLevel);
        _maxSpawnCount = data.maxSpawnCount;
    }

    protected override void Beat()
    {
        ClearDead();
        int missing = _maxSpawnCount - _enemies.Count;
        if (missing > 0) SpawnWave(missing);
    }
}
