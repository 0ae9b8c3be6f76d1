namespace Standfire.Game.Services.RemoteConfig;

/// <summary>Where the remote settings come from and how long we wait for them.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>HTTPS address of the settings document (plain HTTP only for this machine); empty: the local file.</summary>
    public string address { get; init; } = "";

    public float timeoutSeconds { get; init; } = 5f;

    /// <summary>Answers larger than this are refused.</summary>
    public int maxBytes { get; init; } = 64 * 1024;
}
