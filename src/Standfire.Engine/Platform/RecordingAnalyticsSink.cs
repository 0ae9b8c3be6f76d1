namespace Standfire.Engine.Platform;

/// <summary>An event log for headless runs and tests: keeps every line in memory, and fails when told to.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<string> _lines = new();

    public string Location => "memory";

    /// <summary>Lines appended so far, in order.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>While set, every append throws an <see cref="IOException"/> and keeps nothing.</summary>
    public bool FailWrites { get; set; }

    /// <summary>The start-up fails with this, when set.</summary>
    public Exception? StartFailure { get; set; }

    public int Starts { get; private set; }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        Starts++;
        return StartFailure is null ? Task.CompletedTask : Task.FromException(StartFailure);
    }

    public void Append(string line)
    {
        if (FailWrites) throw new IOException("the event log cannot be written (scripted)");
        _lines.Add(line);
    }

    public void Clear() => _lines.Clear();
}
