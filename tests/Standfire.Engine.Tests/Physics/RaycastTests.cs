/*
 * Checks ray and sphere queries for geometry, layer and trigger filters, result order, moved
 * colliders and extreme positions. Place sets up a target whose nearest point is 4 m along +z, so
 * the shape tests can share their numbers. Most tests query straight after changing the scene,
 * without a step, so queries must pick up the change themselves. The grid test compares the
 * scene's queries with a plain loop over the colliders, using a seeded random layout.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Tests.Physics;

public class RaycastTests
{
    public enum Shape
    {
        Box,
        TurnedBox,
        Sphere,
        Capsule,
    }

    /// <summary>Each shape has its near face 4 m ahead of the origin along +z, facing the ray.</summary>
    private static Collider Place(PhysicsScene scene, Shape shape, int layer = 0, bool trigger = false) => shape switch
    {
        Shape.Box => scene.Box("Target", new Vector3(0, 0, 5), new Vector3(2, 2, 2), layer: layer, trigger: trigger),
        // Turned 45 degrees about y: a corner points at the origin, 5 - sqrt(2) ahead.
        Shape.TurnedBox => scene.Box("Target", new Vector3(0, 0, 4 + MathF.Sqrt(2)), new Vector3(2, 2, 2), MathUtil.Euler(0, 45, 0), layer, trigger),
        Shape.Sphere => scene.Sphere("Target", new Vector3(0, 0, 5), 1f, layer, trigger),
        _ => scene.Capsule("Target", new Vector3(0, 0, 5), 1f, 4f, layer, trigger),
    };

    /// <summary>
    /// The turned box's centre lies sqrt(2) beyond 4 m, which is half its diagonal, so its leading
    /// edge also sits at 4 m and one expected distance fits the four shapes.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.TurnedBox)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    public void A_ray_hits_the_near_face_of_each_shape(Shape shape)
    {
        var scene = new PhysicsScene();
        Collider target = Place(scene, shape);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f));

        Assert.Same(target, hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(4f, hit.Point.Z, 3);
        // At the turned box's edge the ray meets a face slanted by 45 degrees, whose normal has z
        // = -0.707, just past the limit of -0.7. The other shapes face the ray squarely.
        if (shape != Shape.TurnedBox) Assert.Equal(-1f, hit.Normal.Z, 3);
        else Assert.True(hit.Normal.Z < -0.7f, $"normal {hit.Normal} should face the ray");
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.TurnedBox)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    public void A_ray_misses_past_the_side_starts_inside_or_falls_short(Shape shape)
    {
        var scene = new PhysicsScene();
        Place(scene, shape);

        // The offset of 1.6 clears even the turned box, which reaches sqrt(2) = 1.414 to the side.
        Assert.False(scene.Physics.Raycast(new Vector3(1.6f, 0, 0), Vector3.UnitZ, 100f), "passes beside");
        // The point z = 5 lies inside the four shapes, and a ray that begins inside a collider
        // does not report it.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, 100f), "starts inside");
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 3.99f), "too short");
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.001f), "just long enough");
        // An infinite reach must end with an answer in both cases, whether or not there is
        // something to hit.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, float.PositiveInfinity), "looks away");
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity), "endless ray");
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    public void Layer_masks_and_trigger_rules_decide_what_a_ray_sees(Shape shape)
    {
        var scene = new PhysicsScene();
        Place(scene, shape, layer: PhysicsScene.EnemyLayer, trigger: true);
        PhysicsWorld physics = scene.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f), "triggers count by default");
        // Here the mask admits the target's layer, so only the trigger rule can reject it. The
        // next two lines vary the mask instead.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.AllBut(PhysicsScene.EnemyLayer)));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.MaskOf(PhysicsScene.EnemyLayer)));
        // The switch changes only queries that leave the trigger rule at its default. An explicit
        // Collide, as in the last assertion, overrides it.
        physics.QueriesHitTriggers = false;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.AllLayers, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void The_default_mask_looks_through_Ignore_Raycast()
    {
        var scene = new PhysicsScene();
        scene.Box("Invisible wall", new Vector3(0, 0, 2), new Vector3(4, 4, 0.2f), layer: Layers.IgnoreRaycast);
        BoxCollider wall = scene.Box("Wall", new Vector3(0, 0, 6), new Vector3(4, 4, 0.2f));

        // The nearer wall at z = 2 is skipped and the one at z = 6 is reported; with all layers
        // included the nearer one wins again. This shows that the mask is applied before the
        // nearest hit is chosen.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Layers.AllLayers));
        Assert.Equal("Invisible wall", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_moved_to_Ignore_Raycast_after_it_is_placed_stops_blocking_sight()
    {
        var scene = new PhysicsScene();
        BoxCollider wall = scene.Box("Wall", new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        // The wall does not move and no step is run, so the query must notice the layer change on
        // its own. The last ray shows that the wall is still there for a mask that asks for its
        // layer.
        wall.SceneObject.Layer = Layers.IgnoreRaycast;

        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Layers.MaskOf(Layers.IgnoreRaycast)));
    }

    [Fact]
    public void All_hits_come_nearest_first_and_a_short_buffer_keeps_the_nearest()
    {
        var scene = new PhysicsScene();
        // The colliders are created out of distance order, so the sorted result cannot come from
        // creation order. Their near faces are 29, 2 and 11.5 m away for C, A and B.
        scene.Sphere("C", new Vector3(0, 0, 30), 1f);
        scene.Sphere("A", new Vector3(0, 0, 3), 1f);
        scene.Box("B", new Vector3(0, 0, 12), Vector3.One, trigger: true);
        var hits = new List<RaycastHit>();

        int count = scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);

        Assert.Equal(3, count);
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.Collider.Name));
        var buffer = new RaycastHit[2];
        // The return value is the number of entries written, 2, not the 3 colliders crossed. What
        // has to be dropped is the farthest hit, not the last one found.
        Assert.Equal(2, scene.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 100f));
        Assert.Equal(["A", "B"], buffer.Select(h => h.Collider.Name));
        var one = new RaycastHit[1];
        Assert.Equal(1, scene.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, one, 100f, Layers.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("A", one[0].Collider.Name);
    }

    [Fact]
    public void Moved_colliders_are_seen_where_they_are_now()
    {
        var scene = new PhysicsScene();
        BoxCollider box = scene.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        box.Node.Position = new Vector3(50, 0, 50);

        // No step runs between the move and this ray, so the old place must already be empty and
        // the new one filled. Switching the collider off takes effect just as directly.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(scene.Physics.Raycast(new Vector3(50, 0, 40), Vector3.UnitZ, 20f));
        box.Enabled = false;
        Assert.False(scene.Physics.Raycast(new Vector3(50, 0, 40), Vector3.UnitZ, 20f));
    }

    /// <summary>A stray body sent to a broken position must neither hide the others nor stall the queries and steps.</summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e12f)]
    [InlineData(20_000f)]
    public void A_collider_far_off_or_at_no_number_leaves_the_others_in_sight(float at)
    {
        var scene = new PhysicsScene();
        scene.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        SphereCollider stray = scene.Sphere("Stray", new Vector3(1, 0, 1), 0.5f);
        stray.SceneObject.AddComponent<Rigidbody>().UseGravity = false;
        // The stray is first stepped at an ordinary place, so the bad position reaches it as a
        // move of a collider physics already knows.
        scene.RunSteps(1);

        stray.Node.Position = new Vector3(at, 0, at);
        scene.RunSteps(2);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Box", hit.Collider.Name);
        var hits = new List<RaycastHit>();
        // A count of 1 means that the stray is neither reported along this ray nor makes the box
        // appear twice.
        Assert.Equal(1, scene.Physics.RaycastAll(new Vector3(0, 0, -100), Vector3.UnitZ, hits));
        var overlaps = new List<Collider>();
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(0, 0, 5), 1f, overlaps));
        // An infinite sphere takes in a collider at any finite position, even at 1e12, but not one
        // at NaN or infinity.
        Assert.Equal(float.IsFinite(at) ? 2 : 1, scene.Physics.OverlapSphere(Vector3.Zero, float.PositiveInfinity, overlaps));
        // One that is merely far is still there for a ray toward it.
        bool reachable = float.IsFinite(at) && at < 1e6f;
        // At 20,000 a float still resolves the 10 m offset, so the ray starts outside the stray
        // and hits it. At 1e12 neighbouring floats are 65,536 apart, so subtracting 10 changes
        // nothing and the ray would start at the stray's centre.
        Assert.Equal(reachable, scene.Physics.Raycast(new Vector3(at, 0, at - 10), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void The_grid_finds_the_same_hits_and_overlaps_as_testing_every_collider()
    {
        var scene = new PhysicsScene();
        // The fixed seed gives the same layout and rays on each run, so the ray number in a
        // failure message can be reproduced. Adding or reordering Range calls changes the values
        // drawn after them.
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 120; i++)
        {
            var at = new Vector3(Range(random, -40, 40), Range(random, -2, 2), Range(random, -40, 40));
            colliders.Add((i % 3) switch
            {
                0 => scene.Box("b" + i, at, new Vector3(Range(random, 0.1f, 6), Range(random, 0.1f, 3), Range(random, 0.1f, 6)), MathUtil.Euler(Range(random, 0, 360), Range(random, 0, 360), 0)),
                1 => scene.Sphere("s" + i, at, Range(random, 0.1f, 2)),
                _ => scene.Capsule("c" + i, at, Range(random, 0.1f, 1), Range(random, 0.5f, 4)),
            });
        }
        // A collider this wide covers many grid cells, so it would be counted more than once if
        // hits were not reduced to one per collider.
        colliders.Add(scene.Box("floor", new Vector3(0, -3, 0), new Vector3(200, 0.5f, 200)));
        // Far enough away to share grid buckets with the colliders near the origin.
        colliders.Add(scene.Sphere("far", new Vector3(512, 0, 512), 1f));
        var all = new List<RaycastHit>();
        var touching = new List<Collider>();

        for (int r = 0; r < 400; r++)
        {
            var origin = new Vector3(Range(random, -50, 50), Range(random, -2, 4), Range(random, -50, 50));
            var direction = Vector3.Normalize(new Vector3(Range(random, -1, 1), Range(random, -0.3f, 0.3f), Range(random, -1, 1)));
            // A quarter of the rays are endless, so the walk through the grid must also stop when
            // the reach gives it no limit.
            float reach = r % 4 == 0 ? float.PositiveInfinity : Range(random, 1, 60);
            bool expected = false;
            float nearest = float.PositiveInfinity;
            string nearestName = "";
            foreach (Collider c in colliders)
            {
                // The reference answer asks the colliders one by one, bypassing the grid, and
                // keeps the smallest distance. The name is collected only for the failure message.
                if (c.Raycast(origin, direction, out RaycastHit h, reach) && h.Distance < nearest)
                {
                    nearest = h.Distance;
                    nearestName = c.Name + " " + c.WorldShape.Bounds;
                    expected = true;
                }
            }

            bool found = scene.Physics.Raycast(origin, direction, out RaycastHit hit, reach, Layers.AllLayers);
            int crossed = colliders.Count(c => c.Raycast(origin, direction, out _, reach));
            // Comparing counts catches colliders that the grid misses as well as those it reports
            // twice, which the nearest hit alone would not reveal.
            Assert.Equal(crossed, scene.Physics.RaycastAll(origin, direction, all, reach, Layers.AllLayers));
            var center = origin + direction * Range(random, 0, 20);
            float radius = Range(random, 0.1f, 5f);
            var sphere = WorldShape.Sphere(center, radius);
            Assert.Equal(colliders.Count(c => ShapeMath.Overlap(sphere, c.WorldShape)), scene.Physics.OverlapSphere(center, radius, touching));

            Assert.True(expected == found, $"ray {r} from {origin} along {direction} reach {reach}: expected {expected} at {nearest} on {nearestName}");
            // Only the distance is compared, not the collider, so two colliders hit at the same
            // distance may be resolved either way.
            if (found) Assert.Equal(nearest, hit.Distance, 4);
        }
    }

    [Fact]
    public void Sphere_overlap_returns_touching_colliders_by_mask_and_trigger_rule()
    {
        var scene = new PhysicsScene();
        // The centres of the three near shapes lie outside the 2 m sphere, but their surfaces
        // reach in to 1.9, 1.7 and 1.8 m. An overlap test on centres would find none of them.
        scene.Box("Box", new Vector3(2.4f, 0, 0), Vector3.One);
        scene.Sphere("Trigger", new Vector3(0, 0, -2.2f), 0.5f, trigger: true);
        scene.Capsule("Enemy", new Vector3(0, 0, 2.3f), 0.5f, 2f, PhysicsScene.EnemyLayer);
        scene.Sphere("Far", new Vector3(10, 0, 0), 1f);
        var found = new List<Collider>();

        scene.Physics.OverlapSphere(Vector3.Zero, 2f, found);
        // Names are sorted first, so the test does not depend on the order in which overlaps are
        // returned.
        Assert.Equal(["Box", "Enemy", "Trigger"], found.Select(c => c.Name).Order());

        scene.Physics.OverlapSphere(Vector3.Zero, 2f, found, Layers.AllBut(PhysicsScene.EnemyLayer), QueryTriggerInteraction.Ignore);
        // The list still held three colliders from the first call, so this also shows that a query
        // replaces the list's contents and does not add to them.
        Assert.Equal(["Box"], found.Select(c => c.Name));

        var buffer = new Collider[1];
        // Three colliders touch the sphere but the buffer holds one, so the count is limited by
        // the buffer's length.
        Assert.Equal(1, scene.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer));
        Assert.False(scene.Physics.CheckSphere(new Vector3(0, 0, 6), 1f));
    }

    [Fact]
    public void Recorded_rays_are_kept_for_the_debug_view_only_while_asked_and_only_recent_ones()
    {
        var scene = new PhysicsScene();
        scene.Sphere("Ball", new Vector3(0, 0, 5), 1f);
        var rays = new List<DebugRay>();
        scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ);
        scene.Physics.GetRecentRays(rays);
        // This ray was cast before recording was switched on, so it must not turn up later either:
        // the count of 2 below leaves no room for it.
        Assert.Empty(rays);

        scene.Physics.RecordDebug = true;
        scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ);
        scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 3f);
        scene.Physics.GetRecentRays(rays);

        Assert.Equal(2, rays.Count);
        Assert.True(rays[0].Hit);
        // A ray that hit ends at the hit point, 4 m out. One that missed ends at its full reach,
        // here 3 m along x.
        Assert.Equal(4f, rays[0].End.Z, 3);
        Assert.False(rays[1].Hit);
        Assert.Equal(new Vector3(3, 0, 0), rays[1].End);
        // Three steps are 0.06 s, long enough for both rays to expire although recording is still
        // on. The query also empties the list it is given, which held two rays.
        scene.RunSteps(3);
        scene.Physics.GetRecentRays(rays);
        Assert.Empty(rays);
    }

    /// <summary>
    /// Scales a draw from 0 to 1 onto the span, so it starts at min and grows toward max; for -40
    /// and 40, a draw of 0.25 gives -20.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
