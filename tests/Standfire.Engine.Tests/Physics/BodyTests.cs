/*
 * Checks how rigidbodies respond to impulses, gravity, drag, contacts and sleep by running short
 * simulations in a PhysicsScene. Crate builds the usual subject, a 0.5 m cube; a test then pushes
 * it, advances time with RunSteps and compares position, speed or sleep state with bounds worked
 * out from the geometry. A step lasts 0.02 s, so step counts are durations: 50 steps make one
 * second. Scenes are built inside the tests, so no state passes between them.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The half extent is 0.25 m, which the resting heights and wall distances in the tests depend
    /// on. The default mass of 1 makes an impulse equal in number to the velocity it gives.
    /// </summary>
    private static Rigidbody Crate(PhysicsScene scene, Vector3 position, float mass = 1f)
    {
        SceneObject crate = scene.World.CreateObject("Crate");
        crate.Node.Position = position;
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.Mass = mass;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return body;
    }

    /// <summary>
    /// Impulse divides by mass and VelocityChange ignores it: 6 / 2 = 3, plain 6, and 6 / 0.5 = 12.
    /// No step is run, so the force must reach Velocity inside AddForce itself.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 3f)]
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]
    [InlineData(ForceMode.Impulse, 0.5f, 12f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(ForceMode mode, float mass, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        Rigidbody body = Crate(scene, Vector3.Zero, mass);

        body.AddForce(new Vector3(6, 0, 0), mode);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Equal(expectedSpeed, body.Speed, 4);
    }

    [Fact]
    public void A_thrown_spinning_body_falls_bounces_and_comes_to_rest_flat_on_the_floor()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        Rigidbody body = Crate(scene, new Vector3(0, 1.5f, 0));
        body.AddForce(new Vector3(2, 3, -1), ForceMode.Impulse);
        body.AddTorque(new Vector3(1, 0.3f, 2), ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Length() > 1f);
        float highest = 0f;
        bool bounced = false;
        // Two latches keep the throw itself from counting as a bounce: the crate starts upward at
        // 3 m/s, so upward speed counts only after a fall faster than 3 m/s has been seen.
        bool falling = false;
        for (int i = 0; i < 250; i++)
        {
            scene.RunSteps(1);
            highest = MathF.Max(highest, body.Node.Position.Y);
            if (body.Velocity.Y < -3f) falling = true;
            else if (falling && body.Velocity.Y > 0.3f) bounced = true;
        }

        Assert.True(highest > 1.8f, "the throw rose");
        Assert.True(bounced, "it bounced a little");
        Assert.True(body.Speed <= 0.1f, $"still moving at {body.Speed}");
        Assert.True(body.IsSleeping);
        // A crate lying flat has its centre 0.25 m above the floor; the range leaves 1 cm for
        // sinking in and 2 cm for a gap.
        Assert.InRange(body.Node.Position.Y, 0.24f, 0.27f);
        // Lying on a face: one of the crate's own axes points straight up.
        float upright = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }
            .Max(axis => MathF.Abs(Vector3.Transform(axis, body.Node.Rotation).Y));
        // The largest vertical part of the three turned axes is 1 when the crate lies on any of
        // its six faces, since the sign is dropped. A limit of 0.99 allows a tilt of about 8
        // degrees.
        Assert.True(upright > 0.99f, $"tilted: best axis {upright}");
    }

    [Fact]
    public void A_body_stops_against_a_wall_and_a_resting_body_wakes_when_its_floor_goes()
    {
        var scene = new PhysicsScene();
        BoxCollider floor = scene.Floor();
        scene.Box("Wall", new Vector3(3, 1, 0), new Vector3(0.2f, 2, 4));
        Rigidbody body = Crate(scene, new Vector3(0, 0.25f, 0));
        body.Bounciness = 0f;
        // At 40 m/s the crate covers 0.8 m a step, four times the wall's thickness. The wall's
        // near face is at x = 2.9, so the crate's centre should stop near 2.9 - 0.25 = 2.65. Zero
        // bounciness keeps it from rebounding out of the asserted range.
        body.AddForce(new Vector3(40, 0, 0), ForceMode.VelocityChange);

        scene.RunSteps(100);

        Assert.InRange(body.Node.Position.X, 2.5f, 2.66f);
        Assert.True(body.IsSleeping);

        // The body must be asleep before this line, or the later check would not show that losing
        // the floor woke it.
        floor.Enabled = false;
        scene.RunSteps(30);
        Assert.False(body.IsSleeping);
        Assert.True(body.Node.Position.Y < 0f, "falls once the floor is gone");
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_velocity_and_drag_slows_it()
    {
        var scene = new PhysicsScene();
        Rigidbody free = Crate(scene, Vector3.Zero);
        free.UseGravity = false;
        free.Velocity = new Vector3(0, 0, 5);
        Rigidbody dragged = Crate(scene, new Vector3(10, 0, 0));
        dragged.UseGravity = false;
        dragged.Drag = 2f;
        dragged.Velocity = new Vector3(0, 0, 5);

        // One second at 5 m/s gives z = 5 for the free body. Drag of 2 per second leaves the other
        // about 5 * e^-2 = 0.68 m/s, below the limit of 1. They start 10 m apart so that they
        // cannot touch.
        scene.RunSteps(50);

        Assert.Equal(5f, free.Node.Position.Z, 3);
        Assert.Equal(5f, free.Speed, 4);
        Assert.True(dragged.Speed < 1f);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_physics()
    {
        var scene = new PhysicsScene();
        Rigidbody body = Crate(scene, new Vector3(0, 5, 0));
        body.IsKinematic = true;

        scene.RunSteps(20);

        // Exact equality is intended: physics must not write the position at all. Clearing the
        // flag afterwards shows that the same body does fall, so the first result is not due to a
        // dead setup.
        Assert.Equal(new Vector3(0, 5, 0), body.Node.Position);
        body.IsKinematic = false;
        scene.RunSteps(20);
        Assert.True(body.Node.Position.Y < 4.5f);
    }

    [Fact]
    public void Bodies_thrown_out_of_one_point_push_apart_and_all_come_to_rest()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            // The crates share one starting point, so their first contacts have no natural
            // direction to separate along. The NaN check below guards against that degenerate
            // case. The world's fixed seed makes the throws repeatable.
            Rigidbody body = Crate(scene, new Vector3(0, 1, 0));
            body.AddForce(new Vector3(scene.World.Random.Range(-4, 3), 3, scene.World.Random.Range(-4, 3)), ForceMode.Impulse);
            bodies.Add(body);
        }

        scene.RunSteps(400);

        foreach (Rigidbody body in bodies)
        {
            Vector3 p = body.Node.Position;
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
            Assert.True(body.Speed <= 0.1f, $"still moving at {body.Speed}");
            // Centres rest at 0.25 m on the floor and 0.75 m on top of another crate, so the range
            // admits a second layer but rejects a crate that fell through.
            Assert.InRange(p.Y, 0.2f, 1.2f);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
            {
                // Starting j at i + 1 tests a pair once, 28 pairs for 8 crates. Up to 5 cm of
                // overlap is tolerated.
                Assert.False(ShapeMath.Contact(bodies[i].Colliders[0].WorldShape, bodies[j].Colliders[0].WorldShape, 0f, out _, out float depth) && depth > 0.05f,
                    $"crates {i} and {j} sink into each other");
            }
        }
    }
}
