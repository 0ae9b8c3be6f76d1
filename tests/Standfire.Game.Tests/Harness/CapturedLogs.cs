/*
 * Collects what the game logs into one thread-safe queue shared by the loggers of all categories,
 * so tests see a single sequence in order of arrival.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Standfire.Game.Tests.Harness;

/// <summary>Keeps every log line of a test run so tests can assert on what the game wrote.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<LogLine> _lines = new();

    /// <summary>
    /// Copies the queue on each read, so a list already taken does not grow as the game logs more.
    /// </summary>
    public IReadOnlyList<LogLine> Lines => _lines.ToArray();

    public IEnumerable<string> Messages(LogLevel atLeast = LogLevel.Trace) =>
        _lines.Where(l => l.Level >= atLeast).Select(l => l.Message);

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, _lines);

    public void Dispose() { }

    private sealed class Logger(string category, ConcurrentQueue<LogLine> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Formats at once, so the stored text keeps the state's values as they were when logged.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(new LogLine(logLevel, category, formatter(state, exception), exception));
    }
}

public sealed record LogLine(LogLevel Level, string Category, string Message, Exception? Exception);
