using Microsoft.Extensions.Logging;

namespace Standfire.Desktop.Logging;

/// <summary>
/// A logger factory that is still being made on a worker: its loggers reach the real ones at their first line, so
/// the start does not wait for the log before it has something to say.
/// </summary>
public sealed class DeferredLoggerFactory(Task<ILoggerFactory> factory) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => new DeferredLogger(factory, categoryName);

    public void AddProvider(ILoggerProvider provider) => factory.GetAwaiter().GetResult().AddProvider(provider);

    public void Dispose() => factory.GetAwaiter().GetResult().Dispose();

    private sealed class DeferredLogger(Task<ILoggerFactory> factory, string category) : ILogger
    {
        private ILogger? _inner;

        private ILogger Inner => _inner ??= factory.GetAwaiter().GetResult().CreateLogger(category);

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => Inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => Inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Inner.Log(logLevel, eventId, state, exception, formatter);
    }
}
