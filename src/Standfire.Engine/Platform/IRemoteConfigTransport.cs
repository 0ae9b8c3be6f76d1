namespace Standfire.Engine.Platform;

/// <summary>
/// Brings the remote settings document: from the request's address, or, when it has none, from the local
/// settings file in the data folder. The platform does the reading and the network; the game parses.
/// </summary>
public interface IRemoteConfigTransport
{
    /// <summary>Where the request goes, for the log ("https://...", "file ...").</summary>
    string Describe(RemoteConfigRequest request);

    /// <summary>
    /// The document's bytes (empty when there is no local file). Fails with a <see cref="RemoteConfigException"/>
    /// whose message is the reason for the log. May complete on any thread: callers hand the result to their main loop.
    /// </summary>
    Task<byte[]> FetchAsync(RemoteConfigRequest request, CancellationToken cancellationToken);
}

/// <summary>One fetch: the address (empty for the local file), how long to wait and how much to take.</summary>
public sealed record RemoteConfigRequest(string Address, TimeSpan Timeout, int MaxBytes)
{
    /// <summary>HTTPS anywhere, plain HTTP only to this machine.</summary>
    public static bool IsAllowedAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));
}

public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
