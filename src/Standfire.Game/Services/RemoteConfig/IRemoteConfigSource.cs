namespace Standfire.Game.Services.RemoteConfig;

/// <summary>Fetches the settings document; may run on any thread.</summary>
public interface IRemoteConfigSource
{
    /// <summary>A short description for the log ("https://...", "file ...").</summary>
    string Description { get; }

    /// <summary>The fetched settings; throws <see cref="RemoteConfigException"/> or fails its task when none can be had.</summary>
    Task<RemoteConfigValues> FetchAsync(CancellationToken cancellationToken);
}

public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
