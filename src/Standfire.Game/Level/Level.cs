/*
 * Keeps what a room's builder hands over and serves it to the code that starts and runs play.
 * Setup fills the fields and has to come before Awake, which applies the room's lighting only when
 * a room is already set. LevelSystem then reads the hero start, camera parts, markers and exit
 * from here. A required part that was not handed over throws when it is read and is named in the
 * message, so no null travels on.
 */
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Data.Config;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Players;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Level;

/// <summary>The root of a built room: its markers, camera bounds and stop line, exit and what winning it grants.</summary>
public sealed class Level : Component
{
    private readonly List<TurretSpawnPoint> _turretSpawnPoints = new();
    private readonly List<EnemySpawnMarker> _found = new();
    private Clamps _playerExperience;
    private RewardChestType _rewardChest;
    private SceneObject? _enemiesRoot;
    private PlayerSpawnPoint? _playerSpawnPoint;
    private BoundingBox _cameraConfiner;
    private CameraStopSystem? _cameraStopStart;
    private ExitZone? _exitZone;
    private RoomDefinition? _room;

    /// <summary>Every enemy marker under the enemies' root, searched each time it is read, in the order found.</summary>
    public IReadOnlyList<EnemySpawnMarker> EnemySpawnPoints
    {
        get
        {
            // One buffer serves each read: it is emptied, refilled and returned again. A caller
            // still holding an earlier result sees it change, so this property must not be read
            // again while looping over its list.
            _found.Clear();
            _enemiesRoot?.GetComponentsInChildren(_found, includeInactive: true);
            return _found;
        }
    }

    public IReadOnlyList<TurretSpawnPoint> TurretSpawnPoints => _turretSpawnPoints;

    public PlayerSpawnPoint PlayerSpawnPoint => _playerSpawnPoint ?? throw Missing("hero start");

    public BoundingBox CameraConfiner => _cameraConfiner;

    public CameraStopSystem CameraStopSystem => _cameraStopStart ?? throw Missing("camera stop line");

    public Clamps PlayerExperience => _playerExperience;

    public RewardChestType RewardChest => _rewardChest;

    public ExitZone ExitZone => _exitZone ?? throw Missing("exit");

    public RoomDefinition Room => _room ?? throw Missing("room");

    /// <summary>
    /// The turret points are copied, so later changes to the caller's sequence have no effect here,
    /// while enemies are kept only as a root to search. A second call replaces the earlier turret
    /// points instead of adding to them.
    /// </summary>
    internal void Setup(RoomDefinition room, SceneObject enemiesRoot, PlayerSpawnPoint start, IEnumerable<TurretSpawnPoint> turrets,
        BoundingBox confiner, CameraStopSystem stop, ExitZone exit)
    {
        _room = room;
        _playerExperience = room.Experience;
        _rewardChest = room.RewardChest;
        _enemiesRoot = enemiesRoot;
        _playerSpawnPoint = start;
        _turretSpawnPoints.Clear();
        _turretSpawnPoints.AddRange(turrets);
        _cameraConfiner = confiner;
        _cameraStopStart = stop;
        _exitZone = exit;
    }

    protected override void Awake()
    {
        // Invisible walls and level triggers sit on "Ignore Raycast": shots pass them as sight does.
        PhysicsWorld.Of(World).LayerMatrix.Ignore(GameLayers.Bullet, Layers.IgnoreRaycast);
        if (_room is not null) ApplyLighting(World, _room.Lighting);
    }

    /// <summary>The sun, sky, fog and background a room's lighting names.</summary>
    public static void ApplyLighting(World world, RoomLighting lighting)
    {
        // The values go into the settings of the given world, so when two rooms are applied to one
        // world the later one's stand.
        RenderSettings render = RenderSettings.Of(world);
        render.AmbientColor = LookBuilder.ToRender(lighting.ambient);
        render.LightColor = LookBuilder.ToRender(lighting.light);
        render.LightDirection = lighting.direction;
        render.BackgroundColor = LookBuilder.ToRender(lighting.background);
        render.FogColor = LookBuilder.ToRender(lighting.fog);
        render.FogStart = lighting.fogStart;
        render.FogEnd = lighting.fogEnd;
    }

    /// <summary>
    /// Builds the exception without throwing it, so that the properties can place it after their
    /// own throw.
    /// </summary>
    private InvalidOperationException Missing(string what) => new($"Level '{Name}' has no {what}; build it from its room.");
}
