/*
 * Places a throwing turret in a TurretArena with a hero and runs the game until shells land or a
 * time has passed. The checks rest on the turret's public state, its shot counter and the hits the
 * arena records on the hero. Expected times, damage and range come from the turret's own data, so
 * tuning that data moves the expectations with it.
 */
using System.Numerics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Turrets;

namespace Standfire.Game.Tests.Turrets;

/// <summary>The cannon in the arena: its lob, its rhythm, and a cycle that finishes once started.</summary>
public sealed class CanonTurretTests
{
    /// <summary>
    /// Distance on the ground only; height is left out because a lobbed shell hits the body at some
    /// height above the hero's feet.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_cannon_lobs_its_shells_onto_the_hero_on_a_fixed_rhythm_without_turning()
    {
        using TurretArena arena = TurretArena.Boot();
        TurretBase cannon = arena.Add(TurretType.Throwing, new Vector3(0f, 0f, 10f));
        TurretData data = cannon.TurretData;
        Quaternion head = cannon.TurretHead.Rotation;
        var shotTimes = new List<double>();
        int shots = 0;

        // The condition also does the recording: whenever the shot counter has changed it notes
        // the world's time. It ends only when both shots are noted and both shells have hit, as a
        // shell lands well after its shot.
        arena.RunUntil(() =>
        {
            if (cannon.ShotsFired != shots)
            {
                shots = cannon.ShotsFired;
                shotTimes.Add(arena.Game.World.Clock.Time);
            }
            return shotTimes.Count == 2 && arena.HitsOnHero.Count == 2;
        }, 9f, "two shells landed");

        // Aim, preparation and cooldown, plus about a frame.
        float rhythm = data.shootDelayAlert + data.delatBeforeShoot + data.shootCooldown;
        // Each of the three phases can end up to a frame late, which gives the allowance of three
        // frames.
        Assert.InRange(shotTimes[1] - shotTimes[0], rhythm, rhythm + 3 * TurretArena.FrameTime);
        Assert.All(arena.HitsOnHero, hit =>
        {
            Assert.Equal((int)data.bulletDamage, hit.Damage);
            Assert.True(Flat(hit.Position, TurretArena.Hero) < 1f, $"the shell came down {Flat(hit.Position, TurretArena.Hero)} from the hero");
        });
        Assert.Equal(head, cannon.TurretHead.Rotation);
    }

    [Fact]
    public void A_hero_leaving_the_range_during_the_aim_still_gets_the_shot_and_no_cycle_starts_after_it()
    {
        using TurretArena arena = TurretArena.Boot();
        TurretBase cannon = arena.Add(TurretType.Throwing, new Vector3(0f, 0f, 10f));
        // Long enough to start the aim and too short to finish it, so the hero leaves in the
        // middle of it.
        arena.RunSeconds(0.3f);
        Assert.True(cannon.IsAimingPlayer);

        // The cannon stands 10 ahead of the hero's place, so this spot is 5 aside and 12 back from
        // it: 13 on the ground, which the check below compares with the range.
        Vector3 away = TurretArena.Hero + new Vector3(-5f, 0f, -2f);
        arena.PlaceHero(away);
        Assert.True(Vector3.Distance(away, cannon.Node.Position) > cannon.TurretData.shootDistance);
        arena.RunUntil(() => arena.HitsOnHero.Count == 1, 4f, "the shell on the hero out of range");

        Assert.Equal(1, cannon.ShotsFired);
        Assert.True(Flat(arena.HitsOnHero[0].Position, away) < 1f);
        // The hero stays out of range for longer than a new cycle would need to show, and the
        // count must remain at one.
        arena.RunSeconds(5f);
        Assert.Equal(1, cannon.ShotsFired);
        Assert.False(cannon.IsStartedShootPlayer);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    public void A_hero_at_exactly_the_range_is_in_range_and_a_step_beyond_is_not(float beyond, bool fires)
    {
        using TurretArena arena = TurretArena.Boot();
        TurretBase cannon = arena.Add(TurretType.Throwing, new Vector3(0f, 0f, 5f));
        Vector3 hero = arena.Game.Hero.Node.Position;
        cannon.Node.Position = hero + new Vector3(0f, 0f, cannon.TurretData.shootDistance + beyond);
        // Guards the test itself: adding and subtracting positions could round the distance, and
        // the case of exactly the range would then test something else.
        Assert.Equal(cannon.TurretData.shootDistance + beyond, Vector3.Distance(cannon.Node.Position, hero));

        arena.RunFrames(1);

        Assert.Equal(fires, cannon.IsStartedShootPlayer);
    }
}
