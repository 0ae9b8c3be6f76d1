/*
 * Checks particles, trails and lines by stepping a world by hand and reading their state, with no
 * drawing. Step lengths are chosen so that ages, counts and speeds can be worked out on paper.
 * Randomness comes from the world's seed, so a burst can be repeated exactly.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Engine.Tests.Rendering;

public class EffectTests
{
    private static ParticleEmitter Emitter(World world, int capacity = 16)
    {
        ParticleEmitter emitter = world.CreateObject("fx").AddComponent<ParticleEmitter>();
        emitter.Capacity = capacity;
        return emitter;
    }

    [Fact]
    public void Bursts_fill_the_pool_up_to_its_capacity_and_particles_die_at_the_end_of_their_lifetime()
    {
        var world = new World(seed: 3);
        ParticleEmitter emitter = Emitter(world, capacity: 10);
        emitter.MinLifetime = 0.5f;
        emitter.MaxLifetime = 0.5f;
        emitter.Emit(25);
        Assert.Equal(10, emitter.AliveCount);

        // 24 steps of 0.02 reach 0.48 s, just short of the 0.5 s lifetime. Two more reach 0.52, so
        // rounding near 0.5 cannot decide the result.
        for (int i = 0; i < 24; i++) world.Step(0.02f);
        Assert.Equal(10, emitter.AliveCount);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Particles_leave_along_the_direction_within_the_cone_and_fall_with_gravity()
    {
        var world = new World(seed: 5);
        ParticleEmitter emitter = Emitter(world, capacity: 64);
        emitter.Direction = Vector3.UnitX;
        emitter.SpreadAngle = 10f;
        emitter.Gravity = 10f;
        emitter.Drag = 0f;
        // Long enough that no particle dies, so index 0 is the same particle before and after the
        // step.
        emitter.MinLifetime = emitter.MaxLifetime = 5f;
        emitter.Emit(64);
        // The dot product of unit vectors is the cosine of the angle between them. The extra 0.01
        // degree allows for rounding.
        foreach (Particle p in emitter.Alive) Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= MathF.Cos(10.01f * MathF.PI / 180f));

        float before = emitter.Alive[0].Velocity.Y;
        world.Step(0.1f);
        // Gravity 10 over 0.1 s takes 1 off the upward speed, and zero drag keeps anything else
        // out of it.
        Assert.Equal(before - 1f, emitter.Alive[0].Velocity.Y, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        static Vector3[] Burst(int seed)
        {
            var world = new World(seed);
            ParticleEmitter emitter = Emitter(world);
            emitter.Play();
            world.Step(0.05f);
            // Positions are copied out so that they can be compared after the world is gone.
            return emitter.Alive.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Burst(11), Burst(11));
        Assert.NotEqual(Burst(11), Burst(12));
    }

    [Fact]
    public void A_playing_emitter_with_a_rate_emits_continuously_until_stopped()
    {
        var world = new World();
        ParticleEmitter emitter = Emitter(world, capacity: 200);
        // With no burst, only the rate adds particles: 50 per second × 0.2 s = 10. Capacity and
        // lifetime are set too high to interfere.
        emitter.BurstCount = 0;
        emitter.Rate = 50f;
        emitter.MinLifetime = emitter.MaxLifetime = 10f;
        emitter.Play();
        for (int i = 0; i < 10; i++) world.Step(0.02f);
        Assert.Equal(10, emitter.AliveCount);
        emitter.Stop();
        world.Step(0.02f);
        // Stopping ends emission but leaves living particles alone.
        Assert.Equal(10, emitter.AliveCount);
    }

    [Fact]
    public void A_trail_lays_points_as_it_moves_and_drops_those_older_than_its_lifetime()
    {
        var world = new World();
        TrailRenderer trail = world.CreateObject("bullet").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.1f;
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 5; i++)
        {
            trail.Node.Position = new Vector3(i, 0f, 0f);
            world.Step(0.02f);
        }
        // Each move of 1 exceeds the 0.5 spacing, and the oldest point is not yet past 0.1 s.
        Assert.Equal(5, trail.PointCount);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.GetPoint(trail.PointCount - 1).Position);

        // 0.12 s without moving outlasts the lifetime, yet one point remains instead of none.
        for (int i = 0; i < 6; i++) world.Step(0.02f);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Small_moves_drag_the_newest_trail_point_instead_of_adding_one()
    {
        var world = new World();
        TrailRenderer trail = world.CreateObject("slow").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        trail.Lifetime = 10f;
        // 2.3 and 2.6 both lie within 1 of the point at 2, so they share one loose point that ends
        // at 2.6: three points for four positions.
        float[] xs = [0f, 2f, 2.3f, 2.6f];
        foreach (float x in xs)
        {
            trail.Node.Position = new Vector3(x, 0f, 0f);
            world.Step(0.02f);
        }
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(2.6f, trail.GetPoint(2).Position.X, 4);
    }

    [Fact]
    public void A_full_trail_forgets_its_oldest_point()
    {
        var world = new World();
        TrailRenderer trail = world.CreateObject("long").AddComponent<TrailRenderer>();
        trail.Capacity = 3;
        trail.MinVertexDistance = 0.1f;
        trail.Lifetime = 10f;
        for (int i = 0; i < 5; i++)
        {
            trail.Node.Position = new Vector3(i, 0f, 0f);
            world.Step(0.02f);
        }
        Assert.Equal(3, trail.PointCount);
        // Index 0 is the oldest point kept. Those at 0 and 1 made room for 3 and 4.
        Assert.Equal(2f, trail.GetPoint(0).Position.X);
    }

    [Fact]
    public void A_line_keeps_its_points_when_it_grows_and_reads_local_points_in_world_space()
    {
        var world = new World();
        LineRenderer line = world.CreateObject("aim").AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(0f, 0f, 5f));
        line.PositionCount = 40;
        Assert.Equal(new Vector3(0f, 0f, 5f), line.GetPosition(1));
        // With 40 points the last valid index is 39. Writing past it throws and does not grow the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(40, Vector3.Zero));

        line.UseWorldSpace = false;
        line.Node.Position = new Vector3(1f, 0f, 0f);
        // The stored point (0, 0, 5) is now local, so the object's place (1, 0, 0) is added when
        // it is read in world space.
        Assert.Equal(new Vector3(1f, 0f, 5f), line.GetWorldPosition(1));
    }
}
