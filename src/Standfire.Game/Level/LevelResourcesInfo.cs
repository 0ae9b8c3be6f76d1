using Standfire.Game.Data;
using Standfire.Game.Loot;

namespace Standfire.Game.Level;

/// <summary>
/// Loot lying in the level. Currencies and cards are one entry per kind with the amounts summed; each whole
/// weapon is an entry of its own (its kind and level as the count), removed exactly when that weapon is taken.
/// </summary>
public sealed class LevelResourcesInfo : IResourcesInformer
{
    private readonly List<ResourceHolder> _resources = new();

    public void AddResource(ResourceHolder holder)
    {
        if (IsSummed(holder.type) && FindSummed(holder.type) is { } entry)
        {
            entry.count += holder.count;
            return;
        }
        _resources.Add(holder.Clone());
    }

    public void RemoveResource(ResourceHolder holder)
    {
        if (!IsSummed(holder.type))
        {
            int index = _resources.FindIndex(r => r.type == holder.type && r.count == holder.count);
            if (index >= 0) _resources.RemoveAt(index);
            return;
        }
        if (FindSummed(holder.type) is not { } entry) return;
        entry.count -= holder.count;
        if (entry.count <= 0) _resources.Remove(entry);
    }

    public List<ResourceHolder> GetUnCollectedResources() => _resources;

    public bool IsHaveAnyResources() => _resources.Count > 0;

    private static bool IsSummed(ResourceType type) => ResourceKinds.IsNotWeapon(type);

    private ResourceHolder? FindSummed(ResourceType type)
    {
        for (int i = 0; i < _resources.Count; i++)
        {
            if (_resources[i].type == type) return _resources[i];
        }
        return null;
    }
}
