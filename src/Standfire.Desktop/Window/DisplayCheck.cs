using System.Runtime.InteropServices;

namespace Standfire.Desktop.Window;

/// <summary>
/// Raylib ends the process outright when it cannot open a window, so on Linux we look for a display and the
/// X11 and OpenGL libraries first and say what is missing.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? FindProblem() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? FindLinuxProblem(Environment.GetEnvironmentVariable, TryLoad) : null;

    internal static string? FindLinuxProblem(Func<string, string?> environment, Func<string, bool> canLoad)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return "No display: DISPLAY is not set. Run Standfire on a desktop, or under a virtual screen with " +
                   "`xvfb-run -a` (apt-get install xvfb xauth), or use --headless.";
        }
        var missing = new List<string>();
        if (!canLoad("libX11.so.6")) missing.Add("libx11-6 (libX11.so.6)");
        if (!canLoad("libGL.so.1")) missing.Add("libgl1 (libGL.so.1)");
        if (missing.Count > 0)
        {
            return $"Cannot open a window: missing {string.Join(" and ", missing)}. On Debian or Ubuntu: apt-get install " +
                   "libx11-6 libgl1 (and libgl1-mesa-dri for software rendering).";
        }
        return null;
    }

    private static bool TryLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out IntPtr handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
