using Microsoft.Extensions.Logging;

namespace Standfire.Desktop.Logging;

/// <summary>The program's log: one line per message on the console, and the same in a file when a path is given.</summary>
public static class GameLogging
{
    public const string LogFileName = "standfire.log";

    public static ILoggerFactory Create(string? logFile = null) =>
        LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information)
                .AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = null;
                });
            if (logFile is not null) builder.AddProvider(new FileLoggerProvider(logFile));
        });
}
