/*
 * Reads a settings document of limited size from local disk, and chooses in FromSettings which
 * source a run fetches from. A blank address leads to the file or, without a data folder, to a
 * source with no settings; an address that does not parse leads to one whose fetch fails; any
 * other goes to HTTP. A bad address is thus reported by the fetch, not by the choice.
 */
namespace Standfire.Game.Services.RemoteConfig;

/// <summary>Reads the settings from "remote-config.json" in the data folder; no file means no settings.</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";

    /// <summary>
    /// With the lower bound in FromSettings, 700 becomes 600, while 0, a negative number or NaN
    /// becomes 0.1.
    /// </summary>
    private const float MaxTimeoutSeconds = 600f;

    private readonly string _path;
    private readonly int _maxBytes;

    public FileRemoteConfigSource(string dataFolder, int maxBytes)
    {
        _path = Path.Combine(dataFolder, FileName);
        _maxBytes = maxBytes;
    }

    public string Description => $"file {_path}";

    public async Task<RemoteConfigValues> FetchAsync(CancellationToken cancellationToken)
    {
        if (!File.Exists(_path)) return RemoteConfigValues.Empty;
        var info = new FileInfo(_path);
        // Checked before reading, so an oversized file is not loaded into memory; a file of
        // exactly _maxBytes passes.
        if (info.Length > _maxBytes) throw new RemoteConfigException($"{_path} is larger than {_maxBytes} bytes");
        byte[] bytes = await File.ReadAllBytesAsync(_path, cancellationToken).ConfigureAwait(false);
        return RemoteConfigValues.Parse(bytes);
    }

    /// <summary>The source the settings ask for: the address when one is set, else the local file.</summary>
    public static IRemoteConfigSource FromSettings(RemoteConfigSettings settings, string? dataFolder)
    {
        // Bounded both ways: a huge wait would overflow the time span or the cancellation timer.
        var timeout = TimeSpan.FromSeconds(settings.timeoutSeconds >= 0.1f ? Math.Min(settings.timeoutSeconds, MaxTimeoutSeconds) : 0.1f);
        if (string.IsNullOrWhiteSpace(settings.address))
        {
            return dataFolder is null ? new NoRemoteConfigSource() : new FileRemoteConfigSource(dataFolder, settings.maxBytes);
        }
        // Only the form is tested here: an ftp address parses, and HttpRemoteConfigSource refuses
        // it when fetching.
        if (!Uri.TryCreate(settings.address, UriKind.Absolute, out Uri? address)) return new InvalidRemoteConfigSource(settings.address);
        return new HttpRemoteConfigSource(address, timeout, settings.maxBytes);
    }

    private sealed class NoRemoteConfigSource : IRemoteConfigSource
    {
        public string Description => "no address and no data folder";

        public Task<RemoteConfigValues> FetchAsync(CancellationToken cancellationToken) => Task.FromResult(RemoteConfigValues.Empty);
    }

    private sealed class InvalidRemoteConfigSource(string address) : IRemoteConfigSource
    {
        public string Description => address;

        /// <summary>
        /// Fails the task instead of throwing, so the caller meets the error where it awaits.
        /// </summary>
        public Task<RemoteConfigValues> FetchAsync(CancellationToken cancellationToken) =>
            Task.FromException<RemoteConfigValues>(new RemoteConfigException($"'{address}' is not an address"));
    }
}
