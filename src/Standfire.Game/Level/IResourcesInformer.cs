using Standfire.Game.Data;

namespace Standfire.Game.Level;

/// <summary>Loot dropped in the level and not yet picked up, for the offer to collect missed loot.</summary>
public interface IResourcesInformer
{
    /// <summary>A container dropped it: currencies and cards with their amount, a whole weapon with its level.</summary>
    void AddResource(ResourceHolder holder);

    /// <summary>The hero picked it up.</summary>
    void RemoveResource(ResourceHolder holder);

    /// <summary>The live list.</summary>
    List<ResourceHolder> GetUnCollectedResources();

    bool IsHaveAnyResources();
}
