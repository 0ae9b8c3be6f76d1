using System.Numerics;

namespace Standfire.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    public static Aabb FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public readonly bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public readonly Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public readonly Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public readonly Aabb Translated(Vector3 delta) => new(Min + delta, Max + delta);

    /// <summary>
    /// Slab test of a ray given by origin and reciprocal direction (see <see cref="SafeInverse"/>); the entry
    /// distance, or false on a miss.
    /// </summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        Vector3 t1 = (Min - origin) * inverseDirection;
        Vector3 t2 = (Max - origin) * inverseDirection;
        Vector3 near3 = Vector3.Min(t1, t2);
        Vector3 far3 = Vector3.Max(t1, t2);
        float near = MathF.Max(MathF.Max(near3.X, near3.Y), MathF.Max(near3.Z, 0f));
        float far = MathF.Min(MathF.Min(far3.X, far3.Y), MathF.Min(far3.Z, maxDistance));
        entry = near;
        return near <= far;
    }

    /// <summary>Reciprocal of a direction with huge finite values for zero parts, so slab tests never meet NaN.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(SafeInverse(d.X), SafeInverse(d.Y), SafeInverse(d.Z));

    private static float SafeInverse(float v) => MathF.Abs(v) < 1e-20f ? MathF.CopySign(1e30f, v) : 1f / v;

    public override readonly string ToString() => $"[{Min} .. {Max}]";
}
