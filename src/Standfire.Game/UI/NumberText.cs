using System.Globalization;

namespace Standfire.Game.UI;

/// <summary>
/// Texts of small numbers made once and kept, so counters and timers that change every shot or frame
/// do not build a new string each time.
/// </summary>
public static class NumberText
{
    private const int CachedWholes = 10000;
    private const int CachedTenths = 10000;
    private static readonly string?[] Wholes = new string?[CachedWholes];
    private static readonly string?[] Tenths = new string?[CachedTenths];

    public static string Of(int value)
    {
        if (value < 0 || value >= CachedWholes) return value.ToString(CultureInfo.InvariantCulture);
        return Wholes[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The value with one decimal, exactly as "F1" writes it ("2.5").</summary>
    public static string OfTenths(float value)
    {
        // "F1" rounds the float's exact value half to even; so does this, in double precision.
        int tenths = (int)Math.Round((double)value * 10.0, MidpointRounding.ToEven);
        if (tenths < 0 || tenths >= CachedTenths) return value.ToString("F1", CultureInfo.InvariantCulture);
        return Tenths[tenths] ??= (tenths / 10f).ToString("F1", CultureInfo.InvariantCulture);
    }
}
