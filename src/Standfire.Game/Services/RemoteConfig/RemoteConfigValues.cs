using System.Globalization;
using System.Text.Json;
using Standfire.Engine.Platform;

namespace Standfire.Game.Services.RemoteConfig;

/// <summary>A fetched settings document: one JSON object of named values.</summary>
public sealed class RemoteConfigValues
{
    public static readonly RemoteConfigValues Empty = new(new Dictionary<string, JsonElement>(), "{}");

    private readonly IReadOnlyDictionary<string, JsonElement> _values;

    private RemoteConfigValues(IReadOnlyDictionary<string, JsonElement> values, string json)
    {
        _values = values;
        Json = json;
    }

    /// <summary>The document as one line of JSON text.</summary>
    public string Json { get; }

    public int Count => _values.Count;

    /// <summary>Parses a document that must be a JSON object.</summary>
    public static RemoteConfigValues Parse(ReadOnlySpan<byte> utf8)
    {
        // Editors on Windows often start a UTF-8 file with a byte order mark, which the JSON reader refuses.
        if (utf8.StartsWith(Utf8ByteOrderMark)) utf8 = utf8[Utf8ByteOrderMark.Length..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException($"expected a JSON object, got {document.RootElement.ValueKind}");
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return new RemoteConfigValues(values, JsonSerializer.Serialize(document.RootElement));
        }
        catch (JsonException exception)
        {
            throw new RemoteConfigException("the answer is not valid JSON", exception);
        }
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>An integer setting; the default when it is absent or not a whole number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out JsonElement element)) return defaultValue;
        return element.ValueKind switch
        {
            JsonValueKind.Number when element.TryGetInt32(out int value) => value,
            // Some writers put every number with a fraction or an exponent ("40.0", "4e1"); those are whole numbers too.
            JsonValueKind.Number when element.TryGetDouble(out double number) && double.IsInteger(number) && number is >= int.MinValue and <= int.MaxValue => (int)number,
            JsonValueKind.String when int.TryParse(element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) => value,
            _ => defaultValue,
        };
    }
}
