/*
 * Stored games with values outside the game's tables are loaded through a database fixture, and
 * the tests look at the repaired save, the warnings, the copy of the original kept aside and what
 * is written afterwards. Most cases start from one valid save and damage it. Building the fixture
 * loads and repairs the save, so the preferences must hold the text before that. Writing is a
 * later step: SaveProgress or SavePlayerData, then EndFrame, after which the flushed text can be
 * examined.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Platform;
using Standfire.Game.Data;
using Standfire.Game.Players;

namespace Standfire.Game.Tests.Data;

public sealed class SaveRepairTests
{
    private static readonly LevelsData Levels = DatabaseFixture.LevelList([[2]]);

    // Four character levels (0 to 3), weapon levels 0 to 5, blasters upgrade to 3, 20 tutorial steps, two store offers.
    private static readonly PlayerConfig Config = new()
    {
        characterUpgradeData = new() { upgradeInfos = [new(), new(), new(), new()] },
    };

    /// <summary>
    /// The highest cooldown index follows from the counts here: the first offer has three
    /// cooldowns, so its openIndex may run from 0 to 2, and a stored 5 becomes 2. The list has two
    /// entries, so a third store entry is cut off.
    /// </summary>
    private static readonly SaveLimits Limits = new()
    {
        HighestWeaponLevel = 5,
        HighestUpgradeLevel = new Dictionary<WeaponType, int> { [WeaponType.BLASTER_01_C] = 3, [WeaponType.SMG_01_C] = 3 },
        HighestTutorialStep = 20,
        StoreCooldowns = [3, 2],
    };

    /// <summary>
    /// A time the repair accepts, so it must come through unchanged, whereas "soon" and
    /// "13:40:99:00:00" are replaced by an empty text.
    /// </summary>
    private const string Stamp = "6:01:12:00:00";

    /// <summary>
    /// Level and upgrade level stay 0, which is in range, so a test that uses this weapon is about
    /// its slot alone.
    /// </summary>
    private static WeaponData Blaster(int slot, bool equipped = true) =>
        new() { weaponType = WeaponType.BLASTER_01_C, isEquiped = equipped, indexInSlot = slot };

    // A valid stored game: one character, one equipped weapon, a chest, a store entry.
    private static Save Valid() => new()
    {
        CharactersData = { characterDatas = [new CharacterData { characterLevel = 1 }] },
        InventoryData = { weaponDatas = [Blaster(0)], resourcesHolderDatas = [new(ResourceType.Credit, 10)] },
        RewardChestsData = { currentRewardChestDatas = [new RewardChestData { rewardChestType = RewardChestType.Normal, timeWhenOpens = Stamp }] },
        StoreData = { freeRewardDatas = [new FreeRewardData { openIndex = 1, timeWhenOpens = Stamp }] },
        TutorialData = { Step = 4 },
    };

    // What the repair may touch, in one line.
    private static string Summary(Save s) => string.Join(" | ",
        $"chars {s.CharactersData.currentCharacterIndex}:[{string.Join(",", s.CharactersData.characterDatas.Select(c => c.characterLevel))}]",
        $"weapons [{string.Join(",", s.InventoryData.weaponDatas.Select(w => $"{(int)w.weaponType}/{w.level}/{w.upgradeLevel}/{(w.isEquiped ? "slot" + w.indexInSlot : "off")}"))}]",
        $"step {s.TutorialData.Step}",
        $"chests {(int)s.RewardChestsData.winnedChest}:[{string.Join(",", s.RewardChestsData.currentRewardChestDatas.Select(r => $"{(int)r.rewardChestType}@{r.timeWhenOpens}"))}]",
        $"store [{string.Join(",", s.StoreData.freeRewardDatas.Select(e => $"{e.openIndex}@{e.timeWhenOpens}"))}]",
        $"revive @{s.PlayerData.reviveData.timeWhenAllReviveOpens}");

    /// <summary>
    /// A weapon reads as type/level/upgrade/slot, so 8/0/0/slot0 is a fresh blaster in the first
    /// slot, and a chest reads as kind@time. The expected texts below are made from this one with
    /// Replace, which returns its input unchanged when it finds nothing. A change to the valid save
    /// or to the summary format must therefore be made here and in the replaced pieces together.
    /// </summary>
    private const string ValidSummary = $"chars 0:[1] | weapons [8/0/0/slot0] | step 4 | chests 0:[1@{Stamp}] | store [1@{Stamp}] | revive @";

    /// <summary>
    /// Values past a table go to its nearest end: character level 9 becomes 3, tutorial step -3
    /// becomes 0. For slots, a weapon with a valid claim keeps it and the others fill the gaps.
    /// Claims of 0, 0 and 2 end as 0, 1 and 2, since slot 2 is already held by the later weapon.
    /// With five weapons claiming slot 0, the first four get slots 0 to 3 and the fifth is taken
    /// off but stays in the inventory. A fifth chest, by contrast, is removed.
    /// </summary>
    public static TheoryData<string, Action<Save>, string, string> Damaged => new()
    {
        // case, damage done to a valid game, field the warning names, the game after repair
        { "no character", s => s.CharactersData.characterDatas.Clear(), "CharactersData.characterDatas",
            ValidSummary.Replace("chars 0:[1]", "chars 0:[0]") },
        { "index past the characters", s => s.CharactersData.currentCharacterIndex = 2, "CharactersData.currentCharacterIndex", ValidSummary },
        { "negative index", s => s.CharactersData.currentCharacterIndex = -1, "CharactersData.currentCharacterIndex", ValidSummary },
        { "character level past the table", s => s.CharactersData.characterDatas[0].characterLevel = 9, "CharactersData.characterDatas[0].characterLevel",
            ValidSummary.Replace("chars 0:[1]", "chars 0:[3]") },
        { "slot out of range", s => s.InventoryData.weaponDatas.Insert(0, Blaster(7)), "InventoryData.weaponDatas[0].indexInSlot",
            ValidSummary.Replace("[8/0/0/slot0]", "[8/0/0/slot1,8/0/0/slot0]") },
        { "shared slot", s => s.InventoryData.weaponDatas.AddRange([Blaster(0), Blaster(2)]), "InventoryData.weaponDatas[1].indexInSlot",
            ValidSummary.Replace("[8/0/0/slot0]", "[8/0/0/slot0,8/0/0/slot1,8/0/0/slot2]") },
        { "more equipped than slots", s => s.InventoryData.weaponDatas.AddRange([Blaster(0), Blaster(0), Blaster(0), Blaster(0)]),
            "InventoryData.weaponDatas[4].indexInSlot",
            ValidSummary.Replace("[8/0/0/slot0]", "[8/0/0/slot0,8/0/0/slot1,8/0/0/slot2,8/0/0/slot3,8/0/0/off]") },
        { "weapon level and upgrade out of range", s => s.InventoryData.weaponDatas[0] = new WeaponData { weaponType = WeaponType.BLASTER_01_C, level = 50, upgradeLevel = 7 },
            "InventoryData.weaponDatas[0].upgradeLevel", ValidSummary.Replace("[8/0/0/slot0]", "[8/5/3/off]") },
        { "negative weapon level", s => s.InventoryData.weaponDatas[0].level = -1, "InventoryData.weaponDatas[0].level", ValidSummary },
        { "tutorial step past the last", s => s.TutorialData.Step = 25, "TutorialData.Step", ValidSummary.Replace("step 4", "step 20") },
        { "negative tutorial step", s => s.TutorialData.Step = -3, "TutorialData.Step", ValidSummary.Replace("step 4", "step 0") },
        { "chest of no kind", s => s.RewardChestsData.currentRewardChestDatas[0].rewardChestType = (RewardChestType)9,
            "RewardChestsData.currentRewardChestDatas[0].rewardChestType", ValidSummary.Replace($"chests 0:[1@{Stamp}]", $"chests 0:[0@{Stamp}]") },
        { "won chest of no kind", s => s.RewardChestsData.winnedChest = (RewardChestType)9, "RewardChestsData.winnedChest", ValidSummary },
        { "more chests than slots", s => s.RewardChestsData.currentRewardChestDatas.AddRange([new() { rewardChestType = RewardChestType.Great },
                new() { rewardChestType = RewardChestType.None }, new() { rewardChestType = RewardChestType.Rare }, new() { rewardChestType = RewardChestType.Normal }]),
            "RewardChestsData.currentRewardChestDatas[4]", ValidSummary.Replace($"chests 0:[1@{Stamp}]", $"chests 0:[1@{Stamp},2@,0@,3@]") },
        { "chest time that is no stamp", s => s.RewardChestsData.currentRewardChestDatas[0].timeWhenOpens = "soon",
            "RewardChestsData.currentRewardChestDatas[0].timeWhenOpens", ValidSummary.Replace($"chests 0:[1@{Stamp}]", "chests 0:[1@]") },
        { "more store entries than offers", s => s.StoreData.freeRewardDatas.AddRange([new(), new()]), "StoreData.freeRewardDatas",
            ValidSummary.Replace($"store [1@{Stamp}]", $"store [1@{Stamp},0@]") },
        { "cooldown past the offer's list", s => s.StoreData.freeRewardDatas[0].openIndex = 5, "StoreData.freeRewardDatas[0].openIndex",
            ValidSummary.Replace($"store [1@{Stamp}]", $"store [2@{Stamp}]") },
        { "revive time that is no stamp", s => s.PlayerData.reviveData.timeWhenAllReviveOpens = "13:40:99:00:00", "PlayerData.reviveData.timeWhenAllReviveOpens",
            ValidSummary },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_stored_game_outside_what_the_game_indexes_is_repaired_with_a_warning_and_its_original_kept_aside(
        string damage, Action<Save> damaged, string field, string repaired)
    {
        Save save = Valid();
        damaged(save);
        // Taken after the damage and before loading, so it is exactly the text the database finds
        // and has to keep aside.
        string original = SaveJson.Write(save);
        var preferences = new InMemoryPreferenceStore();
        preferences.SetString(Database.SaveKey, original);

        var fixture = new DatabaseFixture(Levels, preferences, Config, Limits);

        Assert.Equal(repaired, Summary(fixture.Database.Save));
        // Looks for one warning that names the field and allows others, since a row may damage two
        // values: level 50 and upgrade 7 are both out of range, but just the upgrade is looked
        // for.
        Assert.Contains(fixture.Logger.At(LogLevel.Warning), w => w.Contains(field, StringComparison.Ordinal));
        // Single also demands that the original is kept aside once, not once per repaired field.
        Assert.Equal(original, Assert.Single(preferences.KeptAside).Value);
        // The repair is what the first store writes, even when nothing else changed.
        fixture.Database.SaveProgress();
        fixture.EndFrame();
        // Assert.True is used because it takes a message, which names the damaged case when the
        // count is wrong.
        Assert.True(preferences.FlushCount == 1, damage);
        // Reads the flushed text back, which shows that the repaired values reached the store and
        // not just the save in memory.
        Assert.Equal(repaired, Summary(SaveJson.Read(preferences.Flushed[Database.SaveKey])));
    }

    [Fact]
    public void A_weapon_of_an_unknown_type_stays_stored_as_it_was_and_takes_no_slot()
    {
        Save save = Valid();
        // The slot is the one the blaster also claims, and level and upgrade are out of range, so
        // a repair that treated this weapon like a known one would change at least one of them.
        var unknown = new WeaponData { weaponType = (WeaponType)77, isEquiped = true, indexInSlot = 0, level = 99, upgradeLevel = -4, indexInDatabase = 3 };
        save.InventoryData.weaponDatas.Insert(0, unknown);
        string original = SaveJson.Write(save);
        var preferences = new InMemoryPreferenceStore();
        preferences.SetString(Database.SaveKey, original);

        var fixture = new DatabaseFixture(Levels, preferences, Config, Limits);

        // Both weapons show slot0: the unknown one keeps its stored number, but that number does
        // not count as taken, so the blaster is not moved.
        Assert.Equal(ValidSummary.Replace("[8/0/0/slot0]", "[77/99/-4/slot0,8/0/0/slot0]"), Summary(fixture.Database.Save));
        // A single warning about the type is expected. Level 99 and upgrade -4 are left alone, so
        // they must not be reported either.
        string warning = Assert.Single(fixture.Logger.At(LogLevel.Warning));
        Assert.Contains("InventoryData.weaponDatas[0].weaponType 77", warning);
        // The original is kept aside even though the weapon itself is left as it was.
        Assert.Equal(original, Assert.Single(preferences.KeptAside).Value);

        // Changes an unrelated section so that the whole save is written, which shows whether the
        // unknown weapon survives a store.
        fixture.Database.SavePlayerData(new PlayerData { currentPlayerLevel = 2 });
        fixture.EndFrame();
        Save stored = SaveJson.Read(preferences.Flushed[Database.SaveKey]);
        // SaveJson writes whole saves, so each weapon is wrapped in an otherwise empty one. This
        // compares all its stored members, including indexInDatabase, which the summary leaves
        // out.
        Assert.Equal(SaveJson.Write(new Save { InventoryData = { weaponDatas = [unknown] } }),
            SaveJson.Write(new Save { InventoryData = { weaponDatas = [stored.InventoryData.weaponDatas[0]] } }));
    }

    [Fact]
    public void A_valid_late_game_is_used_as_stored_keeps_nothing_aside_and_is_not_rewritten()
    {
        Save save = Valid();
        // The equipped weapons hold slots 0, 3 and 1, which are distinct but neither in order nor
        // without a gap, and that is allowed. Slot 9 belongs to a weapon that is not equipped, so
        // it is not checked.
        save.InventoryData.weaponDatas.AddRange([Blaster(3), Blaster(1), Blaster(9, equipped: false)]);
        // Level 3 is the last of the four upgrade infos, and index 1 below is the last of the two
        // characters. Both limits are inclusive, so a check that is off by one would log a warning
        // here.
        save.CharactersData.characterDatas.Add(new CharacterData { characterLevel = 3 });
        save.CharactersData.currentCharacterIndex = 1;
        var preferences = new InMemoryPreferenceStore();
        preferences.SetString(Database.SaveKey, SaveJson.Write(save));

        var fixture = new DatabaseFixture(Levels, preferences, Config, Limits);
        // After a repair this same call leads to a flush. Here nothing was repaired or changed, so
        // it must write nothing.
        fixture.Database.SaveProgress();
        fixture.EndFrame();

        Assert.Empty(fixture.Logger.Entries);
        Assert.Empty(preferences.KeptAside);
        Assert.Equal(0, preferences.FlushCount);
    }

    [Fact]
    public void The_slot_count_checked_is_the_hero_s()
    {
        // The repair hands out slots up to its own count, so the two numbers have to change
        // together; a larger one here would put weapons in slots the hero does not have.
        Assert.Equal(PlayerWeaponHolder.MaxWeaponsCount, SaveLimits.None.WeaponSlots);
    }

    [Fact]
    public void An_original_that_cannot_be_kept_aside_at_load_is_tried_again_before_the_repaired_game_replaces_it()
    {
        Save save = Valid();
        save.CharactersData.characterDatas.Clear();
        // The fault makes keeping aside fail while the game loads, and the original exists nowhere
        // but under the save key until a later attempt succeeds.
        var preferences = new ScriptedPreferenceStore(new InMemoryPreferenceStore()) { KeepAsideFault = ScriptedPreferenceStore.NoSpace };
        preferences.SetString(Database.SaveKey, SaveJson.Write(save));
        // Drops the record of the SetString above, so the list starts with what loading does.
        preferences.Operations.Clear();

        var fixture = new DatabaseFixture(Levels, preferences, Config, Limits);
        // The failure is logged and loading goes on: the fixture is built and the repaired game
        // can be used.
        Assert.Contains(fixture.Logger.At(LogLevel.Error), e => e.Contains("No space left on device") && e.Contains("trying again"));
        preferences.KeepAsideFault = null;
        fixture.Database.SaveProgress();
        fixture.EndFrame();

        // The order is the point: "kept" has to come before "set", because "set" overwrites the
        // last copy of the original.
        Assert.Equal(["keep failed", "kept", "set", "flush"], preferences.Operations);
    }
}
