/*
 * Holds a colour as four floats and makes new ones from hex text, by blending or by scaling;
 * nothing changes a colour in place.
 */
using System.Globalization;

namespace Standfire.Engine.Rendering;

/// <summary>A colour for 3D drawing with straight alpha, each channel in [0, 1].</summary>
public readonly record struct RenderColor(float R, float G, float B, float A = 1f)
{
    public static readonly RenderColor White = new(1f, 1f, 1f);
    public static readonly RenderColor Black = new(0f, 0f, 0f);
    public static readonly RenderColor Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From "#rrggbb" or "#rrggbbaa", as designers write colours.</summary>
    public static RenderColor FromHex(string hex)
    {
        // The # is optional; a null string gives an empty span and so ends in the FormatException.
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            throw new FormatException($"'{hex}' is not a colour; write it as #rrggbb or #rrggbbaa.");
        }
        // Six digits carry no alpha, so they move up one byte and FF fills the low one: 2b3442
        // becomes 2b3442ff, alpha 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new RenderColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public RenderColor WithAlpha(float alpha) => this with { A = alpha };

    public static RenderColor Lerp(RenderColor a, RenderColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RenderColor(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha is left alone, so scaling dims a colour without making it transparent.
    /// </summary>
    public static RenderColor operator *(RenderColor a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);
}
