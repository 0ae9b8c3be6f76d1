using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>Sends a whole wave whenever at most a few of its reinforcements are still alive at a check.</summary>
public sealed class EnemySpawnAroundPlayerMinEnemy : EnemySpecialPowerBase
{
    private float _timeBetweenSpawn;
    private int _minCountOfEnemiesToSpawn;
    private float _spawnRadius;
    private int _maxSpawnCount;
    private EnemyType _enemyType;
    private int _enemyLevel;

    protected override float TimeBetweenSpawn => _timeBetweenSpawn;

    protected override float SpawnRadius => _spawnRadius;

    protected override EnemyType ReinforcementType => _enemyType;

    protected override int ReinforcementLevel => _enemyLevel;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(SpawnAroundPlayerMinEnemyData data)
    {
        _timeBetweenSpawn = data.timeBetweenSpawn;
        _minCountOfEnemiesToSpawn = data.minCountOfEnemiesToSpawn;
        _spawnRadius = data.spawnRadius;
        _maxSpawnCount = data.maxSpawnCount;
        _enemyType = data.enemyType;
        _enemyLevel = data.enemyLevel;
    }

    protected override void Beat()
    {
        if (CountAlive() > _minCountOfEnemiesToSpawn) return;
        ClearDead();
        SpawnWave(_maxSpawnCount);
    }
}
