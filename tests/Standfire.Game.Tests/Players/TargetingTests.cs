/*
 * Tests how the hero's shooter picks, keeps and drops a target, and when it fires. Each test boots
 * the arena, places targets and sometimes walls relative to the hero's start, runs frames, and
 * reads the current target, shots or health. Range is checked with a margin between taking and
 * dropping a target, and a wall test can refuse the closest one. Two exceptions to that test are
 * covered, very near targets and weapons that ignore walls, as are aim time and the relaying of
 * hits.
 */
using System.Numerics;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Players;

/// <summary>The hero's choice of target and its line-of-sight tests, in the arena with the fresh-start blaster (range 9, offset 0.5).</summary>
public sealed class TargetingTests
{
    private static readonly Vector3 Hero = Standfire.Game.Debug.Arena.ArenaLayout.HeroStart;

    /// <summary>
    /// Distance runs along Z from the hero's start and side along X, so with a side offset the true
    /// distance is larger than the first argument.
    /// </summary>
    private static Vector3 Ahead(float distance, float side = 0f) => Hero + new Vector3(side, 0f, distance);

    /// <summary>
    /// The block goes on the wall layer, which is what makes it count as a wall for the sight test.
    /// </summary>
    private static void Wall(ArenaGame game, Vector3 center, Vector3 size) =>
        ArenaLayout.Block(game.Scene.CreateObject("TestWalls"), "Wall", center, size, RenderColor.White, GameLayers.Wall);

    [Fact]
    public void A_target_at_the_drop_range_is_kept_once_held_but_never_acquired_there()
    {
        using ArenaGame game = ArenaGame.Boot();
        float range = game.Shooter.CurrentWeapon!.CurrentShootRadius;
        float offset = game.Hero.Config.shootRadiusOffset;
        Assert.True(offset > 0f);
        // With range 9 and offset 0.5 this is 8.75, between the taking limit of 8.5 and the
        // dropping limit of 9.
        float between = range - offset * 0.5f;
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(between));

        game.RunFrames(10);
        Assert.Null(game.Shooter.CurrentTarget);

        // At 8.4 the target is just inside the taking limit.
        target.Node.Position = Ahead(range - offset - 0.1f);
        game.RunFrames(2);
        Assert.Same(target, game.Shooter.CurrentTarget);

        // Back at 8.75, where it was refused before, the target is now kept because it is already
        // held. The gap stops a target at the edge from flickering in and out.
        target.Node.Position = Ahead(between);
        game.RunFrames(10);
        Assert.Same(target, game.Shooter.CurrentTarget);

