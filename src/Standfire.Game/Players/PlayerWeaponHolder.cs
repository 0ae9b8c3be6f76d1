using Standfire.Game.Level;
using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Services.Analytics;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>
/// The hero's weapons: created from the stored inventory (up to four), switched by tapping their HUD slots, and
/// switched automatically to the next loaded one as soon as the equipped one starts to reload.
/// </summary>
public sealed class PlayerWeaponHolder : Component
{
    public const int MaxWeaponsCount = 4;
    private const float AutoSwitchDelay = 0.3f;

    private readonly List<Weapon> _weapons = new();
    private ILevelSystem? _levelSystem;
    private IWeaponFactory? _weaponFactory;
    private IInventory? _inventory;
    private IRoundSystem? _roundSystem;
    private PlayerShooter? _playerShooter;
    private Player? _player;
    private WeaponData[] _weaponDataFromSave = [];
    private WeaponItem[] _weaponItems = [];
    private int _currentWeaponSlotIndex;
    private float _extraDamagePercent;
    private Action? _onStartedReloading;
    private Action<Weapon, WeaponItem>? _onItemClicked;
    private double[] _pendingSwitches = new double[MaxWeaponsCount];
    private int _pendingSwitchCount;
    private bool _isHeld;

    public IReadOnlyList<Weapon> Weapons => _weapons;

    public IReadOnlyList<WeaponItem> WeaponItems => _weaponItems;

    public int CurrentWeaponSlotIndex => _currentWeaponSlotIndex;

    /// <summary>While held (the ultimate's spin), HUD taps are ignored and automatic switches wait.</summary>
    public bool IsHeld => _isHeld;

    public void HoldWeaponChanges() => _isHeld = true;

    /// <summary>Switches that fell due meanwhile happen on the next frame, from the weapon given back.</summary>
    public void ReleaseWeaponChanges() => _isHeld = false;

    /// <summary>The holder's step of the hero's set-up: creates the equipped stored weapons, each with the character's extra damage.</summary>
    public void Initialize(ILevelSystem levelSystem, IWeaponFactory weaponFactory, PlayerShooter playerShooter, IInventory inventory, float extraDamagePercent, Player player,
        IRoundSystem roundSystem)
    {
        _levelSystem = levelSystem;
        _weaponFactory = weaponFactory;
        _playerShooter = playerShooter;
        _inventory = inventory;
        _player = player;
        _roundSystem = roundSystem;
        _extraDamagePercent = extraDamagePercent;
        _onStartedReloading = OnStartedReloading;
        _weaponDataFromSave = _inventory!.GetWeaponsData();
        foreach (WeaponData data in _weaponDataFromSave)
        {
            if (!data.isEquiped) continue;
            Weapon? weapon = CreateWeapon(data);
            if (weapon is null) continue;
            weapon.SlotIndex = data.indexInSlot;
            _weapons.Add(weapon);
        }
        GameAnalytics.StartWeapons(_weapons, SceneObject.Scene.FindFirst<Level.Level>(), roundSystem.Round);
        player.Health.Revived += OnRevive;
    }

    /// <summary>Takes the HUD slots; the gameplay screen has already put each weapon on the slot of its SlotIndex.</summary>
    public void SetWeaponItems(WeaponItem[] weaponItems)
    {
        _onItemClicked ??= OnItemClicked;
        foreach (WeaponItem item in _weaponItems) item.WeaponClicked -= _onItemClicked;
        _weaponItems = weaponItems;
        foreach (WeaponItem item in _weaponItems) item.WeaponClicked += _onItemClicked;
    }

    /// <summary>A weapon picked up in the level goes to the first free slot, unequipped; returns that slot (0 when none).</summary>
    public int AddWeaponAndGetIndex(ref WeaponData data)
    {
        if (_weapons.Count >= MaxWeaponsCount) return 0;
        Weapon? weapon = CreateWeapon(data);
        if (weapon is null) return 0;
        _weapons.Add(weapon);
        for (int i = 0; i < _weaponItems.Length; i++)
        {
            if (!_weaponItems[i].IsEmpty) continue;
            weapon.SlotIndex = i;
            _weaponItems[i].SetWeapon(weapon);
            data.isEquiped = true;
            return i;
        }
        return 0;
    }

