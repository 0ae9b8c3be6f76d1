using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.Meta.Chests;

/// <summary>Rolls a chest's rewards from its configuration and puts each into the inventory.</summary>
public static class RewardChestRoll
{
    /// <summary>
    /// The claimed rewards in roll order: currencies and cards with their amounts, whole weapons with their stored
    /// level (counted from 0). Only the two random kinds avoid repeating a kind within one opening.
    /// </summary>
    public static List<ResourceHolder> Open(RewardChestConfig config, IInventory inventory, ResourceConverter converter, RandomSource random)
    {
        var claimed = new List<ResourceHolder>();
        foreach (ResourceData entry in config.resourceData)
        {
            int n = (int)entry.count.GetRandom(random);
            ResourceType kind = entry.resourceType;
            if (kind == ResourceType.RandomWeapon && !entry.rarityResourcesData.IsAllZero)
            {
                ResourceType weapon = converter.GetRandomWeaponByRarity(entry.rarityResourcesData);
                // The level is a draw of its own; the first one only keeps the order of draws.
                Grant(inventory, claimed, weapon, LevelOf((int)entry.count.GetRandom(random)));
            }
            else if (kind == ResourceType.RandomWeapon)
            {
                if (!TryPickUnclaimed(claimed, converter.DroppableWeapons.Select(ResourceKinds.FromWeaponType), converter.GetRandomWeapon, out ResourceType weapon)) continue;
                Grant(inventory, claimed, weapon, LevelOf(n));
            }
            else if (kind == ResourceType.RandomWeaponCard)
            {
                if (!TryPickUnclaimed(claimed, Constants.WeaponScraps, converter.GetRandomWeaponScrap, out ResourceType card)) continue;
                inventory.AddResource(card, n);
                claimed.Add(new ResourceHolder(card, n));
            }
            else if (!ResourceKinds.IsNotWeapon(kind))
            {
                Grant(inventory, claimed, kind, LevelOf(n));
            }
            else
            {
                inventory.AddResource(kind, n);
                claimed.Add(new ResourceHolder(kind, n));
            }
        }
        return claimed;
    }

    /// <summary>A drawn weapon count is a level counted from 1, as in drop tables; stored levels count from 0.</summary>
    public static int LevelOf(int drawn) => Math.Max(0, drawn - 1);

    private static void Grant(IInventory inventory, List<ResourceHolder> claimed, ResourceType weapon, int level)
    {
        if (!ResourceKinds.TryGetWeaponType(weapon, out WeaponType weaponType)) return;
        inventory.AddWeapon(new WeaponData
        {
            isEquiped = false,
            weaponType = weaponType,
            level = level,
            upgradeLevel = 0,
            indexInDatabase = 0,
            indexInSlot = 0,
        });
        claimed.Add(new ResourceHolder(weapon, level));
    }

    // Picks again while the kind is already claimed; gives up when every kind of the pool is (the content check
    // keeps a chest from asking for more than there are).
    private static bool TryPickUnclaimed(List<ResourceHolder> claimed, IEnumerable<ResourceType> pool, Func<ResourceType> pick, out ResourceType kind)
    {
        kind = default;
        if (pool.All(k => IsClaimed(claimed, k))) return false;
        do kind = pick();
        while (IsClaimed(claimed, kind));
        return true;
    }

    private static bool IsClaimed(List<ResourceHolder> claimed, ResourceType kind)
    {
        foreach (ResourceHolder holder in claimed)
        {
            if (holder.type == kind) return true;
        }
        return false;
    }
}
