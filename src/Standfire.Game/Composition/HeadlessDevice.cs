using Microsoft.Extensions.Logging;
using Standfire.Engine.Platform;

namespace Standfire.Game.Composition;

/// <summary>The device of a run without a window: a clock, a version, and vibration and addresses noted in the log.</summary>
public sealed class HeadlessDevice(TimeProvider clock, string version, ILogger logger) : IDevice
{
    public TimeProvider Clock { get; } = clock;

    public string Version { get; } = version;

    public string PackageIdentifier => "com.standfire.game";

    public string BuildNumber => "1";

    public bool IsNetworkReachable => false;

    /// <summary>Vibration requests so far, for scripted runs.</summary>
    public long LastVibration { get; private set; }

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        LastVibration = milliseconds;
        logger.LogDebug("Vibrate {Milliseconds} ms", milliseconds);
    }

    public void OpenUrl(string url) => logger.LogInformation("Would open {Url}", url);
}
