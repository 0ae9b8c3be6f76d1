using Microsoft.Extensions.Logging;
using Standfire.Desktop.Logging;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data.Content;

namespace Standfire.Desktop.Headless;

/// <summary>Runs the game without a window at a fixed frame time, for scripted play, tests and benchmarks.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        using ILoggerFactory loggerFactory = GameLogging.Create(Path.Combine(Engine.Platform.DataFolder.Resolve(options.SaveDirectory), GameLogging.LogFileName));
        ILogger logger = loggerFactory.CreateLogger("Standfire");
        StandfireGame game;
        try
        {
            game = GameBoot.Boot(new GameBootOptions
            {
                SaveDirectory = options.SaveDirectory,
                ContentDirectory = options.ContentDirectory,
                Seed = options.Seed,
                LoggerFactory = loggerFactory,
                Version = GameVersion.Current,
                Arena = options.Arena,
                ArenaWeapons = options.Weapons,
                ArenaEnemies = options.Enemies,
            });
        }
        catch (ContentException e)
        {
            logger.LogCritical("The game cannot start: {Reason}", e.Message);
            return 3;
        }
        using (game)
        {
            for (int i = 0; i < options.Frames; i++) game.Step(FrameTime);
        }
        return 0;
    }
}
