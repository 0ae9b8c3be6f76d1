/*
 * Answers ray and contact queries on world shapes with pure functions that share no state. Rays
 * branch on shape kind: boxes are solved in their own frame, while spheres and capsules are a core
 * segment plus a radius. Contacts branch on whether each shape is round, and the normal points
 * from b towards a. Ray directions must have unit length, because the returned distance and the
 * capsule equations rely on it. The segment helpers accept zero-length segments, which is how a
 * sphere passes through the capsule code.
 */
using System.Numerics;

namespace Standfire.Engine.Physics;

/// <summary>Ray casts, overlaps and penetration between world shapes.</summary>
public static class ShapeMath
{
    /// <summary>
    /// The segment code compares this with squared lengths, so a core shorter than about 0.00003
    /// counts as a point.
    /// </summary>
    private const float Tiny = 1e-9f;

    /// <summary>
    /// Ray against a shape grown by <paramref name="inflate"/> (0 for a plain ray; a sphere's radius for a sweep).
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box) return RayBox(shape, origin, direction, maxDistance, inflate, out distance, out normal);
        // A sphere takes this path too: its P0 and P1 are equal, so only the end-sphere test
        // applies.
        return RayCapsule(shape.P0, shape.P1, shape.Radius + inflate, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Slab test in the box's frame: the ray is inside the box between the last slab entry and the
    /// first slab exit. With half extents of 1, a ray from (-3, 0, 0) along +X enters at 2 and
    /// leaves at 4, so it hits at 2 with normal -X. An inflate of 0.5 moves the hit to 1.5.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, float inflate, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        bool turned = box.Rotation != Quaternion.Identity;
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Vector3 o = turned ? Vector3.Transform(origin - box.Center, inverse) : origin - box.Center;
        Vector3 d = turned ? Vector3.Transform(direction, inverse) : direction;
        // Growing the extents keeps the corners square, so the inflated shape is a larger box, not
        // a rounded one.
        Vector3 h = box.HalfExtents + new Vector3(inflate);
        Vector3 ao = Vector3.Abs(o);
        if (ao.X <= h.X && ao.Y <= h.Y && ao.Z <= h.Z) return false;
        Vector3 inv = Aabb.SafeInverse(d);
        Vector3 t1 = (-h - o) * inv;
        Vector3 t2 = (h - o) * inv;
        Vector3 near3 = Vector3.Min(t1, t2);
        Vector3 far3 = Vector3.Max(t1, t2);
        float near = MathF.Max(near3.X, MathF.Max(near3.Y, near3.Z));
        float far = MathF.Min(far3.X, MathF.Min(far3.Y, far3.Z));
        // The slabs share no interval when near exceeds far. The origin is already known to be
        // outside, so a negative near means that the box lies behind it.
        if (near > far || near < 0f || near > maxDistance) return false;
        // The slab entered last is the face that was hit, and its normal opposes the ray. At an
        // exact edge or corner, X wins over Y and Y over Z.
        Vector3 local = near == near3.X ? new Vector3(-MathF.Sign(d.X), 0, 0)
            : near == near3.Y ? new Vector3(0, -MathF.Sign(d.Y), 0)
            : new Vector3(0, 0, -MathF.Sign(d.Z));
        normal = turned ? Vector3.Transform(local, box.Rotation) : local;
        distance = near;
        return true;
    }

    /// <summary>
    /// Tries the side of the cylinder first, then the end spheres. For a core from (0, 0, 0) to (0,
    /// 2, 0) with radius 0.5 and a ray from (-3, 1, 0) along +X, a = 4, b = -12, c = 35 and disc =
    /// 4, so t = (12 - 2) / 4 = 2.5.
    /// </summary>
    private static bool RayCapsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r2 = radius * radius;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(p0, p1, origin)) <= r2) return false;
        Vector3 ba = p1 - p0;
        Vector3 oa = origin - p0;
        float baba = Vector3.Dot(ba, ba);
        float best = float.PositiveInfinity;
        if (baba > Tiny)
        {
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(direction, oa);
            float oaoa = Vector3.Dot(oa, oa);
            float a = baba - bard * bard;
            // A ray nearly parallel to the core makes a vanish; skipping the division leaves such
            // a ray to the end spheres.
            if (a > Tiny * baba)
            {
                float b = baba * rdoa - baoa * bard;
                float c = baba * oaoa - baoa * baoa - r2 * baba;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    // Position along the core scaled by its squared length, so 0 is P0 and baba is
                    // P1. A hit beyond either end belongs to a sphere.
                    float y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba) best = t;
                }
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            best = MathF.Min(RaySphere(origin, direction, p0, r2), baba > Tiny ? RaySphere(origin, direction, p1, r2) : float.PositiveInfinity);
        }
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        Vector3 point = origin + direction * best;
        // The normal points from the core to the hit. If the hit lies on the core itself, there is
        // no such direction and the reversed ray is used.
        normal = SafeNormalize(point - ClosestOnSegment(p0, p1, point), -direction);
        return true;
    }

    /// <summary>
    /// Nearest forward hit on a sphere, or infinity for none, so that callers can take a minimum.
    /// It solves t² + 2bt + c = 0, which holds only for a unit direction.
    /// </summary>
    private static float RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float r2)
    {
        Vector3 oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - r2;
        // The origin is outside and the ray points away, so the square root can be skipped.
        if (c > 0f && b > 0f) return float.PositiveInfinity;
        float disc = b * b - c;
        if (disc < 0f) return float.PositiveInfinity;
        float t = -b - MathF.Sqrt(disc);
        return t < 0f ? float.PositiveInfinity : t;
    }

    /// <summary>Whether two shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b) => Contact(a, b, 0f, out _, out _);

    /// <summary>
    /// Penetration of <paramref name="a"/> into <paramref name="b"/>: <paramref name="normal"/> pushes a out of b,
    /// <paramref name="depth"/> is how far (negative when apart). True when depth > -margin.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b, margin, out normal, out depth);
        if (a.IsRound) return RoundBox(a, b, margin, out normal, out depth);
        if (b.IsRound)
        {
            // RoundBox needs the round shape first, so its normal pushes b out of a and must be
            // flipped; the depth is the same either way.
            bool hit = RoundBox(b, a, margin, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, margin, out normal, out depth);
    }

    /// <summary>
    /// Reduces both shapes to the closest points of their cores. Radii of 0.5 and 0.5 with cores
    /// 0.8 apart give a depth of 0.2.
    /// </summary>
    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out Vector3 pa, out Vector3 pb);
        Vector3 diff = pa - pb;
        float distance = diff.Length();
        depth = a.Radius + b.Radius - distance;
        // Touching or crossing cores give no direction, so the line between centres is used, or
        // world up if the centres coincide too.
        normal = distance > 1e-6f ? diff / distance : SafeNormalize(a.Center - b.Center, Vector3.UnitY);
        return depth > -margin;
    }

    /// <summary>
    /// Finds the core point deepest in the box, or nearest to it, in the box's frame, then treats
    /// it as a sphere's centre.
    /// </summary>
    private static bool RoundBox(in WorldShape round, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Vector3 a = Vector3.Transform(round.P0 - box.Center, inverse);
        Vector3 b = Vector3.Transform(round.P1 - box.Center, inverse);
        Vector3 h = box.HalfExtents;
        Vector3 p = a;
        if (Vector3.DistanceSquared(a, b) > 1e-10f)
        {
            // Signed distance to a convex box is convex along the segment: a ternary search finds its least value.
            float lo = 0f;
            float hi = 1f;
            for (int i = 0; i < 24; i++)
            {
                // Each pass keeps two thirds of the interval, so 24 passes leave about 0.00006 of
                // the core's length. Ties move towards P0, which settles a capsule lying flat over
                // a face.
                float m1 = lo + (hi - lo) / 3f;
                float m2 = hi - (hi - lo) / 3f;
                if (SignedDistance(Vector3.Lerp(a, b, m1), h) <= SignedDistance(Vector3.Lerp(a, b, m2), h)) hi = m2;
                else lo = m1;
            }
            p = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        }
        Vector3 local;
        float signed;
        Vector3 q = Vector3.Clamp(p, -h, h);
        Vector3 outside = p - q;
        float outsideLength = outside.Length();
        if (outsideLength > 1e-7f)
        {
            signed = outsideLength;
            local = outside / outsideLength;
        }
        else
        {
            // The core point is inside the box, so the nearest face is the way out. With half
            // extents of 1 and p = (0, 0.9, 0), signed is -0.1 along +Y, and a radius of 0.5 gives
            // a depth of 0.6.
            float dx = h.X - MathF.Abs(p.X);
            float dy = h.Y - MathF.Abs(p.Y);
            float dz = h.Z - MathF.Abs(p.Z);
            if (dx <= dy && dx <= dz)
            {
                signed = -dx;
                local = new Vector3(p.X < 0f ? -1f : 1f, 0, 0);
            }
            else if (dy <= dz)
            {
                signed = -dy;
                local = new Vector3(0, p.Y < 0f ? -1f : 1f, 0);
            }
            else
            {
                signed = -dz;
                local = new Vector3(0, 0, p.Z < 0f ? -1f : 1f);
            }
        }
        depth = round.Radius - signed;
        normal = Vector3.Transform(local, box.Rotation);
        return depth > -margin;
    }

    /// <summary>
    /// Negative inside the box, positive outside. Only one of the two terms can be nonzero: for
    /// half extents of 1, (3, 0, 0) gives 2 and (0, 0.9, 0) gives -0.1.
    /// </summary>
    private static float SignedDistance(Vector3 p, Vector3 h)
    {
        Vector3 d = Vector3.Abs(p) - h;
        float outside = Vector3.Max(d, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(d.X, MathF.Max(d.Y, d.Z)), 0f);
        return outside + inside;
    }

    /// <summary>
    /// Separating-axis test over 15 candidates: three face axes of each box, then the nine cross
    /// products of their edges. The axis with the lowest score supplies the normal and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        // Points from b to a, so the sign of its projection decides which way an axis must face to
        // push a out.
        Vector3 t = a.Center - b.Center;
        float best = float.PositiveInfinity;
        float bestScore = float.PositiveInfinity;
        Vector3 bestAxis = Vector3.UnitY;
        normal = bestAxis;
        depth = 0f;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = i >= 6;
            if (i < 3) axis = axesA[i];
            else if (i < 6) axis = axesB[i - 3];
            else
            {
                axis = Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
                float length = axis.Length();
                // Parallel edges have no usable cross product, and dividing by its length would
                // spoil the axis.
                if (length < 1e-4f) continue;
                axis /= length;
            }
            float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
            float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
            float d = Vector3.Dot(t, axis);
            float overlap = ra + rb - MathF.Abs(d);
            if (overlap < -margin)
            {
                // One axis with a gap wider than the margin proves separation. The depth is the
                // overlap on this axis, not necessarily the true distance between the boxes.
                depth = overlap;
                normal = d < 0f ? -axis : axis;
                return false;
            }
            // Prefer face axes a little: resting boxes then push straight up instead of along an edge.
            float score = edge ? overlap * 1.05f + 1e-4f : overlap;
            // The score only ranks axes, while the raw overlap is kept as the depth. An edge
            // overlap of 0.1 scores 0.1051 and loses to a face overlap of 0.105.
            if (score < bestScore)
            {
                bestScore = score;
                best = overlap;
                bestAxis = d < 0f ? -axis : axis;
            }
        }
        depth = best;
        normal = bestAxis;
        return true;
    }

    /// <summary>The three world axes of a rotation.</summary>
    public static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        // System.Numerics multiplies row vectors, so the rows of the matrix are the rotated X, Y
        // and Z axes.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        axes[0] = new Vector3(m.M11, m.M12, m.M13);
        axes[1] = new Vector3(m.M21, m.M22, m.M23);
        axes[2] = new Vector3(m.M31, m.M32, m.M33);
    }

    /// <summary>A point of <paramref name="shape"/> on its side facing <c>-normal</c>, for contact reports.</summary>
    public static Vector3 SupportPoint(in WorldShape shape, Vector3 normal)
    {
        if (shape.IsRound)
        {
            // Picks the core end lying farther against the normal, then steps out by the radius;
            // the normal must have unit length.
            Vector3 core = Vector3.Dot(shape.P0 - shape.P1, normal) < 0f ? shape.P0 : shape.P1;
            return core - normal * shape.Radius;
        }
        Span<Vector3> axes = stackalloc Vector3[3];
        Axes(shape.Rotation, axes);
        // Half the box's width along the normal. A cube with half extents of 1 turned 45° about Z
        // reaches about 1.414 along world Y.
        float reach = shape.HalfExtents.X * MathF.Abs(Vector3.Dot(axes[0], normal)) + shape.HalfExtents.Y * MathF.Abs(Vector3.Dot(axes[1], normal)) + shape.HalfExtents.Z * MathF.Abs(Vector3.Dot(axes[2], normal));
        return shape.Center - normal * reach;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float denominator = Vector3.Dot(ab, ab);
        // A point-like segment would divide by nearly zero.
        if (denominator < Tiny) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / denominator, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (either may be a point).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Minimises the distance between p1 + d1 * s and p2 + d2 * t, with s and t both kept
        // within 0 to 1.
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Tiny && e <= Tiny)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t follows
                // from it.
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t makes the earlier s stale, so s is solved again for that end of the
                // second segment.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The fallback is returned as it is, so callers must pass one of unit length.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-7f ? v / length : fallback;
    }
}
