using System.Diagnostics;

namespace Standfire.Desktop.Tests;

/// <summary>Real key presses into the window under test, held long enough for a frame to see them.</summary>
internal static class XDoTool
{
    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Waits (up to a bound) for a window with this title to appear.</summary>
    public static bool WaitForWindow(string title, TimeSpan within)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < within)
        {
            if (Run("search", "--name", title).Trim().Length > 0) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Holds a key for a tenth of a second: a press and release inside one frame would be lost.</summary>
    public static void Tap(string key)
    {
        Run("keydown", key);
        Thread.Sleep(100);
        Run("keyup", key);
    }

    /// <summary>Presses and releases the left button at a point of the window, holding it a little.</summary>
    public static void Click(string title, int x, int y)
    {
        string window = Run("search", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    private static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
