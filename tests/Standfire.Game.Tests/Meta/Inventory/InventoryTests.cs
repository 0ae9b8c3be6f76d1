/*
 * Checks the inventory on top of an in-memory database: resource counts, the weapon list, and the
 * order of stores and notifications. Create builds an inventory and subscribes one shared log to
 * its events and to the database's stores, so a test can compare the whole sequence as a list. The
 * database hands out and takes in clones of the save, so what a test reads back was really
 * written. Calling Create again on the same database plays the next scene.
 */
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;
using InventoryService = Standfire.Game.Meta.Inventory.Inventory;

namespace Standfire.Game.Tests.Meta.Inventory;

public sealed class InventoryTests
{
    /// <summary>
    /// There is no holder for Key, so the tests can see Initialize add one. BlasterCard is held
    /// with a count of 0, which is not the same as not being held.
    /// </summary>
    private readonly FakeDatabase _database = new(save =>
    {
        save.InventoryData.resourcesHolderDatas =
        [
            new ResourceHolder(ResourceType.Credit, 30),
            new ResourceHolder(ResourceType.Gems, 5),
            new ResourceHolder(ResourceType.BlasterCard, 0),
        ];
        save.InventoryData.weaponDatas = [new WeaponData { isEquiped = true, weaponType = WeaponType.BLASTER_01_C, indexInDatabase = 0 }];
    });

    private readonly List<string> _events = [];

    [Fact]
    public void Initialize_sets_every_stored_count_notifying_and_storing_each_and_adds_an_empty_key_holder()
    {
        // Initialize is left to the test, so that its events reach the log after the subscriptions
        // are in place.
        InventoryService inventory = Create(initialize: false);

        inventory.Initialize();

        // Each stored holder gives the same three entries, in stored order. Nothing appears for
        // Key, so its holder is added without a notification or a store.
        Assert.Equal(
            ["updated Credit", "stored", "changed", "updated Gems", "stored", "changed", "updated BlasterCard", "stored", "changed"],
            _events);
        Assert.Equal(30, inventory.GetResourceCount(ResourceType.Credit));
        Assert.Equal(0, inventory.GetResourceCount(ResourceType.Key));
        // The empty Key holder is left out of this list, although the count can be asked for.
        Assert.DoesNotContain(inventory.GetAllResources(), h => h.type == ResourceType.Key);
    }

