/*
 * Tests a single weapon's rules: damage and critical rolls, bursts, pellet spread, reloading,
 * range, hit events, and the kick and flash of a shot. Most tests open a CombatRoom, place a
 * weapon at Muzzle through Placed, call Shoot and run frames until the effect shows. What is
 * checked before any frame has run must have happened inside the Shoot call itself. Expected
 * damage comes from BaseDamage, which depends on the weapon type and not on the config's
 * shootDamage.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Weapons;

public class WeaponTests
{
    // Flat indices of the content's enchantments used here.
    private const int CritDamage50 = 3;
    private const int ShotgunRangePercent20 = 5;

    /// <summary>
    /// Where the hand is put, at half the height of a target's two-unit body. The shot itself
    /// leaves from the weapon's ShootPoint.
    /// </summary>
    private static readonly Vector3 Muzzle = new(0f, 1f, 0f);

    private static Weapon Placed(CombatRoom room, WeaponConfig config, WeaponType type = WeaponType.BLASTER_01_C, IWeaponOwner? owner = null)
    {
        return room.Hold(room.Weapon(config, type, owner), Muzzle);
    }

    /// <summary>
    /// Aims at y = 1.05, well inside a target that reaches from y = 0 to y = 2.
    /// </summary>
    private static Vector3 AimAhead(float distance) => Muzzle + new Vector3(0f, 0.05f, distance);

    [Fact]
    public void A_critical_roll_scales_the_base_by_the_crit_index_plus_the_enchantment_then_adds_the_extra_percent()
    {
        using CombatRoom room = CombatRoom.Open();
        // Base b at level 0; b x (1.5 + 50/100) = 2b, plus 10 % = 2.2b (base 20 gives 44).
        var owner = new TestOwner(room.Content.PlayerConfig, CritDamage50);
        // A chance of 100 lies above the highest roll, 99, so this shot is certain to be critical.
        Weapon weapon = Placed(room, CombatRoom.Config(critChance: 100, critDamageIndex: 1.5f), owner: owner);
        weapon.SetExtraDamage(10f);
        int baseDamage = BaseDamage(WeaponType.BLASTER_01_C);
        float expected = 2f * baseDamage + 2f * baseDamage * 10f / 100f;
        Health target = room.Target(new Vector3(0f, 0f, 5f), 10000f);

        weapon.Shoot(target.Node, room.Pool, AimAhead(5f));
        room.RunUntil(() => target.CurrentHealth < 10000f, 120, "the shot landing");

        Assert.True(baseDamage > 0);
        Assert.Equal(10000f - expected, target.CurrentHealth, 3);
        // One hit makes exactly one number, and a critical one shows CritText in place of
        // DamageText.
        DamagePopUp popUp = Assert.Single(FindPopUps(room));
        Assert.True(popUp.CritText!.SceneObject.ActiveSelf);
        Assert.False(popUp.DamageText!.SceneObject.ActiveSelf);
        Assert.Equal("-" + (int)expected, popUp.CritText.Value);
    }

    /// <summary>
    /// The bound is inclusive: a chance of 8 covers the nine rolls from 0 to 8, and a chance of 0
    /// still covers the roll 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(8, 8, true)]
    [InlineData(8, 9, false)]
    public void A_roll_crits_when_it_is_at_most_the_chance(int critChance, int roll, bool critical)
    {
        using CombatRoom room = CombatRoom.Open();
        Weapon weapon = Placed(room, CombatRoom.Config(critChance: critChance, critDamageIndex: 2f));
        // Reseeded only now, after the room and the weapon are set up, so that the next number
        // drawn is the weapon's critical roll. No frame may run in between, as it could use that
        // number up.
        room.World.Random.Reseed(SeedWhoseFirstRollIs(roll));

        float damage = weapon.RollDamage(out bool isCrit);

        Assert.Equal(critical, isCrit);
        int baseDamage = BaseDamage(WeaponType.BLASTER_01_C);
        Assert.Equal(critical ? 2f * baseDamage : baseDamage, damage);
    }

    private static int BaseDamage(WeaponType type) =>
        Standfire.Game.Data.Scaling.WeaponUpgradesConfigExtension.Instance.CalculateDamageOfWeaponByType(type, Rarity.Common, 0, 0);

    /// <summary>
    /// Tries seeds from 0 upwards until the first draw is the wanted roll. A seeded Random repeats
    /// its sequence, so the world's generator draws the same number after Reseed. The roll must be
    /// from 0 to 99; for another value the search would not end.
    /// </summary>
    private static int SeedWhoseFirstRollIs(int roll)
    {
        for (int seed = 0; ; seed++)
        {
            if (new Random(seed).Next(0, 100) == roll) return seed;
        }
    }

    [Fact]
    public void A_burst_of_three_with_two_shots_left_fires_two_and_reloads_at_once()
    {
        using CombatRoom room = CombatRoom.Open();
        // The closing pause of 5 s is far longer than the 60 frames allowed below, so seeing the
        // reload in time shows that the pause was skipped.
        Weapon weapon = Placed(room, CombatRoom.Config(ammo: 2, countOfQueue: 3, shootDelay: 0.05f, shootDelayAfterQueue: 5f));
        int shots = 0;
        // Starts at -1 so that a reload that never began differs from one that began before the
        // first shot.
        int shotsWhenReloadStarted = -1;
        weapon.Shooted += () => shots++;
        weapon.OnStartedReloading += () => shotsWhenReloadStarted = shots;

        weapon.Shoot(null, room.Pool, AimAhead(8f));
        room.RunUntil(() => weapon.IsReloading, 60, "the reload");

        Assert.Equal(2, shots);
        Assert.Equal(2, shotsWhenReloadStarted);
        Assert.False(weapon.IsShooting());
        Assert.Equal(0, weapon.CurrentCapacity);
        // A projectile may already be asleep by now, so one that still carries damage is counted
        // too.
        Assert.Equal(2, room.Pool.Bullets.Count(b => b.SceneObject.ActiveSelf || b.Damage > 0f));
    }

    [Fact]
    public void A_shotgun_shot_fires_every_pellet_in_one_frame_for_one_round_with_an_even_sweep()
    {
        using CombatRoom room = CombatRoom.Open();
        Weapon weapon = Placed(room, CombatRoom.Config(bulletType: BulletType.Shotgun, ammo: 5, bulletsPerShoot: 6, shootDelay: 0f,
            weaponClass: WeaponClass.Shotgun, sprayAngleWide: 30f, isWideSprayControlled: true));
        var sweep = new List<float>();

        // No frame follows before the checks, so all six pellets must leave within this call. They
        // cost one round together: 5 becomes 4.
        weapon.Shoot(null, room.Pool, AimAhead(8f));

        Assert.Equal(6, room.Flying());
        Assert.Equal(4, weapon.CurrentCapacity);
        // -W + 2W/n each step: the last pellet gets +W, the first does not get -W.
        Assert.Equal(30f, weapon.CurrentSprayAngleWide, 3);
        // Atan2 of X over Z gives 0 degrees straight ahead along +Z. With W = 30 and n = 6 the
        // spray values are -20, -10, 0, 10, 20 and 30, and the flight turns by half of each.
        // Sorting makes the order of the pool's list irrelevant.
        float[] headings = room.Pool.Bullets.Where(b => b.SceneObject.ActiveSelf)
            .Select(b => MathF.Atan2(b.Body!.Velocity.X, b.Body.Velocity.Z) * 180f / MathF.PI).Order().ToArray();
        // The flight turns by half the spray value: -10 ... +15 degrees in steps of 5.
        Assert.Equal([-10f, -5f, 0f, 5f, 10f, 15f], headings.Select(h => MathF.Round(h, 1)).ToArray());
    }

    [Fact]
    public void An_order_during_a_burst_is_ignored_and_an_empty_magazine_reloads_even_while_reloading()
    {
        using CombatRoom room = CombatRoom.Open();
        Weapon weapon = Placed(room, CombatRoom.Config(ammo: 3, countOfQueue: 1, shootDelayAfterQueue: 0.5f, reloadTime: 1f));
        int shots = 0;
        int reloads = 0;
        weapon.Shooted += () => shots++;
        weapon.OnStartedReloading += () => reloads++;

        weapon.Shoot(null, room.Pool, AimAhead(8f));
        // Five frames are about 0.08 s, well inside the closing pause of 0.5 s, so the next order
        // comes too early and fires nothing.
        room.Frames(5);
        weapon.Shoot(null, room.Pool, AimAhead(8f));
        Assert.Equal(1, shots);

        room.RunUntil(() => !weapon.IsShooting(), 60, "the closing pause");
        weapon.Shoot(null, room.Pool, AimAhead(8f));
        room.RunUntil(() => !weapon.IsShooting(), 60, "the closing pause");
        // The third shot takes the last round, so the first reload starts within this call.
        weapon.Shoot(null, room.Pool, AimAhead(8f));
        Assert.Equal(3, shots);
        Assert.Equal(1, reloads);

        // The magazine is still empty and the first reload is running, yet the order raises
        // OnStartedReloading a second time.
        weapon.Shoot(null, room.Pool, AimAhead(8f));
        Assert.Equal(2, reloads);
    }

    [Fact]
    public void A_reload_lasts_past_its_time_and_reports_reloaded_before_it_clears()
    {
        using CombatRoom room = CombatRoom.Open();
        Weapon weapon = Placed(room, CombatRoom.Config(ammo: 1, reloadTime: 1f));
        bool reloadingWhenReloaded = false;
        double startedAt = 0, reloadedAt = 0;
        weapon.OnStartedReloading += () => startedAt = room.World.Clock.Time;
        weapon.Reloaded += () =>
        {
            // Read inside the event, which is the only moment that shows whether Reloaded comes
            // before IsReloading is cleared.
            reloadingWhenReloaded = weapon.IsReloading;
            reloadedAt = room.World.Clock.Time;
        };

        // The magazine is full, so this call must start nothing.
        weapon.StartReload();
        Assert.False(weapon.IsReloading);

        weapon.Shoot(null, room.Pool, AimAhead(8f));
        Assert.True(weapon.IsReloading);
        weapon.StartReload();
        room.RunUntil(() => !weapon.IsReloading, 120, "the reload");

        Assert.True(reloadingWhenReloaded);
        // At 60 frames per second the upper bound allows two and a half frames, about 0.04 s,
        // beyond the reload time.
        Assert.InRange(reloadedAt - startedAt, 1.0, 1.0 + 2.5 / 60.0);
        Assert.Equal(1, weapon.CurrentCapacity);
        Assert.Equal(0f, weapon.CurrentReloadTime);
    }

    /// <summary>
    /// The 20 percent enchantment turns 6 into 6 x 1.2 = 7.2 for the shotgun class. Both cases
    /// build the same weapon type, so the class in the config decides.
    /// </summary>
    [Theory]
    [InlineData(WeaponClass.Shotgun, 7.2f)]
    [InlineData(WeaponClass.AR, 6f)]
    public void Only_shotguns_widen_their_range_by_the_range_enchantment(WeaponClass weaponClass, float expected)
    {
        using CombatRoom room = CombatRoom.Open();
        var owner = new TestOwner(room.Content.PlayerConfig, ShotgunRangePercent20);
        Weapon weapon = Placed(room, CombatRoom.Config(weaponClass: weaponClass, shootRadius: 6f), owner: owner);

        Assert.Equal(expected, weapon.CurrentShootRadius, 4);
    }

    [Fact]
    public void A_hit_reaches_the_listeners_the_weapon_had_at_launch_once_each()
    {
        using CombatRoom room = CombatRoom.Open();
        Weapon weapon = Placed(room, CombatRoom.Config(ammo: 5));
        Health target = room.Target(new Vector3(0f, 0f, 6f), 1000f);
        int early = 0, late = 0;
        weapon.HittedEnemy += () => early++;

        weapon.Shoot(target.Node, room.Pool, AimAhead(6f));
        // Added while the projectile is in flight; at speed 20 it needs roughly 0.3 s to reach the
        // target. The count must stay 0, because a shot keeps the listeners it was launched with.
        weapon.HittedEnemy += () => late++;
        room.RunUntil(() => target.CurrentHealth < 1000f, 120, "the hit");
        // Two extra frames give a repeated or late call the chance to show up.
        room.Frames(2);

        Assert.Equal(1, early);
        Assert.Equal(0, late);
    }

    [Fact]
    public void A_shot_kicks_the_weapon_back_and_home_and_flashes_one_shape_at_the_muzzle_briefly()
    {
        using CombatRoom room = CombatRoom.Open();
        // Taken from the scene's own factory, because the content's config has a muzzle flash and
        // CombatRoom.Config sets none.
        Weapon weapon = room.Hold(room.Service<IWeaponFactory>().Create(WeaponType.BLASTER_01_C, 0, 0, null)!, Muzzle);
        EffectTemplate flashLook = weapon.WeaponConfig.muzzleFlash!;

        weapon.Shoot(null, room.Pool, AimAhead(8f));
        var flashes = new List<MuzzleFlash>();
        room.Scene.FindAll(flashes);
        MuzzleFlash flash = Assert.Single(flashes);
        Assert.Single(flash.FlashTemplates, f => f.SceneObject.ActiveSelf);
        Node shown = flash.FlashTemplates.First(f => f.SceneObject.ActiveSelf);
        // Compared before a frame has run, so the weapon's later movement cannot part the flash
        // from the muzzle.
        Assert.True(Vector3.Distance(shown.Position, weapon.ShootPoint!.Position) < 1e-3f);

        room.Frames(4);
        // The hand is not turned, so a negative local Z means backwards, away from the aim. After
        // 20 more frames the position must be exactly zero, with no remainder that could add up
        // from shot to shot.
        Assert.InRange(weapon.Node.LocalPosition.Z, -0.1f, -0.02f);
        room.Frames(20);
        Assert.Equal(Vector3.Zero, weapon.Node.LocalPosition);
        Assert.False(flash.SceneObject.ActiveSelf, $"the flash outlived its {flashLook.lifeTime} s");
    }

    private static List<DamagePopUp> FindPopUps(CombatRoom room)
    {
        var found = new List<DamagePopUp>();
        room.Scene.FindAll(found);
        return found;
    }
}
