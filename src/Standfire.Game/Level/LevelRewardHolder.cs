/*
 * Records each pick-up twice: in a list for the plain tally and in a log that also keeps its
 * origin. The add methods store copies and the getters hand out copies, so neither the giver nor a
 * reader can alter the tally through a shared object. Resources are summed by kind, while weapons
 * stay one entry per pick-up in both lists.
 */
using Standfire.Game.Data;
using Standfire.Game.Loot;

namespace Standfire.Game.Level;

/// <summary>The level's tally of collected loot; starts empty with each gameplay scene and is never stored.</summary>
public sealed class LevelRewardHolder : ILevelRewardHolder
{
    private readonly List<ResourceHolder> _resources = new();
    private readonly List<WeaponData> _weapons = new();
    private readonly List<ResourceHolderWithOwnType> _resourcesWithOwnType = new();
    private readonly List<WeaponHolderResourceWithOwnType> _weaponsWithOwnType = new();

    public void AddResource(ResourceHolder holder, ResourceOwnerType ownerType)
    {
        _resourcesWithOwnType.Add(new ResourceHolderWithOwnType { resourceHolder = holder.Clone(), ownerType = ownerType });
        foreach (ResourceHolder entry in _resources)
        {
            if (entry.type != holder.type) continue;
            entry.count += holder.count;
            return;
        }
        // A second copy, not the one in the log: this entry's count grows with later pick-ups, and
        // a shared object would inflate the log as well.
        _resources.Add(holder.Clone());
    }

    public void AddWeapon(WeaponData data, ResourceOwnerType ownerType)
    {
        _weaponsWithOwnType.Add(new WeaponHolderResourceWithOwnType { weaponData = data.Clone(), ownerType = ownerType });
        _weapons.Add(data.Clone());
    }

    public ResourceHolder[] GetResources() => [.. _resources.Select(r => r.Clone())];

    public WeaponData[] GetWeapons() => [.. _weapons.Select(w => w.Clone())];

    public ResourceHolderWithOwnType[] GetResourcesWithOwnType()
    {
        var groups = new List<ResourceHolderWithOwnType>();
        foreach (ResourceHolderWithOwnType item in _resourcesWithOwnType)
        {
            // Counts 3 and 2 of one kind from one origin and 4 from another come out as two
            // groups, 5 and 4, where GetResources gives a single 9.
            ResourceHolderWithOwnType? group = groups.Find(g => g.resourceHolder.type == item.resourceHolder.type && g.ownerType == item.ownerType);
            if (group is null) groups.Add(new ResourceHolderWithOwnType { resourceHolder = item.resourceHolder.Clone(), ownerType = item.ownerType });
            else group.resourceHolder.count += item.resourceHolder.count;
        }
        return [.. groups];
    }

    public WeaponHolderResourceWithOwnType[] GetWeaponsWithOwnType() =>
        [.. _weaponsWithOwnType.Select(w => new WeaponHolderResourceWithOwnType { weaponData = w.weaponData.Clone(), ownerType = w.ownerType })];
}
