/*
 * Checks how the hero's weapons reach the HUD slots and the hand, and how the hand changes by
 * taps, reloads and pickups. Each test boots an arena from a list of weapon names or from a stored
 * save, acts through the slot buttons or on the weapons themselves, and compares the holder's slot
 * index, the shooter's current weapon and the selected button, which have to agree. Reload tests
 * share a helper that spends ammunition first, then let time pass, because the switch to another
 * weapon comes a moment after the reload starts.
 */
using System.Numerics;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Players;

/// <summary>The hero's weapons: creation from the stored inventory, HUD slots, taps and the automatic switch on reload.</summary>
public sealed class WeaponHolderTests
{
    private static readonly string[] FourWeapons = ["BLASTER_01_C", "SMG_01_C", "SHOTGUN_01_C", "AR_01_C"];

    private static WeaponData Equipped(WeaponType type, int slot) => new() { weaponType = type, isEquiped = true, indexInSlot = slot };

    [Fact]
    public void Weapons_go_on_the_buttons_of_their_stored_slots_and_the_lowest_slot_is_equipped()
    {
        // The records are stored out of slot order with an unequipped one between them, so weapons
        // placed by their position in the list would land on the wrong buttons.
        Save save = ArenaGame.SaveWith(
            Equipped(WeaponType.SHOTGUN_01_C, 2),
            new WeaponData { weaponType = WeaponType.SMG_01_C, isEquiped = false },
            Equipped(WeaponType.BLASTER_01_C, 0));
        using ArenaGame game = ArenaGame.Boot(storedSave: save);

        IReadOnlyList<WeaponItem> slots = game.Screen.WeaponSlots;
        // Three records give two weapons: the unequipped one is not created at all.
        Assert.Equal(2, game.Holder.Weapons.Count);
        Assert.Equal(WeaponType.BLASTER_01_C, slots[0].Weapon!.WeaponType);
        Assert.True(slots[1].IsEmpty);
        Assert.Equal(WeaponType.SHOTGUN_01_C, slots[2].Weapon!.WeaponType);
        Assert.True(slots[3].IsEmpty);
        Assert.Same(slots[0].Weapon, game.Shooter.CurrentWeapon);
        Assert.True(slots[0].IsSelected);
        Assert.False(slots[2].IsSelected);
        Assert.Equal("12", slots[0].BulletsCountText);
    }

    [Fact]
    public void Clicking_a_slot_equips_its_weapon_on_its_hand_and_selects_only_that_slot()
    {
        using ArenaGame game = ArenaGame.Boot(FourWeapons);
        WeaponItem shotgunSlot = game.Screen.WeaponSlots[2];

        game.Click(shotgunSlot.Button!.RectTransform);

        Weapon shotgun = shotgunSlot.Weapon!;
        Assert.Same(shotgun, game.Shooter.CurrentWeapon);
        Assert.Equal(2, game.Holder.CurrentWeaponSlotIndex);
        Assert.Equal([false, false, true, false], game.Screen.WeaponSlots.Select(s => s.IsSelected));
        // The equipped weapon hangs under a hold point of the hero. Only its visual is shown, and
        // the visual of the weapon it replaced is switched off.
        Assert.Equal("WeaponHoldPoint2", shotgun.Node.Parent!.SceneObject.Name);
        Assert.True(shotgun.Visual!.SceneObject.ActiveSelf);
        Assert.False(game.Weapon(0).Visual!.SceneObject.ActiveSelf);
        Assert.Same(game.Weapon(0), game.Shooter.PreviousWeapon);
    }

    [Fact]
    public void Tapping_the_equipped_weapon_with_shots_spent_reloads_it_and_the_switch_follows()
    {
        using ArenaGame game = ArenaGame.Boot(FourWeapons);
        Weapon blaster = game.Weapon(0);
        var pool = (BulletsPool)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(BulletsPool))!;
        // Ammunition has to be missing before the tap, because a tap on a fully loaded weapon
        // starts no reload. The target lies 5 units along Z from the muzzle.
        blaster.Shoot(null, pool, blaster.ShootPoint!.Position + new Vector3(0f, 0f, 5f));
        game.RunUntil(() => !blaster.IsShooting(), 120, "the burst");

        game.Click(game.Screen.WeaponSlots[0].Button!.RectTransform);
        Assert.True(blaster.IsReloading);
        // The switch comes between 0.2 and 0.35 seconds after a reload starts, so 0.4 seconds is
        // enough to see it.
        game.RunSeconds(0.4f);

