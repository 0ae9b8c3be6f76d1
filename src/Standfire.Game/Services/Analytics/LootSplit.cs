using System.Globalization;
using System.Text;
using Standfire.Game.Data;
using Standfire.Game.Loot;

namespace Standfire.Game.Services.Analytics;

/// <summary>
/// A level's collected loot split by origin, as both services report it: every resource entry to the list of its
/// owner, unchanged, and every whole weapon as one entry of its weapon's resource kind with count 1.
/// </summary>
public sealed class LootSplit
{
    private LootSplit(List<ResourceHolder> fromEnemies, List<ResourceHolder> fromChests)
    {
        FromEnemies = fromEnemies;
        FromChests = fromChests;
    }

    public IReadOnlyList<ResourceHolder> FromEnemies { get; }

    /// <summary>Everything that did not come from an enemy.</summary>
    public IReadOnlyList<ResourceHolder> FromChests { get; }

    public static LootSplit Of(IReadOnlyList<ResourceHolderWithOwnType> resources, IReadOnlyList<WeaponHolderResourceWithOwnType> weapons)
    {
        var enemies = new List<ResourceHolder>();
        var chests = new List<ResourceHolder>();
        foreach (ResourceHolderWithOwnType entry in resources)
        {
            (entry.ownerType == ResourceOwnerType.Enemy ? enemies : chests).Add(entry.resourceHolder);
        }
        foreach (WeaponHolderResourceWithOwnType entry in weapons)
        {
            var holder = new ResourceHolder(ResourceKinds.FromWeaponType(entry.weaponData.weaponType), 1);
            (entry.ownerType == ResourceOwnerType.Enemy ? enemies : chests).Add(holder);
        }
        return new LootSplit(enemies, chests);
    }

    /// <summary>"Credit - 12, Gems - 1, ": each entry's kind, " - ", its count and ", ".</summary>
    public static string Describe(IReadOnlyList<ResourceHolder> entries)
    {
        var text = new StringBuilder();
        foreach (ResourceHolder entry in entries)
        {
            text.Append(entry.type.ToString()).Append(" - ").Append(entry.count.ToString(CultureInfo.InvariantCulture)).Append(", ");
        }
        return text.ToString();
    }
}
