using System.Numerics;

namespace Standfire.Game.Data.Config.Looks;

public enum PrimitiveShape
{
    Box = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Cone = 4,
}

/// <summary>A low-poly model built from lit primitives, plus named points (muzzles, mounts, heads) in model space.</summary>
public sealed class ModelLook
{
    public static readonly ModelLook Empty = new() { parts = [] };

    public required IReadOnlyList<ModelPart> parts { get; init; }

    /// <summary>Named local points such as "shootPoint" or "firstWeaponPoint".</summary>
    public IReadOnlyDictionary<string, Vector3> points { get; init; } = new Dictionary<string, Vector3>();

    public Vector3 GetPoint(string name, Vector3 fallback) => points.TryGetValue(name, out Vector3 point) ? point : fallback;
}

/// <summary>One primitive of a model; the unit primitive fits a 1 x 1 x 1 box before scaling.</summary>
public sealed class ModelPart
{
    /// <summary>Parts sharing a group turn together (a turret's "head"); empty for the body.</summary>
    public string group { get; init; } = "";
    public required PrimitiveShape shape { get; init; }
    public Vector3 position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation { get; init; }
    public Vector3 scale { get; init; } = Vector3.One;
    public required ColorRgba color { get; init; }

    /// <summary>0 for plain lit colour up to 1 for a part that glows in its own colour.</summary>
    public float emissive { get; init; }
}
