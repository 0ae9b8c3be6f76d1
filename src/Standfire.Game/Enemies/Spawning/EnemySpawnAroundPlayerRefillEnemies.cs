using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>On every beat takes its dead reinforcements away and tops the living ones up to its count.</summary>
public sealed class EnemySpawnAroundPlayerRefillEnemies : EnemySpecialPowerBase
{
    private float _timeBetweenSpawn;
    private float _spawnRadius;
    private int _maxSpawnCount;
    private EnemyType _enemyType;
    private int _enemyLevel;

    protected override float TimeBetweenSpawn => _timeBetweenSpawn;

    protected override float SpawnRadius => _spawnRadius;

    protected override EnemyType ReinforcementType => _enemyType;

    protected override int ReinforcementLevel => _enemyLevel;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(SpawnAroundPlayerRefillEnemiesData data)
    {
        _timeBetweenSpawn = data.timeBetweenSpawn;
        _spawnRadius = data.spawnRadius;
        _maxSpawnCount = data.maxSpawnCount;
        _enemyType = data.enemyType;
        _enemyLevel = data.enemyLevel;
    }

    protected override void Beat()
    {
        ClearDead();
        int missing = _maxSpawnCount - _enemies.Count;
        if (missing > 0) SpawnWave(missing);
    }
}
