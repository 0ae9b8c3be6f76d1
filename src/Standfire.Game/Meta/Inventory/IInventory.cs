using Standfire.Game.Data;

namespace Standfire.Game.Meta.Inventory;

/// <summary>What the player owns: counts of currencies and cards, and the weapon list.</summary>
public interface IInventory
{
    /// <summary>A count changed.</summary>
    event Action<ResourceType>? OnResourceUpdated;

    /// <summary>A weapon was added.</summary>
    event Action? OnWeaponsChanged;

    /// <summary>Anything was stored.</summary>
    event Action? OnInventoryChanged;

    int GetResourceCount(ResourceType type);

    bool HasEnoughResource(ResourceType type, int amount);

    void AddResource(ResourceType type, int amount);

    /// <summary>Never refuses: counts may go below 0, so callers check first.</summary>
    void RemoveResource(ResourceType type, int amount);

    ResourceHolder[] GetAllResources();

    WeaponData[] GetWeaponsData();

    void AddWeapon(WeaponData data);

    void SetWeaponsToSave(IReadOnlyList<IWeaponInventoryItem> items);
}

/// <summary>A weapon as the inventory screen holds it, ready to be stored back.</summary>
public interface IWeaponInventoryItem
{
    bool IsEquiped { get; }

    WeaponType WeaponType { get; }

    int Level { get; }

    int UpgradeLevelIndex { get; }

    int IndexInSlot { get; }

    /// <summary>A stored record to write back as it is instead (a weapon the game cannot show); none for a shown item.</summary>
    WeaponData? Unchanged => null;
}
