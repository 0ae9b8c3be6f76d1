using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Static meshes (walls, floors) merged into a few big meshes with their colours in the vertices, rebuilt only
/// when a static mesh joins, leaves, moves or changes. Under software rendering this is most of a level's cost.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private const int ChunkVertices = 60000;

    private readonly List<Mesh> _chunks = new();
    private readonly MeshBuilder _builder = new();
    private long _signature = -1;

    public IReadOnlyList<Mesh> Chunks => _chunks;

    public int MergedCount { get; private set; }

    public int Rebuilds { get; private set; }

    /// <summary>Whether this mesh is drawn from the merged copy instead of on its own.</summary>
    public static bool IsMerged(MeshRenderer mesh) =>
        mesh.IsStatic && mesh.Visible && mesh.Color.A >= 0.999f && mesh.EmissiveStrength <= 0f;

    public void Refresh(RenderWorld world, PrimitiveMeshes primitives)
    {
        long signature = world.StaticVersion * 1_000_003L;
        IReadOnlyList<MeshRenderer> meshes = world.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (mesh.IsStatic) signature += mesh.Node.Version + mesh.Version + 1;
        }
        if (signature == _signature) return;
        _signature = signature;
        Rebuild(meshes, primitives);
    }

    public void Dispose() => Unload();

    private void Rebuild(IReadOnlyList<MeshRenderer> meshes, PrimitiveMeshes primitives)
    {
        Unload();
        Rebuilds++;
        MergedCount = 0;
        _builder.Clear();
        Span<ShapePart> parts = stackalloc ShapePart[3];
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (!IsMerged(mesh)) continue;
            // A flattened shape has no area to draw and no inverse for its normals.
            float height = mesh.Shape == PrimitiveShape.Plane ? 1f : mesh.Scale.Y;
            if (MathF.Abs(mesh.Scale.X * height * mesh.Scale.Z) < 1e-9f) continue;
            Matrix4x4 frame = mesh.PlacementMatrix * mesh.Node.LocalToWorld;
            int detail = PrimitiveMeshes.Detail(mesh.Shape, mesh.Scale * ScaleOf(frame));
            int count = PrimitiveMeshes.Parts(mesh.Shape, mesh.Scale, parts);
            for (int p = 0; p < count; p++)
            {
                MeshBuilder unit = primitives.Geometry(parts[p].Kind, detail);
                if (_builder.VertexCount + unit.VertexCount > ChunkVertices) Flush();
                Append(unit, parts[p].Placement * frame, FrameMapping.ToColor(mesh.Color));
            }
            MergedCount++;
        }
        Flush();
    }

    private void Append(MeshBuilder unit, Matrix4x4 world, Color color)
    {
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _builder.VertexCount;
        for (int v = 0; v < unit.VertexCount; v++)
        {
            Vector3 normal = Vector3.TransformNormal(unit.Normals[v], normalMatrix);
            _builder.Vertex(Vector3.Transform(unit.Positions[v], world), normal.LengthSquared() > 0f ? normal : Vector3.UnitY);
            _builder.Colors[^1] = color;
        }
        for (int t = 0; t < unit.Indices.Count; t++) _builder.Indices.Add(first + unit.Indices[t]);
    }

    private void Flush()
    {
        if (_builder.VertexCount == 0) return;
        _chunks.Add(_builder.Upload(withColors: true));
        _builder.Clear();
    }

    private void Unload()
    {
        foreach (Mesh chunk in _chunks) Raylib.UnloadMesh(chunk);
        _chunks.Clear();
    }

    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
