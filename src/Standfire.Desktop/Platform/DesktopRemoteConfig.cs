using Standfire.Engine.Platform;

namespace Standfire.Desktop.Platform;

/// <summary>
/// Remote settings on the desktop: over HTTPS from the configured address (plain HTTP only to this machine),
/// bounded in time and size, or, without an address, from "remote-config.json" in the data folder.
/// </summary>
public sealed partial class DesktopRemoteConfig : IRemoteConfigTransport
{
    public const string FileName = "remote-config.json";

    private readonly string _filePath;
    private readonly HttpMessageHandler? _handler;

    /// <param name="handler">Tests may hand in their own; none means a handler that follows no redirect.</param>
    public DesktopRemoteConfig(string dataFolder, HttpMessageHandler? handler = null)
    {
        _filePath = Path.Combine(dataFolder, FileName);
        _handler = handler;
    }

    public string Describe(RemoteConfigRequest request) => request.Address.Length == 0 ? $"file {_filePath}" : request.Address;

    public Task<byte[]> FetchAsync(RemoteConfigRequest request, CancellationToken cancellationToken)
    {
        if (request.Address.Length == 0) return ReadFile(request.MaxBytes);
        if (!Uri.TryCreate(request.Address, UriKind.Absolute, out Uri? address))
        {
            return Task.FromException<byte[]>(new RemoteConfigException($"'{request.Address}' is not an address"));
        }
        if (!RemoteConfigRequest.IsAllowedAddress(address))
        {
            return Task.FromException<byte[]>(new RemoteConfigException($"'{address}' is not an HTTPS address"));
        }
        // Off the main loop: the game takes the answer in through its own queue.
        return Task.Run(() => FetchHttpAsync(address, request.Timeout, request.MaxBytes, cancellationToken), cancellationToken);
    }

    // A small local file is read at once, so its settings arrive on the first frames of the run.
    private Task<byte[]> ReadFile(int maxBytes)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_filePath)) return Task.FromResult(Array.Empty<byte>());
            if (new FileInfo(_filePath).Length > maxBytes) return Task.FromException<byte[]>(TooLarge(maxBytes));
            bytes = File.ReadAllBytes(_filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<byte[]>(new RemoteConfigException($"{_filePath} cannot be read ({exception.Message})", exception));
        }
        // It may have grown since it was measured.
        return bytes.Length > maxBytes ? Task.FromException<byte[]>(TooLarge(maxBytes)) : Task.FromResult(bytes);
    }

    private RemoteConfigException TooLarge(int maxBytes) => new($"{_filePath} is larger than {maxBytes} bytes");
}