        Assert.Same(game.Weapon(1), game.Shooter.CurrentWeapon);
    }

    [Fact]
    public void Tapping_the_equipped_weapon_with_a_full_magazine_keeps_it()
    {
        using ArenaGame game = ArenaGame.Boot(FourWeapons);
        game.Click(game.Screen.WeaponSlots[0].Button!.RectTransform);
        // The same wait as for a real switch, so one started by mistake would have time to show.
        game.RunSeconds(0.4f);
        Assert.False(game.Weapon(0).IsReloading);
        Assert.Same(game.Weapon(0), game.Shooter.CurrentWeapon);
    }

    [Fact]
    public void Starting_a_reload_switches_to_the_next_loaded_weapon_after_a_moment()
    {
        using ArenaGame game = ArenaGame.Boot(FourWeapons);
        Weapon blaster = game.Weapon(0);
        SpendOneShotAndReload(game, blaster);

        // The two waits bracket the delay: the blaster is still held at 0.2 seconds, and the next
        // weapon is in hand at 0.35.
        game.RunSeconds(0.2f);
        Assert.Same(blaster, game.Shooter.CurrentWeapon);
        game.RunSeconds(0.15f);

        Assert.Same(game.Weapon(1), game.Shooter.CurrentWeapon);
        Assert.Equal(1, game.Holder.CurrentWeaponSlotIndex);
        Assert.True(game.Screen.WeaponSlots[1].IsSelected);
        Assert.True(game.Screen.WeaponSlots[0].IsReloadingShown);
    }

    [Fact]
    public void With_every_weapon_reloading_the_switch_equips_the_current_one_again()
    {
        using ArenaGame game = ArenaGame.Boot(FourWeapons);
        // Slot 2 is made current first. Were it slot 0, keeping the current weapon could not be
        // told from falling back to the first slot.
        game.Click(game.Screen.WeaponSlots[2].Button!.RectTransform);
        Weapon current = game.Weapon(2);
        SpendOneShotAndReload(game, [.. game.Holder.Weapons]);
        // The search finds a loaded weapon as soon as one reload ends, so all four must be under
        // way when the wait begins.
        Assert.All(game.Holder.Weapons, w => Assert.True(w.IsReloading));

        game.RunSeconds(0.4f);

        Assert.Same(current, game.Shooter.CurrentWeapon);
        Assert.Equal(2, game.Holder.CurrentWeaponSlotIndex);
        Assert.Equal([false, false, true, false], game.Screen.WeaponSlots.Select(s => s.IsSelected));
    }

    /// <summary>
    /// From slot 1 the search goes up to 2, although 0 is loaded as well. From slot 2 with 3
    /// reloading it passes the end and takes 0. From slot 3 with 0 reloading it wraps and goes on
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, 2)]
    [InlineData(2, new[] { 2, 3 }, 0)]
    [InlineData(3, new[] { 3, 0 }, 1)]
    public void The_switch_searches_from_the_current_slot_up_then_wraps_to_the_first(int tapped, int[] reloading, int expected)
    {
        using ArenaGame game = ArenaGame.Boot(FourWeapons);
        game.Click(game.Screen.WeaponSlots[tapped].Button!.RectTransform);
        // Each row lists the tapped slot among the reloading ones, since it is the reload of the
        // weapon in hand that calls for the switch.
        SpendOneShotAndReload(game, [.. reloading.Select(game.Weapon)]);

        game.RunSeconds(0.4f);

        Assert.Same(game.Weapon(expected), game.Shooter.CurrentWeapon);
        Assert.Equal(expected, game.Holder.CurrentWeaponSlotIndex);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expected), game.Screen.WeaponSlots.Select(s => s.IsSelected));
    }

    [Fact]
    public void A_reloading_weapon_shows_its_reload_on_its_button_until_it_is_loaded()
    {
        using ArenaGame game = ArenaGame.Boot(["BLASTER_01_C", "SMG_01_C"]);
        WeaponItem slot = game.Screen.WeaponSlots[0];
        Weapon blaster = slot.Weapon!;
        SpendOneShotAndReload(game, blaster);
        game.RunFrames(3);

        Assert.True(slot.IsReloadingShown);
        // Shortly after the start the fill is still in its upper half. The text beside it has one
        // digit, a point and one decimal, such as 1.4.
        Assert.InRange(slot.ReloadingFill, 0.5f, 1f);
        Assert.Matches(@"^\d\.\d$", slot.ReloadingText);

        game.RunUntil(() => !blaster.IsReloading, 200, "the reload");
        // One more frame lets the button take over the state of the weapon that has just finished
        // loading.
        game.RunFrames(1);
        Assert.False(slot.IsReloadingShown);
        Assert.Equal(blaster.WeaponConfig.ammo.ToString(), slot.BulletsCountText);
        Assert.Equal(1f, slot.ReloadSliderValue);
    }

    [Fact]
    public void A_weapon_picked_up_takes_the_first_free_slot_unequipped_and_a_fifth_is_refused()
    {
        using ArenaGame game = ArenaGame.Boot(["BLASTER_01_C", "SMG_01_C", "SHOTGUN_01_C"]);
        var pickedUp = new WeaponData { weaponType = WeaponType.SNIPE_01_C };

        // The record is passed by reference because the method marks it as equipped when it finds
        // a slot. Slots 0 to 2 are taken, so the answer is 3, and the weapon in hand stays as it
        // was.
        Assert.Equal(3, game.Holder.AddWeaponAndGetIndex(ref pickedUp));
        Assert.True(pickedUp.isEquiped);
        Assert.Equal(WeaponType.SNIPE_01_C, game.Screen.WeaponSlots[3].Weapon!.WeaponType);
        Assert.NotSame(game.Screen.WeaponSlots[3].Weapon, game.Shooter.CurrentWeapon);

        var fifth = new WeaponData { weaponType = WeaponType.AR_01_C };
        // A refusal returns 0, which is also the index of the first slot. Only the flag in the
        // record, still false, tells the two apart.
        Assert.Equal(0, game.Holder.AddWeaponAndGetIndex(ref fifth));
        Assert.False(fifth.isEquiped);
        Assert.Equal(4, game.Holder.Weapons.Count);
    }

    // One burst spends ammunition, so that the manual reload is not refused for a full magazine.
    private static void SpendOneShotAndReload(ArenaGame game, params Weapon[] weapons)
    {
        var pool = (BulletsPool)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(BulletsPool))!;
        // All the weapons fire before the wait, so their bursts run side by side and one wait
        // covers them.
        foreach (Weapon weapon in weapons) weapon.Shoot(null, pool, weapon.ShootPoint!.Position + new Vector3(0f, 0f, 5f));
        game.RunUntil(() => weapons.All(w => !w.IsShooting()), 120, "the bursts");
        // No frame runs between these calls, so the reloads start at the same moment and the
        // callers can time the switch from the return of this method.
        foreach (Weapon weapon in weapons)
        {
            weapon.StartReload();
            Assert.True(weapon.IsReloading);
        }
    }
}
