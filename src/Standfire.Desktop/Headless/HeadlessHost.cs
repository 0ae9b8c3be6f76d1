/*
 * Boots the game with the desktop options and steps it in a plain loop, with no waiting between
 * frames, then returns an exit code.
 */
using Microsoft.Extensions.Logging;
using Standfire.Desktop.Logging;
using Standfire.Desktop.Platform;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;

namespace Standfire.Desktop.Headless;

/// <summary>Runs the game without a window at a fixed frame time, for scripted play, tests and benchmarks.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        string dataFolder = DesktopPlatform.DataFolderOf(options);
        using ILoggerFactory loggerFactory = GameLogging.Create(Path.Combine(dataFolder, GameLogging.LogFileName));
        ILogger logger = loggerFactory.CreateLogger("Standfire");
        StandfireGame game;
        try
        {
            game = GameBoot.Boot(DesktopPlatform.BootOptions(options, dataFolder, loggerFactory));
        }
        catch (ContentException e)
        {
            // Only content errors become exit code 3; any other exception leaves Run.
            logger.LogCritical("The game cannot start: {Reason}", e.Message);
            return 3;
        }
        // The game is disposed here, before the logger factory it was given.
        using (game)
        {
            // A quit request ends the run early; 600 frames make ten seconds of game time.
            for (int i = 0; i < options.Frames && !game.QuitRequested; i++) game.Step(FrameTime);
        }
        return 0;
    }
}
