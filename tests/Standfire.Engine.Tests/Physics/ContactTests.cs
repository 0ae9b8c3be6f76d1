/*
 * Checks which contact callbacks fire, in what order and on which side, and how fast bodies are
 * swept against thin walls. A test places colliders, attaches ContactLog components, runs steps
 * and compares the logged text. Reading through Take clears the log, so a later assertion sees
 * only what happened since the last read. Contacts are worked out during a step: moving or
 * switching a collider shows up in a log after the next RunSteps.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A trigger zone at the origin and a body-less sphere "Visitor" 10 m away, each with a log.</summary>
    private static (PhysicsScene Scene, ContactLog Zone, ContactLog Visitor, SphereCollider VisitorCollider) ZoneAndVisitor()
    {
        // The zone reaches 1 m from the origin, so the visitor starts well outside and a test
        // makes it enter by moving its node to the origin. The logs sit on the colliders' own
        // objects.
        var scene = new PhysicsScene();
        BoxCollider zone = scene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        SphereCollider visitor = scene.Sphere("Visitor", new Vector3(10, 0, 0), 0.5f);
        return (scene, zone.SceneObject.AddComponent<ContactLog>(), visitor.SceneObject.AddComponent<ContactLog>(), visitor);
    }

    [Fact]
    public void Enter_then_a_stay_every_step_then_exit_reach_both_sides()
    {
        (PhysicsScene scene, ContactLog zone, ContactLog visitor, SphereCollider collider) = ZoneAndVisitor();
        scene.RunSteps(1);
        Assert.Equal("", zone.Take());

        collider.Node.Position = Vector3.Zero;
        // Enter and the first Stay arrive in the same step, in that order.
        scene.RunSteps(1);
        Assert.Equal("Enter:Visitor Stay:Visitor", zone.Take());
        Assert.Equal("Enter:Zone Stay:Zone", visitor.Take());

        scene.RunSteps(2);
        Assert.Equal("Stay:Visitor Stay:Visitor", zone.Take());
        visitor.Take();

        collider.Node.Position = new Vector3(0, 10, 0);
        // Two steps are run for one expected Exit, which shows that the pair is dropped after it
        // and not reported again.
        scene.RunSteps(2);
        Assert.Equal("Exit:Visitor", zone.Take());
        Assert.Equal("Exit:Zone", visitor.Take());
    }

    /// <summary>
    /// Ways to take a collider out of the simulation. They differ in whether the object can still
    /// hear its own Exit, and in whether the effect is immediate or waits for the end of the frame.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Switching_one_side_off_ends_the_pair_with_an_exit_on_the_next_step(Removal removal)
    {
        (PhysicsScene scene, ContactLog zone, ContactLog visitor, SphereCollider collider) = ZoneAndVisitor();
        // The pair has to exist and its Enter and Stay be cleared from both logs, or they would
        // mix with the lines under test.
        collider.Node.Position = Vector3.Zero;
        scene.RunSteps(1);
        zone.Take();
        visitor.Take();

        switch (removal)
        {
            case Removal.DisableCollider: collider.Enabled = false; break;
            case Removal.DeactivateObject: collider.SceneObject.SetActive(false); break;
            default: scene.World.Destroy(collider.SceneObject); break;
        }
        scene.RunSteps(1);
        // The second step is for DestroyObject, whose Exit comes one step later than the others.
        // For the other two it also proves that Exit is not repeated.
        scene.RunSteps(1);

        // Destruction waits for the end of the frame, so the pair still stays in that frame's step.
        Assert.Equal(removal == Removal.DestroyObject ? "Stay:Visitor Exit:Visitor" : "Exit:Visitor", zone.Take());
        // The switched-off side hears of it only while its object is still live.
        Assert.Equal(removal switch { Removal.DisableCollider => "Exit:Zone", Removal.DestroyObject => "Stay:Zone", _ => "" }, visitor.Take());
        // The count shows that the pair is forgotten even where one side never heard an Exit.
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    /// <summary>A pooled projectile is switched off on a hit and fired again before the next step.</summary>
    [Theory]
    [InlineData(Removal.DisableCollider, true, "Exit:Visitor Enter:Visitor Stay:Visitor", "Exit:Zone Enter:Zone Stay:Zone")]
    [InlineData(Removal.DeactivateObject, true, "Exit:Visitor Enter:Visitor Stay:Visitor", "Exit:Zone Enter:Zone Stay:Zone")]
    [InlineData(Removal.DisableCollider, false, "Exit:Visitor", "Exit:Zone")]
    [InlineData(Removal.DeactivateObject, false, "Exit:Visitor", "Exit:Zone")]
    public void Switching_off_and_on_again_between_steps_ends_the_old_pair_before_a_new_one_enters(
        Removal removal, bool stillInside, string zoneHears, string visitorHears)
    {
        (PhysicsScene scene, ContactLog zone, ContactLog visitor, SphereCollider collider) = ZoneAndVisitor();
        collider.Node.Position = Vector3.Zero;
        scene.RunSteps(2);
        zone.Take();
        visitor.Take();

        if (removal == Removal.DisableCollider) collider.Enabled = false;
        else collider.SceneObject.SetActive(false);
        // The move happens while the collider is off, so on re-enabling it is already at its new
        // place. Whether a new pair forms depends on that place alone, while the old pair must end
        // in either case.
        if (!stillInside) collider.Node.Position = new Vector3(10, 0, 0);
        if (removal == Removal.DisableCollider) collider.Enabled = true;
        else collider.SceneObject.SetActive(true);
        scene.RunSteps(1);

        // Unlike a collider left off, the visitor hears Exit here even after deactivation, because
        // its object is active again when the step runs.
        Assert.Equal(zoneHears, zone.Take());
        Assert.Equal(visitorHears, visitor.Take());
        scene.RunSteps(1);
        // A further step must bring only Stay, or nothing, so the restart neither repeats the Exit
        // nor enters twice.
        Assert.Equal(stillInside ? "Stay:Visitor" : "", zone.Take());
    }

    [Fact]
    public void Only_enabled_listeners_on_active_objects_are_called_and_a_body_hears_for_its_child_colliders()
    {
        var scene = new PhysicsScene();
        BoxCollider zone = scene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        ContactLog quiet = zone.SceneObject.AddComponent<ContactLog>();
        quiet.Enabled = false;
        SceneObject bodyObject = scene.World.CreateObject("Body");
        bodyObject.Node.Position = new Vector3(0, 0, 10);
        Rigidbody body = bodyObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        ContactLog bodyLog = bodyObject.AddComponent<ContactLog>();
        SceneObject child = bodyObject.CreateChild("Hitbox");
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        ContactLog childLog = child.AddComponent<ContactLog>();

        // The child has no offset of its own, so moving the body's node carries the hitbox into
        // the zone. One overlap is then reported both to the collider's object and to the object
        // holding the body.
        bodyObject.Node.Position = Vector3.Zero;
        scene.RunSteps(1);

        Assert.Equal("", quiet.Take());
        Assert.Equal("Enter:Zone Stay:Zone", bodyLog.Take());
        Assert.Equal("Enter:Zone Stay:Zone", childLog.Take());
        Assert.Same(body, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Layers_that_do_not_meet_make_no_contacts()
    {
        (PhysicsScene scene, ContactLog zone, _, SphereCollider collider) = ZoneAndVisitor();
        // The layer is changed after the collider was placed, so the pair filter has to use the
        // current layer and not the one it was created with.
        collider.SceneObject.Layer = PhysicsScene.BulletLayer;
        scene.Physics.LayerMatrix.Ignore(PhysicsScene.BulletLayer, Layers.Default);

        collider.Node.Position = Vector3.Zero;
        scene.RunSteps(2);

        Assert.Equal("", zone.Take());
    }

    [Fact]
    public void Two_colliders_of_one_object_in_a_zone_stay_separately()
    {
        var scene = new PhysicsScene();
        ContactLog zone = scene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).SceneObject.AddComponent<ContactLog>();
        SceneObject hero = scene.World.CreateObject("Hero");
        hero.AddComponent<CharacterController>();
        hero.AddComponent<CapsuleCollider>();

        scene.RunSteps(1);

        // The controller counts as a collider beside the capsule, so the object forms two pairs
        // with the zone. Pairs are kept by collider, not by object, and both Enters come before
        // the first Stay.
        Assert.Equal("Enter:Hero Enter:Hero Stay:Hero Stay:Hero", zone.Take());
    }

    [Fact]
    public void A_fast_projectile_sweeps_into_a_thin_wall_instead_of_passing_it()
    {
        var scene = new PhysicsScene();
        BoxCollider wall = scene.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.1f));
        SceneObject bullet = scene.World.CreateObject("Bullet");
        bullet.Node.Position = new Vector3(0, 1, 0);
        Rigidbody body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        bullet.GetComponent<SphereCollider>()!.IsTrigger = true;
        ContactLog log = bullet.AddComponent<ContactLog>();

        // 150 m/s moves 3 m a step: from z = 0 the next step would end at z = 6, past the wall.
        body.AddForce(new Vector3(0, 0, 150), ForceMode.VelocityChange);
        // The two steps would carry the bullet to z = 3 and then z = 6, and neither end point
        // touches the wall at z = 5. Only a test along the path can find the hit.
        scene.RunSteps(2);

        Assert.StartsWith("Enter:Wall", log.Take());
        // The bullet must stop short of the wall although its collider is a trigger, so triggers
        // on a body with no solid collider are swept too.
        Assert.True(bullet.Node.Position.Z < wall.Node.Position.Z, $"stopped at {bullet.Node.Position}");
    }

    [Fact]
    public void A_fast_body_with_a_wide_trigger_is_stopped_by_its_solid_collider_not_by_the_trigger()
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 2, 0.2f));
        SceneObject pickUp = scene.World.CreateObject("PickUp");
        pickUp.Node.Position = new Vector3(0, 1, 0);
        Rigidbody body = pickUp.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Bounciness = 0f;
        pickUp.AddComponent<SphereCollider>().Radius = 0.2f;
        SceneObject magnet = pickUp.CreateChild("Magnet");
        SphereCollider wide = magnet.AddComponent<SphereCollider>();
        wide.Radius = 1.5f;
        wide.IsTrigger = true;
        ContactLog log = magnet.AddComponent<ContactLog>();

        // 100 m/s moves 2 m a step; the trigger reaches the wall 1.3 m before the solid ball does.
        body.Velocity = new Vector3(0, 0, 100);
        scene.RunSteps(8);

        // The wall's near face is at z = 9.9, so the solid ball of radius 0.2 stops at about 9.7.
        // Had the 1.5 m trigger done the stopping, the body would have ended near 8.4, outside the
        // range.
        Assert.InRange(pickUp.Node.Position.Z, 9.6f, 9.9f);
        Assert.StartsWith("Enter:Wall", log.Take());
    }

    [Fact]
    public void A_falling_body_reports_a_collision_enter_on_landing_and_on_each_smaller_bounce()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        SceneObject crate = scene.World.CreateObject("Crate");
        crate.Node.Position = new Vector3(0, 3, 0);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        ContactLog log = crate.AddComponent<ContactLog>();

        scene.RunSteps(150);

        Assert.All(log.Lines, line => Assert.Equal("Collision:Floor", line));
        // The index throws if nothing landed, which matters because the check above passes on an
        // empty list. The crate's underside starts 2.75 m up, so under ordinary gravity it lands
        // at roughly 7 m/s, clear of the 5 m/s limit.
        Collision landing = log.Collisions[0];
        Assert.True(landing.Normal.Y > 0.9f);
        Assert.True(landing.RelativeVelocity.Y < -5f, $"impact speed {landing.RelativeVelocity}");
        for (int i = 1; i < log.Collisions.Count; i++)
        {
            // Impact speeds are negative along y, so a softer landing has the larger value: -2 is
            // greater than -7.
            Assert.True(log.Collisions[i].RelativeVelocity.Y > log.Collisions[i - 1].RelativeVelocity.Y, "each bounce lands softer");
        }
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_node_still_makes_contacts()
    {
        var scene = new PhysicsScene();
        ContactLog zone = scene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).SceneObject.AddComponent<ContactLog>();
        BoxCollider wall = scene.Box("Wall", new Vector3(0, 0, 20), new Vector3(4, 4, 1));
        SceneObject mover = scene.World.CreateObject("Mover");
        mover.Node.Position = new Vector3(0, 0, -10);
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        mover.AddComponent<BoxCollider>();
        ContactLog log = mover.AddComponent<ContactLog>();
        scene.World.Tweens.Move(mover.Node, new Vector3(0, 0, 20), 1f);

        // The one-second tween takes 50 steps, and ten more let it finish. World steps drive the
        // tween, so the mover changes place through its node and not through a velocity.
        scene.RunSteps(60);

        Assert.Contains("Enter:Mover", zone.Take());
        // Stay lines are filtered out because their number depends on how many steps the mover
        // spends in the zone. The lines are read without Take, so the whole run is still there.
        Assert.Equal(["Enter:Zone", "Exit:Zone", "Collision:Wall"], log.Lines.Where(l => !l.StartsWith("Stay")).ToList());
        // Ending at the wall's centre shows that a kinematic body reports the collision but is not
        // pushed out by it.
        Assert.Equal(0, mover.Node.Position.Z - wall.Node.Position.Z, 3);
    }
}
