using System.Diagnostics;
using System.Net.NetworkInformation;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Platform;
using Standfire.Game.UI.Settings;

namespace Standfire.Desktop.Platform;

/// <summary>The desktop as a device: vibration becomes a short camera shake; addresses open in the system's opener.</summary>
public sealed class DesktopDevice(TimeProvider clock, string version, ILogger<DesktopDevice> logger) : IDevice, ICameraShakeSetting
{
    public TimeProvider Clock { get; } = clock;

    public string Version { get; } = version;

    public string PackageIdentifier => "com.standfire.game";

    public string BuildNumber => "1";

    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Seconds of camera shake still to play; the renderer reads and runs it down.</summary>
    public float ShakeSecondsLeft { get; set; }

    /// <summary>The vibration setting: how far a shake moves the camera, from 0 (not at all) to 1.</summary>
    public float ShakeStrength
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0 || ShakeStrength <= 0f) return;
        ShakeSecondsLeft = MathF.Max(ShakeSecondsLeft, MathF.Min(milliseconds, 1000) / 1000f);
    }

    public void OpenUrl(string url)
    {
        // Only web and store addresses, handed to the opener as one argument: no shell ever sees them.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("https" or "http" or "market"))
        {
            logger.LogWarning("Refused to open {Url}: not a web or store address", url);
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            logger.LogWarning(e, "Could not open {Url}", url);
        }
    }
}
