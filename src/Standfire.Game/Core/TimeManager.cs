using System.Globalization;

namespace Standfire.Game.Core;

/// <summary>
/// Arithmetic of the stored time stamps ("M:dd:H:mm:ss", local time, no year). A stamp is read as the
/// occurrence of its month, day and time nearest to now, so countdowns survive New Year.
/// </summary>
public static class TimeManager
{
    // Beyond half a year a stamp cannot have been written for a countdown around now.
    private static readonly TimeSpan NearbyLimit = TimeSpan.FromDays(183);

    /// <summary>The current run's device clock; the boot sets it from the host, tests give a fake one.</summary>
    public static TimeProvider Clock
    {
        get => GameRun.Current.Clock;
        set => GameRun.Current.Clock = value;
    }

    public static DateTime Now => Clock.GetLocalNow().DateTime;

    /// <summary>
    /// No stamp gives now (an absent stamp is stored as an empty string); otherwise the stamp's occurrence
    /// nearest to now.
    /// </summary>
    public static DateTime ConvertFromString(string? time)
    {
        DateTime now = Now;
        if (string.IsNullOrEmpty(time)) return now;
        (int month, int day, int hour, int minute, int second) = Parse(time);
        DateTime? nearest = Nearest(now, month, day, hour, minute, second);
        if (nearest is { } found && (found - now).Duration() <= NearbyLimit) return found;
        // Only 29 February gets here: in a year without that day it reads as 1 March.
        return Nearest(now, 3, 1, hour, minute, second) ?? now;
    }

    /// <summary>The stamp of a local date-time, in the stored format.</summary>
    public static string ConvertToString(DateTime time) => time.ToString(Constants.TimeParseFormat, CultureInfo.InvariantCulture);

    /// <summary>first - second as "hh:mm:ss": hours of the day, whole days dropped, no sign.</summary>
    public static string GetDifferenceBetweenTimes(DateTime first, DateTime second) =>
        (first - second).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>True when <paramref name="first"/> is not later than <paramref name="second"/> (to the second).</summary>
    public static bool CheckIsTimePassed(DateTime first, DateTime second) => (first - second).TotalSeconds <= 0;

    public static bool CheckIsTimePassed(string? first, string? second) => CheckIsTimePassed(ConvertFromString(first), ConvertFromString(second));

    private static DateTime? Nearest(DateTime now, int month, int day, int hour, int minute, int second)
    {
        DateTime? best = null;
        for (int year = now.Year - 1; year <= now.Year + 1; year++)
        {
            if (day > DateTime.DaysInMonth(year, month)) continue;
            var candidate = new DateTime(year, month, day, hour, minute, second, now.Kind);
            if (best is null || (candidate - now).Duration() < (best.Value - now).Duration()) best = candidate;
        }
        return best;
    }

    private static (int Month, int Day, int Hour, int Minute, int Second) Parse(string time)
    {
        string[] parts = time.Split(':');
        if (parts.Length != 5) throw NotAStamp(time);
        int month = Field(parts[0], 1, 2, 1, 12, time);
        int day = Field(parts[1], 2, 2, 1, 31, time);
        int hour = Field(parts[2], 1, 2, 0, 23, time);
        int minute = Field(parts[3], 2, 2, 0, 59, time);
        int second = Field(parts[4], 2, 2, 0, 59, time);
        // A day that no year gives that month (31 April) is no stamp; 29 February is.
        if (day > DateTime.DaysInMonth(2000, month)) throw NotAStamp(time);
        return (month, day, hour, minute, second);
    }

    private static int Field(string text, int minDigits, int maxDigits, int min, int max, string time)
    {
        if (text.Length < minDigits || text.Length > maxDigits) throw NotAStamp(time);
        int value = 0;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') throw NotAStamp(time);
            value = value * 10 + (c - '0');
        }
        return value >= min && value <= max ? value : throw NotAStamp(time);
    }

    private static FormatException NotAStamp(string time) =>
        new($"'{time}' is not a time stamp in the format {Constants.TimeParseFormat}.");
}
