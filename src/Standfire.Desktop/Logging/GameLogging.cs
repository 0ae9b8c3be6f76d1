using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Standfire.Desktop.Logging;

/// <summary>The program's log: one line per message on the console, and the same in a file when a path is given.</summary>
public static class GameLogging
{
    public const string LogFileName = "standfire.log";

    public static ILoggerFactory Create(string? logFile = null) =>
        LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information)
                .AddConsole(o => o.FormatterName = GameConsoleFormatter.FormatterName)
                .AddConsoleFormatter<GameConsoleFormatter, ConsoleFormatterOptions>();
            if (logFile is not null) builder.AddProvider(new FileLoggerProvider(logFile));
        });
}
