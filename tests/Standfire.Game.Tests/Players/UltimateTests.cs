/*
 * Drives the ultimate ability through a booted arena and checks what a player would notice: the
 * charge on the button, the volleys, the final facing and the weapon in hand. A test boots an
 * arena with two weapons, fills the charge by landing hits, presses the button and runs frames
 * until the spin ends, while shots gather in a list for later checks. The ability lends the
 * shooter its own weapon for the spin, so several tests remember the weapon held before the press
 * and expect that same object back.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Players;

/// <summary>The ultimate ability in the arena: charged by hits, fired from its button, spinning out volleys.</summary>
public sealed class UltimateTests
{
    /// <summary>
    /// The order decides the slots: index 0 is the weapon in hand after booting, and index 1 is the
    /// slot that the tests tap.
    /// </summary>
    private static readonly string[] BlasterAndShotgun = ["BLASTER_01_C", "SHOTGUN_01_C"];
    private static readonly string[] BlasterAndSmg = ["BLASTER_01_C", "SMG_01_C"];

    [Fact]
    public void Twenty_hits_fill_the_button_a_twentieth_at_a_time_and_light_it_and_shotgun_hits_and_early_taps_do_nothing()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun);
        UltaButton button = arena.Game.Screen.UltaButton!;
        Assert.True(arena.Game.Screen.IsUltaButtonShown);
        Assert.False(arena.Ulta.IsBlocked);

        // A hit adds 5 points, so hit 10 gives 50 and a button fill of 0.5, and hit 20 gives 100
        // and 1. The lit look and the filled state must turn on together at hit 20 and no earlier.
        for (int hits = 1; hits <= 20; hits++)
        {
            arena.Hit();
            Assert.Equal(5 * hits, arena.Ulta.CurrentFill);
            Assert.Equal(Math.Min(1f, hits / 20f), button.Fill, 4);
            Assert.Equal(hits == 20, button.IsActiveLook);
            Assert.Equal(hits == 20, arena.Ulta.IsFilled);
            if (hits != 10) continue;
            // Half charged: the button does nothing.
            arena.PressUltaButton();
            Assert.False(arena.Ulta.IsSpinning);
            // The refused press must not cost any charge either, or the remaining ten hits would
            // no longer reach 100.
            Assert.Equal(50, arena.Ulta.CurrentFill);
        }

        arena.Game.Click(arena.Game.Screen.WeaponSlots[1].Button!.RectTransform);
        Assert.Equal(WeaponClass.Shotgun, arena.Game.Shooter.CurrentWeapon!.WeaponConfig.weaponClass);
        arena.Hit();
        Assert.Equal(100, arena.Ulta.CurrentFill);
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void A_blocked_ability_ignores_hits_and_its_button_stays_hidden()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun, withUlta: false);
        Assert.True(arena.Ulta.IsBlocked);
        Assert.False(arena.Game.Screen.IsUltaButtonShown);

        // One hit more than the twenty that fill an unblocked ability. The direct call on the next
        // line then goes past the hidden button, so the block has to hold in the ability itself.
        for (int i = 0; i < 21; i++) arena.Hit();
        arena.Ulta.ActivateUlta();

        Assert.Equal(0, arena.Ulta.CurrentFill);
        Assert.False(arena.Ulta.IsSpinning);
    }

    [Fact]
    public void A_spin_fires_even_volleys_around_the_root_forward_at_shoulder_height_with_ricochets_and_discharges_the_button()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun);
        arena.Charge();
        arena.RemoveDummy();
        Weapon blaster = arena.Game.Weapon(0);

        arena.PressUltaButton();
        Assert.True(arena.Ulta.IsSpinning);
        // The charge is spent at the press, not at the end of the spin, so the button is already
        // empty and dark here.
        Assert.Equal(0f, arena.Game.Screen.UltaButton!.Fill);
        Assert.False(arena.Game.Screen.UltaButton.IsActiveLook);
        Assert.Same(arena.Ulta.Weapon, arena.Game.Shooter.CurrentWeapon);
        arena.Game.RunUntil(() => !arena.Ulta.IsSpinning, 120, "the end of the spin");
        // Half a second more leaves time for a late shot to be recorded, so the count below is
        // final.
        arena.Game.RunSeconds(0.5f);

        // Three volleys of eight, every volley along the same directions.
        Assert.Equal(24, arena.Shots.Count);
        Vector3 model = arena.Game.Hero.Visual.Position;
        for (int i = 0; i < arena.Shots.Count; i++)
        {
            UltaShot shot = arena.Shots[i];
            // The remainder restarts the circle with each volley: shot 3 is expected at 135
            // degrees, and shot 11, the fourth of the second volley, at 135 again. The angles are
            // measured from the world's forward axis, so the turning of the model must not bend
            // them.
            float angle = 45f * (i % 8);
            Vector3 expected = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, angle, 0f));
            Assert.True(Vector3.Distance(expected, shot.Direction) < 1e-4f, $"shot {i}: {shot.Direction} is not at {angle} degrees");
            Assert.Equal(model.Y + 1.4f, shot.Start.Y, 4);
            Vector2 offset = new(shot.Start.X - model.X, shot.Start.Z - model.Z);
            // Only X and Z are compared, so this is the level distance from the model: shots start
            // on a circle of radius 1.
            Assert.Equal(1f, offset.Length(), 3);
            Assert.NotNull(shot.Bullet);
        }
        Assert.Empty(arena.Game.Errors);
        Assert.Same(blaster, arena.Game.Shooter.CurrentWeapon);
        Assert.False(arena.Game.Hero.PlayerRotatingController.IsBlocked);
    }

    [Fact]
    public void Each_shot_leaves_level_along_its_direction_carrying_its_ricochets()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun);
        arena.Charge();
        arena.RemoveDummy();
        var launched = new List<(Vector3 Velocity, int Ricochets)>();
        // Velocity and ricochet count are read inside the handler, at the moment of launch. Read
        // after the run, they could already have been changed by a bounce.
        arena.Game.Scene.Subscribe<UltaShot>(s => launched.Add((s.Bullet!.Body!.Velocity, s.Bullet.CountOfRicochet)), arena.Game.Hero.SceneObject);

        arena.PressUltaButton();
        arena.Game.RunFrames(10);

        Assert.NotEmpty(launched);
        for (int i = 0; i < launched.Count; i++)
        {
            // No remainder is needed here, because a ninth shot at 360 degrees points the same way
            // as one at 0.
            Vector3 expected = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 45f * i, 0f));
            Assert.True(Vector3.Distance(expected, Vector3.Normalize(launched[i].Velocity)) < 1e-3f, $"shot {i} flies along {launched[i].Velocity}");
            Assert.Equal(2, launched[i].Ricochets);
        }
    }

    /// <summary>
    /// From a start at 0, 134 is 44 degrees from 90 but 46 from 180, so it settles on 90, while 136
    /// tips over to 180. 400 is 40 past a full turn and goes back to 0. -100 equals 260, which lies
    /// nearest to 270.
    /// </summary>
    [Theory]
    [InlineData(134f, 90f)]
    [InlineData(136f, 180f)]
    [InlineData(400f, 0f)]
    [InlineData(-100f, 270f)]
    public void The_spin_settles_on_the_nearest_right_angle(float turnedDegrees, float facing)
    {
        // 0.99 s of 1/60 s frames is sixty turning frames: the model turns by turnSpeed degrees in all.
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun, tune: d => d["turnSpeed"] = turnedDegrees);
        arena.Charge();
        arena.RemoveDummy();
        // The expected facings hold only for a model that starts at yaw 0, so that the degrees
        // turned are also the yaw reached.
        Assert.Equal(0f, arena.Game.Hero.Visual.EulerAngles.Y, 3);

        arena.PressUltaButton();
        arena.Game.RunUntil(() => !arena.Ulta.IsSpinning, 120, "the end of the spin");

        Vector3 euler = arena.Game.Hero.Visual.EulerAngles;
        // Adding half a degree before wrapping and taking it off afterwards keeps a yaw just below
        // 360 near zero: 359.9999 becomes 0.4999 and then -0.0001, which matches a facing of 0.
        Assert.Equal(facing, MathUtil.Wrap360(euler.Y + 0.5f) - 0.5f, 3);
        // Pitch is measured as the shorter way to zero, so 359.9999 counts as 0.0001. Roll is
        // treated alike.
        Assert.Equal(0f, MathF.Min(euler.X, 360f - euler.X), 3);
        Assert.Equal(0f, MathF.Min(euler.Z, 360f - euler.Z), 3);
    }

    /// <summary>
    /// Dividing by 90 gives 0.5, 1.5, 2.5 and 3.5, and the expected results are those of rounding a
    /// half to the even number: 0, 2, 2 and 4. The last is 360 degrees, expected back as 0.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f)]
    [InlineData(135f, 180f)]
    [InlineData(225f, 180f)]
    [InlineData(315f, 0f)]
    public void A_spin_ending_exactly_between_two_right_angles_settles_on_the_even_one(float yaw, float facing) =>
        Assert.Equal(facing, OrcaUlta.SnappedYaw(yaw));

    [Fact]
    public void Neither_a_hud_tap_nor_the_reload_switch_changes_the_weapon_during_the_spin_and_the_weapon_held_at_activation_comes_back()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndSmg);
        arena.Charge();
        arena.RemoveDummy();
        Weapon blaster = arena.Game.Weapon(0);
        Weapon smg = arena.Game.Weapon(1);
        // A reload under way: its switch falls due a few frames into the spin.
        blaster.Shoot(null, arena.Game.Service<BulletsPool>(), blaster.ShootPoint!.Position + new Vector3(0f, 0f, 5f));
        // The burst has to end before the reload begins, and the press follows at once so that the
        // pending switch falls inside the spin.
        arena.Game.RunUntil(() => !blaster.IsShooting(), 120, "the burst");
        blaster.StartReload();

        arena.PressUltaButton();
        Weapon ulta = arena.Ulta.Weapon!;
        arena.Game.Click(arena.Game.Screen.WeaponSlots[1].Button!.RectTransform);
        // Long enough for a reload's switch to have happened outside a spin, yet shorter than the
        // spin, as the next assertion confirms.
        arena.Game.RunSeconds(0.4f);
        Assert.True(arena.Ulta.IsSpinning);
        Assert.Same(ulta, arena.Game.Shooter.CurrentWeapon);
        Assert.Equal(0, arena.Game.Holder.CurrentWeaponSlotIndex);

        arena.Game.RunUntil(() => !arena.Ulta.IsSpinning, 120, "the end of the spin");
        Assert.Same(blaster, arena.Game.Shooter.CurrentWeapon);
        // The switch that waited goes on from the weapon given back; whatever it picks sits in a HUD slot.
        arena.Game.RunFrames(2);
        Weapon after = arena.Game.Shooter.CurrentWeapon!;
        // Either weapon is accepted, since the point is only that the ability's weapon, which has
        // no slot, is not left in the hand.
        Assert.True(after == blaster || after == smg, $"{after.weaponName} sits in no HUD slot");
        Assert.False(arena.Game.Holder.IsHeld);
    }

    [Fact]
    public void Death_during_the_spin_stops_the_volleys_unblocks_turning_and_gives_the_weapon_back()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun, tune: d => d["ultaTime"] = 2.0);
        // The spin is stretched to 2 seconds so that death falls well inside it. Five frames and
        // 1.5 seconds add up to less than that, so a stopped spin below is due to the death and
        // not to time running out.
        arena.Charge();
        arena.RemoveDummy();
        Weapon blaster = arena.Game.Weapon(0);
        arena.PressUltaButton();
        arena.Game.RunFrames(5);
        int shotsBeforeDeath = arena.Shots.Count;
        // At least one shot proves that the volleys had begun, and at most eight that only the
        // first was out, so later volleys were still to come when the hero died.
        Assert.InRange(shotsBeforeDeath, 1, 8);

        arena.Game.Hero.Health.TakeDamage(1e9f);
        arena.Game.RunSeconds(1.5f);

        Assert.Equal(shotsBeforeDeath, arena.Shots.Count);
        Assert.False(arena.Ulta.IsSpinning);
        Assert.False(arena.Game.Hero.PlayerRotatingController.IsBlocked);
        Assert.False(arena.Game.Holder.IsHeld);
        Assert.Same(blaster, arena.Game.Shooter.CurrentWeapon);
    }

    [Fact]
    public void Activating_again_during_a_spin_does_nothing_and_every_spin_uses_the_one_ability_weapon()
    {
        using UltaArena arena = UltaArena.Boot(BlasterAndShotgun, tune: d =>
        {
            // With 5 points a hit, two hits are enough, which lets the ability fill again before
            // the longer spin is over.
            d["fillNeededToActivate"] = 10;
            d["ultaTime"] = 2.0;
        });
        arena.Charge();
        arena.PressUltaButton();
        double started = arena.Game.World.Clock.Time;
        Weapon ulta = arena.Ulta.Weapon!;
        // Hits during the spin charge it again (with the ability's weapon).
        arena.Charge();
        Assert.True(arena.Ulta.IsSpinning);

        arena.PressUltaButton();
        // A press that had been accepted would have emptied the charge, so a full one shows that
        // it was ignored.
        Assert.True(arena.Ulta.IsFilled);
        arena.Game.RunUntil(() => !arena.Ulta.IsSpinning, 240, "the end of the spin");
        Assert.InRange(arena.Game.World.Clock.Time - started, 1.95, 2.1);
        arena.Game.RunSeconds(0.5f);
        // The longer spin still gives three volleys of eight. Shots from a second activation would
        // raise the count above 24.
        Assert.Equal(3 * 8, arena.Shots.Count);

        arena.RemoveDummy();
        arena.PressUltaButton();
        Assert.True(arena.Ulta.IsSpinning);
        Assert.Same(ulta, arena.Ulta.Weapon);
        var weapons = new List<Weapon>();
        arena.Game.Scene.FindAll(weapons, includeInactive: true);
        // Inactive objects are searched too, so a spare weapon left switched off by either spin
        // would be counted. The one extra is the ability's weapon, used for both spins.
        Assert.Equal(arena.Game.Holder.Weapons.Count + 1, weapons.Count);
    }
}
