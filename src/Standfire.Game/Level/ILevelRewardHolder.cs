using Standfire.Game.Data;
using Standfire.Game.Loot;

namespace Standfire.Game.Level;

/// <summary>Everything the hero picked up during the current level, for the win screen and analytics.</summary>
public interface ILevelRewardHolder
{
    void AddResource(ResourceHolder holder, ResourceOwnerType ownerType);

    void AddWeapon(WeaponData data, ResourceOwnerType ownerType);

    /// <summary>One entry per kind, counts summed, in the order first collected.</summary>
    ResourceHolder[] GetResources();

    WeaponData[] GetWeapons();

    /// <summary>One entry per kind and origin, counts summed, in the order each group was first collected.</summary>
    ResourceHolderWithOwnType[] GetResourcesWithOwnType();

    WeaponHolderResourceWithOwnType[] GetWeaponsWithOwnType();
}