    [Fact]
    public void Removing_more_than_is_held_leaves_a_negative_count_that_is_stored_and_reported()
    {
        InventoryService inventory = Create();

        inventory.RemoveResource(ResourceType.Credit, 50);

        // The count is not held at 0: 30 - 50 = -20. A caller that must not overspend has to ask
        // HasEnoughResource first.
        Assert.Equal(-20, inventory.GetResourceCount(ResourceType.Credit));
        Assert.Equal(["updated Credit", "stored", "changed"], _events);
        Assert.Equal(-20, _database.Stored[^1].InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Credit).count);
    }

    /// <summary>
    /// Holding exactly the amount is enough. Key has the empty holder from Initialize, so needing 0
    /// of it is true, while SnipeCard has no holder and even 0 is false.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Credit, 30, true)]
    [InlineData(ResourceType.Credit, 31, false)]
    [InlineData(ResourceType.Key, 0, true)]
    [InlineData(ResourceType.SnipeCard, 0, false)]
    public void HasEnoughResource_compares_with_the_held_count_and_is_false_for_a_kind_not_held(ResourceType type, int amount, bool expected)
    {
        Assert.Equal(expected, Create().HasEnoughResource(type, amount));
    }

    [Fact]
    public void A_kind_that_is_not_held_is_ignored_without_notification_or_store()
    {
        InventoryService inventory = Create();

        // Adding does not create a holder for an unknown kind; the four cards are simply dropped.
        inventory.AddResource(ResourceType.SnipeCard, 4);
        inventory.RemoveResource(ResourceType.SnipeCard, 4);

        Assert.Empty(_events);
        Assert.Equal(0, inventory.GetResourceCount(ResourceType.SnipeCard));
    }

    [Fact]
    public void Keys_collected_in_a_level_are_stored_and_survive_into_the_next_scene()
    {
        InventoryService level = Create();

        level.AddResource(ResourceType.Key, 3);

        Assert.Equal(3, level.GetResourceCount(ResourceType.Key));
        Assert.Contains(level.GetAllResources(), h => h.type == ResourceType.Key && h.count == 3);
        // Only the database is carried over, so the three keys must come from the save.
        InventoryService nextScene = Create();
        Assert.Equal(3, nextScene.GetResourceCount(ResourceType.Key));
        nextScene.AddResource(ResourceType.Key, 1);
        Assert.Equal(4, Create().GetResourceCount(ResourceType.Key));
        // Initialize must reuse a stored Key holder; adding an empty one each time would leave
        // duplicates.
        Assert.Single(_database.Save.InventoryData.resourcesHolderDatas, h => h.type == ResourceType.Key);
    }

    [Fact]
    public void Adding_an_owned_weapon_appends_a_second_entry_and_notifies_weapons_then_inventory()
    {
        InventoryService inventory = Create();
        WeaponData[] before = inventory.GetWeaponsData();

        inventory.AddWeapon(new WeaponData { weaponType = WeaponType.BLASTER_01_C, level = 2 });

        WeaponData[] after = inventory.GetWeaponsData();
        Assert.Equal([WeaponType.BLASTER_01_C, WeaponType.BLASTER_01_C], after.Select(w => w.weaponType));
        Assert.Equal(2, after[1].level);
        // The array taken earlier still has one entry, so GetWeaponsData does not hand out a list
        // that grows later.
        Assert.Single(before);
        Assert.Equal(["stored", "weapons", "changed"], _events);
    }

    [Fact]
    public void Replacing_the_weapon_list_stores_the_items_in_order_with_index_in_database_0()
    {
        InventoryService inventory = Create();
        var items = new[]
        {
            new Item(false, WeaponType.SMG_01_C, 3, 2, 0),
            new Item(true, WeaponType.AR_01_C, 1, 0, 2),
        };

        // This replaces the list, so the blaster from the set-up is gone afterwards. Unlike
        // AddWeapon it raises no weapons event, only the general one.
        inventory.SetWeaponsToSave(items);

        WeaponData[] stored = _database.Stored[^1].InventoryData.weaponDatas.ToArray();
        Assert.Equal([WeaponType.SMG_01_C, WeaponType.AR_01_C], stored.Select(w => w.weaponType));
        Assert.Equal((false, 3, 2, 0, 0), (stored[0].isEquiped, stored[0].level, stored[0].upgradeLevel, stored[0].indexInSlot, stored[0].indexInDatabase));
        Assert.Equal((true, 1, 0, 2), (stored[1].isEquiped, stored[1].level, stored[1].upgradeLevel, stored[1].indexInSlot));
        Assert.Equal(["stored", "changed"], _events);
    }

    [Fact]
    public void Replacing_with_no_items_stores_an_empty_weapon_list_and_keeps_the_counts()
    {
        InventoryService inventory = Create();
        inventory.AddResource(ResourceType.Gems, 2);

        inventory.SetWeaponsToSave([]);

        Assert.Empty(_database.Save.InventoryData.weaponDatas);
        // 5 + 2 = 7. Writing the weapons must not bring back the counts from before the addition.
        Assert.Equal(7, _database.Save.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Gems).count);
    }

    /// <summary>
    /// The log is cleared after Initialize because an earlier inventory on the same database may
    /// have left its OnStored callback, which would record these stores too. OnStored is assigned,
    /// not added to, so a store is logged once however many inventories were created.
    /// </summary>
    private InventoryService Create(bool initialize = true)
    {
        var inventory = new InventoryService(_database);
        if (initialize) inventory.Initialize();
        _events.Clear();
        inventory.OnResourceUpdated += type => _events.Add($"updated {type}");
        inventory.OnWeaponsChanged += () => _events.Add("weapons");
        inventory.OnInventoryChanged += () => _events.Add("changed");
        _database.OnStored = () => _events.Add("stored");
        return inventory;
    }

    private sealed record Item(bool IsEquiped, WeaponType WeaponType, int Level, int UpgradeLevelIndex, int IndexInSlot) : IWeaponInventoryItem;
}
