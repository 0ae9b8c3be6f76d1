namespace Standfire.Game.Data.Config;

/// <summary>A duration as designers write it: hours, minutes and seconds.</summary>
public sealed class TimeSpanU
{
    public int hoursToOpen;
    public int minutesToOpen;
    public int secondsToOpen;

    public TimeSpan ToTimeSpan() => new(hoursToOpen, minutesToOpen, secondsToOpen);
}
