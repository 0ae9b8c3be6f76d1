namespace Standfire.Engine.Platform;

/// <summary>
/// Where the game's analytics events end up: lines of text appended to an event log. The game formats the lines;
/// the platform keeps them (on the desktop a file in the data folder).
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Where the lines go, for the log ("/home/.../analytics.jsonl").</summary>
    string Location { get; }

    /// <summary>Gets the log ready to take lines. May complete on any thread: callers hand the outcome to their main loop.</summary>
    Task StartAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Appends one line (without its line break) and flushes it before returning. Throws an <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> when it cannot; nothing of the line is kept then.
    /// </summary>
    void Append(string line);
}
