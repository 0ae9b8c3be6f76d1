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

    /// <summary>The value with one decimal ("2.5"), rounded to the nearest tenth.</summary>
    public static string OfTenths(float value)
    {
        int tenths = (int)MathF.Round(value * 10f);
        if (tenths < 0 || tenths >= CachedTenths) return value.ToString("F1", CultureInfo.InvariantCulture);
        return Tenths[tenths] ??= (tenths / 10f).ToString("F1", CultureInfo.InvariantCulture);
    }
}
