namespace Standfire.Engine.Platform;

/// <summary>A preference store that lives as long as the process; counts flushes so tests can see them.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _flushed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _keptAside = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>What the last flush wrote, as a device would hold it.</summary>
    public IReadOnlyDictionary<string, string> Flushed => _flushed;

    public IReadOnlyDictionary<string, string> KeptAside => _keptAside;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? throw new ArgumentNullException(nameof(value));

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
        _flushed.Clear();
        foreach (KeyValuePair<string, string> pair in _values) _flushed[pair.Key] = pair.Value;
        FlushCount++;
    }

    public string KeepAside(string name, string contents)
    {
        string location = $"{name}.broken-{_keptAside.Count + 1}";
        _keptAside[location] = contents;
        return location;
    }
}
