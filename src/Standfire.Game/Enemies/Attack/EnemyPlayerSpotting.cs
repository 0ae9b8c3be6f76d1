using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.States;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// Looks for the hero in a view cone on the ticker's second half of each second and pulls the enemy into the chase,
/// or keeps a chase from giving up.
/// </summary>
public sealed class EnemyPlayerSpotting : Component
{
    /// <summary>In this room the enemies only react to being hit.</summary>
    public const string BlindLevelName = "E00_A1_L1_R1";

    /// <summary>Spotting rays leave from just above the feet.</summary>
    public const float RayRaise = 0.2f;

    private EnemyStateMachine? _enemyStateMachine;
    private Enemy? _enemy;
    private Player? _player;
    private float _rayRange = 10f;
    private float _sectorAngle = 45f;
    private int _layerMask = Layers.DefaultRaycastLayers;
    private ITicker? _ticker;
    private Action? _onTick;
    private readonly RaycastHit[] _hit = new RaycastHit[1];

    public float RayRange => _rayRange;

    public float SectorAngle => _sectorAngle;

    /// <summary>Whether the ticker still reaches it; a dead enemy's spotting is let go.</summary>
    public bool IsListening => _onTick is not null;

    public void Construct(ITicker ticker)
    {
        _ticker = ticker;
        _onTick = Tick;
        ticker.OnTick1_2Second += _onTick;
    }

    public void Initialize(Enemy enemy, EnemyStateMachineData data, EnemyStateMachine machine)
    {
        _enemy = enemy;
        _enemyStateMachine = machine;
        _player = enemy.Player;
        _rayRange = data.detectDistance;
        _sectorAngle = data.chaseState.chaseSectorAngle;
        if (SceneObject.Scene.FindObject(BlindLevelName) is not null) _rayRange = 0f;
    }

    protected override void Start()
    {
        // Sight skips level triggers, projectiles and loot; the ray itself ignores trigger volumes.
        _layerMask = Layers.AllBut(Layers.IgnoreRaycast, GameLayers.Bullet, GameLayers.Loot);
        _player ??= SceneObject.Scene.FindFirst<Player>();
    }

    public void Tick()
    {
        if (_enemyStateMachine is null) return;
        if (CheckPlayerByRays()) HandlePlayerSpotted();
    }

    public bool CheckPlayerByRays()
    {
        if (_player is null || _player.SceneObject.IsDestroyed) return false;
        Vector3 from = Node.Position;
        Vector3 toHero = _player.Node.Position - from;
        Vector3 dir = toHero.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(toHero);
        Vector3 forward = Node.Forward;
        float angle = dir == Vector3.Zero || forward == Vector3.Zero ? 0f : MathUtil.Angle(dir, forward);
        if (angle > _sectorAngle * 0.5f) return false;
        if (dir == Vector3.Zero) return false;
        int count = PhysicsWorld.Of(World).RaycastNonAlloc(from + new Vector3(0f, RayRaise, 0f), dir, _hit, _rayRange, _layerMask, QueryTriggerInteraction.Ignore);
        return count > 0 && _hit[0].Collider.SceneObject.GetComponent<Player>() is not null;
    }

    /// <summary>Lets the ticker go: a dead enemy spots nothing.</summary>
    public void StopSpotting()
    {
        if (_ticker is not null && _onTick is not null) _ticker.OnTick1_2Second -= _onTick;
        _onTick = null;
    }

    protected override void OnDestroy() => StopSpotting();

    private void HandlePlayerSpotted()
    {
        EnemyStateMachine machine = _enemyStateMachine!;
        if (machine.CurrentState is PlayerChaseState chase) chase.ResetCooldownToForgetPlayer();
        else machine.SwitchState<PlayerChaseState>();
    }
}
