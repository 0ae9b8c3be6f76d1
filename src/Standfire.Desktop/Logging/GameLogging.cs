using Microsoft.Extensions.Logging;

namespace Standfire.Desktop.Logging;

/// <summary>The program's log: one line per message on the console.</summary>
public static class GameLogging
{
    public static ILoggerFactory Create() =>
        LoggerFactory.Create(builder => builder
            .SetMinimumLevel(LogLevel.Information)
            .AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = null;
            }));
}
