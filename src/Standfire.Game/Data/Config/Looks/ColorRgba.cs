/*
 * Turns content colour text into four bytes and back; whatever ToString writes, TryParse reads as
 * the same colour.
 */
using System.Globalization;

namespace Standfire.Game.Data.Config.Looks;

/// <summary>A colour as content files write it: "#RRGGBB" or "#RRGGBBAA".</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly ColorRgba White = new(255, 255, 255);

    public static bool TryParse(string? text, out ColorRgba color)
    {
        // Set first, so a failed parse hands back transparent black, not White.
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Six digits leave alpha at 255; with eight, red moves to the top byte: "#11223380" gives
        // R 0x11, A 0x80.
        color = text.Length == 7
            ? new ColorRgba((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new ColorRgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public override string ToString() =>
        A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
