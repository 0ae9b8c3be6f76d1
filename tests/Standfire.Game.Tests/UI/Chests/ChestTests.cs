/*
 * Plays the chest row of the menu against a clock that the tests move, and checks both the live
 * chests and the saved record. Menu builds a save with a won chest, gems and a row of chests, then
 * boots and stays in the menu. Most tests click a chest or a pop-up button, let time pass by
 * running seconds or restarting after a pause, and look the chest up again in the new row. The
 * last tests need no menu: they check how opening times are worded and which broken chest content
 * the loader refuses.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Loot;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.UI.EndOfRun;
using Standfire.Game.UI.Chests;

namespace Standfire.Game.Tests.UI.Chests;

/// <summary>The menu's chest row: countdowns that survive restarts, gems, the won chest and what a chest gives.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// In a row entry, the first flag marks a countdown already started and the text is the moment
    /// it ends. The won chest is separate from the row and is placed when the menu starts, if a
    /// slot is free.
    /// </summary>
    private static EndOfRunGame Menu(RewardChestType winned, int gems = 0, string? content = null, params (RewardChestType, bool, bool, string)[] row) =>
        EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 0, 0, gems: gems), winned, row), contentDirectory: content, stayInMenu: true);

    [Fact]
    public void A_countdown_started_at_ten_reads_29_59_a_second_later_survives_restarts_and_opens_at_half_past()
    {
        using EndOfRunGame run = Menu(RewardChestType.None, row: (RewardChestType.Normal, false, false, ""));
        RewardChest chest = run.Chests.RewardChests.Single();
        Assert.Equal("30 min", chest.TimeText);
        run.Click(chest);
        RewardChestPopUp popUp = run.Chests.PopUp!;
        Assert.Equal("30 min", popUp.TimeToOpenText);
        Assert.Equal("20", popUp.GemsToOpenText);

        // Taken just before the click, because the stored end must equal this moment plus 30
        // minutes.
        DateTime started = run.Game.Clock.GetLocalNow().DateTime;
        run.Click("OpenForTimeButton");
        Assert.True(popUp.IsDestroyed);
        RewardChestData stored = run.Stored.RewardChestsData.currentRewardChestDatas.Single();
        Assert.True(stored.isHasCountDown);
        Assert.False(stored.isReadyToOpen);
        Assert.Equal(Standfire.Game.Core.TimeManager.ConvertToString(started.AddMinutes(30)), stored.timeWhenOpens);
        // One second off the 30 minutes gives 00:29:59.
        run.RunSeconds(1f);
        Assert.Equal("00:29:59", chest.TimeText);

        // The 10 minutes pass while the game is closed, so the time left must come from the stored
        // end and not from a running counter. Only the minutes are compared, which leaves room for
        // the seconds spent around the restart.
        run.Restart(TimeSpan.FromMinutes(10));
        chest = run.Chests.RewardChests.Single();
        Assert.True(chest.IsCountdownStarted);
        Assert.False(chest.IsReadyToOpen);
        Assert.StartsWith("00:19:", chest.TimeText);
        // A chest that is counting down ignores the click: it neither offers the pop-up again nor
        // opens.
        run.Click(chest);
        Assert.Null(run.Chests.PopUp);
        Assert.False(chest.IsOpened);

        // Past the end while the game is closed: ready at once after the restart.
        run.Restart(TimeSpan.FromMinutes(25));
        // The two pauses add up to 35 minutes, past the 30 the chest needs. The row is rebuilt by
        // the restart, so the chest is looked up again.
        chest = run.Chests.RewardChests.Single();
        Assert.True(chest.IsReadyToOpen);
        Assert.Equal(RewardChest.OpenText, chest.TimeText);
        // A ready chest opens straight from the row, and opening removes its entry from the save.
        run.Click(chest);
        Assert.True(chest.IsOpened);
        Assert.Empty(run.Stored.RewardChestsData.currentRewardChestDatas);
        // The amount is drawn, so a range is checked and not one number.
        Assert.InRange(run.Stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Credit).count, 150, 300);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_running_countdown_turns_to_open_when_its_time_comes()
    {
        string ends = Standfire.Game.Core.TimeManager.ConvertToString(EndOfRunGame.Start.DateTime.AddSeconds(3));
        using EndOfRunGame run = Menu(RewardChestType.None, row: (RewardChestType.Normal, true, false, ends));
        RewardChest chest = run.Chests.RewardChests.Single();
        // Booting may use up part of the three seconds, so the last digit is left open.
        Assert.StartsWith("00:00:0", chest.TimeText);
        Assert.False(chest.Button!.Interactable);
        // Slightly longer than the three seconds, so the end is surely passed.
        run.RunSeconds(3.1f);
        Assert.True(chest.IsReadyToOpen);
        Assert.Equal(RewardChest.OpenText, chest.TimeText);
    }

    /// <summary>
    /// The price is 20 gems: 20 pays exactly and 19 is one short.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void Paying_gems_makes_the_chest_ready_and_stores_the_row_in_the_same_step(int gems, bool paid)
    {
        using EndOfRunGame run = Menu(RewardChestType.None, gems, row: (RewardChestType.Normal, false, false, ""));
        RewardChest chest = run.Chests.RewardChests.Single();
        run.Click(chest);
        Assert.Equal(paid, run.Chests.PopUp!.CanOpenForGems);
        // The button is pressed in both cases. With 19 gems the press must change neither the gems
        // nor the chest.
        run.Click("OpenForGemsButton");

        Save stored = run.Stored;
        // The gems and the ready flag are read from one saved record, which must never show the
        // gems spent and the chest still closed.
        Assert.Equal(paid, stored.RewardChestsData.currentRewardChestDatas.Single().isReadyToOpen);
        Assert.Equal(paid ? 0 : 19, stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Gems).count);
        Assert.Equal(paid, chest.IsReadyToOpen);
        if (!paid) return;
        Assert.True(run.Chests.PopUp!.IsDestroyed);
        run.Click(chest);
        Assert.True(chest.IsOpened);
    }

    [Fact]
    public void A_full_row_keeps_the_won_chest_stored_until_a_slot_is_free()
    {
        using EndOfRunGame run = Menu(RewardChestType.Great, row:
            [(RewardChestType.NormalTutor, false, false, ""), (RewardChestType.Normal, false, false, ""), (RewardChestType.Rare, false, false, "")]);
        // The row has three slots and all are taken, so the won chest waits in its own field.
        Assert.Equal(3, run.Chests.RewardChests.Count);
        Assert.Equal(RewardChestType.Great, run.Stored.RewardChestsData.winnedChest);

        run.Click(run.Chests.RewardChests[0]);
        run.Click("RewardOkButton");
        // Opening a chest frees a slot, but the waiting chest is not moved in at that moment. The
        // row keeps two entries until the menu starts again.
        Assert.Equal(RewardChestType.Great, run.Stored.RewardChestsData.winnedChest);
        Assert.Equal(2, run.Stored.RewardChestsData.currentRewardChestDatas.Count);

        run.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal([RewardChestType.Normal, RewardChestType.Rare, RewardChestType.Great], run.Chests.RewardChests.Select(c => c.RewardChestConfig.rewardChestType));
        Assert.False(run.Chests.RewardChests[2].IsCountdownStarted);
        // The field is cleared once the chest has its slot; otherwise the next start would place
        // it a second time.
        Assert.Equal(RewardChestType.None, run.Stored.RewardChestsData.winnedChest);
        Assert.Equal(3, run.Stored.RewardChestsData.currentRewardChestDatas.Count);
    }

    [Fact]
    public void A_chest_weapon_gets_the_drawn_level_counted_from_1_and_random_ones_come_from_weapons_with_a_pick_up_of_their_own()
    {
        using var content = new ContentCopy();
        content.Edit("chests.json", chests =>
        {
            // The chest is found by its kind, so the order of the content file does not matter.
            JsonNode tutor = chests.AsArray().First(c => (string)c!["rewardChestConfig"]!["rewardChestType"]! == "NormalTutor")!;
            // Each minimum equals its maximum, which fixes the drawn number and lets the levels
            // and card counts be checked exactly. The kind stays random in the four Random
            // entries.
            tutor["rewardChestConfig"]!["resourceData"] = JsonNode.Parse("""
                [
                  {"resourceType": "SMG_01_UC", "count": {"min": 3, "max": 3}},
                  {"resourceType": "RandomWeapon", "count": {"min": 1, "max": 1}},
                  {"resourceType": "RandomWeapon", "count": {"min": 2, "max": 2}},
                  {"resourceType": "RandomWeaponCard", "count": {"min": 4, "max": 4}},
                  {"resourceType": "RandomWeaponCard", "count": {"min": 4, "max": 4}}
                ]
                """);
        });
        using EndOfRunGame run = Menu(RewardChestType.NormalTutor, content: content.Directory);
        RewardChest chest = run.Chests.RewardChests.Single();
        run.Click(chest);

        // The save already holds one weapon, so the chest's three come after it.
        List<WeaponData> weapons = run.Stored.InventoryData.weaponDatas.Skip(1).ToList();
        Assert.Equal(3, weapons.Count);
        // For a weapon, the drawn count is a level counted from 1 while the save counts from 0, so
        // 3 is stored as 2 and counts 1 and 2 become 0 and 1.
        Assert.Equal((WeaponType.SMG_01_UC, 2), (weapons[0].weaponType, weapons[0].level));
        Assert.Equal([0, 1], weapons.Skip(1).Select(w => w.level));
        Assert.All(weapons, w => Assert.True(ResourceKinds.HasOwnKind(w.weaponType), $"{w.weaponType} has no pick-up kind of its own"));
        Assert.NotEqual(weapons[1].weaponType, weapons[2].weaponType);
        Assert.All(weapons, w => Assert.False(w.isEquiped));
        // Two random cards of one chest are two different kinds.
        Assert.Equal(2, run.Stored.InventoryData.resourcesHolderDatas.Count(h => Standfire.Game.Core.Constants.WeaponScraps.Contains(h.type) && h.count == 4));

        RewardFromChestScreen screen = chest.RewardScreen!;
        Assert.Equal(5, screen.Items.Count);
        // The reward screen shows the level from 1 again, so the stored 2 reads as Lv. 3.
        Assert.Equal("Lv. 3", screen.Items[0].Amount);
    }

    [Fact]
    public void A_malformed_chest_stamp_reads_as_now_with_a_warning_naming_the_field()
    {
        using EndOfRunGame run = Menu(RewardChestType.None, row: (RewardChestType.Great, true, false, "13:45:99"));

        RewardChest chest = run.Chests.RewardChests.Single();
        // A time with 99 seconds cannot be read. Taking it as now ends the countdown at once, so
        // the player can open the chest and does not wait on a broken value.
        Assert.True(chest.IsReadyToOpen);
        Assert.Contains(run.Warnings, w => w.Contains("RewardChestsData.currentRewardChestDatas[0].timeWhenOpens") && w.Contains("13:45:99"));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Parts that are zero are left out, so 3 hours read as "3 h" and not "3 h 0 min".
    /// </summary>
    [Theory]
    [InlineData(1, 30, 0, "1 h 30 min")]
    [InlineData(3, 0, 0, "3 h")]
    [InlineData(0, 30, 0, "30 min")]
    [InlineData(0, 2, 5, "2 min 5 s")]
    [InlineData(0, 0, 45, "45 s")]
    public void A_chest_s_time_to_open_reads_in_hours_and_minutes(int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, ChestTimes.Describe(new TimeSpanU { hoursToOpen = hours, minutesToOpen = minutes, secondsToOpen = seconds }));

    /// <summary>
    /// Each entry gives a label, an edit to the parsed chests file and the text the refusal must
    /// contain. An edit may break more than one rule: renaming the chest at index 2 also leaves its
    /// old kind without a chest. The label appears only in the failure message.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenChests => new()
    {
        {
            "a day to open", c => c[1]!["rewardChestConfig"]!["timeSpanU"]!["hoursToOpen"] = 24,
            "content/chests.json: field '[1].rewardChestConfig.timeSpanU': 24 h 30 min 0 s is a day or more"
        },
        {
            "a kind without a chest", c => c.AsArray().RemoveAt(3),
            "content/chests.json: no chest of kind 'Rare'"
        },
        {
            "two chests of one kind", c => c[2]!["rewardChestConfig"]!["rewardChestType"] = "Normal",
            "content/chests.json: field '[2].rewardChestConfig.rewardChestType': a second chest of kind 'Normal'"
        },
        {
            "seven random cards", c => c[0]!["rewardChestConfig"]!["resourceData"] = JsonNode.Parse(
                string.Join(",", Enumerable.Repeat("""{"resourceType": "RandomWeaponCard", "count": {"min": 1, "max": 1}}""", 7)) is var e ? "[" + e + "]" : ""),
            "content/chests.json: field '[0].rewardChestConfig.resourceData': 7 RandomWeaponCard entries"
        },
        {
            "a weapon level past the growth table", c => c[0]!["rewardChestConfig"]!["resourceData"] = JsonNode.Parse(
                """[{"resourceType": "SMG_01_C", "count": {"min": 1, "max": 45}}]"""),
            "content/chests.json: field '[0].rewardChestConfig.resourceData[0].count.max': drops weapons of level 45"
        },
        {
            "time but no gem price", c => c[1]!["rewardChestConfig"]!["gemsToOpen"] = 0,
            "content/chests.json: field '[1].rewardChestConfig.gemsToOpen': a chest that takes time needs a gem price above 0"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenChests))]
    public void Broken_chest_content_is_refused_naming_file_and_field(string kind, Action<JsonNode> breakIt, string expected)
    {
        using var content = new ContentCopy();
        content.Edit("chests.json", breakIt);

        // The loader is called directly, so the refusal comes from reading the content, before any
        // scene exists.
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // Only a part of the message is compared, so it may list further problems. A failure
        // prints the whole message beside the expected text.
        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }
}
