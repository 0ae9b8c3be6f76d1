/*
 * Works out the path of the game's data folder from an override, the environment and the platform,
 * without creating anything on disk. The public overload supplies the real machine's values to the
 * internal one, which makes the choice.
 */
using System.Runtime.InteropServices;

namespace Standfire.Engine.Platform;

/// <summary>Where the game keeps its files: the user's data folder plus "Standfire", unless overridden.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Standfire";

    public static string Resolve(string? overrideFolder = null) =>
        Resolve(overrideFolder, Environment.GetEnvironmentVariable, CurrentPlatform(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideFolder, Func<string, string?> environment, OSPlatform platform, string home)
    {
        // An override is used whole, without the app folder name; a relative one is resolved
        // against the current directory.
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        string root;
        if (platform == OSPlatform.Windows)
        {
            // A blank variable counts as unset here.
            root = NonEmpty(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
        }
        else if (platform == OSPlatform.OSX)
        {
            root = Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
            string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
            root = xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
        // On Linux with home /home/user and no XDG_DATA_HOME, this gives
        // /home/user/.local/share/Standfire.
        return Path.Combine(root, AppFolderName);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static OSPlatform CurrentPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return OSPlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return OSPlatform.OSX;
        // Other systems also count as Linux and follow the XDG branch.
        return OSPlatform.Linux;
    }
}
