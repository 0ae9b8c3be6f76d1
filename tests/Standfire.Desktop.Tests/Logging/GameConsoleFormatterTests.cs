/*
 * Checks the exact console text of a log entry. Format writes one entry of a fixed category to a
 * string, with no scope provider and a formatter that returns the message unchanged, so everything
 * around the message comes from GameConsoleFormatter.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Desktop.Logging;

namespace Standfire.Desktop.Tests.Logging;

public sealed class GameConsoleFormatterTests
{
    private static string Format(LogLevel level, EventId id, string message, Exception? exception = null)
    {
        var writer = new StringWriter();
        var entry = new LogEntry<string>(level, "Standfire.Scenes", id, message, exception, (s, _) => s);
        new GameConsoleFormatter().Write(entry, null, writer);
        return writer.ToString();
    }

    [Theory]
    [InlineData(LogLevel.Information, 0, "info: Standfire.Scenes: Scene loaded: Gameplay")]
    [InlineData(LogLevel.Warning, 0, "warn: Standfire.Scenes: Scene loaded: Gameplay")]
    [InlineData(LogLevel.Error, 12, "fail: Standfire.Scenes[12]: Scene loaded: Gameplay")]
    public void A_message_is_one_line_with_its_level_and_source_and_an_event_number_only_when_it_has_one(LogLevel level, int id, string expected)
    {
        // Including the line end in the comparison rules out a second line or a missing break.
        Assert.Equal(expected + Environment.NewLine, Format(level, new EventId(id), "Scene loaded: Gameplay"));
    }

    [Fact]
    public void An_exception_follows_its_line()
    {
        string text = Format(LogLevel.Error, default, "Routine failed", new InvalidOperationException("boom"));
        // The exception is never thrown, so its text has no stack trace and begins with the full
        // type name.
        string[] lines = text.Split(Environment.NewLine);
        Assert.Equal("fail: Standfire.Scenes: Routine failed", lines[0]);
        Assert.StartsWith("System.InvalidOperationException: boom", lines[1]);
    }
}
