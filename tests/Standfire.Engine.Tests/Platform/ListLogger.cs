/*
 * Stores each log call as its level and finished text, in call order and without locking, so tests
 * can check what was reported.
 */
using Microsoft.Extensions.Logging;

namespace Standfire.Engine.Tests.Platform;

/// <summary>Keeps formatted log lines so tests can assert on them.</summary>
internal sealed class ListLogger<T> : ILogger<T>
{
    public List<(LogLevel Level, string Message)> Entries { get; } = new();

    /// <summary>
    /// Evaluated anew each time, so it includes entries logged later.
    /// </summary>
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    /// <summary>
    /// The exception shows up only if the formatter writes it into the text.
    /// </summary>
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Entries.Add((logLevel, formatter(state, exception)));
}
