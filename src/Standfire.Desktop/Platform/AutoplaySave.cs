using Standfire.Game.Composition;

namespace Standfire.Desktop.Platform;

/// <summary>
/// A tour of rooms starts from a fresh save and must not eat the player's: without <c>--save-dir</c> it plays in a
/// temporary folder removed afterwards; a folder it is given must hold no save yet.
/// </summary>
public sealed class AutoplaySave : IDisposable
{
    private AutoplaySave(string directory) => Directory = directory;

    public string Directory { get; }

    /// <summary>The temporary folder to tour in, none when the options need none; <paramref name="refusal"/> says why a given folder will not do.</summary>
    public static AutoplaySave? For(LaunchOptions options, out string? refusal)
    {
        refusal = null;
        if (options.AutoplayRooms is null) return null;
        if (options.SaveDirectory is { } given)
        {
            if (File.Exists(Path.Combine(given, GameBoot.PreferenceFileName)))
            {
                refusal = $"--rooms plays from a fresh save, but {Path.GetFullPath(given)} already holds one; name an empty folder or leave out --save-dir.";
            }
            return null;
        }
        string directory = Path.Combine(Path.GetTempPath(), "standfire-autoplay-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(directory);
        return new AutoplaySave(directory);
    }

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
