/*
 * Checks how a drop table turns into pick-ups, using a container in a booted arena. Three views of
 * one drop are compared: SpawnedResources holds what was drawn per entry, Resources holds the
 * pick-ups themselves, and the arena's informer reports what is still lying, merged by kind. Loot
 * is dropped in the far corner, out of the magnet's reach, so the hero cannot collect any before
 * the asserts. Where chance could hide an error, a test repeats over several seeds, each with a
 * fresh arena.
 */
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.Tests.Debug;
using static Standfire.Game.Tests.Loot.LootArena;

namespace Standfire.Game.Tests.Loot;

/// <summary>Drop tables thrown out by a container in the real gameplay scene.</summary>
public sealed class LootDropTests
{
    [Theory]
    [InlineData(ResourceType.Credit, 1)]
    [InlineData(ResourceType.Credit, 3)]
    [InlineData(ResourceType.Credit, 6)]
    [InlineData(ResourceType.Credit, 17)]
    [InlineData(ResourceType.Gems, 5)]
    [InlineData(ResourceType.Key, 2)]
    [InlineData(ResourceType.RobberCard, 1)]
    public void An_amount_is_split_over_pick_ups_that_add_up_to_it_exactly_with_none_empty(ResourceType kind, int amount)
    {
        for (int seed = 1; seed <= 4; seed++)
        {
            using LootArena arena = Open(seed);
            // With minimum equal to maximum the total is fixed, leaving the split into pick-ups as
            // what the seeds can change.
            ResourcesContainer container = arena.Drop(FarCorner, Entry(kind, amount, amount));

            Assert.All(container.Resources, r => Assert.Equal(kind, r.ResourceType));
            Assert.Equal(amount, container.Resources.Sum(r => r.CountInOneResource));
            // The sum alone would accept 3 split as 3 and 0; this rules out the empty one.
            Assert.All(container.Resources, r => Assert.True(r.CountInOneResource >= 1, $"an empty {kind} pick-up (seed {seed})"));
            ResourceHolder lying = Assert.Single(arena.Lying.GetUnCollectedResources());
            Assert.Equal((kind, amount), (lying.type, lying.count));
        }
    }

    [Fact]
    public void A_drawn_amount_is_split_once_and_an_amount_of_0_throws_nothing()
    {
        using LootArena arena = Open();
        ResourcesContainer container = arena.Drop(FarCorner, Entry(ResourceType.Credit, 10, 20), Entry(ResourceType.Gems, 0, 0));

        // Single also proves that the entry with amount 0 left no record here, not merely no
        // pick-up.
        int drawn = Assert.Single(container.SpawnedResources).count;
        Assert.InRange(drawn, 10, 20);
        // The recorded amount and the split must come from one draw. A second draw could record 14
        // and throw 17.
        Assert.Equal(drawn, container.Resources.Sum(r => r.CountInOneResource));
        Assert.DoesNotContain(container.Resources, r => r.ResourceType == ResourceType.Gems);
        Assert.DoesNotContain(arena.Lying.GetUnCollectedResources(), r => r.type == ResourceType.Gems);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_first_round_only_entry_drops_in_round_0_and_not_after(int round, bool drops)
    {
        Save save = ArenaGame.SaveWith(new WeaponData { isEquiped = true, weaponType = WeaponType.BLASTER_01_C });
        save.LevelData.episodeNumber = 1;
        // The round is read from the save, so it has to be set before the arena opens.
        save.LevelData.roundNumber = round;
        using LootArena arena = Open(storedSave: save);
        // The unrestricted credit entry is the control: it must drop in both rounds, so missing
        // gems cannot be blamed on a drop that failed altogether.
        ResourcesContainer container = arena.Drop(FarCorner, Entry(ResourceType.Gems, 3, 3, onlyInFirstRound: true), Entry(ResourceType.Credit, 4, 4));

        Assert.Equal(drops, container.Resources.Any(r => r.ResourceType == ResourceType.Gems));
        Assert.Contains(container.Resources, r => r.ResourceType == ResourceType.Credit);
        Assert.Equal(drops, arena.Lying.GetUnCollectedResources().Any(r => r.type == ResourceType.Gems));
    }

    [Fact]
    public void Random_card_entries_of_one_table_drop_different_card_kinds()
    {
        // Two independent draws would often differ by luck, so one seed would prove little; ten
        // make a repeated kind likely to show.
        for (int seed = 1; seed <= 10; seed++)
        {
            using LootArena arena = Open(seed);
            ResourcesContainer container = arena.Drop(FarCorner, Entry(ResourceType.RandomWeaponCard, 2, 2), Entry(ResourceType.RandomWeaponCard, 1, 1));

            ResourceType[] kinds = [.. container.SpawnedResources.Select(r => r.type)];
            Assert.Equal(2, kinds.Distinct().Count());
            Assert.All(kinds, k => Assert.Contains(k, Constants.WeaponScraps));
            // Keeping the kinds apart must not change the amounts: 2 cards plus 1 card are still
            // 3.
            Assert.Equal(3, container.Resources.Sum(r => r.CountInOneResource));
        }
    }

    [Fact]
    public void Whole_weapons_drop_one_pick_up_with_their_level_counted_from_0()
    {
        using LootArena arena = Open();
        // A chance of 100 for exceptional limits the random weapon to the two EX kinds asserted
        // below.
        RarityWeaponsData exceptional = new() { chanceExceptional = 100 };
        // A weapon's amount is its level and not a number of copies: 1 gives level 0 and 3 gives
        // level 2, with one pick-up each.
        ResourcesContainer container = arena.Drop(FarCorner, Entry(ResourceType.SMG_01_C, 1, 1), Entry(ResourceType.RandomWeapon, 3, 3, odds: exceptional));

        Assert.Equal(2, container.Resources.Count);
        var smg = Assert.IsType<WeaponResource>(container.Resources[0]);
        Assert.Equal((ResourceType.SMG_01_C, 0), (smg.ResourceType, smg.Level));
        var random = Assert.IsType<WeaponResource>(container.Resources[1]);
        Assert.Contains(random.ResourceType, new[] { ResourceType.AR_01_EX, ResourceType.AR_02_EX });
        Assert.Equal(2, random.Level);
        // For weapons the informer's count field carries the level, so a count of 0 here still
        // means one weapon lying.
        Assert.Equal([(ResourceType.SMG_01_C, 0), (random.ResourceType, 2)], arena.Lying.GetUnCollectedResources().Select(r => (r.type, r.count)));
    }

    [Fact]
    public void Thrown_pick_ups_fly_up_and_out_then_come_to_rest_on_the_floor()
    {
        using LootArena arena = Open();
        ResourcesContainer container = arena.Drop(FarCorner, Entry(ResourceType.Credit, 20, 20));
        // Two frames are enough to see the rise and too few for the pick-ups to have fallen back.
        arena.Game.RunFrames(2);
        Assert.All(container.Resources, r => Assert.True(r.Node.Position.Y > FarCorner.Y, "thrown upward"));

        arena.Game.RunSeconds(3f);
        Assert.All(container.Resources, r =>
        {
            Assert.InRange(r.Node.Position.Y, -0.05f, 0.3f);
            Assert.True(r.IsCollectable);
            // Only X and Z are compared, so the height of the drop point does not count towards
            // the 6 metre limit.
            Assert.True(System.Numerics.Vector2.Distance(new(r.Node.Position.X, r.Node.Position.Z), new(FarCorner.X, FarCorner.Z)) < 6f);
        });
        Assert.Empty(arena.Game.Errors);
    }
}
