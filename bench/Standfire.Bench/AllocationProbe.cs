/*
 * Subscribes to the .NET runtime's event source and tallies its allocation ticks under the type
 * name in each payload. Ticks that arrive while On is false are dropped, and Top reads the tally
 * under the same lock that guards the writes.
 */
using System.Diagnostics.Tracing;

namespace Standfire.Bench;

/// <summary>Counts the runtime's allocation samples by type while on (one sample per about 100 KB).</summary>
internal sealed class AllocationProbe : EventListener
{
    private readonly Dictionary<string, long> _byType = new();

    public bool On { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matching by prefix also accepts names with a version suffix, such as
        // GCAllocationTick_V4.
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (_byType) _byType[type] = _byType.GetValueOrDefault(type) + 1;
    }

    public IReadOnlyList<string> Top(int count)
    {
        lock (_byType) return _byType.OrderByDescending(k => k.Value).Take(count).Select(k => $"{k.Value} {k.Key}").ToList();
    }
}
