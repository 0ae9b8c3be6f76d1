using Standfire.Game.Core;

namespace Standfire.Game.Services.Ads;

/// <summary>Which store's identifiers the advertising components use.</summary>
public enum AdsPlatform
{
    Android,
    IPhone,
}

public static class AdsPlatformInfo
{
    /// <summary>The current run's platform; the desktop build speaks to the advertising service as the Android build does.</summary>
    public static AdsPlatform Current
    {
        get => GameRun.Current.AdsPlatform;
        set => GameRun.Current.AdsPlatform = value;
    }
}
