namespace Standfire.Game.Data.Config;

/// <summary>A duration as designers write it: hours, minutes and seconds.</summary>
public sealed class TimeSpanU
{
    public int hoursToOpen { get; init; }
    public int minutesToOpen { get; init; }
    public int secondsToOpen { get; init; }

    public TimeSpan ToTimeSpan() => new(hoursToOpen, minutesToOpen, secondsToOpen);
}