        target.Node.Position = Ahead(range + 0.2f);
        game.RunFrames(2);
        Assert.Null(game.Shooter.CurrentTarget);
    }

    [Fact]
    public void Two_targets_at_the_same_distance_go_to_the_one_registered_first()
    {
        using ArenaGame game = ArenaGame.Boot();
        // Both stand about 5.83 away, mirrored to either side, so distance cannot decide and the
        // order of registration does.
        TrainingTarget first = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(5f, 3f));
        game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(5f, -3f));
        game.RunFrames(2);
        Assert.Same(first, game.Shooter.CurrentTarget);
    }

    [Fact]
    public void The_closest_target_behind_a_wall_hides_the_marker_and_a_farther_one_in_the_open_is_not_taken()
    {
        using ArenaGame game = ArenaGame.Boot();
        // The wall covers X from -2 to 2 and stands 3 high, across the straight line to the target
        // at 7 but clear of the one off to the side.
        Wall(game, Ahead(4f) + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 0.5f));
        game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(7f));
        TrainingTarget open = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(4f, 6f));
        // The open target is about 7.21 away, so the hidden one at 7 is the closest. The test
        // depends on this order.
        Assert.True(Vector3.Distance(open.Node.Position, Hero) > 7f);

        game.RunFrames(30);

        // Only the closest target is tested for sight. When it is hidden the search ends, without
        // falling back to the next one.
        Assert.Null(game.Shooter.CurrentTarget);
        Assert.Equal(0f, game.Shooter.EnemyMarker!.CanvasGroup.Alpha);

        // Without the blocked one nearer, the open target is taken.
        game.Level.Targets[0].Node.Position = Ahead(8.4f, -6f);
        // The first target is now about 10.3 away, beyond the range of 9, which leaves the open
        // one as the closest.
        game.RunFrames(2);
        Assert.Same(open, game.Shooter.CurrentTarget);
        Assert.Equal(1f, game.Shooter.EnemyMarker.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_target_closer_than_the_sight_range_behind_a_wall_is_shot_at_and_the_wall_stops_the_shots()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.SettleEquip();
        // Stands between the hero and a target only 3 away, a distance at which the sight test is
        // not applied.
        Wall(game, Ahead(1.6f) + new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 0.3f));
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(3f));
        Weapon weapon = game.Shooter.CurrentWeapon!;
        int shots = 0;
        weapon.Shooted += () => shots++;

        game.RunSeconds(2f);

        Assert.Same(target, game.Shooter.CurrentTarget);
        Assert.True(shots >= 3, $"only {shots} shots");
        // Shots were fired, yet health is untouched: the wall blocks the projectiles even though
        // it did not block the choice of target.
        Assert.Equal(ArenaLevel.TargetHealth, target.Health.CurrentHealth);
    }

    [Fact]
    public void A_weapon_that_does_not_check_walls_takes_and_fires_at_a_target_behind_one()
    {
        using ArenaGame game = ArenaGame.Boot(["GRANATE_01_C"]);
        // Guards the premise: with a weapon that does check walls, the test would show nothing
        // about ignoring them.
        Assert.False(game.Shooter.CurrentWeapon!.WeaponConfig.checkWallsBeforeShoot);
        game.SettleEquip();
        Wall(game, Ahead(4f) + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 0.5f));
        TrainingTarget hidden = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(7f));

        game.RunUntil(game.Shooter.CurrentWeapon.IsShooting, 120, "a fire order at the hidden target");

        Assert.Same(hidden, game.Shooter.CurrentTarget);
    }

    [Fact]
    public void A_shotgun_range_enchantment_widens_the_reach_but_the_sight_rays_stop_at_the_base_range()
    {
        Save save = ArenaGame.SaveWith(new WeaponData { weaponType = WeaponType.SHOTGUN_01_C, isEquiped = true, indexInSlot = 0 });
        // Adds the enchantment to the save, so it must run before Boot reads it.
        ArenaGame.SelectEnchantments(save, EnhancementType.ShotgunRange);
        using ArenaGame game = ArenaGame.Boot(storedSave: save);
        Weapon shotgun = game.Shooter.CurrentWeapon!;
        float baseRange = shotgun.WeaponConfig.shootRadius;
        // The widened range less the offset, which is the farthest distance at which a target
        // could be taken by range alone.
        float reach = shotgun.CurrentShootRadius - game.Hero.Config.shootRadiusOffset;
        // Makes sure the target stands clearly past the end of a sight ray of base length, so a
        // miss there is due to the ray.
        Assert.True(reach > baseRange + 0.8f);
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(reach));

        game.RunFrames(5);
        // In reach by distance, but refused because the sight ray ends at the base range.
        Assert.Null(game.Shooter.CurrentTarget);

        target.Node.Position = Ahead(baseRange - 1f);
        game.RunFrames(2);
        Assert.Same(target, game.Shooter.CurrentTarget);

        // Still inside the widened drop range, but the sight ray no longer reaches it.
        target.Node.Position = Ahead(reach);
        game.RunFrames(2);
        Assert.Null(game.Shooter.CurrentTarget);
    }

    [Fact]
    public void A_target_in_the_open_is_shot_and_hurt()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.SettleEquip();
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(6f));
        game.RunSeconds(2f);
        Assert.True(target.Health.CurrentHealth < ArenaLevel.TargetHealth);
    }

    /// <summary>
    /// The arena's own cover: from the hero's feet the waist-high box hid the target; the sight ray starts at the
    /// chest, so cover the gun clears does not hide it, while the full-height wall still does.
    /// </summary>
    [Theory]
    [InlineData("CoverA", true)]
    [InlineData("InnerWall", false)]
    public void A_target_behind_low_cover_is_taken_and_shot_but_not_one_behind_a_full_wall(string cover, bool shot)
    {
        using ArenaGame game = ArenaGame.Boot();
        game.SettleEquip();
        // Dropped to ground level, so the hero and target placed from it stand on the floor
        // instead of at the height of the block's centre.
        Vector3 block = game.Scene.FindObject(cover)!.Node.Position with { Y = 0f };
        game.Hero.Node.Position = block + new Vector3(0f, 0f, -4f);
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, block + new Vector3(0f, 0f, 3f));
        // The two are 7 apart with the cover between them. Within the close range the sight test
        // would be skipped and both rows would take the target.
        Assert.True(Vector3.Distance(game.Hero.Node.Position, target.Node.Position) > PlayerShooter.CloseRange);

        game.RunSeconds(2f);

        if (shot)
        {
            Assert.Same(target, game.Shooter.CurrentTarget);
            Assert.True(target.Health.CurrentHealth < ArenaLevel.TargetHealth, "the target behind low cover was not hurt");
        }
        else
        {
            Assert.Null(game.Shooter.CurrentTarget);
            Assert.Equal(ArenaLevel.TargetHealth, target.Health.CurrentHealth);
        }
    }

    [Fact]
    public void Aim_gathered_before_moving_still_counts_after_stopping()
    {
        using ArenaGame game = ArenaGame.Boot(["SNIPE_01_C"]);
        game.SettleEquip();
        Weapon weapon = game.Shooter.CurrentWeapon!;
        float aimTime = weapon.WeaponConfig.aimTime;
        int shots = 0;
        weapon.Shooted += () => shots++;
        game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(8f));

        // Stops well before the aim is complete, so there is a partial amount to carry over and no
        // shot yet.
        game.RunSeconds(aimTime * 0.6f);
        float gathered = game.Shooter.CurrentAimTime;
        Assert.InRange(gathered, aimTime * 0.4f, aimTime * 0.8f);

        game.Joystick(new Vector2(1f, 0f));
        game.RunSeconds(0.5f);
        // Compared exactly: while the hero walks, the aim time neither grows nor decays.
        Assert.Equal(gathered, game.Shooter.CurrentAimTime);
        Assert.False(game.Shooter.IsLookingAtEnemy);
        Assert.Equal(0, shots);

        game.Joystick(Vector2.Zero);
        // The fire order starts the burst at once; its first Shooted comes a shot delay later.
        int frames = game.RunUntil(weapon.IsShooting, 120, "the first fire order after stopping");
        // About 0.4 of the aim time is still missing. Starting over would take the whole of it, so
        // a limit of 0.7 tells the two cases apart.
        Assert.True(frames * ArenaGame.FrameTime < aimTime * 0.7f, $"fired {frames} frames after stopping");
    }

    [Fact]
    public void A_hit_is_relayed_once_however_often_its_weapon_was_equipped()
    {
        using ArenaGame game = ArenaGame.Boot();
        Weapon weapon = game.Shooter.CurrentWeapon!;
        // Equips the weapon already in hand twice more. If each equip added another subscription,
        // one hit would be relayed several times.
        game.Shooter.EquipWeapon(weapon);
        game.Shooter.EquipWeapon(weapon);
        game.SettleEquip();
        int relayed = 0;
        int hits = 0;
        game.Shooter.HittedEnemy += w =>
        {
            Assert.Same(weapon, w);
            relayed++;
        };
        weapon.HittedEnemy += () => hits++;
        game.Level.AddTarget(TrainingTargetKind.Standing, Ahead(5f));

        game.RunUntil(() => hits >= 2, 300, "two hits");

        // Waiting for two hits shows the count stays one to one over repeated hits, not just on
        // the first.
        Assert.Equal(hits, relayed);
    }
}
