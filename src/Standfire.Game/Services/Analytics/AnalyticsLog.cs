using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Platform;

namespace Standfire.Game.Services.Analytics;

/// <summary>
/// The local event log both analytics services write to: one JSON object per line, holding the time, the service,
/// the event's name and its parameters as a list of [name, value] pairs in the order given (so a name may repeat).
/// A line that cannot be written is dropped with one warning; nothing here throws into the game.
/// </summary>
public sealed class AnalyticsLog
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly IAnalyticsSink _sink;
    private readonly Func<TimeProvider> _clock;
    private readonly ILogger _logger;

    /// <param name="clock">Read at every event: the run's device clock may be swapped (tests do).</param>
    public AnalyticsLog(IAnalyticsSink sink, Func<TimeProvider> clock, ILogger? logger = null)
    {
        _sink = sink;
        _clock = clock;
        _logger = logger ?? NullLogger.Instance;
    }

    public IAnalyticsSink Sink => _sink;

    /// <summary>Events written and dropped so far.</summary>
    public int Written { get; private set; }

    public int Dropped { get; private set; }

    public void Write(string service, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        string line;
        try
        {
            line = Format(_clock().GetLocalNow(), service, name, parameters);
            _sink.Append(line);
        }
        // Analytics is never worth a crash: whatever the platform throws, the event is dropped and the game goes on.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Dropped++;
            _logger.LogWarning("Analytics event {Event} of the {Service} service not written to {Location}: {Reason}; dropped",
                name, service, _sink.Location, e.Message);
            return;
        }
        Written++;
    }

    /// <summary>The line of one event, as written.</summary>
    public static string Format(DateTimeOffset time, string service, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            writer.WriteString("service", service);
            writer.WriteString("event", name);
            writer.WriteStartArray("parameters");
            foreach (AnalyticsParameter parameter in parameters)
            {
                writer.WriteStartArray();
                writer.WriteStringValue(parameter.Name);
                if (parameter.IsText) writer.WriteStringValue(parameter.Text);
                else writer.WriteNumberValue(parameter.Number);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
