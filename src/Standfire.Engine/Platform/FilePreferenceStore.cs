using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Standfire.Engine.Platform;

/// <summary>
/// Preferences in one file, prefs.json (a JSON object of key to string), in the data folder.
/// A flush writes a temporary file beside it, forces it to disk and renames it over the old one,
/// so a crash leaves either the old file or the new one, never half of one.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";
    private const string TempMarker = ".tmp-";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILogger _logger;
    private readonly TimeProvider _clock;

    public FilePreferenceStore(string folder, ILogger<FilePreferenceStore>? logger = null, TimeProvider? clock = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _logger = logger ?? (ILogger)NullLogger.Instance;
        _clock = clock ?? TimeProvider.System;
        RemoveStaleTempFiles();
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Lets tests stop a flush part-way, as a crash would: called with "partial" and "written".</summary>
    internal Action<string>? FlushStage { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        _values[key] = value ?? throw new ArgumentNullException(nameof(value));
        _changed = true;
    }

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    // Nothing changed since the last write: the file already holds it (a first run writes nothing).
    private bool _changed;

    // The file exists but could not be read at start; it must not be written over unseen.
    private bool _unreadFileInPlace;

    public void Flush()
    {
        if (!_changed) return;
        byte[] bytes = Serialize();
        string tempPath = FilePath + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                int half = bytes.Length / 2;
                stream.Write(bytes, 0, half);
                FlushStage?.Invoke("partial");
                stream.Write(bytes, half, bytes.Length - half);
                stream.Flush(flushToDisk: true);
            }
            FlushStage?.Invoke("written");
            if (_unreadFileInPlace) KeepUnreadFileAside();
            File.Move(tempPath, FilePath, overwrite: true);
            _changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            _logger.LogError(e, "Could not write preferences to {File}; the previous file is kept", FilePath);
        }
    }

    public string KeepAside(string name, string contents)
    {
        Directory.CreateDirectory(Folder);
        string path = UniquePath(Path.Combine(Folder, $"{name}.broken-{Stamp()}"), ".json");
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        byte[] bytes = Encoding.UTF8.GetBytes(contents);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
        return path;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(e, "Could not read preferences from {File}; starting empty, and the file is kept aside before anything replaces it", FilePath);
            _unreadFileInPlace = true;
            return;
        }
        if (TryParse(text, _values)) return;
        _values.Clear();
        string kept = UniquePath(FilePath + ".broken-" + Stamp(), "");
        try
        {
            File.Move(FilePath, kept, overwrite: false);
            _logger.LogError("Preference file {File} cannot be read; kept it as {Kept} and started empty", FilePath, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(e, "Preference file {File} cannot be read nor moved aside; started empty", FilePath);
        }
    }

    private void KeepUnreadFileAside()
    {
        if (File.Exists(FilePath))
        {
            string kept = UniquePath(FilePath + ".unread-" + Stamp(), "");
            File.Move(FilePath, kept, overwrite: false);
            _logger.LogWarning("Kept the preference file that could not be read at start as {Kept}", kept);
        }
        _unreadFileInPlace = false;
    }

    private static bool TryParse(string text, Dictionary<string, string> into)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String) return false;
                into[property.Name] = property.Value.GetString()!;
            }
            return true;
        }
        // The parser lets through escapes of half a character ("\ud800"); reading such a key or value throws.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, string> pair in _values) writer.WriteString(pair.Key, pair.Value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void RemoveStaleTempFiles()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (string stale in Directory.EnumerateFiles(Folder, FileName + TempMarker + "*")) TryDelete(stale);
    }

    private string Stamp() => _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);

    private static string UniquePath(string stem, string extension)
    {
        string path = stem + extension;
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}{extension}";
        return path;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next start removes it.
        }
    }
}
