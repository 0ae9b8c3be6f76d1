using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

/// <summary>The icon of a resource kind.</summary>
public sealed class ResourceView
{
    public required ResourceType type { get; init; }
    public required IconLook view { get; init; }
}
