/*
 * Checks contact and sweep results against answers that can be worked out by hand. The table names
 * a case and its expected depth and direction, and the test's switch turns that name into a pair
 * of shapes, so the two must be edited together. Contact is run both ways round for touching
 * pairs, since swapping the shapes must only flip the normal. Sweeps are checked for the distance
 * to first touch and, on some hits, the normal.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Tests.Physics;

public class ShapeMathTests
{
    /// <summary>
    /// The vector holds half extents, so the faces lie at -1 and 1 on each axis.
    /// </summary>
    private static readonly WorldShape UnitBox = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1, 1, 1));

    /// <summary>
    /// Depth is the overlap along the normal, negative for a gap. The corner sphere sits 0.2 out on
    /// x and y, √0.08 ≈ 0.283 from the edge, leaving about 0.217 of its 0.5 radius inside.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Pushes => new()
    {
        // name, depth, normal x, y, z: how far and which way the first shape leaves the second.
        { "sphere on the box's top", 0.2f, 0, 1, 0 },
        { "sphere by the box's corner", 0.5f - MathF.Sqrt(0.08f), 0.707f, 0.707f, 0 },
        { "sphere centre inside the box", 1.3f, 1, 0, 0 },
        { "capsule lying across the top", 0.1f, 0, 1, 0 },
        { "upright capsule against a side", 0.25f, 0, 0, -1 },
        { "box resting on the box", 0.05f, 0, 1, 0 },
        { "turned box on the box", 1f + 0.5f * MathF.Sqrt(2) - 1.6f, 0, 1, 0 },
        { "sphere on sphere", 0.5f, 0, 0, 1 },
        { "parallel capsules", 0.2f, 1, 0, 0 },
        { "apart", -0.5f, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Contact_gives_the_depth_and_the_way_out(string name, float depth, float nx, float ny, float nz)
    {
        (WorldShape a, WorldShape b) = name switch
        {
            "sphere on the box's top" => (WorldShape.Sphere(new Vector3(0.3f, 1.3f, 0), 0.5f), UnitBox),
            "sphere by the box's corner" => (WorldShape.Sphere(new Vector3(1.2f, 1.2f, 0), 0.5f), UnitBox),
            "sphere centre inside the box" => (WorldShape.Sphere(new Vector3(0.7f, 0, 0), 1f), UnitBox),
            "capsule lying across the top" => (WorldShape.Capsule(new Vector3(-3, 1.4f, 0), new Vector3(3, 1.4f, 0), 0.5f, Quaternion.Identity), UnitBox),
            "upright capsule against a side" => (WorldShape.Capsule(new Vector3(0, -0.5f, -1.25f), new Vector3(0, 0.5f, -1.25f), 0.5f, Quaternion.Identity), UnitBox),
            "box resting on the box" => (WorldShape.Box(new Vector3(0.5f, 1.45f, 0), Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.5f)), UnitBox),
            "turned box on the box" => (WorldShape.Box(new Vector3(0, 1.6f, 0), MathUtil.Euler(0, 0, 45), new Vector3(0.5f, 0.5f, 0.5f)), UnitBox),
            "sphere on sphere" => (WorldShape.Sphere(new Vector3(0, 0, 1.5f), 1f), WorldShape.Sphere(Vector3.Zero, 1f)),
            "parallel capsules" => (WorldShape.Capsule(new Vector3(0.8f, 0, 0), new Vector3(0.8f, 2, 0), 0.5f, Quaternion.Identity),
                WorldShape.Capsule(Vector3.Zero, new Vector3(0, 2, 0), 0.5f, Quaternion.Identity)),
            _ => (WorldShape.Sphere(new Vector3(0, 2, 0), 0.5f), UnitBox),
        };

        // A name missing from the switch falls to the last arm, the separated pair, with a gap of
        // 2 - 0.5 - 1 = 0.5.
        bool touching = ShapeMath.Contact(a, b, 0f, out Vector3 normal, out float d);

        Assert.Equal(depth >= 0f, touching);
        // Checked for the separated pair too, so the depth must be filled in when the result is
        // false.
        Assert.Equal(depth, d, 3);
        if (touching)
        {
            Assert.Equal(nx, normal.X, 2);
            Assert.Equal(ny, normal.Y, 2);
            Assert.Equal(nz, normal.Z, 2);
            // Reversing the pair reverses the way out.
            Assert.True(ShapeMath.Contact(b, a, 0f, out Vector3 back, out float again));
            Assert.Equal(d, again, 3);
            // Both normals have unit length, so this allows about 8 degrees away from exactly
            // opposite.
            Assert.True(Vector3.Dot(back, normal) < -0.99f);
        }
    }

    [Fact]
    public void A_sweep_finds_where_a_moving_sphere_first_touches_a_shape()
    {
        // A sphere of radius 0.25 sweeping along +z from z = -5 first touches the unit box when its centre is at -1.25.
        Assert.True(ShapeMath.Raycast(UnitBox, new Vector3(0, 0, -5), Vector3.UnitZ, 10f, 0.25f, out float t, out Vector3 n));
        Assert.Equal(3.75f, t, 3);
        Assert.Equal(-1f, n.Z, 3);
        WorldShape capsule = WorldShape.Capsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f, Quaternion.Identity);
        Assert.True(ShapeMath.Raycast(capsule, new Vector3(-5, 0.5f, 0), Vector3.UnitX, 10f, 0.25f, out t, out _));
        // Side hit: 5 - 0.5 - 0.25 = 4.25.
        Assert.Equal(4.25f, t, 3);
        Assert.True(ShapeMath.Raycast(capsule, new Vector3(0, 5, 0), -Vector3.UnitY, 10f, 0f, out t, out n));
        // A zero radius makes a plain ray. The cap's top is at 1 + 0.5 = 1.5, so 5 - 1.5 = 3.5.
        Assert.Equal(3.5f, t, 3);
        Assert.Equal(1f, n.Y, 3);
    }
}
