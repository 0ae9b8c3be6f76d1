using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>
/// Aims and fires by itself: keeps one target among the registered ones, turns the hero and the weapon toward it,
/// and orders the weapon to fire once the hero has stood still for the weapon's aim time with a clear shot.
/// Targeting is in PlayerShooter.Targeting.cs, equipping in PlayerShooter.Equip.cs.
/// </summary>
public sealed partial class PlayerShooter : Component
{
    private const float TurnAfterShotTime = 0.35f;
    private const float EquipDelayTime = 1f;

    private Player? _player;
    private Health? _health;
    private EnemyMarker? _enemyMarker;
    private Quaternion _enemyMarkerRotation = Quaternion.Identity;
    private ShootRadiusUI? _shootRadiusUI;
    private PlayerAnimations? _playerAnimations;
    private IBulletsPool? _bulletsPool;
    private IPlayerTargetsHolder? _playerTargetsHolder;
    private PlayerMovement? _playerMovement;
    private Weapon? _currentWeapon;
    private Weapon? _previousWeapon;
    private IPlayerTarget? _currentTarget;
    private float _currentAimTime;

    // Timers on scaled time instead of routines, so that firing allocates nothing.
    private double _delayUntil = double.NegativeInfinity;
    private double _equipDelayUntil = double.NegativeInfinity;
    private double _turnUntil = double.NegativeInfinity;
    private Node? _turnTarget;

    /// <summary>A projectile of the hero damaged something; the argument is the weapon equipped at that moment.</summary>
    public event Action<Weapon>? HittedEnemy;

    /// <summary>Every frame a live target is held.</summary>
    public event Action? Aimed;

    /// <summary>Every frame no target is held.</summary>
    public event Action? AimedOut;

    /// <summary>Standing with a target and the weapon not bursting; movement does not turn the model meanwhile.</summary>
    public bool IsLookingAtEnemy { get; private set; }

    public Weapon? CurrentWeapon => _currentWeapon;

    public Weapon? PreviousWeapon => _previousWeapon;

    public IPlayerTarget? CurrentTarget => _currentTarget;

    public float CurrentAimTime => _currentAimTime;

    public EnemyMarker? EnemyMarker => _enemyMarker;

    private bool IsDelaying => Time.Time < _delayUntil;

    private bool IsEquipDelaying => Time.Time < _equipDelayUntil;

    /// <summary>Template data: the marker shown over the current target.</summary>
    public Template? EnemyMarkerTemplate { get; init; } = UI.Gameplay.EnemyMarker.Template;

    /// <summary>Template data: the hand one-handed weapons go to.</summary>
    public Node? WeaponHoldPoint { get; init; }

    /// <summary>Template data: the hand two-handed weapons go to.</summary>
    public Node? WeaponHoldPoint2 { get; init; }

    /// <summary>Template data: the body pivot of the rig, tilted toward the target.</summary>
    public Node? IkBody { get; init; }

    public Node? IkHand { get; init; }

    public Node? IkHead { get; init; }

    protected override void Awake()
    {
        _player = GetComponent<Player>();
        _health = GetComponent<Health>();
        _playerAnimations = GetComponent<PlayerAnimations>();
        _shootRadiusUI = GetComponent<ShootRadiusUI>();
    }

    /// <summary>The shooter's step of the hero's set-up: its services, and the one target marker, hidden until there is a target.</summary>
    public void Initialize(IBulletsPool bulletsPool, IPlayerTargetsHolder playerTargetsHolder, PlayerMovement playerMovement)
    {
        _bulletsPool = bulletsPool;
        _playerTargetsHolder = playerTargetsHolder;
        _playerMovement = playerMovement;
        CreateMarker();
    }

    /// <summary>One projectile now with the equipped weapon, from the start toward the aim point; the ultimate fires its volleys so.</summary>
    public Bullet? ShootImmediatly(Node? target, Vector3 startPosition, Vector3 aimPoint) =>
        _currentWeapon!.ShootImmediatly(target, startPosition, _bulletsPool!, aimPoint);

    protected override void Update()
    {
        Weapon? weapon = _currentWeapon;
        if (weapon is null || _playerMovement is null) return;
        float dt = Time.DeltaTime;
        ContinueTurnAfterShot();

        IPlayerTarget? candidate = GetNearestTargetCanShoot();
        _currentTarget ??= candidate;
        if (_currentTarget is { } held)
        {
            if (Vector3.Distance(Node.Position, held.Node.Position) > weapon.CurrentShootRadius)
            {
                _currentTarget = null;
                HideMarker();
                return;
            }
            ShowMarkerOn(held.Node);
            if (held.Health.CurrentHealth <= 0f)
            {
                _currentTarget = null;
                return;
            }
            _playerMovement.RotateVisualToEnemy(held.Node);
            Aimed?.Invoke();
        }
        if (_currentTarget is null)
        {
            NormalizeWeaponRotation();
            AimedOut?.Invoke();
        }

        // Moving turns only; the aim gathered so far is kept for when the hero stops.
        if (_playerMovement.IsJoystickMovementActiveted())
        {
            IsLookingAtEnemy = false;
            return;
        }
        if (_currentTarget is null || weapon.IsShooting())
        {
            IsLookingAtEnemy = false;
            _currentAimTime = 0f;
        }
        else
        {
            IsLookingAtEnemy = true;
            RotateWeapon(_currentTarget.Node);
        }
        if (_currentTarget is { } target && !IsDelaying && ThrowRayAndCheckIfCanGetTargetInFront(target))
        {
            _currentAimTime += dt;
            if (_currentAimTime >= weapon.WeaponConfig.aimTime) Shoot(target);
        }
        _shootRadiusUI?.SetShootRadius(weapon.CurrentShootRadius);
    }

    private void Shoot(IPlayerTarget target)
    {
        Weapon weapon = _currentWeapon!;
        if (weapon.IsReloading || IsEquipDelaying) return;
        Node shootPoint = MuzzleOf(weapon);
        // The weapon fires straight along its muzzle: the tilt and the model's turn do the aiming.
        Vector3 aimPoint = shootPoint.Position + shootPoint.Forward * weapon.CurrentShootRadius;
        weapon.Shoot(target.Node, _bulletsPool!, aimPoint);
        _playerAnimations?.PlayShot();
        _turnTarget = target.Node;
        _turnUntil = Time.Time + TurnAfterShotTime;
        _playerMovement!.RotateVisualToEnemy(target.Node);
        _delayUntil = Time.Time + weapon.WeaponConfig.shootDelay;
    }

    private static Node MuzzleOf(Weapon weapon) => weapon.ShootPoint ?? weapon.Node;

    private void ContinueTurnAfterShot()
    {
        if (_turnTarget is null) return;
        if (Time.Time >= _turnUntil || _turnTarget.SceneObject.IsDestroyed)
        {
            _turnTarget = null;
            return;
        }
        _playerMovement!.RotateVisualToEnemy(_turnTarget);
    }
}
