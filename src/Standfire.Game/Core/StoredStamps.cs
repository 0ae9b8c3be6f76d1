using Microsoft.Extensions.Logging;

namespace Standfire.Game.Core;

/// <summary>Reads time stamps out of the stored record, where a damaged one must not stop the game.</summary>
public static partial class StoredStamps
{
    /// <summary>The stamp as a local date-time; one that is not a stamp reads as now, with a warning naming the field.</summary>
    public static DateTime Read(string? stamp, string field, ILogger logger)
    {
        try
        {
            return TimeManager.ConvertFromString(stamp);
        }
        catch (FormatException)
        {
            LogMalformed(logger, field, stamp ?? "");
            return TimeManager.Now;
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Stored {Field} '{Stamp}' is not a time stamp (M:dd:H:mm:ss); read as now")]
    private static partial void LogMalformed(ILogger logger, string field, string stamp);
}
