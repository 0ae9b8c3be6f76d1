/*
 * Collects the log lines of every logger it creates in one shared list, dropping category names,
 * so a test can hand it to the loader and then query by level through At.
 */
using Microsoft.Extensions.Logging;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>Keeps every log line so tests can assert on what the game reported.</summary>
public sealed class CapturingLoggerFactory : ILoggerFactory
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Returns a snapshot taken under the lock, so a test can enumerate it while logging goes
        // on.
        get { lock (_lines) return [.. _lines]; }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    private sealed class Logger(CapturingLoggerFactory owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The text is formatted at once, so later changes to the state cannot alter it.
            lock (owner._lines) owner._lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
