using System.Numerics;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Moving shapes gathered on the CPU into a few big dynamic meshes each frame, colour and glow in the vertices,
/// and drawn in one call per chunk. Under software rendering a draw call costs far more than transforming a few
/// hundred vertices, so characters, projectiles, pick-ups and effects all go through one of these.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    private const int ChunkVertices = 32768;
    private const int ChunkIndices = ChunkVertices * 6;

    private readonly List<Chunk> _chunks = new();
    private int _current;

    private sealed class Chunk
    {
        public Mesh Mesh;
        public int Vertices;
        public int Indices;
    }

    /// <summary>Vertices gathered since <see cref="Begin"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Starts a new frame's gathering.</summary>
    public void Begin()
    {
        for (int i = 0; i < _chunks.Count; i++)
        {
            _chunks[i].Vertices = 0;
            _chunks[i].Indices = 0;
        }
        _current = 0;
        VertexCount = 0;
    }

    /// <summary>
    /// Adds a copy of <paramref name="unit"/> (a shared primitive, kept in raylib's frame with its winding fixed)
    /// placed by <paramref name="world"/> (raylib's frame, row vectors) in one colour and glow.
    /// </summary>
    public void Append(in Mesh unit, in Matrix4x4 world, Color color, Vector3 glow)
    {
        int vertices = unit.VertexCount;
        int indices = unit.TriangleCount * 3;
        Chunk chunk = Room(vertices, indices);
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normals = Matrix4x4.Transpose(inverse);
        int first = chunk.Vertices;
        float* p = chunk.Mesh.Vertices + first * 3;
        float* n = chunk.Mesh.Normals + first * 3;
        byte* c = chunk.Mesh.Colors + first * 4;
        float* g = chunk.Mesh.Tangents + first * 4;
        float* up = unit.Vertices;
        float* un = unit.Normals;
        for (int v = 0; v < vertices; v++)
        {
            Vector3 position = Vector3.Transform(new Vector3(up[0], up[1], up[2]), world);
            Vector3 normal = Vector3.TransformNormal(new Vector3(un[0], un[1], un[2]), normals);
            float length = normal.Length();
            normal = length > 1e-12f ? normal / length : Vector3.UnitY;
            p[0] = position.X;
            p[1] = position.Y;
            p[2] = position.Z;
            n[0] = normal.X;
            n[1] = normal.Y;
            n[2] = normal.Z;
            c[0] = color.R;
            c[1] = color.G;
            c[2] = color.B;
            c[3] = color.A;
            g[0] = glow.X;
            g[1] = glow.Y;
            g[2] = glow.Z;
            g[3] = 0f;
            p += 3;
            n += 3;
            c += 4;
            g += 4;
            up += 3;
            un += 3;
        }
        ushort* target = chunk.Mesh.Indices + chunk.Indices;
        ushort* source = unit.Indices;
        for (int i = 0; i < indices; i++) target[i] = (ushort)(first + source[i]);
        chunk.Vertices += vertices;
        chunk.Indices += indices;
        VertexCount += vertices;
    }

    /// <summary>Uploads what was gathered and draws it; returns the number of draw calls.</summary>
    public int Draw(Material material)
    {
        int calls = 0;
        for (int i = 0; i < _chunks.Count; i++)
        {
            Chunk chunk = _chunks[i];
            if (chunk.Vertices == 0) continue;
            Mesh mesh = chunk.Mesh;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, chunk.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, chunk.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, chunk.Vertices * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, chunk.Vertices * 4 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, chunk.Indices * sizeof(ushort), 0);
            mesh.VertexCount = chunk.Vertices;
            mesh.TriangleCount = chunk.Indices / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    public void Dispose()
    {
        foreach (Chunk chunk in _chunks) Raylib.UnloadMesh(chunk.Mesh);
        _chunks.Clear();
    }

    private Chunk Room(int vertices, int indices)
    {
        if (vertices > ChunkVertices || indices > ChunkIndices) throw new ArgumentException($"A shape of {vertices} vertices does not fit a batch chunk.");
        while (true)
        {
            if (_current == _chunks.Count) _chunks.Add(NewChunk());
            Chunk chunk = _chunks[_current];
            if (chunk.Vertices + vertices <= ChunkVertices && chunk.Indices + indices <= ChunkIndices) return chunk;
            _current++;
        }
    }

    private static Chunk NewChunk()
    {
        var mesh = new Mesh
        {
            VertexCount = ChunkVertices,
            TriangleCount = ChunkIndices / 3,
            Vertices = (float*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(ChunkVertices * 3 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(ChunkVertices * 4),
            Tangents = (float*)Raylib.MemAlloc(ChunkVertices * 4 * sizeof(float)),
            Indices = (ushort*)Raylib.MemAlloc(ChunkIndices * sizeof(ushort)),
        };
        Raylib.UploadMesh(ref mesh, true);
        return new Chunk { Mesh = mesh };
    }
}
