/*
 * Checks that loggers can be handed out before the real logger factory exists. A
 * TaskCompletionSource holds that factory back, and ListProvider's loggers append "category:
 * message" to one shared list, so the final comparison covers source, text and order.
 */
using Microsoft.Extensions.Logging;
using Standfire.Desktop.Logging;

namespace Standfire.Desktop.Tests.Logging;

public sealed class DeferredLoggerFactoryTests
{
    private sealed class ListProvider(List<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Lines(lines, categoryName);

        public void Dispose()
        {
        }

        private sealed class Lines(List<string> lines, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// The provider takes each level, but the logger factory's own filter still applies;
            /// the warnings below pass it.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Add($"{category}: {formatter(state, exception)}");
        }
    }

    [Fact]
    public void A_logger_taken_before_the_log_stands_writes_to_it_once_it_does()
    {
        var lines = new List<string>();
        var made = new TaskCompletionSource<ILoggerFactory>();
        using var factory = new DeferredLoggerFactory(made.Task);
        ILogger logger = factory.CreateLogger("Early");
        // CreateLogger has returned while the factory is still pending, so "Early" was made
        // without waiting for it.
        Assert.False(made.Task.IsCompleted);
        made.SetResult(LoggerFactory.Create(builder => builder.AddProvider(new ListProvider(lines))));
        logger.LogWarning("first {Count}", 1);
        factory.CreateLogger("Late").LogWarning("second");
        Assert.Equal(["Early: first 1", "Late: second"], lines);
    }
}
