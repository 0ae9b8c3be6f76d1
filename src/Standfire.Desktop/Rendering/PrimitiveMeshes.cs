using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>The shared meshes; a capsule is drawn from three of them so its ends stay round however it is scaled.</summary>
internal enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Tube,
    TopCap,
    BottomCap,
}

/// <summary>One piece of a shape: which mesh, and where it sits inside the shape's unit box.</summary>
internal readonly record struct ShapePart(MeshKind Kind, Matrix4x4 Placement);

/// <summary>One shared mesh per kind and detail level, with its geometry kept for merging static meshes.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Round shapes narrower than these (world units) use coarser meshes; the software renderer pays per vertex.</summary>
    public const float SmallSize = 0.6f;
    public const float TinySize = 0.3f;

    private const int Details = 3;

    private static readonly int KindCount = Enum.GetValues<MeshKind>().Length;

    private readonly Mesh[] _meshes;
    private readonly MeshBuilder[] _geometry;

    public PrimitiveMeshes()
    {
        _meshes = new Mesh[KindCount * Details];
        _geometry = new MeshBuilder[KindCount * Details];
        foreach (MeshKind kind in Enum.GetValues<MeshKind>())
        {
            for (int detail = 0; detail < Details; detail++)
            {
                var builder = new MeshBuilder();
                Build(builder, kind, detail);
                int slot = Slot(kind, detail);
                _geometry[slot] = builder;
                _meshes[slot] = builder.Upload(withColors: false);
            }
        }
    }

    public Mesh Get(MeshKind kind, int detail) => _meshes[Slot(kind, detail)];

    public MeshBuilder Geometry(MeshKind kind, int detail) => _geometry[Slot(kind, detail)];

    /// <summary>The detail level for a shape of this world size: 0 full, 1 coarse, 2 tiny (projectiles, sparks).</summary>
    public static int Detail(PrimitiveShape shape, Vector3 worldScale)
    {
        if (shape is PrimitiveShape.Box or PrimitiveShape.Plane) return 0;
        float width = MathF.Max(worldScale.X, worldScale.Z);
        return width < TinySize ? 2 : width < SmallSize ? 1 : 0;
    }

    /// <summary>
    /// The pieces of a shape of size <paramref name="scale"/>, each placed in the shape's local space (the
    /// shape's scale included). A capsule is a tube and two half spheres whose radius follows its width.
    /// </summary>
    public static int Parts(PrimitiveShape shape, Vector3 scale, Span<ShapePart> parts)
    {
        Matrix4x4 scaled = Matrix4x4.CreateScale(scale);
        switch (shape)
        {
            case PrimitiveShape.Box: parts[0] = new ShapePart(MeshKind.Box, scaled); return 1;
            case PrimitiveShape.Sphere: parts[0] = new ShapePart(MeshKind.Sphere, scaled); return 1;
            case PrimitiveShape.Cylinder: parts[0] = new ShapePart(MeshKind.Cylinder, scaled); return 1;
            case PrimitiveShape.Cone: parts[0] = new ShapePart(MeshKind.Cone, scaled); return 1;
            // A plane has no height; its y scale is ignored so the normals stay well defined.
            case PrimitiveShape.Plane: parts[0] = new ShapePart(MeshKind.Plane, Matrix4x4.CreateScale(scale.X, 1f, scale.Z)); return 1;
            case PrimitiveShape.Capsule:
                float width = MathF.Max(scale.X, scale.Z);
                float cap = MathF.Min(width, scale.Y);
                float straight = scale.Y - cap;
                float half = straight * 0.5f;
                int count = 0;
                if (straight > 1e-4f) parts[count++] = new ShapePart(MeshKind.Tube, Matrix4x4.CreateScale(scale.X, straight, scale.Z));
                var capScale = Matrix4x4.CreateScale(scale.X, cap, scale.Z);
                parts[count++] = new ShapePart(MeshKind.TopCap, capScale * Matrix4x4.CreateTranslation(0f, half, 0f));
                parts[count++] = new ShapePart(MeshKind.BottomCap, capScale * Matrix4x4.CreateTranslation(0f, -half, 0f));
                return count;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes) Raylib.UnloadMesh(mesh);
    }

    private static int Slot(MeshKind kind, int detail) => (int)kind * Details + detail;

    private static void Build(MeshBuilder b, MeshKind kind, int detail)
    {
        // Seen from a top-down camera a model is a few dozen pixels across: twelve sides are plenty.
        int rings = detail switch { 0 => 8, 1 => 6, _ => 4 };
        int slices = detail switch { 0 => 12, 1 => 8, _ => 6 };
        int round = detail switch { 0 => 12, 1 => 8, _ => 6 };
        switch (kind)
        {
            case MeshKind.Box: PrimitiveGeometry.Box(b); break;
            case MeshKind.Plane: PrimitiveGeometry.Plane(b); break;
            case MeshKind.Sphere: PrimitiveGeometry.Sphere(b, rings, slices); break;
            case MeshKind.TopCap: PrimitiveGeometry.TopCap(b, rings, slices); break;
            case MeshKind.BottomCap: PrimitiveGeometry.BottomCap(b, rings, slices); break;
            case MeshKind.Cylinder: PrimitiveGeometry.Cylinder(b, round); break;
            case MeshKind.Tube: PrimitiveGeometry.Tube(b, slices, caps: false); break;
            case MeshKind.Cone: PrimitiveGeometry.Cone(b, round); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
