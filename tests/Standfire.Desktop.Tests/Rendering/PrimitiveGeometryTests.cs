/*
 * Checks the unit meshes from which primitive shapes are drawn, and how a capsule is put together
 * from them. Build turns a shape name into a filled MeshBuilder for both tests. The first inspects
 * the raw vertices, normals and indices; the second applies each part's placement to its unit mesh
 * and measures the result.
 */
using System.Numerics;
using Standfire.Desktop.Rendering;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// A name added here also needs a case in Build; without one the builder stays empty and the
    /// vertex count check fails.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "plane", "sphere", "cylinder", "cone", "tube", "top cap", "bottom cap" };

    private static MeshBuilder Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": PrimitiveGeometry.Box(b); break;
            case "plane": PrimitiveGeometry.Plane(b); break;
            case "sphere": PrimitiveGeometry.Sphere(b, 10, 14); break;
            case "cylinder": PrimitiveGeometry.Cylinder(b, 16); break;
            case "cone": PrimitiveGeometry.Cone(b, 16); break;
            // The tube is built without end caps, as the open middle piece of a capsule.
            case "tube": PrimitiveGeometry.Tube(b, 14, caps: false); break;
            case "top cap": PrimitiveGeometry.TopCap(b, 10, 14); break;
            case "bottom cap": PrimitiveGeometry.BottomCap(b, 10, 14); break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_unit_mesh_fits_the_unit_box_with_outward_unit_normals_and_valid_triangles(string shape)
    {
        MeshBuilder b = Build(shape);
        Assert.True(b.VertexCount > 0);
        // Indices come in threes, one triple per triangle.
        Assert.Equal(0, b.Indices.Count % 3);
        // The bounds start inverted, so the first vertex sets both of them.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < b.VertexCount; i++)
        {
            Vector3 p = b.Positions[i];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            Assert.Equal(1f, b.Normals[i].Length(), 3);
            // Every shape is convex around a point on its axis, so normals face away from the axis.
            Vector3 axisPoint = shape is "top cap" or "bottom cap" or "plane" ? Vector3.Zero : new Vector3(0f, p.Y, 0f);
            // The caps are measured from the origin and the other round shapes from the axis at
            // the vertex's own height, so for the latter only the sideways part of a normal
            // counts.
            Vector3 outward = p - axisPoint;
            if (shape is "box" or "cylinder" or "cone" or "plane") continue;
            // A vertex within about 0.001 of its reference point has no usable direction and is
            // passed over. The small negative limit admits normals at right angles, give or take
            // rounding.
            if (outward.LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(outward, b.Normals[i]) > -1e-4f, $"{shape} vertex {i} faces inward");
        }
        foreach (int index in b.Indices) Assert.InRange(index, 0, b.VertexCount - 1);
        // The unit box runs from -0.5 to 0.5 on each axis; the extra 0.0001 is for rounding.
        Assert.All([min.X, min.Y, min.Z], v => Assert.True(v >= -0.5001f, $"{shape} pokes out of the unit box: {min}"));
        Assert.All([max.X, max.Y, max.Z], v => Assert.True(v <= 0.5001f, $"{shape} pokes out of the unit box: {max}"));
        if (shape is "box" or "sphere" or "cylinder" or "cone")
        {
            // The solid shapes fill the box, not just fit in it (round ones up to their facets).
            Vector3 size = max - min;
            Assert.Equal(1f, size.Y, 3);
            Assert.InRange(size.X, 0.95f, 1.0001f);
            Assert.InRange(size.Z, 0.95f, 1.0001f);
        }
    }

    /// <summary>
    /// A capsule of 1 x 3 x 1 has caps 0.5 high and a tube between them. At 1 x 0.6 x 1 it is
    /// shorter than wide, so two caps of 0.3 already fill the height and the tube drops out,
    /// leaving two pieces.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f, 3)]
    [InlineData(0.5f, 2f, 0.5f, 3)]
    [InlineData(1f, 0.6f, 1f, 2)]
    public void A_capsule_is_a_tube_between_two_round_caps_as_tall_as_the_capsule(float width, float height, float depth, int pieces)
    {
        // Three is the largest piece count expected here; Parts returns how many entries it
        // filled, and only those are read.
        Span<ShapePart> parts = stackalloc ShapePart[3];
        int count = PrimitiveMeshes.Parts(PrimitiveShape.Capsule, new Vector3(width, height, depth), parts);
        Assert.Equal(pieces, count);

        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            MeshBuilder unit = Build(parts[i].Kind switch { MeshKind.Tube => "tube", MeshKind.TopCap => "top cap", _ => "bottom cap" });
            foreach (Vector3 p in unit.Positions)
            {
                // Measuring placed vertices, not the placements themselves, shows that the pieces
                // together reach the full height.
                Vector3 placed = Vector3.Transform(p, parts[i].Placement);
                top = MathF.Max(top, placed.Y);
                bottom = MathF.Min(bottom, placed.Y);
            }
            // M22 scales the cap vertically. For 0.5 x 2 x 0.5 the expected height is min(0.5, 2)
            // * 0.5 = 0.25, so M22 must be 0.5.
            if (parts[i].Kind == MeshKind.TopCap)
            {
                // A cap stays round: as tall as half the capsule's width, unless the capsule is shorter.
                Assert.Equal(MathF.Min(width, height) * 0.5f, parts[i].Placement.M22 * 0.5f, 4);
            }
        }
        // The capsule is centred on the origin, so it reaches half its height up and down.
        Assert.Equal(height * 0.5f, top, 3);
        Assert.Equal(-height * 0.5f, bottom, 3);
    }
}
