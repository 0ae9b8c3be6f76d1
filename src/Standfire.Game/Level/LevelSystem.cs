/*
 * Initialize picks the template, by requested name or else by stored position, and starts the
 * Build routine; Construct must have supplied the database, instantiator, player spawner and
 * routine runner by then. Build works in two steps with a frame between them. After the first,
 * GetCurrentLevel and Player have values, but IsReady stays false until the second has gone
 * through the markers and built the grid. Code that needs enemies or paths has to wait for
 * IsReady.
 */
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Players;
using Standfire.Game.Turrets;

namespace Standfire.Game.Level;

/// <summary>
/// Builds the room to play: the room itself and the hero at its start, then a frame later its enemies and turrets;
/// then the walkable grid, and the exit learns that the targets stand.
/// </summary>
public sealed partial class LevelSystem(
    LevelsData levelsData,
    LevelRequest levelRequest,
    World world,
    ILogger<LevelSystem> logger,
    ILevelEnemySpawner? enemySpawner = null,
    ITurretSpawner? turretSpawner = null) : ILevelSystem, IInitializable
{
    private IDatabase? _database;
    private IInstantiator? _instantiator;
    private IPlayerSpawner? _playerSpawner;
    private IRoutineRunner? _routineRunner;
    private LevelTemplate? _currentTemplate;
    private Level? _currentLevel;

    public LevelTemplate CurrentTemplate => _currentTemplate ?? throw new InvalidOperationException("The level system has not chosen a room yet.");

    public Player? Player { get; private set; }

    /// <summary>Enemies and turrets stand and the walkable grid is built.</summary>
    public bool IsReady { get; private set; }

    public void Construct(IDatabase database, IInstantiator instantiator, IPlayerSpawner playerSpawner, IRoutineRunner routineRunner)
    {
        _database = database;
        _instantiator = instantiator;
        _playerSpawner = playerSpawner;
        _routineRunner = routineRunner;
    }

    public Level? GetCurrentLevel() => _currentLevel;

    public void OnLevelCompleted() => _database!.LevelCompleted();

    public void Initialize()
    {
        // Both tests must pass: with a name that matches no room, the stored room is built and the
        // request is left set for a later build.
        if (levelRequest.LevelNameToLoad is { Length: > 0 } asked && LevelPositions.Find(levelsData, asked) is { } named)
        {
            // A room asked for by name is played without touching the stored position.
            _currentTemplate = named;
            levelRequest.LevelNameToLoad = null;
        }
        else
        {
            _currentTemplate = LevelPositions.RoomAt(levelsData, _database!.Save.LevelData);
        }
        _routineRunner!.StartRoutine(Build());
    }

    private IEnumerator Build()
    {
        LevelTemplate template = CurrentTemplate;
        SceneObject copy = _instantiator!.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.Name = copy.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
        Level level = copy.GetComponent<Level>() ?? throw new InvalidOperationException($"Room '{template.Name}' built no level.");
        _currentLevel = level;

        Player hero = _playerSpawner!.SpawnAndInitializePlayer();
        Node start = level.PlayerSpawnPoint.Node;
        hero.Node.Position = start.Position;
        hero.Node.Rotation = start.Rotation;
        // ExitZone switches this controller off when the level is won; play needs it on, and by
        // now the hero already stands at the start.
        if (hero.Controller is { } controller) controller.Enabled = true;
        level.CameraStopSystem.SetPlayer(hero);
        hero.SceneObject.GetComponentInChildren<PlayerCamera>()?.Initialize(hero.Node, level.CameraConfiner);
        Player = hero;

        yield return null;

        // This is the level's own reused buffer, so a spawner that read EnemySpawnPoints during
        // the loop below would refill it under the loop.
        IReadOnlyList<EnemySpawnMarker> markers = level.EnemySpawnPoints;
        if (enemySpawner is null && markers.Count > 0) LogNoEnemySpawner(logger, template.Name, markers.Count);
        // Markers count levels from 1 and the spawner takes them from 0: a marker of level 3 is
        // passed as 2. Without a spawner the call is skipped and the build still runs to its end.
        for (int i = 0; i < markers.Count; i++) enemySpawner?.SpawnEnemy(markers[i], markers[i].EnemyLevel - 1);
        IReadOnlyList<TurretSpawnPoint> turrets = level.TurretSpawnPoints;
        if (turretSpawner is null && turrets.Count > 0) LogNoTurretSpawner(logger, template.Name, turrets.Count);
        for (int i = 0; i < turrets.Count; i++) turretSpawner?.SpawnTurret(turrets[i]);

        // Once the room and its turrets stand, the grid enemies walk on is built from them.
        NavSystem nav = NavSystem.Of(world);
        // Set before Rebuild, so that the grid is built with the room settings and not with
        // whatever was there earlier.
        nav.Settings = RoomNavigation.Settings;
        nav.Rebuild();
        IsReady = true;
        // Comes last because the exit opens at once when all targets count as dead; told before
        // the spawning, it could open a room whose enemies were still to come.
        level.ExitZone.OnTargetsSpawned();
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Room {Room} has {Count} enemy markers, but no enemy spawner is registered; they stay empty.")]
    private static partial void LogNoEnemySpawner(ILogger logger, string room, int count);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Room {Room} has {Count} turret markers, but no turret spawner is registered; they stay empty.")]
    private static partial void LogNoTurretSpawner(ILogger logger, string room, int count);
}
