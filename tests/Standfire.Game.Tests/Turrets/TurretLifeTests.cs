/*
 * Runs turrets against the hero and checks close-range damage, destruction, the hero's death and
 * revival, targeting and creation. The usual path is to boot a TurretArena, place a turret with
 * Add or AtCloseRange, run frames or seconds, and then read the turret's flags, the hero's health
 * and the recorded hits. Tests that count exact health load the content made by CloseRangeContent,
 * so their sums do not hang on the game's own numbers. An assertion that follows a call with no
 * frames run between them checks what happened inside that call.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Turrets;

namespace Standfire.Game.Tests.Turrets;

/// <summary>
/// What both turret kinds share: the close-range hit, being a target of the hero, and doing nothing once destroyed
/// or while the hero is dead.
/// </summary>
public sealed class TurretLifeTests
{
    public static TheoryData<TurretType> Kinds => new() { TurretType.Throwing, TurretType.Sniper };

    /// <summary>Both turrets take 10 % at close range (2 units, every 1.5 s); the cannon's range is shorter than that, so it never fires.</summary>
    private static ContentCopy CloseRangeContent()
    {
        // The caller owns the copy and disposes it. The tests declare it before the arena, so the
        // arena, which was booted from its directory, is disposed first.
        var content = new ContentCopy();
        content.Edit("turrets.json", n =>
        {
            foreach (JsonNode? turret in n.AsArray())
            {
                JsonNode data = turret!["turretData"]!;
                data["throwDamage"] = 10;
                data["throwRadius"] = 2.0;
                data["throwCooldown"] = 1.5;
                // Only the cannon's range is cut. The laser keeps its own, because its test needs
                // a firing cycle under way that a wall can cancel.
                if ((string?)turret["turretType"] == "Throwing") data["shootDistance"] = 1.0;
            }
        });
        return content;
    }

    /// <summary>A turret in front of the hero at <paramref name="share"/> of its close range.</summary>
    private static TurretBase AtCloseRange(TurretArena arena, TurretType type, float share = 1f)
    {
        // From where the hero really stands, so that the distance is what is asked.
        Vector3 hero = arena.Game.Hero.Node.Position;
        // The turret is added first and moved afterwards because its radius is read from the data
        // it carries. With a radius of 2, a share of 1 puts it 2 units away and a share of 0.9
        // puts it 1.8 away.
        TurretBase turret = arena.Game.Level.AddTurret(type, hero + new Vector3(0f, 0f, 2f));
        turret.Node.Position = hero + new Vector3(0f, 0f, turret.TurretData.throwRadius * share);
        return turret;
    }

    [Fact]
    public void At_exactly_the_close_range_the_hero_loses_ten_percent_of_its_300_that_is_30_at_most_once_per_recharge()
    {
        using ContentCopy content = CloseRangeContent();
        using TurretArena arena = TurretArena.Boot(heroHealth: 300f, contentDirectory: content.Directory);
        TurretBase cannon = AtCloseRange(arena, TurretType.Throwing);
        // Guards the premise: the distance must equal the radius exactly, or the test would no
        // longer show that the edge itself counts as close range.
        Assert.Equal(2f, Vector3.Distance(cannon.Node.Position, arena.Game.Hero.Node.Position));

        // The first hit needs no recharge, so one frame is enough to go from 300 to 270.
        arena.RunFrames(1);
        Assert.Equal(270f, arena.HeroHealth.CurrentHealth);
        // After 86 frames in all the recharge still holds, and by frame 96 the second hit has
        // landed. It takes 30 again, giving 240; ten percent of the remaining 270 would have left
        // 243.
        arena.RunFrames(85);
        Assert.Equal(270f, arena.HeroHealth.CurrentHealth);
        arena.RunFrames(10);
        Assert.Equal(240f, arena.HeroHealth.CurrentHealth);
        // Close-range damage is not reported as a projectile hit, so the list stays empty although
        // health was lost.
        Assert.Empty(arena.HitsOnHero);
    }

    [Fact]
    public void A_laser_cancelling_its_cycle_leaves_the_close_range_recharge_running()
    {
        using ContentCopy content = CloseRangeContent();
        using TurretArena arena = TurretArena.Boot(heroHealth: 300f, contentDirectory: content.Directory);
        var laser = (LaserTurret)AtCloseRange(arena, TurretType.Sniper);
        arena.RunFrames(1);
        Assert.True(laser.IsAimingPlayer);
        Assert.Equal(270f, arena.HeroHealth.CurrentHealth);

        // A thin wall between the muzzle and the hero: the cycle under way is cancelled, and stays so.
        arena.RunSeconds(0.5f);
        // Measured from the hero, the wall fills z 0.55 to 0.65 and reaches 3 units up, so it
        // stands between him and the turret 2 units away.
        arena.Wall(arena.Game.Hero.Node.Position + new Vector3(0f, 1.5f, 0.6f), new Vector3(2f, 3f, 0.1f));
        arena.RunFrames(1);
        Assert.False(laser.IsStartedShootPlayer);
        Assert.True(laser.IsThrowCooldown);

        // About 1.6 s have now passed since the first hit, just over the 1.5 s recharge, so health
        // is 240. Had the cancelled cycle restarted the recharge at 0.5 s, it would end near 2 s
        // and health would still be 270. The wall does not stop close-range hits either.
        arena.RunSeconds(1.1f);
        Assert.Equal(240f, arena.HeroHealth.CurrentHealth);
        arena.RunSeconds(1.5f);
        Assert.Equal(210f, arena.HeroHealth.CurrentHealth);
        // With no shot fired, the whole loss from 300 to 210 is three close-range hits of 30.
        Assert.Equal(0, laser.ShotsFired);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_destroyed_turret_stops_at_once_and_neither_aims_fires_nor_hurts_at_close_range_again(TurretType type)
    {
        using TurretArena arena = TurretArena.Boot(heroHealth: 300f);
        TurretBase turret = arena.Add(type, new Vector3(0f, 0f, 10f));
        // Long enough for the turret to be aiming, yet short of its first shot, since the shot
        // count must still be 0 at the end.
        arena.RunSeconds(0.3f);
        Assert.True(turret.IsAimingPlayer);

        turret.Health.TakeDamage(1e6f);

        // No frame runs between the lethal damage and these checks, so the turret has to stop,
        // show its wreck and leave the off-screen targets within TakeDamage itself.
        Assert.True(turret.IsWrecked);
        Assert.False(turret.IsStartedShootPlayer);
        Assert.False(turret.IsAimingPlayer);
        TurretWreck wreck = turret.GetComponent<TurretWreck>()!;
        Assert.True(wreck.IsShown);
        Assert.True(wreck.Smoke!.IsPlaying);
        Assert.False(wreck.HealthBar!.ActiveSelf);
        Assert.DoesNotContain(turret.GetComponent<Standfire.Game.Enemies.Marking.OffScreenTarget>(), arena.Game.Service<Standfire.Game.Enemies.Marking.OffScreenTargets>().All);
        if (turret is LaserTurret dead) Assert.False(dead.LineRenderer.Enabled);
        // Unlike the flags above, the loss of the Damagable component is checked only after a
        // frame has run.
        arena.RunFrames(1);
        Assert.Null(turret.GetComponent<Damagable>());

        // Walk right up to it, then around it.
        Quaternion head = turret.TurretHead.Rotation;
        arena.PlaceHero(turret.Node.Position + new Vector3(0f, 0f, -1.5f));
        arena.RunSeconds(2f);
        arena.PlaceHero(turret.Node.Position + new Vector3(6f, 0f, 0f));
        arena.RunSeconds(4f);

        Assert.Equal(0, turret.ShotsFired);
        Assert.Empty(arena.HitsOnHero);
        Assert.Equal(300f, arena.HeroHealth.CurrentHealth);
        // The hero has gone from in front of the turret to its side, so a head that still followed
        // him would have turned away from the rotation saved after its death.
        Assert.Equal(head, turret.TurretHead.Rotation);
        Assert.False(turret.IsStartedShootPlayer);
        if (turret is LaserTurret laser) Assert.False(laser.LineRenderer.Enabled);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void While_the_hero_is_dead_a_turret_does_nothing_and_it_starts_again_once_the_hero_is_revived(TurretType type)
    {
        using TurretArena arena = TurretArena.Boot(heroHealth: 300f);
        TurretBase turret = AtCloseRange(arena, type, share: 0.9f);
        arena.RunFrames(1);
        Assert.True(turret.IsStartedShootPlayer);
        float afterFirstHit = arena.HeroHealth.CurrentHealth;
        // The game's own content is used here, so the size of the hit is not fixed; it only has to
        // have landed before the hero dies.
        Assert.True(afterFirstHit < 300f);

        arena.RunSeconds(0.2f);
        arena.HeroHealth.TakeDamage(1e6f);
        float dead = arena.HeroHealth.CurrentHealth;
        // The arena revives its hero after two seconds; until then, nothing.
        for (int frame = 0; frame < 100; frame++)
        {
            // Checking after each single frame also catches a cycle that starts and is cancelled
            // again within the wait.
            arena.RunFrames(1);
            Assert.False(turret.IsStartedShootPlayer);
            if (turret is LaserTurret laser) Assert.False(laser.LineRenderer.Enabled);
        }
        Assert.Equal(0, turret.ShotsFired);
        // The health read just after death is the reference, so a close-range hit on the dead hero
        // would show as a change.
        Assert.Equal(dead, arena.HeroHealth.CurrentHealth);
        Assert.Empty(arena.HitsOnHero);

        arena.RunUntil(() => !arena.HeroHealth.IsDead, 1f, "the arena's revive");
        arena.RunFrames(2);
        Assert.True(turret.IsStartedShootPlayer);
        Assert.True(arena.HeroHealth.CurrentHealth < arena.HeroHealth.MaxHealth, "the close-range hit resumes");
    }

    [Fact]
    public void Turrets_are_targets_of_the_hero_and_all_targets_are_dead_only_when_both_are()
    {
        using TurretArena arena = TurretArena.Boot();
        var holder = arena.Game.Service<IPlayerTargetsHolder>();
        var spawner = arena.Game.Service<ITurretSpawner>();
        TurretBase cannon = arena.Add(TurretType.Throwing, new Vector3(-6f, 0f, 12f));
        TurretBase laser = arena.Add(TurretType.Sniper, new Vector3(6f, 0f, 12f));
        int allDead = 0;
        // A counter is used, not a flag, so that an event raised twice would fail the test as
        // well.
        holder.OnAllTargetsDead += () => allDead++;

        // The lists are compared in order, so turrets must be kept in the order they were added,
        // by the spawner and by the target holder alike.
        Assert.Equal([cannon, laser], spawner.Turrets);
        Assert.Equal<IPlayerTarget>([cannon, laser], holder.PlayerTargets);
        Assert.Equal(cannon.TurretData.health, cannon.Health.CurrentHealth);
        Assert.Contains(laser.GetComponent<Standfire.Game.Enemies.Marking.OffScreenTarget>(), arena.Game.Service<Standfire.Game.Enemies.Marking.OffScreenTargets>().All);
        Assert.False(holder.CheckIsAllTargetsDead());

        cannon.Health.TakeDamage(1e6f);
        Assert.Equal(0, allDead);
        laser.Health.TakeDamage(1e6f);
        Assert.Equal(1, allDead);
        Assert.True(holder.CheckIsAllTargetsDead());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_hero_takes_aim_at_a_turret_in_range_and_its_shots_wound_it(TurretType type)
    {
        using TurretArena arena = TurretArena.Boot();
        TurretBase turret = arena.Add(type, new Vector3(0f, 0f, 6f));
        var hits = new List<Hit>();
        // Keeps only the hero's hits, as the turret may be firing back during the same seconds.
        arena.Game.Scene.Subscribe<Hit>(hit => { if (hit.Attacker == ActorType.Player) hits.Add(hit); }, arena.Game.Scene.CreateObject("HeroHits"));

        arena.RunUntil(() => hits.Count >= 2, 6f, "two of the hero's shots on the turret");

        Assert.Same(turret, arena.Game.Shooter.CurrentTarget);
        Assert.All(hits, hit => Assert.Same(turret.Health, hit.Target.Health));
        // Sums whatever number of hits has landed, because more than two may be recorded by the
        // time the run stops. The last argument allows a difference of 1.
        Assert.Equal(turret.TurretData.health - hits.Sum(h => h.Damage), turret.Health.CurrentHealth, 1f);
    }

    [Fact]
    public void The_arena_asked_for_turrets_places_a_cannon_and_a_laser_through_the_spawner_in_place_of_its_targets()
    {
        using var game = Harness.TestGame.Boot(adjust: o => o with { Arena = true, ArenaTurrets = true });
        game.RunUntilScene(Standfire.Game.Core.SceneType.Gameplay);
        // Services are taken from the active scene's provider, so they can be fetched only once
        // the gameplay scene has been reached.
        var spawner = (ITurretSpawner)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(ITurretSpawner))!;
        var holder = (IPlayerTargetsHolder)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IPlayerTargetsHolder))!;

        game.RunUntil(() => spawner.Turrets.Count > 0, 5, "the turrets");

        Assert.Equal([TurretType.Throwing, TurretType.Sniper], spawner.Turrets.Select(t => t.TurretType));
        Assert.Equal<IPlayerTarget>(spawner.Turrets, holder.PlayerTargets);
    }

    [Fact]
    public void The_factory_copies_the_template_of_each_kind_and_makes_none_of_a_kind_it_lacks()
    {
        using TurretArena arena = TurretArena.Boot();
        var factory = arena.Game.Service<ITurretFactory>();

        Assert.IsType<CanonTurret>(factory.Create(TurretType.Throwing));
        Assert.IsType<LaserTurret>(factory.Create(TurretType.Sniper));
        // A kind without a template gives null and does not throw, so callers have to check the
        // result.
        Assert.Null(factory.Create((TurretType)7));
    }
}
