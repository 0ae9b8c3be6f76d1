/*
 * Lets an icon be painted in fractions of its square, at whatever pixel size and place it is
 * needed. Begin must come first, since it sets the origin, size and tint that the drawing methods
 * read; a default value has size zero and a clear tint, so nothing would show. Each shape maps its
 * points through P, scales lengths by the size and passes its colour through C before calling
 * raylib.
 */
using System.Numerics;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Drawing in an icon's own square: x and y run from 0 to 1 (y down), colours are multiplied by the tint.
/// </summary>
internal struct IconCanvas
{
    private Vector2 _origin;
    private float _size;
    private Color _tint;

    public void Begin(Vector2 origin, float size, Color tint)
    {
        _origin = origin;
        _size = size;
        _tint = tint;
    }

    public readonly float Size => _size;

    public readonly Color Tint => _tint;

    /// <summary>
    /// With origin (10, 20) and size 64, P(0.5, 0.25) is (42, 36).
    /// </summary>
    public readonly Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _size;

    /// <summary>
    /// Colours are written 0xRRGGBB; the casts keep the low eight bits of each shift, and alpha
    /// comes separately.
    /// </summary>
    public readonly Color C(uint rgb, byte alpha = 255) => C(new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha));

    /// <summary>
    /// Integer division rounds down: 200 under a tint of 128 gives 100. A white, opaque tint
    /// changes nothing, and alpha is scaled like the other channels.
    /// </summary>
    public readonly Color C(Color c) => new(
        (byte)(c.R * _tint.R / 255), (byte)(c.G * _tint.G / 255), (byte)(c.B * _tint.B / 255), (byte)(c.A * _tint.A / 255));

    public readonly void Circle(float x, float y, float r, uint rgb) => Raylib.DrawCircleV(P(x, y), r * _size, C(rgb));

    public readonly void Ring(float x, float y, float inner, float outer, uint rgb, float start = 0f, float end = 360f) =>
        Raylib.DrawRing(P(x, y), inner * _size, outer * _size, start, end, 40, C(rgb));

    public readonly void Sector(float x, float y, float r, float start, float end, uint rgb) =>
        Raylib.DrawCircleSector(P(x, y), r * _size, start, end, 40, C(rgb));

    public readonly void Box(float x, float y, float w, float h, uint rgb, float radius = 0f)
    {
        Vector2 at = P(x, y);
        var rect = new Rectangle(at.X, at.Y, w * _size, h * _size);
        // raylib wants roundness as a share of half the shorter side, so a radius of 0.03 on a 0.2
        // by 0.16 box becomes 0.06 / 0.16 = 0.375; the clamp limits a large radius to fully round
        // ends.
        if (radius <= 0f) Raylib.DrawRectangleRec(rect, C(rgb));
        else Raylib.DrawRectangleRounded(rect, Math.Clamp(radius * 2f / MathF.Min(w, h), 0f, 1f), 6, C(rgb));
    }

    /// <summary>A box turned by <paramref name="degrees"/> about its centre.</summary>
    public readonly void TurnedBox(float cx, float cy, float w, float h, float degrees, uint rgb) =>
        Raylib.DrawRectanglePro(new Rectangle(P(cx, cy).X, P(cx, cy).Y, w * _size, h * _size), new Vector2(w, h) * (_size * 0.5f), degrees, C(rgb));

    public readonly void Line(float x0, float y0, float x1, float y1, float thick, uint rgb)
    {
        Raylib.DrawLineEx(P(x0, y0), P(x1, y1), thick * _size, C(rgb));
        // Round caps, so strokes join cleanly.
        Raylib.DrawCircleV(P(x0, y0), thick * _size * 0.5f, C(rgb));
        Raylib.DrawCircleV(P(x1, y1), thick * _size * 0.5f, C(rgb));
    }

    public readonly void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, uint rgb) =>
        Raylib.DrawTriangle(P(x0, y0), P(x1, y1), P(x2, y2), C(rgb));

    /// <summary>
    /// Splits along the diagonal from the first corner to the third, so corners must follow the
    /// outline in order and the shape be convex.
    /// </summary>
    public readonly void Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, uint rgb)
    {
        Triangle(x0, y0, x1, y1, x2, y2, rgb);
        Triangle(x0, y0, x2, y2, x3, y3, rgb);
    }

    public readonly void Polygon(float x, float y, int sides, float r, float rotation, uint rgb) =>
        Raylib.DrawPoly(P(x, y), sides, r * _size, rotation, C(rgb));

    public readonly void Star(float x, float y, float outer, float inner, uint rgb)
    {
        for (int i = 0; i < 5; i++)
        {
            // Tips start at -90 degrees, which is up because y runs down. Each tip joins the
            // centre and the inner points 36 degrees either side; the first tip's -54 is also the
            // second's -18 - 36, so the arms meet without gaps.
            float a0 = (-90f + i * 72f) * MathF.PI / 180f;
            float a1 = a0 + 36f * MathF.PI / 180f;
            float am = a0 - 36f * MathF.PI / 180f;
            Triangle(x, y, x + MathF.Cos(am) * inner, y + MathF.Sin(am) * inner, x + MathF.Cos(a0) * outer, y + MathF.Sin(a0) * outer, rgb);
            Triangle(x, y, x + MathF.Cos(a0) * outer, y + MathF.Sin(a0) * outer, x + MathF.Cos(a1) * inner, y + MathF.Sin(a1) * inner, rgb);
        }
    }
}
