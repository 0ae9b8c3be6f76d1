using Standfire.Game.Level;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Players;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Enemies.Spawning;

public interface IEnemySpawner
{
    /// <summary>Every enemy this spawner made, in creation order; entries are never removed.</summary>
    IReadOnlyList<Enemy> Enemies { get; }

    /// <summary>A level's enemy at its marker, its level raised by the round's bonus; a boss comes with its camera and bars.</summary>
    Enemy? SpawnEnemy(EnemySpawnPoint point, ResourcesContainerData? resourcesContainerData, int level);

    /// <summary>A reinforcement at a place, at exactly that level, with no route, no loot and no powers.</summary>
    Enemy? SpawnEnemy(EnemyType enemyType, int level, Vector3 position);
}

/// <summary>Creates the enemies of a level and their reinforcements, and registers every one as a target of the hero.</summary>
public sealed partial class EnemySpawner : IEnemySpawner, ILevelEnemySpawner
{
    private readonly List<Enemy> _enemies = new();
    private readonly Template _bossCameraTemplate;
    private readonly IReadOnlyList<BossHealthBarTemplate> _bossHealthUIs;
    private readonly ILogger _logger;
    private IPlayerTargetsHolder? _playerTargetsHolder;
    private IBulletsPool? _bulletsPool;
    private IEnemyFactory? _enemyFactory;
    private IInstantiator? _instantiator;
    private IRoundSystem? _roundSystem;
    private PlayerFactory? _playerFactory;

    public EnemySpawner(EnemyBossTemplates bossTemplates, ILogger<EnemySpawner> logger)
    {
        _bossCameraTemplate = bossTemplates.BossCamera;
        _bossHealthUIs = bossTemplates.HealthBars;
        _logger = logger;
    }

    public IReadOnlyList<Enemy> Enemies => _enemies;

    /// <summary>The boss cameras and bars made so far, for tests and the debug view.</summary>
    public List<BossCamera> BossCameras { get; } = new();

    public List<BossHealthUI> BossHealthBars { get; } = new();

    public void Construct(IPlayerTargetsHolder playerTargetsHolder, IEnemyFactory enemyFactory, PlayerFactory playerFactory, IBulletsPool bulletsPool,
        IInstantiator instantiator, IRoundSystem roundSystem)
    {
        _playerTargetsHolder = playerTargetsHolder;
        _enemyFactory = enemyFactory;
        _playerFactory = playerFactory;
        _bulletsPool = bulletsPool;
        _instantiator = instantiator;
        _roundSystem = roundSystem;
    }

    public Enemy? SpawnEnemy(EnemySpawnPoint point, ResourcesContainerData? resourcesContainerData, int level) =>
        SpawnPlaced(point.EnemyType, point.Node, point.PatrollingPoints, resourcesContainerData, level);

    /// <summary>A room's enemy, at its marker with the marker's route and drops.</summary>
    public void SpawnEnemy(EnemySpawnMarker marker, int level) =>
        SpawnPlaced(marker.EnemyType, marker.Node, marker.PatrollingPoints, marker.ResourcesContainerData, level);

    private Enemy? SpawnPlaced(EnemyType enemyType, Node place, IReadOnlyList<Node> patrol, ResourcesContainerData? drops, int level)
    {
        Enemy? enemy = _enemyFactory!.Create(enemyType, place.Position, place.Rotation);
        if (enemy is null)
        {
            LogNoTemplate(_logger, enemyType);
            return null;
        }
        enemy.SetLevel(_roundSystem!.GetEnemyLevel(level));
        enemy.Initialize(patrol, Hero, _bulletsPool!, _instantiator!, drops);
        Register(enemy);
        GivePowers(enemy);
        if (enemy.EnemyConfig.isBoss) AddBossParts(enemy);
        return enemy;
    }

    public Enemy? SpawnEnemy(EnemyType enemyType, int level, Vector3 position)
    {
        Enemy? enemy = _enemyFactory!.Create(enemyType, position, Quaternion.Identity);
        if (enemy is null)
        {
            LogNoTemplate(_logger, enemyType);
            return null;
        }
        enemy.IsReinforcement = true;
        enemy.SetLevel(level);
        enemy.Initialize(null, Hero, _bulletsPool!, _instantiator!, null);
        Register(enemy);
        // Reinforcements never call reinforcements of their own: their powers never start.
        return enemy;
    }

    /// <summary>Room enemies leave around the hero beyond its body: they walk up to it but never shove it.</summary>
    public const float HeroClearance = 0.2f;

    private Player Hero
    {
        get
        {
            Player hero = _playerFactory?.Player ?? throw new InvalidOperationException("Enemies are spawned after the hero; no hero exists yet.");
            if (hero.GetComponent<NavObstacle>() is null)
            {
                float radius = hero.Controller?.Radius ?? 0.5f;
                hero.SceneObject.AddComponent<NavObstacle>().Radius = radius + HeroClearance;
            }
            return hero;
        }
    }

    private void Register(Enemy enemy)
    {
        _enemies.Add(enemy);
        _playerTargetsHolder!.AddTarget(enemy);
    }

    private void GivePowers(Enemy enemy)
    {
        enemy.GetComponent<EnemySpawnAroundPlayerRefillEnemies>()?.Initialize(_playerFactory!, this);
        enemy.GetComponent<EnemySpawnAroundPlayerMinEnemy>()?.Initialize(_playerFactory!, this);
    }

    private void AddBossParts(Enemy enemy)
    {
        SceneObject camera = _instantiator!.Instantiate(_bossCameraTemplate);
        camera.Name = BossCamera.ObjectName;
        BossCamera? bossCamera = camera.GetComponent<BossCamera>();
        bossCamera?.Initialize(enemy.Node);
        if (bossCamera is not null) BossCameras.Add(bossCamera);
        for (int i = 0; i < _bossHealthUIs.Count; i++)
        {
            if (_bossHealthUIs[i].Type != enemy.EnemyType) continue;
            BossHealthUI? bar = _instantiator.Instantiate(_bossHealthUIs[i].Template).GetComponent<BossHealthUI>();
            if (bar is null) continue;
            bar.Initialize(enemy.Health);
            BossHealthBars.Add(bar);
        }
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "No enemy template has kind {Type}; nothing is spawned.")]
    private static partial void LogNoTemplate(ILogger logger, EnemyType type);
}
