using System.Diagnostics;
using System.Globalization;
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

    public const int ExitOk = 0;
    public const int ExitRoomsNotWon = 1;
    public const int ExitBadArguments = 2;
    public const int ExitContentBroken = 3;

    public static int Run(LaunchOptions options)
    {
        using AutoplaySave? tourSave = AutoplaySave.For(options, out string? refusal);
        if (refusal is not null)
        {
            Console.Error.WriteLine(refusal);
            return ExitBadArguments;
        }
        if (tourSave is not null) options = options with { SaveDirectory = tourSave.Directory };
        string dataFolder = DesktopPlatform.DataFolderOf(options);
        bool touring = options.AutoplayRooms is not null;
        using ILoggerFactory loggerFactory = GameLogging.Create(Path.Combine(dataFolder, GameLogging.LogFileName), touring ? LogLevel.Warning : LogLevel.Information);
        ILogger logger = loggerFactory.CreateLogger("Standfire");
        StandfireGame game;
        try
        {
            game = GameBoot.Boot(DesktopPlatform.BootOptions(options, dataFolder, loggerFactory));
        }
        catch (ContentException e)
        {
            logger.LogCritical("The game cannot start: {Reason}", e.Message);
            return ExitContentBroken;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitBadArguments;
        }
        var wall = Stopwatch.StartNew();
        IScriptedPlay? play = game.ScriptedPlay;
        using (game)
        {
            int frame = 0;
            while ((options.Frames == 0 || frame < options.Frames) && !game.QuitRequested)
            {
                if (play is { IsFinished: true }) break;
                game.Step(FrameTime);
                frame++;
            }
            if (play is { IsFinished: false } && touring) play.Stop($"the host stopped after {frame} frames");
        }
        if (!touring) return ExitOk;
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Wall time: {0:0.0} s", wall.Elapsed.TotalSeconds));
        return play is { Succeeded: true } ? ExitOk : ExitRoomsNotWon;
    }
}
