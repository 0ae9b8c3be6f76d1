using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>One shared mesh per shape and detail level, with its geometry kept for merging static meshes.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Round shapes smaller than this (world diameter) use the coarse mesh; the software renderer pays per vertex.</summary>
    public const float SmallSize = 0.6f;

    private readonly Mesh[] _meshes;
    private readonly MeshBuilder[] _geometry;

    public PrimitiveMeshes()
    {
        int count = Enum.GetValues<PrimitiveShape>().Length * 2;
        _meshes = new Mesh[count];
        _geometry = new MeshBuilder[count];
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            for (int lod = 0; lod < 2; lod++)
            {
                var builder = new MeshBuilder();
                Build(builder, shape, coarse: lod == 1);
                int slot = Slot(shape, lod == 1);
                _geometry[slot] = builder;
                _meshes[slot] = builder.Upload(withColors: false);
            }
        }
    }

    public Mesh Get(PrimitiveShape shape, bool coarse) => _meshes[Slot(shape, coarse)];

    public MeshBuilder Geometry(PrimitiveShape shape, bool coarse) => _geometry[Slot(shape, coarse)];

    public int VertexCount(PrimitiveShape shape, bool coarse) => _meshes[Slot(shape, coarse)].VertexCount;

    /// <summary>Whether a shape drawn at this world scale uses the coarse mesh.</summary>
    public static bool IsCoarse(PrimitiveShape shape, Vector3 worldScale) =>
        shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder or PrimitiveShape.Cone &&
        MathF.Max(worldScale.X, worldScale.Z) < SmallSize;

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes) Raylib.UnloadMesh(mesh);
    }

    private static int Slot(PrimitiveShape shape, bool coarse) => (int)shape * 2 + (coarse ? 1 : 0);

    private static void Build(MeshBuilder b, PrimitiveShape shape, bool coarse)
    {
        switch (shape)
        {
            case PrimitiveShape.Box: PrimitiveGeometry.Box(b); break;
            case PrimitiveShape.Plane: PrimitiveGeometry.Plane(b); break;
            case PrimitiveShape.Sphere: PrimitiveGeometry.Sphere(b, coarse ? 6 : 10, coarse ? 8 : 14); break;
            case PrimitiveShape.Capsule: PrimitiveGeometry.Capsule(b, coarse ? 6 : 8, coarse ? 8 : 14, 1f); break;
            case PrimitiveShape.Cylinder: PrimitiveGeometry.Cylinder(b, coarse ? 8 : 16); break;
            case PrimitiveShape.Cone: PrimitiveGeometry.Cone(b, coarse ? 8 : 16); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }
}
