using Standfire.Engine.Composition;
using Standfire.Game.Data;

namespace Standfire.Game.Meta.Inventory;

/// <summary>
/// The scene's view of what the player owns. Counts live in memory and are written through to the save at every
/// change; the weapon list lives only in the save and is replaced as a whole.
/// </summary>
public sealed class Inventory : IInventory, IInitializable
{
    private readonly List<ResourceHolder> _currentInventoryResources = [];
    private IDatabase _database;

    public Inventory(IDatabase database)
    {
        _database = database;
    }

    public event Action<ResourceType>? OnResourceUpdated;
    public event Action? OnWeaponsChanged;
    public event Action? OnInventoryChanged;

    public void Construct(IDatabase database) => _database = database;

    public void Initialize()
    {
        _currentInventoryResources.Clear();
        ResourceHolder[] storedHolders = [.. _database.Current.InventoryData.resourcesHolderDatas];
        foreach (ResourceHolder stored in storedHolders)
        {
            _currentInventoryResources.Add(stored.Clone());
            SetResourceAmount(stored.type, stored.count);
        }
        // Keys are collected in levels but a new game stores no holder for them. Once keys have been stored
        // the stored holder is the one; a second, empty one would overwrite it at the next store.
        if (Find(ResourceType.Key) is null) _currentInventoryResources.Add(new ResourceHolder(ResourceType.Key, 0));
    }

    public int GetResourceCount(ResourceType type) => Find(type)?.count ?? 0;

    public bool HasEnoughResource(ResourceType type, int amount) => Find(type) is { } holder && holder.count >= amount;

    public void AddResource(ResourceType type, int amount) => ChangeCount(type, holder => holder.count + amount);

    public void RemoveResource(ResourceType type, int amount) => ChangeCount(type, holder => holder.count - amount);

    public ResourceHolder[] GetAllResources() => [.. _database.Current.InventoryData.resourcesHolderDatas.Select(h => h.Clone())];

    /// <summary>Copies of the stored weapons in stored order; one of a type the game does not know is left out of play.</summary>
    public WeaponData[] GetWeaponsData() =>
        [.. _database.Current.InventoryData.weaponDatas.Where(SaveRepair.IsPlayable).Select(w => w.Clone())];

    public void AddWeapon(WeaponData data)
    {
        InventoryData stored = _database.Current.InventoryData;
        var weapons = new List<WeaponData>(stored.weaponDatas.Count + 1);
        weapons.AddRange(stored.weaponDatas);
        weapons.Add(data.Clone());
        Store(weapons, stored.resourcesHolderDatas);
        OnWeaponsChanged?.Invoke();
        OnInventoryChanged?.Invoke();
    }

    public void SetWeaponsToSave(IReadOnlyList<IWeaponInventoryItem> items)
    {
        var weapons = new List<WeaponData>(items.Count);
        foreach (IWeaponInventoryItem item in items)
        {
            if (item.Unchanged is { } unchanged)
            {
                weapons.Add(unchanged.Clone());
                continue;
            }
            weapons.Add(new WeaponData
            {
                isEquiped = item.IsEquiped,
                weaponType = item.WeaponType,
                level = item.Level,
                upgradeLevel = item.UpgradeLevelIndex,
                indexInDatabase = 0,
                indexInSlot = item.IndexInSlot,
            });
        }
        // The screen never shows a weapon out of play; it stays stored as it was.
        InventoryData stored = _database.Current.InventoryData;
        foreach (WeaponData kept in stored.weaponDatas)
        {
            if (!SaveRepair.IsPlayable(kept)) weapons.Add(kept.Clone());
        }
        Store(weapons, stored.resourcesHolderDatas);
        OnInventoryChanged?.Invoke();
    }

    private void SetResourceAmount(ResourceType type, int amount) => ChangeCount(type, _ => amount);

    private void ChangeCount(ResourceType type, Func<ResourceHolder, int> newCount)
    {
        ResourceHolder? holder = Find(type);
        if (holder is null) return;
        holder.count = newCount(holder);
        OnResourceUpdated?.Invoke(type);
        SaveResource();
        OnInventoryChanged?.Invoke();
    }

    private void SaveResource()
    {
        // Copies of the stored holders only: the rest of the record is not copied at every count change.
        InventoryData stored = _database.Current.InventoryData;
        List<ResourceHolder> holders = stored.resourcesHolderDatas.ConvertAll(h => h.Clone());
        foreach (ResourceHolder current in _currentInventoryResources)
        {
            ResourceHolder? target = FirstOfType(holders, current.type);
            if (target is not null)
            {
                target.type = current.type;
                target.count = current.count;
            }
            else if (current.count != 0)
            {
                // A kind the save lacks (keys in a new game) is appended, so nothing collected is lost.
                holders.Add(current.Clone());
            }
        }
        Store(stored.weaponDatas, holders);
    }

    private void Store(List<WeaponData> weapons, List<ResourceHolder> holders)
    {
        _database.SetInventory(new InventoryData { weaponDatas = weapons, resourcesHolderDatas = holders });
        _database.SaveProgress();
    }

    private ResourceHolder? Find(ResourceType type) => FirstOfType(_currentInventoryResources, type);

    private static ResourceHolder? FirstOfType(List<ResourceHolder> holders, ResourceType type)
    {
        foreach (ResourceHolder holder in holders)
        {
            if (holder.type == type) return holder;
        }
        return null;
    }
}
