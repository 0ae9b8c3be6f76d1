using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Static meshes (walls, floors, props) merged into a few big meshes with their colours and glow in the vertices,
/// and their soft contact shadows merged into one more, rebuilt only when a static mesh joins, leaves, moves or
/// changes. Under software rendering this is most of a level's cost. Sides darken toward the ground (baked
/// ambient occlusion), so walls and crates stand on the floor instead of floating over it.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private const int ChunkVertices = 60000;

    /// <summary>Side faces at the ground keep this share of their colour, full colour from <see cref="OcclusionHeight"/> up.</summary>
    private const float GroundOcclusion = 0.6f;
    private const float OcclusionHeight = 1.5f;

    private readonly List<Mesh> _chunks = new();
    private readonly List<Mesh> _shadowChunks = new();
    private readonly MeshBuilder _builder = new();
    private readonly MeshBuilder _shadows = new();
    private long _signature = -1;
    private Vector3 _lightDirection;
    private float _shadowStrength = -1f;
    private float _ground;

    public IReadOnlyList<Mesh> Chunks => _chunks;

    /// <summary>Soft contact shadows of the static meshes: black, faded out in the vertices' alpha.</summary>
    public IReadOnlyList<Mesh> ShadowChunks => _shadowChunks;

    public int MergedCount { get; private set; }

    public int Rebuilds { get; private set; }

    /// <summary>Whether this mesh is drawn from the merged copy instead of on its own.</summary>
    public static bool IsMerged(MeshRenderer mesh) => mesh.IsStatic && mesh.Visible && mesh.Color.A >= 0.999f;

    public void Refresh(RenderWorld world, RenderSettings settings, PrimitiveMeshes primitives)
    {
        long signature = world.StaticVersion * 1_000_003L;
        IReadOnlyList<MeshRenderer> meshes = world.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (mesh.IsStatic) signature += mesh.Node.Version + mesh.Version + 1;
        }
        if (signature == _signature && settings.LightDirection == _lightDirection && settings.ShadowStrength == _shadowStrength &&
            settings.GroundHeight == _ground) return;
        _signature = signature;
        _lightDirection = settings.LightDirection;
        _shadowStrength = settings.ShadowStrength;
        _ground = settings.GroundHeight;
        Rebuild(meshes, primitives);
    }

    public void Dispose() => Unload();

    private void Rebuild(IReadOnlyList<MeshRenderer> meshes, PrimitiveMeshes primitives)
    {
        Unload();
        Rebuilds++;
        MergedCount = 0;
        _builder.Clear();
        _shadows.Clear();
        Span<ShapePart> parts = stackalloc ShapePart[3];
        // What stands on the floor first, then what lies under it: the floor slabs under the tiles then fail the
        // depth test instead of being painted over, which under software rendering is a whole screen less to fill.
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (!IsMerged(mesh) || IsUnderFloor(mesh) != (pass == 1)) continue;
            // A flattened shape has no area to draw and no inverse for its normals.
            float height = mesh.Shape == PrimitiveShape.Plane ? 1f : mesh.Scale.Y;
            if (MathF.Abs(mesh.Scale.X * height * mesh.Scale.Z) < 1e-9f) continue;
            Matrix4x4 frame = mesh.PlacementMatrix * mesh.Node.LocalToWorld;
            int detail = PrimitiveMeshes.Detail(mesh.Shape, mesh.Scale * ScaleOf(frame));
            int count = PrimitiveMeshes.Parts(mesh.Shape, mesh.Scale, parts);
            RenderColor e = mesh.EmissiveColor;
            float k = mesh.EmissiveStrength;
            var glow = new Vector3(e.R * k, e.G * k, e.B * k);
            for (int p = 0; p < count; p++)
            {
                MeshBuilder unit = primitives.Geometry(parts[p].Kind, detail);
                if (_builder.VertexCount + unit.VertexCount > ChunkVertices) Flush(_builder, _chunks);
                Append(unit, parts[p].Placement * frame, mesh.Color, glow);
            }
            if (mesh.CastsShadow && mesh.Shape != PrimitiveShape.Plane)
            {
                if (_shadows.VertexCount + ContactShadows.MaxVertices > ChunkVertices) Flush(_shadows, _shadowChunks);
                ContactShadows.Add(_shadows, mesh, _lightDirection, _ground, _shadowStrength);
            }
            MergedCount++;
        }
        Flush(_builder, _chunks);
        Flush(_shadows, _shadowChunks);
    }

    private bool IsUnderFloor(MeshRenderer mesh)
    {
        Matrix4x4 m = mesh.WorldMatrix;
        float halfHeight = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        return m.Translation.Y + halfHeight <= _ground + 0.001f;
    }

    private void Append(MeshBuilder unit, Matrix4x4 world, RenderColor color, Vector3 glow)
    {
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _builder.VertexCount;
        for (int v = 0; v < unit.VertexCount; v++)
        {
            Vector3 normal = Vector3.TransformNormal(unit.Normals[v], normalMatrix);
            if (normal.LengthSquared() <= 0f) normal = Vector3.UnitY;
            Vector3 position = Vector3.Transform(unit.Positions[v], world);
            _builder.Vertex(position, normal);
            _builder.Colors[^1] = FrameMapping.ToColor(Occluded(color, position.Y - _ground, _builder.Normals[^1].Y));
            _builder.Glow[^1] = glow;
        }
        for (int t = 0; t < unit.Indices.Count; t++) _builder.Indices.Add(first + unit.Indices[t]);
    }

    /// <summary>The colour of a vertex at this height over the ground: sides darken toward the floor, tops do not.</summary>
    public static RenderColor Occluded(RenderColor color, float height, float normalY)
    {
        float side = 1f - Math.Clamp((MathF.Abs(normalY) - 0.3f) / 0.4f, 0f, 1f);
        float t = Math.Clamp(height / OcclusionHeight, 0f, 1f);
        float light = GroundOcclusion + (1f - GroundOcclusion) * t * t * (3f - 2f * t);
        float k = 1f - side * (1f - light);
        return new RenderColor(color.R * k, color.G * k, color.B * k, color.A);
    }

    private static void Flush(MeshBuilder builder, List<Mesh> into)
    {
        if (builder.VertexCount == 0) return;
        into.Add(builder.Upload(withColors: true));
        builder.Clear();
    }

    private void Unload()
    {
        foreach (Mesh chunk in _chunks) Raylib.UnloadMesh(chunk);
        foreach (Mesh chunk in _shadowChunks) Raylib.UnloadMesh(chunk);
        _chunks.Clear();
        _shadowChunks.Clear();
    }

    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
