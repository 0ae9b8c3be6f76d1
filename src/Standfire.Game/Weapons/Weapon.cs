using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Meta.Character;

namespace Standfire.Game.Weapons;

/// <summary>
/// One firearm the hero holds. The shooter decides when and where to fire; the weapon turns an order into a
/// burst with its own magazine, spray, critical hits, recoil, muzzle flash, vibration and reload.
/// </summary>
public sealed partial class Weapon : Component
{
    public string weaponName = "";
    public WeaponType weaponType;
    public Rarity rarity;
    public IconLook icon = IconLook.None;

    private WeaponConfig _weaponConfig = null!;
    private IWeaponOwner? _player;
    private int _level;
    private int _upgradeIndex;
    private int _currentCapacity;
    private float _currentReloadTime;
    private float _currentSprayAngleWide;
    private float _currentSprayAngleHeight;
    private float _damagePercentIndex;
    private IHaptic? _haptic;
    private EffectSpawner? _effects;
    private bool _isShooting;
    private BurstCycle _burst;
    private ReloadCycle _reload;
    private RecoilKick _recoil;
    private int _baseDamage = -1;

    // What the owner's chosen enchantments give this weapon. They are chosen between levels, and reading the
    // stored character copies the whole record, so they are read once per owner instead of on every shot and frame.
    private bool _ownerRead;
    private int _critChanceBonus;
    private int _critDamageBonus;
    private float _shootRadius;

    public event Action? OnStartedReloading;
    public event Action? Reloading;
    public event Action? Reloaded;
    public event Action? Shooted;

    /// <summary>A projectile of this weapon damaged something of the other side.</summary>
    public event Action? HittedEnemy;

    /// <summary>Template data: a weapon that is not one of the game's weapon list (the ultimate's), so its type names no tuning.</summary>
    public bool IsOutsideWeaponList { get; init; }

    /// <summary>The HUD slot this weapon occupies.</summary>
    public int SlotIndex { get; set; }

    public bool IsReloading { get; private set; }

    /// <summary>Template data: the tuning.</summary>
    public WeaponConfig WeaponConfig
    {
        get => _weaponConfig;
        init => _weaponConfig = value;
    }

    public WeaponType WeaponType => weaponType;

    public Rarity Rarity => rarity;

    public IWeaponOwner? Player => _player;

    public int Level => _level;

    public int UpgradeIndex => _upgradeIndex;

    public float CurrentReloadTime => _currentReloadTime;

    /// <summary>1 at the start of a reload down to 0.</summary>
    public float CurrentReloadTimePercent => _currentReloadTime / _weaponConfig.reloadTime;

    public int CurrentCapacity => _currentCapacity;

    public float CurrentCapacityPercent => (float)_currentCapacity / _weaponConfig.ammo;

    public float CurrentSprayAngleWide => _currentSprayAngleWide;

    public float CurrentSprayAngleHeight => _currentSprayAngleHeight;

    /// <summary>Template data: the muzzle; projectiles start here and its forward axis gives the aim point.</summary>
    public Node? ShootPoint { get; init; }

    /// <summary>Template data: the model, shown only while equipped.</summary>
    public Node? Visual { get; init; }

    /// <summary>Extra damage in percent from the character; the weapon holder writes it directly.</summary>
    public float DamagePercentIndex
    {
        get => _damagePercentIndex;
        set => _damagePercentIndex = value;
    }

    /// <summary>The base range, widened for shotguns by the chosen range enchantments.</summary>
    public float CurrentShootRadius
    {
        get
        {
            ReadOwner();
            return _shootRadius;
        }
    }

    public void Construct(IHaptic haptic, EffectSpawner effects)
    {
        _haptic = haptic;
        _effects = effects;
    }

    // The magazine starts full.
    protected override void Awake() => _currentCapacity = _weaponConfig.ammo;

    public void Initialize(int level, int upgradeIndex, IWeaponOwner? player)
    {
        _level = level;
        _upgradeIndex = upgradeIndex;
        _player = player;
        _baseDamage = -1;
        _ownerRead = false;
    }

    public void SetExtraDamage(float extraDamageIndex) => _damagePercentIndex = extraDamageIndex;

    public void ShowVisual() => Visual?.SceneObject.SetActive(true);

    public void HideVisual() => Visual?.SceneObject.SetActive(false);

    public bool IsShooting() => _isShooting;

    public bool IsWeaponOneHanded() => _weaponConfig.weaponClass is WeaponClass.Blaster or WeaponClass.SMG or WeaponClass.Granate;

    /// <summary>Orders a burst at the aim point; an inactive weapon ignores it.</summary>
    public void Shoot(Node? target, IBulletsPool pool, Vector3 aimPoint)
    {
        if (!IsActiveAndEnabled) return;
        _burst.Start(this, target, pool, aimPoint);
    }

    /// <summary>One projectile now from <paramref name="startPosition"/>, with no ammunition use and the spray the last burst left.</summary>
    public Bullet? ShootImmediatly(Node? target, Vector3 startPosition, IBulletsPool pool, Vector3 aimPoint) =>
        Launch(target, startPosition, pool, aimPoint);

    /// <summary>A manual reload: only when none runs and the magazine is not full.</summary>
    public void StartReload()
    {
        if (IsReloading || _currentCapacity >= _weaponConfig.ammo) return;
        _reload.Start(this);
    }

    /// <summary>Idle with a full magazine; a burst or reload already under way goes on.</summary>
    public void Reset()
    {
        IsReloading = false;
        _isShooting = false;
        _currentCapacity = _weaponConfig.ammo;
        _currentReloadTime = 0f;
        Reloaded?.Invoke();
    }

    protected override void Update()
    {
        _burst.Resume(this);
        _reload.Resume(this);
    }

    protected override void LateUpdate() => _recoil.Advance(Node, Time.DeltaTime);

    // Deactivation ends a burst or reload where it stands, flags and all, as it ends any routine of the object.
    protected override void OnDisable()
    {
        _burst.Abandon();
        _reload.Abandon();
    }
}
