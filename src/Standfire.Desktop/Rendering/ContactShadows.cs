using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// The soft shadow a static shape leaves on the floor round its foot, as geometry: the footprint at full
/// darkness and a band round it that fades to nothing, pushed a little away from the sun. Merged once into the
/// level's shadow mesh, so three hundred walls cost one draw and no texture.
/// </summary>
internal static class ContactShadows
{
    public const int MaxVertices = 2 * RoundSegments + 2;

    private const int RoundSegments = 14;
    private const float Lift = 0.03f;

    /// <summary>Shapes whose foot is higher than this over the ground (lamps and pipes on walls) cast none.</summary>
    private const float HighestFoot = 0.35f;

    /// <summary>How far the soft band reaches beyond the footprint, for a shape a metre tall.</summary>
    private const float Spread = 0.45f;

    public static void Add(MeshBuilder b, MeshRenderer mesh, Vector3 toGround, float ground, float strength)
    {
        Matrix4x4 m = mesh.WorldMatrix;
        Vector3 c = m.Translation;
        float halfHeight = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        float foot = c.Y - halfHeight - ground;
        float top = c.Y + halfHeight - ground;
        if (foot > HighestFoot || top < 0.02f) return;
        float alpha = strength * (1f - 0.5f * Math.Clamp(foot / HighestFoot, 0f, 1f));
        float tall = Math.Clamp(top, 0.4f, 1.4f);
        float spread = Spread * tall;
        var sun = new Vector2(toGround.X, toGround.Z);
        Vector2 shift = sun.LengthSquared() > 1e-6f ? Vector2.Normalize(sun) * MathF.Min(top * 0.1f, 0.25f) : Vector2.Zero;
        var center = new Vector2(c.X, c.Z) + shift;
        var ax = new Vector2(m.M11, m.M13) * 0.5f;
        var az = new Vector2(m.M31, m.M33) * 0.5f;
        float y = ground + Lift;
        Color dark = new((byte)0, (byte)0, (byte)0, FrameMapping.ToByte(alpha));
        Color clear = new((byte)0, (byte)0, (byte)0, (byte)0);
        if (mesh.Shape == PrimitiveShape.Box)
        {
            Vector2 dx = Direction(ax), dz = Direction(az);
            Span<Vector2> corners = [center - ax - az, center + ax - az, center + ax + az, center - ax + az];
            Span<Vector2> outward = [-dx - dz, dx - dz, dx + dz, -dx + dz];
            Ring(b, corners, outward, spread, y, dark, clear);
        }
        else
        {
            float r = MathF.Max(ax.Length(), az.Length());
            Span<Vector2> corners = stackalloc Vector2[RoundSegments];
            Span<Vector2> outward = stackalloc Vector2[RoundSegments];
            for (int i = 0; i < RoundSegments; i++)
            {
                float angle = i * MathF.Tau / RoundSegments;
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                corners[i] = center + d * r;
                outward[i] = d;
            }
            Ring(b, corners, outward, spread * 0.8f, y, dark, clear);
        }
    }

    // The footprint filled dark, and a band from each corner outward fading to clear.
    private static void Ring(MeshBuilder b, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> outward, float spread, float y,
        Color dark, Color clear)
    {
        int first = b.VertexCount;
        int n = corners.Length;
        for (int i = 0; i < n; i++)
        {
            b.Vertex(new Vector3(corners[i].X, y, corners[i].Y), Vector3.UnitY);
            b.Colors[^1] = dark;
            Vector2 o = corners[i] + outward[i] * spread;
            b.Vertex(new Vector3(o.X, y, o.Y), Vector3.UnitY);
            b.Colors[^1] = clear;
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.Quad(first + i * 2, first + j * 2, first + j * 2 + 1, first + i * 2 + 1);
        }
        for (int i = 1; i < n - 1; i++) b.Triangle(first, first + i * 2, first + (i + 1) * 2);
    }

    private static Vector2 Direction(Vector2 v) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : Vector2.Zero;
}
