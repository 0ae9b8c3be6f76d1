using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>
/// A power of an enemy that calls reinforcements around the hero on a beat. It works only for an enemy a level
/// placed (the spawner hands it the hero and itself) and ends when that enemy dies; reinforcements already
/// called stay and still count.
/// </summary>
public abstract class EnemySpecialPowerBase : Component
{
    protected PlayerFactory? _player;
    protected IEnemySpawner? _enemySpawner;
    protected readonly List<Enemy> _enemies = new();
    private Routine? _routine;
    private Health? _health;
    private Action? _onDead;
    private WaitForSeconds? _wait;

    /// <summary>Reinforcements of this power still tracked.</summary>
    public IReadOnlyList<Enemy> Reinforcements => _enemies;

    /// <summary>Beats the power has worked so far.</summary>
    public int Beats { get; private set; }

    public bool IsWorking => _routine is { IsRunning: true };

    protected float TimeBetweenSpawn { get; private set; }

    protected float SpawnRadius { get; private set; }

    protected EnemyType ReinforcementType { get; private set; }

    protected int ReinforcementLevel { get; private set; }

    /// <summary>What every power shares of its template data; each power's <c>Setup</c> hands it over.</summary>
    protected void SetupWave(float timeBetweenSpawn, float spawnRadius, EnemyType type, int level)
    {
        TimeBetweenSpawn = timeBetweenSpawn;
        SpawnRadius = spawnRadius;
        ReinforcementType = type;
        ReinforcementLevel = level;
    }

    public void Initialize(PlayerFactory player, IEnemySpawner enemySpawner)
    {
        _player = player;
        _enemySpawner = enemySpawner;
    }

    protected override void Start()
    {
        if (_enemySpawner is null || _player is null)
        {
            Enabled = false;
            return;
        }
        _health = GetComponent<Health>();
        if (_health is not null)
        {
            if (_health.IsDead) return;
            _onDead = Stop;
            _health.Dead += _onDead;
        }
        _wait = new WaitForSeconds(TimeBetweenSpawn);
        _routine = StartRoutine(Work());
    }

    protected override void OnDestroy()
    {
        if (_health is not null && _onDead is not null) _health.Dead -= _onDead;
    }

    /// <summary>The power ends; what it called stays.</summary>
    public void Stop()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    /// <summary>What happens on each beat.</summary>
    protected abstract void Beat();

    private IEnumerator Work()
    {
        while (true)
        {
            yield return _wait;
            Beats++;
            Beat();
        }
    }

    protected int CountAlive()
    {
        int alive = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (!_enemies[i].Health.IsDead) alive++;
        }
        return alive;
    }

    /// <summary>Dead reinforcements are taken away; they stay listed by the spawner and the hero's targets.</summary>
    protected void ClearDead()
    {
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (_enemies[i].Health.IsDead) World.Destroy(_enemies[i].SceneObject);
        }
        _enemies.RemoveAll(static e => e.Health.IsDead);
    }

    protected void SpawnWave(int count)
    {
        Player? hero = _player?.Player;
        if (hero is null || _enemySpawner is null) return;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = hero.Node.Position;
            Vector3 r = World.Random.InsideUnitSphere;
            var wished = new Vector3(p.X + r.X * SpawnRadius, 0f, p.Z + r.Z * SpawnRadius);
            if (!ReinforcementPlacement.TryPlace(World, p, wished, out Vector3 position))
            {
                LogNoRoom(World.LoggerFactory.CreateLogger("Standfire.Enemies"), ReinforcementType);
                continue;
            }
            Enemy? enemy = _enemySpawner.SpawnEnemy(ReinforcementType, ReinforcementLevel, position);
            if (enemy is not null) _enemies.Add(enemy);
        }
    }

    private static void LogNoRoom(ILogger logger, EnemyType type) =>
        logger.LogWarning("No walkable place near the hero for a reinforcement of kind {Type}; it is left out", type);
}
