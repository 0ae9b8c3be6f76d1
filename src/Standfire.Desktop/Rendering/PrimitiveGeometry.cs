/*
 * Writes the vertices and triangles of unit shapes into the MeshBuilder it is given and keeps no
 * state of its own. Each shape is appended after whatever the builder already holds, with indices
 * counted from there. Round shapes take their circle points from Around; spheres and half spheres
 * share SphereBand, while cylinders and cones share Cap. Corner order need not be consistent,
 * because MeshBuilder.Upload turns triangles by their normals, so it is the normals that must
 * point outward.
 */
using System.Numerics;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// The unit meshes, built in the game's frame around the origin, each inside a 1 x 1 x 1 box: box, sphere,
/// cylinder, cone (tip up), plane (facing up); and the pieces of a capsule: an open tube and two half spheres.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// Each face has four vertices of its own, 24 in all, so the normals change sharply at the
    /// edges.
    /// </summary>
    public static void Box(MeshBuilder b)
    {
        const float h = 0.5f;
        b.FlatQuad(new(-h, h, -h), new(h, h, -h), new(h, h, h), new(-h, h, h), Vector3.UnitY);
        b.FlatQuad(new(-h, -h, -h), new(-h, -h, h), new(h, -h, h), new(h, -h, -h), -Vector3.UnitY);
        b.FlatQuad(new(h, -h, -h), new(h, -h, h), new(h, h, h), new(h, h, -h), Vector3.UnitX);
        b.FlatQuad(new(-h, -h, -h), new(-h, h, -h), new(-h, h, h), new(-h, -h, h), -Vector3.UnitX);
        b.FlatQuad(new(-h, -h, h), new(-h, h, h), new(h, h, h), new(h, -h, h), Vector3.UnitZ);
        b.FlatQuad(new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h), -Vector3.UnitZ);
    }

    public static void Plane(MeshBuilder b) =>
        b.FlatQuad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY);

    public static void Sphere(MeshBuilder b, int rings, int slices) => SphereBand(b, rings, slices, 0, rings);

    /// <summary>The top half of a sphere of diameter 1, its flat side at y = 0 (the cap of a capsule).</summary>
    public static void TopCap(MeshBuilder b, int rings, int slices) => SphereBand(b, rings, slices, 0, rings / 2);

    /// <summary>
    /// Both half spheres include row rings / 2, so they meet there. The row lies at y = 0 only for
    /// an even ring count: 8 rings put row 4 on the equator, but 5 rings would put row 2 at about y
    /// = 0.15.
    /// </summary>
    public static void BottomCap(MeshBuilder b, int rings, int slices) => SphereBand(b, rings, slices, rings / 2, rings);

    /// <summary>Rows <paramref name="fromRing"/> to <paramref name="toRing"/> of a sphere, counted from the top pole.</summary>
    private static void SphereBand(MeshBuilder b, int rings, int slices, int fromRing, int toRing)
    {
        int start = b.VertexCount;
        for (int r = fromRing; r <= toRing; r++)
        {
            // The angle runs from 0 at the top pole to pi at the bottom; its sine gives the row's
            // radius and its cosine the height and the normal's y.
            float polar = MathF.PI * r / rings;
            AddRow(b, slices, 0.5f * MathF.Sin(polar), 0.5f * MathF.Cos(polar), MathF.Cos(polar));
        }
        for (int r = 0; r < toRing - fromRing; r++)
        {
            // A row holds slices + 1 vertices, so with 12 slices the second row begins 13 after
            // the first.
            int top = start + r * (slices + 1);
            int bottom = top + slices + 1;
            // At a pole two corners of the quad practically coincide, so one of its triangles
            // shrinks to nothing visible.
            for (int s = 0; s < slices; s++) b.Quad(top + s, top + s + 1, bottom + s + 1, bottom + s);
        }
    }

    public static void Cylinder(MeshBuilder b, int slices) => Tube(b, slices, caps: true);

    public static void Tube(MeshBuilder b, int slices, bool caps)
    {
        const float r = 0.5f;
        const float h = 0.5f;
        int side = b.VertexCount;
        // The last step returns to the first position, which closes the wall without wrapping the
        // indices.
        for (int s = 0; s <= slices; s++)
        {
            (float x, float z) = Around(s, slices);
            var n = new Vector3(x, 0f, z);
            // Top and bottom vertices alternate, so column s has its top at side + s * 2 and its
            // bottom one later; the quads below rely on this.
            b.Vertex(new Vector3(x * r, h, z * r), n);
            b.Vertex(new Vector3(x * r, -h, z * r), n);
        }
        for (int s = 0; s < slices; s++) b.Quad(side + s * 2, side + s * 2 + 2, side + s * 2 + 3, side + s * 2 + 1);
        if (!caps) return;
        Cap(b, slices, r, h, Vector3.UnitY);
        Cap(b, slices, r, -h, -Vector3.UnitY);
    }

    public static void Cone(MeshBuilder b, int slices)
    {
        const float r = 0.5f;
        // Slant normals: the side rises 1 over a run of 0.5.
        float ny = r / MathF.Sqrt(1f + r * r);
        // The normal leans 1 outward for every 0.5 upward, which after scaling to unit length is
        // about 0.894 and 0.447.
        float nr = 1f / MathF.Sqrt(1f + r * r);
        for (int s = 0; s < slices; s++)
        {
            (float x0, float z0) = Around(s, slices);
            (float x1, float z1) = Around(s + 1, slices);
            (float xm, float zm) = Around(s * 2 + 1, slices * 2);
            int a = b.Vertex(new Vector3(x0 * r, -0.5f, z0 * r), new Vector3(x0 * nr, ny, z0 * nr));
            int c = b.Vertex(new Vector3(x1 * r, -0.5f, z1 * r), new Vector3(x1 * nr, ny, z1 * nr));
            // Each slice has its own tip vertex, with the normal half way between its two base
            // corners. One shared tip could hold only one normal and would shade all sides alike
            // there.
            int tip = b.Vertex(new Vector3(0f, 0.5f, 0f), new Vector3(xm * nr, ny, zm * nr));
            b.Triangle(a, c, tip);
        }
        Cap(b, slices, r, -0.5f, -Vector3.UnitY);
    }

    private static void AddRow(MeshBuilder b, int slices, float ring, float y, float normalY)
    {
        // Recovers the sine from the cosine. Rounding could push the difference just below zero,
        // and the root would then be NaN, hence the Max.
        float normalRing = MathF.Sqrt(MathF.Max(0f, 1f - normalY * normalY));
        for (int s = 0; s <= slices; s++)
        {
            (float x, float z) = Around(s, slices);
            b.Vertex(new Vector3(x * ring, y, z * ring), new Vector3(x * normalRing, normalY, z * normalRing));
        }
    }

    private static void Cap(MeshBuilder b, int slices, float r, float y, Vector3 normal)
    {
        // The disc has its own centre and rim vertices, because the wall's vertices at the same
        // places carry sideways normals.
        int center = b.Vertex(new Vector3(0f, y, 0f), normal);
        int first = b.VertexCount;
        for (int s = 0; s <= slices; s++)
        {
            (float x, float z) = Around(s, slices);
            b.Vertex(new Vector3(x * r, y, z * r), normal);
        }
        for (int s = 0; s < slices; s++) b.Triangle(center, first + s, first + s + 1);
    }

    private static (float X, float Z) Around(int step, int steps)
    {
        // Step 0 points along +z and a quarter turn along +x.
        float angle = MathF.PI * 2f * step / steps;
        return (MathF.Sin(angle), MathF.Cos(angle));
    }
}
