using Microsoft.Extensions.Logging;
using Standfire.Engine.Platform;
using Standfire.Game.Composition;

namespace Standfire.Desktop.Platform;

/// <summary>What a desktop run hands the game at boot: the command line's choices and the platform services, rooted in the data folder.</summary>
public static class DesktopPlatform
{
    /// <summary>The folder of the save, the log, the event log, the window settings and the local remote settings (<c>--save-dir</c> overrides it).</summary>
    public static string DataFolderOf(LaunchOptions options) => DataFolder.Resolve(options.SaveDirectory);

    public static GameBootOptions BootOptions(LaunchOptions options, string dataFolder, ILoggerFactory loggerFactory) => new()
    {
        // Written off the main loop: forcing the file to disk can take longer than a frame.
        Preferences = new FilePreferenceStore(dataFolder, loggerFactory.CreateLogger<FilePreferenceStore>(), writeInBackground: true),
        RemoteConfig = new DesktopRemoteConfig(dataFolder),
        Analytics = new FileAnalyticsSink(dataFolder),
        ContentDirectory = options.ContentDirectory,
        Seed = options.Seed,
        LoggerFactory = loggerFactory,
        Version = GameVersion.Current,
        Arena = options.Arena,
        ArenaWeapons = options.Weapons,
        ArenaEnemies = options.Enemies,
        ArenaTurrets = options.Turrets,
        LevelRequest = options.Level is null ? null : new Game.Level.LevelRequest { LevelNameToLoad = options.Level },
        Store = options.Store,
        DebugMenu = options.Debug,
    };
}
