/*
 * Checks the analytics path from an AnalyticsLog through a FileAnalyticsSink to a file in the data
 * folder. One test writes through two sinks over the same folder and reads back the JSON lines.
 * The other makes the file impossible to write and checks the counters, the logged warning and the
 * start-up task. ListProvider hands its list to the loggers it creates, so the test can read what
 * was logged.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Standfire.Desktop.Platform;
using Standfire.Game.Services.Analytics;

namespace Standfire.Desktop.Tests.Platform;

public class FileAnalyticsSinkTests
{
    [Fact]
    public void Each_event_is_appended_as_one_json_line_of_the_data_folder_event_log_and_kept_across_runs()
    {
        using var folder = new TempFolder();
        var first = new AnalyticsLog(new FileAnalyticsSink(folder.Path), () => TimeProvider.System);
        // The repeated SMG_01_C is deliberate input: parameters are stored as an array of pairs,
        // so both entries survive in order, where an object keyed by name would have to merge
        // them.
        first.Write("custom", "LootFromEnemies", [AnalyticsParameter.Of("Level", "E00_A1_L1_R1"), AnalyticsParameter.Of("SMG_01_C", 1), AnalyticsParameter.Of("SMG_01_C", 1)]);
        // A new sink over the same folder stands for the next run; the two lines found below show
        // that it appends instead of starting the file afresh.
        var second = new AnalyticsLog(new FileAnalyticsSink(folder.Path), () => TimeProvider.System);
        second.Write("progression", "SessionEnd", []);

        string[] lines = File.ReadAllLines(folder.File(FileAnalyticsSink.FileName));

        Assert.Equal(2, lines.Length);
        using JsonDocument loot = JsonDocument.Parse(lines[0]);
        Assert.Equal("custom", loot.RootElement.GetProperty("service").GetString());
        Assert.Equal("""[["Level","E00_A1_L1_R1"],["SMG_01_C",1],["SMG_01_C",1]]""", loot.RootElement.GetProperty("parameters").GetRawText());
        Assert.Equal("SessionEnd", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_the_event_with_one_warning_and_a_start_up_there_fails()
    {
        using var folder = new TempFolder();
        // A directory with the log's own name makes opening the file fail while the folder around
        // it stays usable.
        Directory.CreateDirectory(folder.File(FileAnalyticsSink.FileName));
        var logs = new List<(LogLevel, string)>();
        using ILoggerFactory factory = LoggerFactory.Create(b => b.AddProvider(new ListProvider(logs)));
        var sink = new FileAnalyticsSink(folder.Path);
        var log = new AnalyticsLog(sink, () => TimeProvider.System, factory.CreateLogger<AnalyticsLog>());

        log.Write("custom", "GameplayStarted", [AnalyticsParameter.Of("Level", "E00_A1_L1_R1")]);

        Assert.Equal((0, 1), (log.Written, log.Dropped));
        (LogLevel level, string message) = Assert.Single(logs);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("GameplayStarted", message);
        Assert.Contains(sink.Location, message);

        // A path below a plain file cannot become a folder. StartAsync has to report that through
        // a task already faulted on return, since nothing awaits it here.
        File.WriteAllText(folder.File("plain-file"), "");
        Assert.True(new FileAnalyticsSink(Path.Combine(folder.File("plain-file"), "inside")).StartAsync(CancellationToken.None).IsFaulted);
    }

    private sealed class ListProvider(List<(LogLevel, string)> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new ListLogger(lines);

        public void Dispose() { }

        private sealed class ListLogger(List<(LogLevel, string)> lines) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
