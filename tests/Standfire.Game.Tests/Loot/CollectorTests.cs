/*
 * Runs loot collection end to end in a booted arena and checks that each gain lands exactly once.
 * A test opens its own arena, puts loot in by throwing a drop table or laying a single pick-up,
 * then lets simulated time pass or calls the pick-up volume or collector directly. Results are
 * compared across the live inventory, the level tally and the stored save, which must agree.
 * Resource counts are noted before loot appears, so the asserts measure gains instead of relying
 * on what the hero starts with.
 */
using System.Numerics;
using Standfire.Engine.Physics;
using Standfire.Game.Data;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Tests.Debug;
using static Standfire.Game.Tests.Loot.LootArena;

namespace Standfire.Game.Tests.Loot;

/// <summary>The hero's magnet and pick-up volume in the arena: pulled, collected once, into inventory, tally and save.</summary>
public sealed class CollectorTests
{
    /// <summary>
    /// Parses the stored save again on each call, so it sees what was really written and not the
    /// inventory in memory. First throws if the save has no holder for the type, which also fails
    /// the test.
    /// </summary>
    private static int StoredCount(ArenaGame game, ResourceType type) =>
        SaveJson.Read(game.ReadStoredSave()!).InventoryData.resourcesHolderDatas.First(h => h.type == type).count;

    [Fact]
    public void The_hero_carries_its_magnet_and_pick_up_volume_on_children_of_the_collector_layer()
    {
        using LootArena arena = Open();
        Player hero = arena.Game.Hero;
        PlayerResourcesCollector collector = arena.Collector;

        Assert.NotSame(hero.SceneObject, collector.SceneObject);
        Assert.Same(hero.Node, collector.Node.Parent);
        Assert.Equal(Layers.ResourceCollector, collector.SceneObject.Layer);
        Assert.Equal(hero.Config.resourceCollectConfig.zoneToCollectRadius, collector.Magnet!.Radius);
        ResourcePickUp pickUp = hero.SceneObject.GetComponentInChildren<ResourcePickUp>()!;
        Assert.Same(hero.Node, pickUp.Node.Parent);
        Assert.Equal(Layers.ResourceCollector, pickUp.SceneObject.Layer);
        // The hero's own object keeps its layer; attaching again does not add a second pair of volumes.
        Assert.Equal(Layers.Player, hero.SceneObject.Layer);
        Assert.Same(collector, PlayerResourcesCollector.AttachTo(hero.SceneObject));
    }

