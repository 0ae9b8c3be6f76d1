/*
 * Checks two loot tallies by feeding them loot and reading back what they report.
 * LevelRewardHolder keeps what was collected together with its origin, while LevelResourcesInfo
 * keeps what still lies and shrinks as loot is taken. Each test builds its own tally, so no state
 * passes between cases. Expected lists are compared in order, which makes the order of adding part
 * of what is checked.
 */
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Loot;

namespace Standfire.Game.Tests.Level;

/// <summary>The level's tally of collected loot and its list of loot still lying.</summary>
public sealed class LevelTallyTests
{
    [Fact]
    public void Collected_loot_is_summed_by_kind_and_grouped_by_kind_and_origin_in_first_seen_order()
    {
        var holder = new LevelRewardHolder();
        // The two enemy drops of 5 must join into one group of 10 although a chest's 3 comes in
        // between; the plain total ignores origin and gives 5 + 3 + 5 = 13.
        holder.AddResource(new ResourceHolder(ResourceType.Credit, 5), ResourceOwnerType.Enemy);
        holder.AddResource(new ResourceHolder(ResourceType.Credit, 3), ResourceOwnerType.GameplayChest);
        holder.AddResource(new ResourceHolder(ResourceType.Credit, 5), ResourceOwnerType.Enemy);

        ResourceHolder credit = Assert.Single(holder.GetResources());
        Assert.Equal((ResourceType.Credit, 13), (credit.type, credit.count));
        Assert.Equal(
            [(ResourceType.Credit, 10, ResourceOwnerType.Enemy), (ResourceType.Credit, 3, ResourceOwnerType.GameplayChest)],
            holder.GetResourcesWithOwnType().Select(g => (g.resourceHolder.type, g.resourceHolder.count, g.ownerType)));
        // The groups are copies: reading them twice does not add up twice.
        Assert.Equal(10, holder.GetResourcesWithOwnType()[0].resourceHolder.count);
    }

    [Fact]
    public void Collected_weapons_are_kept_one_by_one_with_their_origin()
    {
        var holder = new LevelRewardHolder();
        holder.AddWeapon(new WeaponData { weaponType = WeaponType.SMG_01_C, level = 2 }, ResourceOwnerType.Enemy);
        holder.AddWeapon(new WeaponData { weaponType = WeaponType.SMG_01_C, level = 2 }, ResourceOwnerType.GameplayChest);

        // The weapons match in type and level and still count as two, so merging them the way
        // credits are merged would fail here.
        Assert.Equal(2, holder.GetWeapons().Length);
        Assert.Equal([ResourceOwnerType.Enemy, ResourceOwnerType.GameplayChest], holder.GetWeaponsWithOwnType().Select(w => w.ownerType));
    }

    /// <summary>
    /// Each case holds a label, the loot dropped, the loot taken and what must be left. The number
    /// beside a kind is an amount for currencies but a level for weapons: credits 7 + 5 - 4 leave
    /// 8, while taking (AR_01_C, 4) from levels 1 and 4 leaves level 1. Taking 5 gems from 2 leaves
    /// no entry rather than -3.
    /// </summary>
    public static TheoryData<string, (ResourceType, int)[], (ResourceType, int)[], (ResourceType, int)[]> LyingLootCases => new()
    {
        { "currencies are summed", [(ResourceType.Credit, 7), (ResourceType.Credit, 5)], [(ResourceType.Credit, 4)], [(ResourceType.Credit, 8)] },
        { "taking more than lies removes the entry", [(ResourceType.Gems, 2)], [(ResourceType.Gems, 5)], [] },
        { "taking a kind that does not lie changes nothing", [(ResourceType.Credit, 3)], [(ResourceType.Key, 1)], [(ResourceType.Credit, 3)] },
        {
            "two weapons of levels 2 and 3 stay two weapons",
            [(ResourceType.SMG_01_C, 2), (ResourceType.SMG_01_C, 3)], [], [(ResourceType.SMG_01_C, 2), (ResourceType.SMG_01_C, 3)]
        },
        {
            "taking one of two level-0 weapons leaves the other",
            [(ResourceType.AR_01_C, 0), (ResourceType.AR_01_C, 0)], [(ResourceType.AR_01_C, 0)], [(ResourceType.AR_01_C, 0)]
        },
        {
            "the weapon of the level taken goes, the other stays",
            [(ResourceType.AR_01_C, 1), (ResourceType.AR_01_C, 4)], [(ResourceType.AR_01_C, 4)], [(ResourceType.AR_01_C, 1)]
        },
        { "a weapon of a level that does not lie changes nothing", [(ResourceType.AR_01_C, 1)], [(ResourceType.AR_01_C, 2)], [(ResourceType.AR_01_C, 1)] },
    };

    [Theory]
    [MemberData(nameof(LyingLootCases))]
    public void Lying_loot_sums_currencies_and_cards_and_tracks_each_weapon_on_its_own(string what, (ResourceType, int)[] dropped,
        (ResourceType, int)[] taken, (ResourceType, int)[] left)
    {
        var info = new LevelResourcesInfo();
        foreach ((ResourceType type, int count) in dropped) info.AddResource(new ResourceHolder(type, count));
        foreach ((ResourceType type, int count) in taken) info.RemoveResource(new ResourceHolder(type, count));

        // Order counts here, and the label goes into the failure message to tell which case broke.
        Assert.True(left.SequenceEqual(info.GetUnCollectedResources().Select(r => (r.type, r.count))), what);
        Assert.Equal(left.Length > 0, info.IsHaveAnyResources());
    }
}
