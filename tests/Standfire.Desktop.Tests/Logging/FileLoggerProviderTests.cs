/*
 * Checks that logging survives a log file that fails, either on a later write or on opening. The
 * provider gets a function that opens its file and a separate console writer, so failures can be
 * staged without a real log file and the notice read back. The first test runs a whole game on
 * such a log, the second uses the provider alone.
 */
using Standfire.Engine.Platform;
using Microsoft.Extensions.Logging;
using Standfire.Desktop.Logging;
using Standfire.Game.Core;
using Standfire.Game.Composition;

namespace Standfire.Desktop.Tests.Logging;

public sealed class FileLoggerProviderTests
{
    // A log file on a disk that fills up after the first line.
    private sealed class FillingWriter : StringWriter
    {
        public int Lines { get; private set; }

        public override void WriteLine(string? value)
        {
            // The count goes up before the throw, so Lines counts attempts, including the failed
            // one.
            if (++Lines > 1) throw new IOException("No space left on device");
            base.WriteLine(value);
        }

        /// <summary>
        /// Closing fails as well, so disposing the logger factory below must also get past an
        /// exception.
        /// </summary>
        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_full_disk_under_the_log_file_is_said_once_on_the_console_and_the_game_starts_and_runs()
    {
        var console = new StringWriter();
        var file = new FillingWriter();
        string saves = Path.Combine(Path.GetTempPath(), "standfire-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (ILoggerFactory factory = LoggerFactory.Create(b => b.AddProvider(new FileLoggerProvider("/saves/standfire.log", _ => file, console))))
            {
                using StandfireGame game = GameBoot.Boot(new GameBootOptions { Preferences = new FilePreferenceStore(saves), LoggerFactory = factory });
                // 120 frames of 1/60 s are two seconds of game time, by which the gameplay scene
                // must be active.
                for (int frame = 0; frame < 120; frame++) game.Step(1f / 60f);
                Assert.Equal(SceneType.Gameplay, (SceneType)game.World.ActiveScene.BuildIndex);
                factory.CreateLogger("Test").LogInformation("one more line");
            }

            // One write succeeded and the second threw; a third attempt would mean the provider
            // kept using the file after its failure.
            Assert.Equal(2, file.Lines);
            string said = console.ToString();
            Assert.Single(said.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Cannot write the log file /saves/standfire.log: No space left on device.", said);
        }
        finally
        {
            if (Directory.Exists(saves)) Directory.Delete(saves, recursive: true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once_and_logging_goes_on()
    {
        var console = new StringWriter();
        using var provider = new FileLoggerProvider("/nowhere/standfire.log", _ => throw new UnauthorizedAccessException("Access denied"), console);

        ILogger logger = provider.CreateLogger("Test");
        logger.LogError("first");
        logger.LogError("second");

        // The entire console text is compared, so the second message must not repeat the notice.
        Assert.Equal("Cannot write the log file /nowhere/standfire.log: Access denied. The game goes on; its log is on the console only."
            + Environment.NewLine, console.ToString());
    }
}