    protected override void Start()
    {
        Weapon? first = null;
        for (int i = 0; i < _weapons.Count; i++)
        {
            if (first is null || _weapons[i].SlotIndex < first.SlotIndex) first = _weapons[i];
        }
        if (first is null) return;
        _playerShooter!.EquipWeapon(first);
        if (first.SlotIndex >= 0 && first.SlotIndex < _weaponItems.Length) _weaponItems[first.SlotIndex].SelectWeapon();
    }

    private Weapon? CreateWeapon(WeaponData data)
    {
        Weapon? weapon = _weaponFactory!.Create(data.weaponType, data.level, data.upgradeLevel, _player!);
        if (weapon is null) return null;
        weapon.SetExtraDamage(_extraDamagePercent);
        weapon.OnStartedReloading += _onStartedReloading;
        return weapon;
    }

    private void OnItemClicked(Weapon weapon, WeaponItem item)
    {
        if (_isHeld || item.IsEmpty || weapon.IsReloading) return;
        if (_playerShooter!.IsCurrentWeapon(weapon)) weapon.StartReload();
        _playerShooter.EquipWeapon(weapon);
        _currentWeaponSlotIndex = Array.IndexOf(_weaponItems, item);
        DeselectAll();
        item.SelectWeapon();
    }

    // Each reload that starts switches, after a short delay on scaled time, to the next loaded weapon. The waits
    // are kept as due times rather than routines so that a long fight allocates nothing; like routines, they
    // overlap when reloads do and end when the holder's object goes inactive.
    private void OnStartedReloading()
    {
        Deselect(_currentWeaponSlotIndex);
        if (_pendingSwitchCount == _pendingSwitches.Length) Array.Resize(ref _pendingSwitches, _pendingSwitches.Length * 2);
        _pendingSwitches[_pendingSwitchCount++] = Time.Time + AutoSwitchDelay;
    }

    protected override void Update()
    {
        if (_isHeld) return;
        double now = Time.Time;
        int kept = 0;
        for (int i = 0; i < _pendingSwitchCount; i++)
        {
            if (_pendingSwitches[i] <= now) SwitchToLoadedWeapon();
            else _pendingSwitches[kept++] = _pendingSwitches[i];
        }
        _pendingSwitchCount = kept;
    }

    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy) _pendingSwitchCount = 0;
    }

    private void SwitchToLoadedWeapon()
    {
        Deselect(_currentWeaponSlotIndex);
        // From the current slot on, so a weapon that finished reloading meanwhile stays equipped.
        int found = FindLoadedSlot(_currentWeaponSlotIndex, _weaponItems.Length);
        if (found < 0 && _currentWeaponSlotIndex > 0) found = FindLoadedSlot(0, _currentWeaponSlotIndex);
        if (found >= 0) _currentWeaponSlotIndex = found;
        DeselectAll();
        if (_currentWeaponSlotIndex < 0 || _currentWeaponSlotIndex >= _weaponItems.Length) return;
        WeaponItem item = _weaponItems[_currentWeaponSlotIndex];
        if (item.Weapon is { } weapon) _playerShooter!.EquipWeapon(weapon);
        item.SelectWeapon();
    }

    private int FindLoadedSlot(int from, int to)
    {
        for (int i = Math.Max(from, 0); i < to && i < _weaponItems.Length; i++)
        {
            if (_weaponItems[i].Weapon is { IsReloading: false }) return i;
        }
        return -1;
    }

    private void Deselect(int slot)
    {
        if (slot >= 0 && slot < _weaponItems.Length) _weaponItems[slot].DeselectWeapon();
    }

    private void DeselectAll()
    {
        for (int i = 0; i < _weaponItems.Length; i++) _weaponItems[i].DeselectWeapon();
    }

    private void OnRevive()
    {
        for (int i = 0; i < _weapons.Count; i++) _weapons[i].Reset();
    }
}
