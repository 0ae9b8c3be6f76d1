using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Standfire.Desktop.Logging;

/// <summary>The program's log: one line per message on the console, and the same in a file when a path is given.</summary>
public static class GameLogging
{
    public const string LogFileName = "standfire.log";

    /// <param name="console">The least level the console shows (a scripted run keeps its report readable); the file has everything.</param>
    public static ILoggerFactory Create(string? logFile = null, LogLevel console = LogLevel.Information) =>
        LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information)
                .AddFilter<ConsoleLoggerProvider>(null, console)
                .AddConsole(o => o.FormatterName = GameConsoleFormatter.FormatterName)
                .AddConsoleFormatter<GameConsoleFormatter, ConsoleFormatterOptions>();
            if (logFile is not null) builder.AddProvider(new FileLoggerProvider(logFile));
        });
}
