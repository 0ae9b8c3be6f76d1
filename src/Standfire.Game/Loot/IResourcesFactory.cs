using Standfire.Game.Data;

namespace Standfire.Game.Loot;

/// <summary>Makes pick-ups from the scene's pick-up templates.</summary>
public interface IResourcesFactory
{
    /// <summary>A pick-up of the first template of that kind, from the pool, or none when no template has the kind.</summary>
    Resource? Create(ResourceType resourceType, ResourceOwnerType ownerType);
}
