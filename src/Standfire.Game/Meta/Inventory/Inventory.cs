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
        foreach (ResourceHolder stored in _database.Save.InventoryData.resourcesHolderDatas)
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

    public ResourceHolder[] GetAllResources() => [.. _database.Save.InventoryData.resourcesHolderDatas];

    public WeaponData[] GetWeaponsData() => [.. _database.Save.InventoryData.weaponDatas];

    public void AddWeapon(WeaponData data)
    {
        InventoryData stored = _database.Save.InventoryData;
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
        Store(weapons, _database.Save.InventoryData.resourcesHolderDatas);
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
        InventoryData stored = _database.Save.InventoryData;
        List<ResourceHolder> holders = stored.resourcesHolderDatas;
        foreach (ResourceHolder current in _currentInventoryResources)
        {
            ResourceHolder? target = holders.Find(h => h.type == current.type);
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

    private ResourceHolder? Find(ResourceType type)
    {
        foreach (ResourceHolder holder in _currentInventoryResources)
        {
            if (holder.type == type) return holder;
        }
        return null;
    }
}
