using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Turrets;

/// <summary>
/// A stationary enemy: while the hero is in range it aims and fires in a cycle (aim, prepare, shoot, cool down), and
/// hurts the hero by a share of its maximum health when it comes too close. The cycle is stepped by the turret's own
/// frame, with a routine's timing (a wait ends on a later frame once its time has passed), so a fight allocates
/// nothing and cancelling it stops nothing else; the close-range recharge is a due time of its own. A destroyed
/// turret stops for good and shows its wreck; nothing happens while the hero is dead.
/// </summary>
public abstract class TurretBase : Component, IPlayerTarget
{
    private Health? _health;
    private TurretWreck? _wreck;
    private Player? _player;
    private IBulletsPool? _bulletsPool;
    private EffectSpawner? _effects;
    private Action? _onDead;
    private bool _isStartedShootPlayer;
    private bool _isAimingPlayer;
    private bool _isWrecked;
    private double _throwReadyAt = double.NegativeInfinity;
    private CyclePhase _phase;
    private double _phaseEndsAt;
    private long _phaseFrame;

    private enum CyclePhase
    {
        Idle,
        Aiming,
        Preparing,
        Cooldown,
    }

    /// <summary>Template data: the tuning of this kind.</summary>
    public required TurretData TurretData { get; init; }

    /// <summary>Template data: the kind.</summary>
    public required TurretType TurretType { get; init; }

    /// <summary>Template data: the node that turns toward the hero (the laser's head).</summary>
    public required Node TurretHead { get; init; }

    /// <summary>Template data: where shots leave from.</summary>
    public required Node ShootPoint { get; init; }

    /// <summary>Template data: shown at the muzzle on every shot.</summary>
    public EffectTemplate? MuzzleFlash { get; init; }

    SceneObject IPlayerTarget.SceneObject => SceneObject;

    Node IPlayerTarget.Node => Node;

