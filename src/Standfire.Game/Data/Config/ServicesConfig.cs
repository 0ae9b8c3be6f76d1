using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Data.Config;

/// <summary>Settings of the outside services the game talks to.</summary>
public sealed class ServicesConfig
{
    public RemoteConfigSettings remoteConfig { get; init; } = new();

    public MenuLinks links { get; init; } = new();
}
