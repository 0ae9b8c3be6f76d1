/*
 * Turns a finished lock-on into a rocket, linking the enemy's state machine to a LaserAim. State
 * changes switch the aim on or off; when the aim raises OnLaserAimed, the handler puts the enemy
 * into chase, spawns a rocket and launches it at the enemy's player. Setup must run before Start,
 * which subscribes to nothing if the machine or the aim is missing.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Game.Enemies.States;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// Fires a homing rocket whenever its aim line has been held on the hero long enough. It aims only while the enemy
/// chases or attacks; patrolling or dead, the aim is off.
/// </summary>
public sealed class RocketLauncher : Component
{
    private Node? _shootPoint;
    private Template? _rocketTemplate;
    private LaserAim? _laserAim;
    private Enemy? _enemy;
    private TemplatePool? _pool;
    private Action? _onStateChanged;
    private Action? _onLaserAimed;
    private EnemyStateMachine? _machine;

    public LaserAim? LaserAim => _laserAim;

    /// <summary>Rockets fired so far.</summary>
    public int RocketsFired { get; private set; }

    public void Construct(TemplatePool pool) => _pool = pool;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(Enemy enemy, Node shootPoint, Template rocketTemplate, LaserAim laserAim)
    {
        _enemy = enemy;
        _shootPoint = shootPoint;
        _rocketTemplate = rocketTemplate;
        _laserAim = laserAim;
    }

    protected override void Start()
    {
        _machine = _enemy?.StateMachine;
        if (_machine is null || _laserAim is null) return;
        // Kept in fields so that OnDestroy removes the same delegates, and null there means Start
        // never subscribed.
        _onStateChanged = OnStateChanged;
        _onLaserAimed = OnLaserAimed;
        _machine.OnStateChanged += _onStateChanged;
        _laserAim.OnLaserAimed += _onLaserAimed;
        // The current state is not read here, so the aim stays off until the next change to chase
        // or attack.
        DisableLauncher();
    }

    protected override void Update()
    {
        if (_laserAim is { IsLaserFlashing: true } && _enemy is not null) _enemy.MeshAgent.IsStopped = true;
    }

    protected override void OnDestroy()
    {
        if (_machine is not null && _onStateChanged is not null) _machine.OnStateChanged -= _onStateChanged;
        if (_laserAim is not null && _onLaserAimed is not null) _laserAim.OnLaserAimed -= _onLaserAimed;
    }

    /// <summary>The aim off: its work ends and its frame step stops.</summary>
    public void DisableLauncher()
    {
        if (_laserAim is null) return;
        _laserAim.StopAllRoutines();
        // The flashing is stepped by the aim's Update, so this switch, through its OnDisable, ends
        // a lock-on and hides the line.
        _laserAim.Enabled = false;
    }

    private void OnStateChanged()
    {
        switch (_machine?.CurrentState)
        {
            // Any state not listed leaves the aim as it was.
            case DeathState or PatroolingState:
                DisableLauncher();
                break;
            case AttackState or PlayerChaseState:
                if (_laserAim is not null) _laserAim.Enabled = true;
                break;
        }
    }

    private void OnLaserAimed()
    {
        if (_enemy is null || _enemy.Health.IsDead) return;
        _machine?.SwitchState<PlayerChaseState>();
        if (_rocketTemplate is null || _shootPoint is null) return;
        SceneObject rocket = _pool is not null
            ? _pool.Spawn(_rocketTemplate, _shootPoint.Position, _shootPoint.Rotation)
            : SceneObject.Scene.Instantiate(_rocketTemplate, _shootPoint.Position, _shootPoint.Rotation);
        // A pooled rocket still has HasExploded set from its last flight and would ignore every
        // hit; Launch clears it and restarts its age.
        rocket.GetComponent<Rocket>()?.Launch(_enemy.Player);
        RocketsFired++;
    }
}