    public Health Health => _health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"Turret '{Name}' has no health; build it from its template.");

    /// <summary>Set by <see cref="Initialize"/>.</summary>
    public Player? Player => _player;

    protected IBulletsPool? BulletsPool => _bulletsPool;

    /// <summary>A firing cycle is under way (from the start of the aim to the end of the cooldown).</summary>
    public bool IsStartedShootPlayer => _isStartedShootPlayer;

    /// <summary>The aiming phase of the cycle is running.</summary>
    public bool IsAimingPlayer => _isAimingPlayer;

    /// <summary>The close-range hit is recharging.</summary>
    public bool IsThrowCooldown => Time.Time < _throwReadyAt;

    /// <summary>Destroyed: it does nothing more.</summary>
    public bool IsWrecked => _isWrecked;

    /// <summary>Shots fired since it was built.</summary>
    public int ShotsFired { get; private set; }

    public void Construct(EffectSpawner effects) => _effects = effects;

    public void Initialize(Player player, IBulletsPool bulletsPool)
    {
        _player = player;
        _bulletsPool = bulletsPool;
        Health.SetMaxHealth(TurretData.health);
        OnInitialized();
    }

    protected override void Awake()
    {
        _health ??= GetComponent<Health>();
        _wreck = GetComponent<TurretWreck>();
    }

    protected override void OnEnable()
    {
        _onDead ??= OnDead;
        if (_health is not null) _health.Dead += _onDead;
    }

    protected override void OnDisable()
    {
        if (_health is not null && _onDead is not null) _health.Dead -= _onDead;
    }

    protected override void Update()
    {
        if (_player is null || _isWrecked) return;
        if (_player.Health.IsDead)
        {
            // Nothing while the revive screen is up; a cycle under way is dropped, not finished on a dead hero.
            if (_isStartedShootPlayer) CancelShooting();
            return;
        }
        float distance = Vector3.Distance(Node.Position, _player.Node.Position);
        if (distance <= TurretData.throwRadius) HitAtCloseRange();
        bool canHit = IsCanHitPlayer();
        if (distance <= TurretData.shootDistance)
        {
            LookAtPlayer();
            if (!_isStartedShootPlayer && canHit) StartFiringCycle();
        }
        if (_isAimingPlayer) OnAimingPlayer();
        if (!canHit) CancelShooting();
    }

    public virtual void LookAtPlayer()
    {
    }

    public abstract bool IsCanHitPlayer();

    public virtual void OnAimingPlayer()
    {
    }

    public abstract void OnPausedBeforeShooting();

    public abstract void OnShooted();

    /// <summary>Back to idle: both flags cleared and the wait under way dropped.</summary>
    public virtual void CancelShooting()
    {
        _isStartedShootPlayer = false;
        _isAimingPlayer = false;
        _phase = CyclePhase.Idle;
    }

    // After every Update, where the waits of routines end too.
    protected override void LateUpdate()
    {
        if (_phase == CyclePhase.Idle || Time.FrameCount == _phaseFrame || Time.Time < _phaseEndsAt) return;
        CyclePhase ended = _phase;
        _phase = CyclePhase.Idle;
        switch (ended)
        {
            case CyclePhase.Aiming:
                _isAimingPlayer = false;
                OnPausedBeforeShooting();
                break;
            case CyclePhase.Preparing:
                OnPrepared();
                break;
            case CyclePhase.Cooldown:
                _isStartedShootPlayer = false;
                break;
        }
    }

    /// <summary>After the hero and the pool are handed over.</summary>
    protected virtual void OnInitialized()
    {
    }

    /// <summary>A firing cycle starts (its aim begins).</summary>
    protected virtual void OnStartedShooting()
    {
    }

    /// <summary>Waits <paramref name="seconds"/> of the preparation, then <see cref="OnPrepared"/>; cancelling drops the wait.</summary>
    protected void Prepare(float seconds) => Wait(CyclePhase.Preparing, seconds);

    /// <summary>A wait of the preparation is over.</summary>
    protected virtual void OnPrepared()
    {
    }

    /// <summary>Takes a projectile of <paramref name="type"/> from the pool, placed at the muzzle, flashes and says so; none when the pool has no such kind.</summary>
    protected Bullet? TakeBulletAtMuzzle(BulletType type, WeaponClass sound)
    {
        Bullet? bullet = _bulletsPool?.GetBullet(type);
        if (bullet is null) return null;
        Vector3 muzzle = ShootPoint.Position;
        bullet.Node.SetPositionAndRotation(muzzle, ShootPoint.Rotation);
        if (MuzzleFlash is not null && _effects is not null) _effects.SpawnMuzzleFlash(MuzzleFlash, muzzle).Initialize(muzzle, ShootPoint.Rotation);
        ShotsFired++;
        SceneObject.Scene.Publish(new Fired(sound, ActorType.Enemy, muzzle));
        return bullet;
    }

    /// <summary>The rest after a shot; the cycle is over when it ends.</summary>
    protected void StartCooldown() => Wait(CyclePhase.Cooldown, TurretData.shootCooldown);

    private void StartFiringCycle()
    {
        _isStartedShootPlayer = true;
        _isAimingPlayer = true;
        OnStartedShooting();
        Wait(CyclePhase.Aiming, TurretData.shootDelayAlert);
    }

    private void Wait(CyclePhase phase, float seconds)
    {
        _phase = phase;
        _phaseEndsAt = Time.Time + seconds;
        _phaseFrame = Time.FrameCount;
    }

    private void HitAtCloseRange()
    {
        if (IsThrowCooldown) return;
        // A percentage of the hero's maximum, as a fraction: 10 takes 30 of 300.
        _player!.Health.TakeDamageInPercent(TurretData.throwDamage / 100f);
        _throwReadyAt = Time.Time + TurretData.throwCooldown;
    }

    private void OnDead()
    {
        if (_isWrecked) return;
        CancelShooting();
        _isWrecked = true;
        _throwReadyAt = double.PositiveInfinity;
        _wreck?.Show(_effects);
    }
}
