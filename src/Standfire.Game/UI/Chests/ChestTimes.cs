using Standfire.Game.Data.Config;

namespace Standfire.Game.UI.Chests;

/// <summary>How long a chest takes, as players read it: "1 h 30 min", "3 h", "30 min", "45 s".</summary>
public static class ChestTimes
{
    public static string Describe(TimeSpanU time)
    {
        int h = time.hoursToOpen, m = time.minutesToOpen, s = time.secondsToOpen;
        if (h > 0) return m > 0 ? $"{h} h {m} min" : $"{h} h";
        if (m > 0) return s > 0 ? $"{m} min {s} s" : $"{m} min";
        return $"{s} s";
    }
}
