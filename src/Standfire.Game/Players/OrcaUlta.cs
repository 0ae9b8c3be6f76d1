using System.Collections;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Routines;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>
/// The ultimate ability: hits with the hero's weapons (not shotguns) charge it; when charged, the button spins the
/// hero on the spot with the ability's weapon, firing evenly spaced ricocheting volleys all around, then snaps the
/// model to a right angle and gives back the weapon it held. It lives on a child of the hero so that stopping its
/// routines stops nothing else of the hero's.
/// </summary>
public sealed class OrcaUlta : UltaBase
{
    public const string ObjectName = "Ulta";
    private const float ShotHeight = 1.4f;
    private const float AimDistance = 100f;

    private Player? _player;
    private PlayerShooter? _playerShooter;
    private PlayerWeaponHolder? _playerWeaponHolder;
    private Health? _health;
    private bool _isFilled;
    private int _currentFill;
    private UltaButton? _button;
    private Weapon? _weapon;
    private Weapon? _weaponBeforeSpin;
    private bool _isSpinning;
    private Action<Weapon>? _onHit;
    private Action? _onDead;
    private WaitForSeconds? _waitBetweenVolleys;
    private WaitForSeconds? _waitBetweenShots;

    /// <summary>Template data: the tuning.</summary>
    public required OrcaUltaData Data { get; init; }

    /// <summary>Template data: the weapon the hero spins with.</summary>
    public required Template UltaWeaponTemplate { get; init; }

    public bool IsFilled => _isFilled;

    public int CurrentFill => _currentFill;

    public bool IsSpinning => _isSpinning;

    /// <summary>The ability's weapon; made at the first activation and kept for the next ones.</summary>
    public Weapon? Weapon => _weapon;

    public UltaButton? Button => _button;

    protected override void Awake()
    {
        SceneObject hero = Node.Parent?.SceneObject ?? SceneObject;
        _player = hero.GetComponent<Player>();
        _playerShooter = hero.GetComponent<PlayerShooter>();
        _playerWeaponHolder = hero.GetComponent<PlayerWeaponHolder>();
        _health = hero.GetComponent<Health>();
        _onHit = OnHittedEnemy;
        _onDead = OnDead;
    }

    protected override void OnEnable()
    {
        if (_playerShooter is not null) _playerShooter.HittedEnemy += _onHit;
        if (_health is not null) _health.Dead += _onDead;
    }

    protected override void OnDisable()
    {
        if (_playerShooter is not null) _playerShooter.HittedEnemy -= _onHit;
        if (_health is not null) _health.Dead -= _onDead;
    }

    // The gameplay screen exists from the start of the scene; its button may be hidden.
    protected override void Start() => _button = SceneObject.Scene.FindFirst<UltaButton>(includeInactive: true);

    public override void ActivateUlta()
    {
        if (_isBlocked || !_isFilled || _isSpinning) return;
        _isFilled = false;
        _currentFill = 0;
        _button?.UpdateFill(0f);
        _isSpinning = true;
        StartRoutine(Spin());
        StartRoutine(Volleys());
    }

    private void OnHittedEnemy(Weapon weapon)
    {
        if (_isBlocked) return;
        if (weapon.WeaponConfig.weaponClass is WeaponClass.None or WeaponClass.Shotgun) return;
        _currentFill += Data.fillPerShoot;
        if (_currentFill >= Data.fillNeededToActivate) _isFilled = true;
        _button?.UpdateFill((float)_currentFill / Data.fillNeededToActivate);
    }

    private IEnumerator Spin()
    {
        Player player = _player!;
        PlayerShooter shooter = _playerShooter!;
        player.PlayerRotatingController.Block();
        // Taps and reload switches would make the ability's weapon "the previous one"; they wait for the spin.
        _playerWeaponHolder?.HoldWeaponChanges();
        _weaponBeforeSpin = shooter.CurrentWeapon;
        Weapon weapon = EnsureWeapon(player);
        shooter.EquipWeapon(weapon);

        Node model = player.Visual;
        float time = Data.ultaTime;
        while (time >= 0f)
        {
            float dt = Time.DeltaTime;
            time -= dt;
            model.RotateLocal(new Vector3(0f, Data.turnSpeed * dt, 0f));
            yield return null;
        }
        model.Rotation = MathUtil.Euler(0f, SnappedYaw(model.EulerAngles.Y), 0f);
        EndSpin();
    }

    private IEnumerator Volleys()
    {
        float interval = Data.ultaTime / Data.countOfShots;
        _waitBetweenVolleys ??= new WaitForSeconds(interval);
        for (int volley = 0; volley < Data.countOfShots; volley++)
        {
            StartRoutine(Volley());
            yield return _waitBetweenVolleys;
        }
    }

    private IEnumerator Volley()
    {
        Player player = _player!;
        _waitBetweenShots ??= new WaitForSeconds(Data.timeBetweenShots);
        int shots = Data.countOfShotsOnce;
        for (int j = 0; j < shots; j++)
        {
            // The root does not turn, so every volley leaves along the same directions.
            Vector3 direction = Vector3.Transform(player.Node.Forward, MathUtil.Euler(0f, 360f / shots * j, 0f));
            Vector3 start = player.Visual.Position + direction + new Vector3(0f, ShotHeight, 0f);
            Bullet? bullet = _playerShooter!.ShootImmediatly(null, start, start + direction * AimDistance);
            bullet?.SetRicochet(Data.countOfRikoshets);
            SceneObject.Scene.Publish(new UltaShot(bullet, start, direction));
            yield return _waitBetweenShots;
        }
    }

    /// <summary>The nearest multiple of 90 degrees; a half step goes to the even multiple.</summary>
    public static float SnappedYaw(float yawDegrees) => MathUtil.Wrap360(MathF.Round(yawDegrees / 90f, MidpointRounding.ToEven) * 90f);

    // One copy for the whole level: every spin equips the same one.
    private Weapon EnsureWeapon(Player player)
    {
        if (_weapon is { IsDestroyed: false }) return _weapon;
        SceneObject copy = SceneObject.Scene.Instantiate(UltaWeaponTemplate, player.Node.Position, Quaternion.Identity);
        _weapon = copy.GetComponent<Weapon>() ?? throw new InvalidOperationException($"Template '{UltaWeaponTemplate.Name}' has no Weapon.");
        _weapon.Initialize(0, 0, player);
        return _weapon;
    }

    private void EndSpin()
    {
        _isSpinning = false;
        _player!.PlayerRotatingController.Unblock();
        if (_weaponBeforeSpin is { IsDestroyed: false } before) _playerShooter!.EquipWeapon(before);
        _weaponBeforeSpin = null;
        _playerWeaponHolder?.ReleaseWeaponChanges();
    }

    // A dead hero fires nothing: the volleys stop with the spin, and it gets back what it held.
    private void OnDead()
    {
        if (!_isSpinning) return;
        StopAllRoutines();
        EndSpin();
    }
}
