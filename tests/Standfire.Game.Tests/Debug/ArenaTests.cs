/*
 * Plays the training arena headless through ArenaGame and checks targets, the gunner and the
 * hero's weapons. Boot places no targets unless asked, so most tests add their own with AddTarget
 * and know exactly what stands where. Damage goes straight to a target's Health, without shooting.
 * Time passes only through RunFrames and RunSeconds, so each wait is a fixed number of frames.
 */
using System.Numerics;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Data;
using Standfire.Game.Players;

namespace Standfire.Game.Tests.Debug;

/// <summary>The training arena as a player finds it: its targets, their return, the gunner, and the weapons asked for.</summary>
public sealed class ArenaTests
{
    [Fact]
    public void The_arena_places_standing_walking_hidden_and_firing_targets_a_frame_after_the_hero()
    {
        using ArenaGame game = ArenaGame.Boot(placeTargets: true);
        // Targets come a frame later than the hero, so they can't be counted right after Boot.
        game.RunFrames(2);
        IReadOnlyList<TrainingTarget> targets = game.Level.Targets;
        Assert.True(targets.Count >= 5);
        Assert.Contains(targets, t => t.Walks);
        Assert.Contains(targets, t => t.GetComponent<TrainingGunner>() is not null);
        var holder = (IPlayerTargetsHolder)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IPlayerTargetsHolder))!;
        // The holder the hero aims by must know the same number of targets as the level.
        Assert.Equal(targets.Count, holder.PlayerTargets.Count);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_dead_target_goes_down_and_gets_up_again_with_full_health()
    {
        using ArenaGame game = ArenaGame.Boot();
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, new Vector3(10f, 0f, 10f));
        game.RunFrames(1);
        // One point more than full health, so a single hit is sure to kill.
        target.Health.TakeDamage(ArenaLevel.TargetHealth + 1f);
        game.RunFrames(1);
        Assert.True(target.IsDown);
        Assert.True(target.Health.IsDead);

        // Long enough for the target to get up again; at 60 frames a second this is about 186
        // frames.
        game.RunSeconds(3.1f);

        Assert.False(target.IsDown);
        Assert.Equal(ArenaLevel.TargetHealth, target.Health.CurrentHealth);
    }

    [Fact]
    public void The_last_target_to_die_raises_all_targets_dead_once()
    {
        using ArenaGame game = ArenaGame.Boot();
        var holder = (IPlayerTargetsHolder)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IPlayerTargetsHolder))!;
        // With no targets the answer is already true, so the check alone can't tell a won fight
        // from an empty arena; the event marks the last death.
        Assert.True(holder.CheckIsAllTargetsDead());
        TrainingTarget a = game.Level.AddTarget(TrainingTargetKind.Standing, new Vector3(10f, 0f, 10f));
        TrainingTarget b = game.Level.AddTarget(TrainingTargetKind.Standing, new Vector3(12f, 0f, 10f));
        int raised = 0;
        holder.OnAllTargetsDead += () => raised++;
        game.RunFrames(1);
        Assert.False(holder.CheckIsAllTargetsDead());

        a.Health.TakeDamage(ArenaLevel.TargetHealth + 1f);
        // No frame runs between the hits and the checks, so the event has to be raised inside
        // TakeDamage.
        Assert.Equal(0, raised);
        b.Health.TakeDamage(ArenaLevel.TargetHealth + 1f);
        Assert.Equal(1, raised);
        Assert.True(holder.CheckIsAllTargetsDead());
    }

    [Fact]
    public void The_gunner_hurts_the_hero_with_slow_enemy_projectiles()
    {
        using ArenaGame game = ArenaGame.Boot();
        // Placed near the hero, about 10.4 units away, so that slow projectiles can arrive within
        // the four seconds.
        TrainingTarget gunner = game.Level.AddTarget(TrainingTargetKind.Gunner, ArenaLayout.HeroStart + new Vector3(-3f, 0f, 10f));
        float before = game.Hero.Health.CurrentHealth;
        game.RunSeconds(4f);
        // Shots and lost health are checked apart, as firing alone doesn't prove that a projectile
        // hit.
        Assert.True(gunner.GetComponent<TrainingGunner>()!.ShotsFired >= 2);
        Assert.True(game.Hero.Health.CurrentHealth < before);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_weapons_asked_for_are_carried_in_that_order_and_unknown_names_are_left_out_with_an_error()
    {
        using ArenaGame game = ArenaGame.Boot(["SNIPE_01_C", "NO_SUCH_GUN", "granate_01_c"]);
        // Names match regardless of case, as the last one shows.
        Assert.Equal([WeaponType.SNIPE_01_C, WeaponType.GRANATE_01_C], game.Holder.Weapons.Select(w => w.WeaponType));
        // The unknown name leaves no gap: the grenade weapon, third in the request, gets slot 1.
        Assert.Equal([0, 1], game.Holder.Weapons.Select(w => w.SlotIndex));
        Assert.Contains(game.Errors, e => e.Contains("NO_SUCH_GUN", StringComparison.Ordinal));
    }
}
