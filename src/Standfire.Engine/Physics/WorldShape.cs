using System.Numerics;

namespace Standfire.Engine.Physics;

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a core (point or segment) plus a radius;
/// a box is an oriented box. Debug views draw from this.
/// </summary>
public struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Centre of the shape.</summary>
    public Vector3 Center;
    /// <summary>World rotation (boxes; capsules run along its up axis).</summary>
    public Quaternion Rotation;
    /// <summary>Half the size of a box along its own axes.</summary>
    public Vector3 HalfExtents;
    /// <summary>Ends of the core segment (both the centre for a sphere).</summary>
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Aabb Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = halfExtents, P0 = center, P1 = center };
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        Vector3 e = new(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        shape.Bounds = Aabb.FromCenter(center, e);
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Rotation = Quaternion.Identity,
        P0 = center,
        P1 = center,
        Radius = radius,
        Bounds = Aabb.FromCenter(center, new Vector3(radius)),
    };

    /// <summary>A capsule whose core runs from <paramref name="p0"/> to <paramref name="p1"/>.</summary>
    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius, Quaternion rotation) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        Rotation = rotation,
        P0 = p0,
        P1 = p1,
        Radius = radius,
        Bounds = new Aabb(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius)),
    };

    public readonly bool IsRound => Kind != ShapeKind.Box;

    /// <summary>Radius of the largest sphere around the centre that fits inside; sweeps use it.</summary>
    public readonly float InnerRadius => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public void Translate(Vector3 delta)
    {
        Center += delta;
        P0 += delta;
        P1 += delta;
        Bounds = Bounds.Translated(delta);
    }
}
