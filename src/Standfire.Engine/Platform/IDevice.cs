namespace Standfire.Engine.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>The local clock.</summary>
    TimeProvider Clock { get; }

    /// <summary>Vibrates for that long; on the desktop a short camera shake.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Opens an address with the system's opener, never through a shell.</summary>
    void OpenUrl(string url);

    string Version { get; }

    string PackageIdentifier { get; }

    string BuildNumber { get; }

    bool IsNetworkReachable { get; }
}
