/*
 * Puts a weapon in the hero's hands and relays its hits. Each change goes through EquipWeapon,
 * which remembers the outgoing weapon so that EquipPreviousWeapon can swap back.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

public sealed partial class PlayerShooter
{
    private readonly List<Weapon> _relayedWeapons = new();
    private Action? _relayHit;

    public bool IsCurrentWeapon(Weapon weapon) => _currentWeapon == weapon;

    public void EquipWeapon(Weapon weapon)
    {
        // Each equip restarts the delay and the aim, even for the weapon already held.
        _equipDelayUntil = Time.Time + EquipDelayTime;
        _currentAimTime = 0f;
        // Hiding comes before showing, so a weapon equipped again ends up visible.
        _currentWeapon?.HideVisual();
        _playerAnimations?.SetOneHand(weapon.IsWeaponOneHanded());
        // Stored before the overwrite: after A then B, going back to A stores B, so a second call
        // returns to B.
        _previousWeapon = _currentWeapon;
        _currentWeapon = weapon;
        RelayHitsOf(weapon);
        weapon.ShowVisual();
        Node? hold = weapon.WeaponConfig.weaponClass switch
        {
            WeaponClass.Shotgun or WeaponClass.AR or WeaponClass.Snipe => WeaponHoldPoint2,
            WeaponClass.Blaster or WeaponClass.SMG or WeaponClass.Granate => WeaponHoldPoint,
            _ => null,
        };
        // Without a hold point the weapon is still equipped and shown, but keeps its parent and
        // pose.
        if (hold is null) return;
        Node node = weapon.Node;
        node.SetParent(hold, worldPositionStays: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Gives the weapon back after the ultimate ability.</summary>
    public void EquipPreviousWeapon()
    {
        if (_previousWeapon is not null) EquipWeapon(_previousWeapon);
    }

    /// <summary>After a revive: the same weapon again, with a full magazine.</summary>
    public void ReequipCurrentWeapon()
    {
        if (_currentWeapon is null) return;
        Weapon weapon = _currentWeapon;
        EquipWeapon(weapon);
        weapon.Reset();
    }

    // One relay per weapon, however often it is equipped: each hit is reported once, naming the weapon equipped then.
    private void RelayHitsOf(Weapon weapon)
    {
        if (_relayedWeapons.Contains(weapon)) return;
        _relayedWeapons.Add(weapon);
        // All weapons share this delegate, which reads the field at hit time: A's late hit after a
        // switch to B reports B.
        _relayHit ??= () =>
        {
            if (_currentWeapon is not null) HittedEnemy?.Invoke(_currentWeapon);
        };
        weapon.HittedEnemy += _relayHit;
    }
}
