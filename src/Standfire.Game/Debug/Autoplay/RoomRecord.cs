using System.Globalization;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>How one room went: won or not, in how many seconds of play, with how much health left, and why not.</summary>
public sealed record RoomRecord(string Room, bool Won, float Seconds, float Health, float MaxHealth, int Deaths, string? Reason)
{
    /// <summary>One line of the report: name, result, time, health left, deaths, and the reason of a failure.</summary>
    public string Line
    {
        get
        {
            string line = string.Format(CultureInfo.InvariantCulture, "{0,-14} {1,-6} {2,7:0.0} s   health {3,5:0}/{4:0}",
                Room, Won ? "won" : "FAILED", Seconds, MathF.Max(0f, Health), MaxHealth);
            if (Deaths > 0) line += Deaths == 1 ? "   1 death" : $"   {Deaths} deaths";
            if (Reason is not null) line += "   " + Reason;
            return line;
        }
    }
}
