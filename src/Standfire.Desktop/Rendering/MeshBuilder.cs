/*
 * Collects vertices and triangle indices in lists, then copies them into unmanaged buffers and
 * sends them to the graphics card as one mesh. Vertex appends one entry to the four per-vertex
 * lists and returns its index; Triangle, Quad and FlatQuad store such indices. Upload converts
 * positions and normals to raylib's frame and orders each triangle to face along its normals. The
 * lists stay filled after Upload, so the geometry can be read again until Clear empties them.
 */
using System.Numerics;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>Geometry gathered in the game's frame, then handed to raylib as one mesh.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of Positions, Normals, Colors and Glow describes vertex i, so code that adds to one
    /// list directly must add to all four.
    /// </summary>
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Color> Colors = new();

    /// <summary>Glow added on top of the lit colour, per vertex (uploaded as tangents, which nothing else uses).</summary>
    public readonly List<Vector3> Glow = new();
    public readonly List<int> Indices = new();

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Glow.Clear();
        Indices.Clear();
    }

    /// <summary>
    /// The normal may have any length but zero, which would normalize to NaN. Colour starts white
    /// and glow zero; a caller who wants others overwrites the entries at the returned index.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        Colors.Add(Color.White);
        Glow.Add(Vector3.Zero);
        return Positions.Count - 1;
    }

    /// <summary>A triangle; its winding is fixed on upload so that it faces along its vertices' normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>
    /// Corners must run around the edge, because the quad is split along the a-c diagonal: 0, 1, 2,
    /// 3 becomes 0, 1, 2 and 0, 2, 3.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat four-cornered face with one normal.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Vertex(a, normal);
        Vertex(b, normal);
        Vertex(c, normal);
        Vertex(d, normal);
        Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Uploads the geometry in raylib's frame; the memory is raylib's, freed by UnloadMesh.</summary>
    public unsafe Mesh Upload(bool withColors)
    {
        // Indices are cast to 16 bits below and would wrap beyond this count. Checking before the
        // first allocation means a throw leaves no memory behind.
        if (Positions.Count > ushort.MaxValue) throw new InvalidOperationException($"A mesh holds at most {ushort.MaxValue} vertices, not {Positions.Count}.");
        var mesh = new Mesh
        {
            VertexCount = Positions.Count,
            TriangleCount = Indices.Count / 3,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(Positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(Positions.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Indices.Count * sizeof(ushort)));
        if (withColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(Positions.Count * 4));
            mesh.Tangents = (float*)Raylib.MemAlloc((uint)(Positions.Count * 4 * sizeof(float)));
        }
        for (int i = 0; i < Positions.Count; i++)
        {
            Vector3 p = FrameMapping.ToRaylib(Positions[i]);
            Vector3 n = FrameMapping.ToRaylib(Normals[i]);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            if (withColors)
            {
                Color c = Colors[i];
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
                Vector3 g = Glow[i];
                mesh.Tangents[i * 4] = g.X;
                mesh.Tangents[i * 4 + 1] = g.Y;
                mesh.Tangents[i * 4 + 2] = g.Z;
                mesh.Tangents[i * 4 + 3] = 0f;
            }
        }
        for (int t = 0; t < Indices.Count; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            // Winding is judged after conversion, so it holds whatever the mapping does to
            // handedness. With a at the origin, b at (1, 0, 0) and c at (0, 0, 1), the cross
            // product is (0, -1, 0); against an upward normal the dot product is negative and b
            // and c swap.
            Vector3 pa = FrameMapping.ToRaylib(Positions[a]);
            Vector3 face = Vector3.Cross(FrameMapping.ToRaylib(Positions[b]) - pa, FrameMapping.ToRaylib(Positions[c]) - pa);
            Vector3 normal = FrameMapping.ToRaylib(Normals[a] + Normals[b] + Normals[c]);
            // OpenGL's front faces wind counter-clockwise.
            if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
            mesh.Indices[t] = (ushort)a;
            mesh.Indices[t + 1] = (ushort)b;
            mesh.Indices[t + 2] = (ushort)c;
        }
        // Passing false asks for static buffers. The call writes the buffer ids into the struct
        // through the ref, so the struct may only be copied out afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
