using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Standfire.Engine.Platform;

/// <summary>
/// Preferences in one file, prefs.json (a JSON object of key to string), in the data folder.
/// A flush writes a temporary file beside it, forces it to disk and renames it over the old one,
/// so a crash leaves either the old file or the new one, never half of one. A flush with nothing
/// changed writes nothing. The file is read strictly: JSON and UTF-8 both, or it is kept aside.
/// With background writes, a flush takes a copy of the values and a writer thread puts the latest copy on disk
/// (forcing a file to disk can take milliseconds, longer than a frame may); disposing waits for the last one.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";
    private const string TempMarker = ".tmp-";

    // Bad bytes are an error, not replacement characters: a file that is not UTF-8 is not ours to rewrite.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILogger _logger;
    private readonly TimeProvider _clock;

    // Background writes: the newest bytes not yet taken by the writer, and the writer itself.
    private readonly object _gate = new();
    private readonly bool _writeInBackground;
    private byte[]? _pending;
    private bool _writing;
    private bool _disposed;
    private Thread? _writer;
    private volatile bool _lastWriteFailed;
    private int _writes;

    public FilePreferenceStore(string folder, ILogger<FilePreferenceStore>? logger = null, TimeProvider? clock = null, bool writeInBackground = false)
    {
        _writeInBackground = writeInBackground;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _logger = logger ?? (ILogger)NullLogger.Instance;
        _clock = clock ?? TimeProvider.System;
        CannotSaveReason = FindBlockedPath();
        if (CannotSaveReason is not null)
        {
            _logger.LogError("Progress cannot be saved: {Reason}. The game runs, but nothing it stores will be kept", CannotSaveReason);
            return;
        }
        RemoveStaleTempFiles();
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Why nothing can ever be written here (the folder is a file, or the file a folder); null when it can.</summary>
    public string? CannotSaveReason { get; }

    /// <summary>Files written so far: one per flush that had something new (background flushes close together may share one).</summary>
    public int Writes => Volatile.Read(ref _writes);

    /// <summary>
    /// Lets tests stop a write part-way, as a crash or a full disk would: called with "partial" and "written"
    /// during a flush, and with "aside-partial" while a value is kept aside.
    /// </summary>
    internal Action<string>? FlushStage { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _values[key] = value;
        _changed = true;
    }

    public void DeleteKey(string key) => _changed |= _values.Remove(key);

    // Nothing changed since the last write: the file already holds it (a first run writes nothing).
    private bool _changed;

    // The file exists but could not be read at start; it must not be written over unseen.
    private bool _unreadFileInPlace;

    // A failed write is reported once; the next ones fail the same way until one succeeds.
    private bool _failureReported;

    public void Flush()
    {
        // A background write that failed is tried again at the next flush, as a failed write in place is.
        if (_lastWriteFailed) _changed = true;
        if (!_changed || CannotSaveReason is not null) return;
        byte[] bytes = Serialize();
        if (!_writeInBackground)
        {
            Write(bytes);
            return;
        }
        _changed = false;
        _lastWriteFailed = false;
        lock (_gate)
        {
            if (_disposed)
            {
                Write(bytes);
                return;
            }
            _pending = bytes;
            _writer ??= StartWriter();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every flush so far is on disk (or has failed).</summary>
    public void WaitForWrites()
    {
        lock (_gate)
        {
            while (_pending is not null || _writing) Monitor.Wait(_gate);
        }
    }

    /// <summary>Waits for the last background write and ends the writer; later flushes write in place.</summary>
    public void Dispose()
    {
        Thread? writer;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            writer = _writer;
            Monitor.PulseAll(_gate);
        }
        writer?.Join();
    }

    private Thread StartWriter()
    {
        var thread = new Thread(WriteLoop) { Name = "Preference writer", IsBackground = true };
        thread.Start();
        return thread;
    }

    private void WriteLoop()
    {
        while (true)
        {
            byte[] bytes;
            lock (_gate)
            {
                while (_pending is null && !_disposed) Monitor.Wait(_gate);
                if (_pending is null) return;
                bytes = _pending;
                _pending = null;
                _writing = true;
            }
            try
            {
                Write(bytes);
            }
            finally
            {
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    // Writes one document; in the background only the writer thread comes here, in place only the caller.
    private void Write(byte[] bytes)
    {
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
            if (!_writeInBackground) _changed = false;
            _failureReported = false;
            Interlocked.Increment(ref _writes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            if (_writeInBackground) _lastWriteFailed = true;
            if (_failureReported)
            {
                _logger.LogDebug("Could not save progress to {File} again: {Reason}", FilePath, e.Message);
                return;
            }
            _failureReported = true;
            string before = File.Exists(FilePath) ? "the progress saved before is still there" : "nothing was saved before";
            _logger.LogError("Could not save progress to {File}: {Reason}; {Before}. The game goes on and tries again at the next change",
                FilePath, e.Message, before);
        }
    }

    /// <summary>
    /// Writes <paramref name="contents"/> to a file of its own, or to no file at all: a write cut short (a full disk)
    /// removes what it began and throws. A kept file that already holds the same contents is reused.
    /// </summary>
    public string KeepAside(string name, string contents)
    {
        if (CannotSaveReason is not null) throw new IOException(CannotSaveReason);
        byte[] bytes = Encoding.UTF8.GetBytes(contents);
        Directory.CreateDirectory(Folder);
        if (FindKeptCopy(name, bytes) is { } existing) return existing;
        string path = UniquePath(Path.Combine(Folder, $"{name}.broken-{Stamp()}"), ".json");
        try
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            int half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            FlushStage?.Invoke("aside-partial");
            stream.Write(bytes, half, bytes.Length - half);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(path);
            throw;
        }
        return path;
    }

    // The same damaged value met at every start is kept once, not once per start.
    private string? FindKeptCopy(string name, byte[] bytes)
    {
        foreach (string candidate in Directory.EnumerateFiles(Folder, $"{name}.broken-*.json"))
        {
            try
            {
                if (new FileInfo(candidate).Length == bytes.Length && File.ReadAllBytes(candidate).AsSpan().SequenceEqual(bytes)) return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One we cannot read is no copy of ours.
            }
        }
        return null;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, StrictUtf8);
        }
        catch (DecoderFallbackException)
        {
            MoveUnreadableAside("it is not valid UTF-8");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(e, "Could not read preferences from {File}; starting empty, and the file is kept aside before anything replaces it", FilePath);
            _unreadFileInPlace = true;
            return;
        }
        if (TryParse(text, _values)) return;
        _values.Clear();
        MoveUnreadableAside("it is not a JSON object of texts");
    }

    private void MoveUnreadableAside(string why)
    {
        string kept = UniquePath(FilePath + ".broken-" + Stamp(), "");
        try
        {
            File.Move(FilePath, kept, overwrite: false);
            _logger.LogError("Preference file {File} cannot be read ({Why}); kept it as {Kept} and started empty", FilePath, why, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, it is moved aside before the first write, or that write does not happen.
            _unreadFileInPlace = true;
            _logger.LogError(e, "Preference file {File} cannot be read ({Why}) nor moved aside yet; started empty", FilePath, why);
        }
    }

    // A folder where the file should be, or a file where a folder should be: no write can ever succeed.
    private string? FindBlockedPath()
    {
        if (Directory.Exists(FilePath)) return $"{FilePath} is a folder, not a file";
        for (string? path = Folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path)) return null;
            if (File.Exists(path)) return $"{path} is a file, not a folder";
        }
        return null;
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