    [Fact]
    public void Loot_thrown_at_the_hero_waits_out_its_throw_then_flies_in_and_lands_once_in_inventory_tally_and_save()
    {
        using LootArena arena = Open();
        ArenaGame game = arena.Game;
        // Starting amounts must be read before the drop, because the later asserts expect these
        // values plus the loot.
        int credits = arena.Inventory.GetResourceCount(ResourceType.Credit);
        int gems = arena.Inventory.GetResourceCount(ResourceType.Gems);
        int weapons = arena.Inventory.GetWeaponsData().Length;
        var collected = new List<Resource>();
        // The collector's own event and the scene-wide message are counted separately; both must
        // match the number of pick-ups thrown, so a missed or doubled notification on either route
        // shows up.
        arena.Collector.OnResourceCollected += collected.Add;
        int news = 0;
        game.Scene.Subscribe<ResourceCollected>(_ => news++, game.Hero.SceneObject);

        // Equal minimum and maximum fix each amount whatever the seed. For a weapon the amount
        // sets its level, counted from 0, so 2 gives one SMG of level 1.
        ResourcesContainer container = arena.Drop(arena.Hero + new Vector3(0f, 1f, 0f),
            Entry(ResourceType.Credit, 12, 12), Entry(ResourceType.Gems, 2, 2), Entry(ResourceType.SMG_01_C, 2, 2));
        int thrown = container.Resources.Count;
        // The loot starts one metre above the hero, yet after 0.4 s it is still in its throw:
        // nothing is collectable, so nearness alone must not collect it.
        game.RunSeconds(0.4f);
        Assert.Empty(collected);
        Assert.All(container.Resources, r => Assert.False(r.IsCollectable));

        game.RunUntil(() => container.Resources.All(r => r.IsCollected), 240, "every pick-up collected");

        Assert.Equal(thrown, collected.Count);
        Assert.Equal(thrown, news);
        Assert.Equal(credits + 12, arena.Inventory.GetResourceCount(ResourceType.Credit));
        Assert.Equal(gems + 2, arena.Inventory.GetResourceCount(ResourceType.Gems));
        Assert.Equal(credits + 12, StoredCount(game, ResourceType.Credit));
        Assert.Equal(gems + 2, StoredCount(game, ResourceType.Gems));
        // The new weapon is expected at the end of the stored list, hence the index from the end.
        WeaponData stored = SaveJson.Read(game.ReadStoredSave()!).InventoryData.weaponDatas[^1];
        Assert.Equal(weapons + 1, arena.Inventory.GetWeaponsData().Length);
        Assert.Equal((WeaponType.SMG_01_C, 1, true, 1), (stored.weaponType, stored.level, stored.isEquiped, stored.indexInSlot));
        Assert.Equal(WeaponType.SMG_01_C, game.Holder.WeaponItems[1].Weapon!.WeaponType);
        // Order sorts the pairs by type and then count, so the check does not depend on the
        // tally's own order. The tally merges pick-ups: 12 credits form one entry however many
        // coins carried them.
        Assert.Equal([(ResourceType.Credit, 12), (ResourceType.Gems, 2)], arena.Tally.GetResources().Select(r => (r.type, r.count)).Order());
        Assert.Equal(WeaponType.SMG_01_C, Assert.Single(arena.Tally.GetWeapons()).weaponType);
        Assert.False(arena.Lying.IsHaveAnyResources());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_pick_up_reached_twice_in_one_physics_step_is_collected_once()
    {
        using LootArena arena = Open();
        ArenaGame game = arena.Game;
        int credits = arena.Inventory.GetResourceCount(ResourceType.Credit);
        ResourcesContainer container = arena.Drop(FarCorner, Entry(ResourceType.Credit, 5, 5));
        // Lets the throw run out first; the far corner keeps the magnet from taking the coin
        // before the contacts are delivered by hand.
        game.RunSeconds(0.6f);
        Resource coin = container.Resources[0];
        // The 5 credits may be split over several pick-ups, so only this coin's share is expected.
        // If it carries 2, the inventory gains 2 and 3 are still lying.
        int carried = coin.CountInOneResource;
        ResourcePickUp pickUp = game.Hero.SceneObject.GetComponentInChildren<ResourcePickUp>()!;

        // Two contacts delivered in the same step, as two colliders of the pick-up entering together would be.
        pickUp.OnTriggerEnter(coin.BoxCollider!);
        pickUp.OnTriggerEnter(coin.BoxCollider!);
        // A third attempt goes straight to the collector, so the once-only rule has to hold there
        // too and not just for contacts.
        arena.Collector.CollectResource(coin);

        Assert.Equal(credits + carried, arena.Inventory.GetResourceCount(ResourceType.Credit));
        Assert.Equal(credits + carried, StoredCount(game, ResourceType.Credit));
        Assert.Equal(carried, Assert.Single(arena.Tally.GetResourcesWithOwnType()).resourceHolder.count);
        Assert.Equal(5 - carried, arena.Lying.GetUnCollectedResources().Sum(r => r.count));
    }

    [Fact]
    public void Loot_lying_outside_the_magnet_stays_and_loot_reached_by_walking_is_pulled()
    {
        using LootArena arena = Open();
        ArenaGame game = arena.Game;
        Resource coin = arena.Lay(ResourceType.Credit, arena.Hero + new Vector3(0f, 0f, 6f));
        // Made collectable by hand, so that distance is the only thing left to keep the magnet off
        // it.
        coin.SetAsCollectable();
        game.RunSeconds(1f);
        Assert.False(coin.IsMagneting);

        game.Joystick(new Vector2(0f, 1f));
        game.RunUntil(() => coin.IsCollected, 180, "the coin collected after walking toward it");
        game.Joystick(Vector2.Zero);
        // The coin lay ahead along Z, so a hero still at a smaller Z shows that the coin was
        // pulled and not walked over.
        Assert.True(game.Hero.Node.Position.Z < coin.Node.Position.Z, "pulled in before the hero reached it");
    }

    /// <summary>
    /// Public and static because MemberData needs it so. In the last two rows the weapon is not
    /// equipped, and the expected slot is then 0.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int> WeaponPickUpCases => new()
    {
        // what, episode, room, weapons already held, reaches the interface, stored slot
        { "a free slot", 1, 0, 1, true, 1 },
        { "four weapons held", 1, 0, 4, false, 0 },
        { "the weapon tutorial", 0, 1, 1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(WeaponPickUpCases))]
    public void A_weapon_picked_up_goes_to_the_inventory_and_to_the_interface_only_when_a_slot_is_free_outside_the_tutorial(string what,
        int episode, int room, int held, bool inInterface, int slot)
    {
        WeaponType[] kinds = [WeaponType.BLASTER_01_C, WeaponType.SMG_01_C, WeaponType.AR_01_C, WeaponType.SHOTGUN_01_C];
        // Fills slots 0 to held - 1 in order. With one weapon held, slot 0 is taken and the new
        // weapon should get slot 1. The sniper is not among the kinds, so finding one later can
        // only mean the picked-up weapon.
        Save save = ArenaGame.SaveWith([.. kinds.Take(held).Select((k, i) => new WeaponData { isEquiped = true, weaponType = k, indexInSlot = i })]);
        save.LevelData.episodeNumber = episode;
        save.LevelData.roomNumber = room;
        using LootArena arena = Open(storedSave: save);
        ArenaGame game = arena.Game;
        var weapon = (WeaponResource)arena.Lay(ResourceType.SNIPE_01_C, FarCorner);
        weapon.Level = 2;

        arena.Collector.CollectResource(weapon);

        WeaponData added = arena.Inventory.GetWeaponsData()[^1];
        Assert.Equal((WeaponType.SNIPE_01_C, 2), (added.weaponType, added.level));
        // Compared as a tuple inside Assert.True so that a failure can carry the name of the case.
        Assert.True((inInterface, slot) == (added.isEquiped, added.indexInSlot), what);
        Assert.Equal(inInterface ? held + 1 : held, game.Holder.Weapons.Count);
        Assert.Equal(inInterface, game.Holder.WeaponItems.Any(i => i.Weapon?.WeaponType == WeaponType.SNIPE_01_C));
        // The tally records the weapon in each case, even when it never reaches the interface.
        Assert.Single(arena.Tally.GetWeapons());
    }
}
