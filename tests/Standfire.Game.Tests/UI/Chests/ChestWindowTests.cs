/*
 * Drives the windows a player meets around reward chests by booting the headless game on a drawn
 * save and clicking elements by name or by chest. Tests of the full row go through WinWithFullRow,
 * which wins a room and stops with the slots-filled frame up; the others boot straight into the
 * menu. Each test then checks the live objects, the save as stored, or both, because a choice made
 * on the win screen has to survive the change to the menu scene. Services and scene objects belong
 * to the running scene, so they are looked up again through the run after a scene change or
 * restart.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Meta.Store;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.UI.EndOfRun;
using Standfire.Game.UI.Chests;
using Standfire.Game.UI.EndOfRun;

namespace Standfire.Game.Tests.UI.Chests;

/// <summary>
/// The windows around a won chest when the row is full (open now, replace, keep), the store offered when gems are short,
/// and the reward list.
/// </summary>
public sealed class ChestWindowTests
{
    /// <summary>
    /// The price in gems of opening the won Normal chest at once. Tests sit on its boundary: a
    /// balance of 20 pays and leaves 0, while 19 is refused and stays 19.
    /// </summary>
    private const int NormalPrice = 20;

    /// <summary>
    /// A row entry in the order WithChests expects: type, countdown running, ready to open, stamp.
    /// Both flags are false, so the chest is neither counting down nor ready.
    /// </summary>
    private static (RewardChestType, bool, bool, string) Waiting(RewardChestType type) => (type, false, false, "");

    /// <summary>The last room of the first location won with a full row: the won chest is a Normal one (30 min, 20 gems).</summary>
    private static EndOfRunGame WinWithFullRow(int gems = 0, params (RewardChestType, bool, bool, string)[] row)
    {
        // An empty row means the caller does not care, and three chests fill all the slots. The
        // single Rare one in the middle makes a changed order or a wrongly replaced slot visible.
        if (row.Length == 0) row = [Waiting(RewardChestType.Great), Waiting(RewardChestType.Rare), Waiting(RewardChestType.Great)];
        // No won chest is put into the save: it has to come from the win itself, so the tests
        // cover how it is granted as well.
        EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 0, 2, gems: gems), RewardChestType.None, row));
        run.Win();
        // The chest appears only after its delay, so the run goes slightly past it. An offer of
        // missed loot would hold the next step back and is closed if one is up.
        run.RunSeconds(WinScreen.ChestDelay + 0.2f);
        run.CloseMissedLoot();
        // Every caller relies on this frame being up. Checking here makes a failed setup show as
        // such and not as a missing button later.
        Assert.True(run.Builder.WinScreen!.SlotsFilledWinFrame!.IsShown);
        return run;
    }

    /// <summary>
    /// Reads the live inventory of the active scene. The stored save is checked separately where a
    /// test needs to know that a change was written.
    /// </summary>
    private static int Gems(EndOfRunGame run) => run.Service<IInventory>().GetResourceCount(ResourceType.Gems);

    [Fact]
    public void Opening_the_won_chest_for_exactly_its_price_leaves_no_gems_shows_its_rewards_and_then_the_menu()
    {
        using EndOfRunGame run = WinWithFullRow(gems: NormalPrice);
        // Taken before the click so that the later checks are on the very chest that was won.
        RewardChest chest = run.Builder.WinScreen!.RewardChest!;

        run.Click(SlotsFilledWinFrame.OpenImmediatelyButtonName);
        Assert.Equal(0, Gems(run));
        Assert.True(chest.IsOpened);
        Assert.NotNull(chest.RewardScreen);
        // Each read of Stored parses the preference file again, so one read is kept and both
        // checks look at the same save.
        Save stored = run.Stored;
        Assert.Equal(0, stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Gems).count);
        Assert.Equal(RewardChestType.None, stored.RewardChestsData.winnedChest);

        run.Click("RewardOkButton");
        run.WaitForNextScene();
        Assert.Equal(SceneType.MainMenu, run.Scene);
        // The opened chest never entered the row, so the three stored chests are still there in
        // their old order.
        Assert.Equal([RewardChestType.Great, RewardChestType.Rare, RewardChestType.Great], run.Chests.RewardChests.Select(c => c.RewardChestConfig.rewardChestType));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void One_gem_short_the_store_comes_up_on_top_with_its_close_button_and_nothing_is_spent()
    {
        using EndOfRunGame run = WinWithFullRow(gems: NormalPrice - 1);
        // The frame is held across the whole test, because it must stay up beneath the store and
        // offer it a second time.
        SlotsFilledWinFrame frame = run.Builder.WinScreen!.SlotsFilledWinFrame!;

        run.Click(SlotsFilledWinFrame.OpenImmediatelyButtonName);
        StoreScreen store = frame.Store!;
        Assert.True(store.IsShown);
        Assert.True(store.IsCloseButtonShown);
        // While offered here the store is drawn at a raised order to cover the window that asked
        // for it. Closing must put back its ordinary order and hide the close button again.
        Assert.Equal(StoreOffer.OnTopOrder, store.Canvas.SortingOrder);
        Assert.Equal(NormalPrice - 1, Gems(run));
        Assert.False(run.Builder.WinScreen.RewardChest!.IsOpened);

        run.Click(StoreScreen.CloseButtonName);
        Assert.False(store.IsShown);
        Assert.False(store.IsCloseButtonShown);
        Assert.Equal(StoreScreen.SortingOrder, store.Canvas.SortingOrder);
        Assert.Null(frame.Store);
        Assert.True(frame.IsShown);

        // Asked again, the same store comes up again.
        run.Click(SlotsFilledWinFrame.OpenImmediatelyButtonName);
        Assert.Same(store, frame.Store);
        Assert.True(store.IsShown);
        var stores = new List<StoreScreen>();
        // Inactive stores are searched too, since a second copy that was merely hidden would
        // otherwise go unnoticed.
        run.Game.Scene.FindAll(stores, includeInactive: true);
        Assert.Single(stores);
    }

    [Fact]
    public void Replacing_the_second_of_three_stored_chests_puts_the_won_one_there_waiting_and_the_menu_shows_it()
    {
        using EndOfRunGame run = WinWithFullRow();
        run.Click(SlotsFilledWinFrame.ReplaceButtonName);
        ReplaceChestWindow window = run.Builder.WinScreen!.SlotsFilledWinFrame!.ReplaceChestWindow!;
        Assert.True(window.IsShown);
        // Opening the window selects nothing, so replacing is not possible and no arrow shows
        // until a stored chest is tapped.
        Assert.False(window.CanReplace);
        Assert.False(window.IsArrowShown);
        Assert.Equal([RewardChestType.Great, RewardChestType.Rare, RewardChestType.Great], window.StoredChests.Select(c => c.RewardChestConfig.rewardChestType));
        // The copies are blocked so that a tap selects a chest for replacement and does not open
        // it.
        Assert.All(window.StoredChests, c => Assert.True(c.IsBlockedToOpen));
        Assert.Equal(RewardChestType.Normal, window.WinnedCopy!.RewardChestConfig.rewardChestType);

        // Slot names count from zero, so StoredChestSlot1 is the second chest, the Rare one at
        // index 1.
        run.Click("StoredChestSlot1");
        Assert.True(window.CanReplace);
        Assert.Same(window.StoredChests[1], window.SelectedChest);
        Assert.Equal(window.ChestSlots[1].GetComponent<Standfire.Engine.UI.RectTransform>()!.AnchoredPosition.X, window.ArrowX);
        Assert.False(window.SelectedChest!.IsOpened);

        // The lower bound is a second early because the stamp drops fractions: a click at
        // 10:00:05.7 is stored as 10:00:05, which lies before the unrounded time of the click.
        DateTime before = run.Game.Clock.GetLocalNow().DateTime.AddSeconds(-1);
        run.Click(ReplaceChestWindow.ReplaceButtonName);
        DateTime after = run.Game.Clock.GetLocalNow().DateTime;
        RewardChestsData stored = run.Stored.RewardChestsData;
        Assert.Equal(RewardChestType.None, stored.winnedChest);
        // Only index 1 changes, from Rare to Normal; the neighbours keep their places and the won
        // chest is cleared from the save.
        Assert.Equal([RewardChestType.Great, RewardChestType.Normal, RewardChestType.Great], stored.currentRewardChestDatas.Select(c => c.rewardChestType));
        RewardChestData replaced = stored.currentRewardChestDatas[1];
        Assert.False(replaced.isHasCountDown);
        Assert.False(replaced.isReadyToOpen);
        // Stamped now (stamps keep whole seconds).
        Assert.InRange(TimeManager.ConvertFromString(replaced.timeWhenOpens), before, after);

        run.WaitForNextScene();
        Assert.Equal(SceneType.MainMenu, run.Scene);
        RewardChest second = run.Chests.RewardChests[1];
        Assert.Equal(RewardChestType.Normal, second.RewardChestConfig.rewardChestType);
        // Checks the placement in the scene as well as the list order: the chest's node must hang
        // under the root of the second slot.
        Assert.Same(run.Chests.ChestSlots[1].ChestRoot.Node, second.Node.Parent);
        Assert.False(second.IsCountdownStarted);
        Assert.False(second.IsReadyToOpen);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_replace_window_lays_its_row_out_afresh_at_every_opening_and_shows_no_more_chests_than_it_has_slots()
    {
        // Four stored chests (a save from before the row held three): the window shows the first three.
        using EndOfRunGame run = WinWithFullRow(row:
            [Waiting(RewardChestType.Great), Waiting(RewardChestType.Rare), Waiting(RewardChestType.Great), Waiting(RewardChestType.Rare)]);
        ReplaceChestWindow window = run.Builder.WinScreen!.SlotsFilledWinFrame!.ReplaceChestWindow!;
        var clicks = new List<RewardChest>();

        for (int opening = 0; opening < 2; opening++)
        {
            run.Click(SlotsFilledWinFrame.ReplaceButtonName);
            Assert.Equal(3, window.StoredChests.Count);
            Assert.False(window.CanReplace);
            // The handler is added at each opening to whatever chests the window then holds. Were
            // the old copies reused, the second tap would be heard twice and the total would be
            // three, not two.
            foreach (RewardChest chest in window.StoredChests) chest.OnClick += clicks.Add;
            run.Click("StoredChestSlot2");
            run.Click(ReplaceChestWindow.CloseButtonName);
            Assert.False(window.IsShown);
        }

        // One copy per slot and one of the won chest; each tap was heard once.
        run.Game.RunFrames(1);
        Assert.All(window.ChestSlots, s => Assert.Single(s.ChestRoot.Node.Children));
        Assert.Equal(2, clicks.Count);
        Assert.NotSame(clicks[0], clicks[1]);
        // The chest tapped in the first opening is gone by now, while the second tap came from a
        // new copy that carries the index of its slot, 2.
        Assert.True(clicks[0].IsDestroyed);
        Assert.Equal(2, clicks[1].Index);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Keeping_the_won_chest_goes_to_the_menu_and_a_later_start_with_a_free_slot_places_it()
    {
        using EndOfRunGame run = WinWithFullRow();
        run.Click(SlotsFilledWinFrame.NextButtonName);
        run.WaitForNextScene();
        // Leaving by Next does not drop the chest: it stays in the save as the won one, outside
        // the row of three.
        Assert.Equal(RewardChestType.Normal, run.Stored.RewardChestsData.winnedChest);
        Assert.Equal(3, run.Chests.RewardChests.Count);

        // The Rare one opens (ready), which frees its slot for the next start of the menu.
        RewardChestsData chests = run.Stored.RewardChestsData;
        // Stored returns a freshly parsed copy, so setting the flag changes nothing in the game
        // until SetChestData hands the data back. The restart then loads it.
        chests.currentRewardChestDatas[1].isReadyToOpen = true;
        run.Service<IDatabase>().SetChestData(chests);
        run.Restart(TimeSpan.FromMinutes(1));
        run.Click(run.Chests.RewardChests[1]);
        run.Click("RewardOkButton");
        // Opening alone does not fill the gap here; the next start does. The row closes up from
        // Great, Rare, Great to Great, Great, and the won Normal chest goes in at the end.
        run.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal([RewardChestType.Great, RewardChestType.Great, RewardChestType.Normal], run.Chests.RewardChests.Select(c => c.RewardChestConfig.rewardChestType));
        Assert.Equal(RewardChestType.None, run.Stored.RewardChestsData.winnedChest);
    }

    /// <summary>
    /// With 20 gems the price is met and 0 remain; with 19 nothing is spent and the chest stays
    /// shut. The two cases share the steps up to the purchase and part at the check of paid.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void The_menu_pop_up_opens_a_chest_for_exactly_its_price_and_one_gem_short_shows_the_store_over_it(int gems, bool paid)
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 0, 0, gems: gems), RewardChestType.None, Waiting(RewardChestType.Normal)),
            stayInMenu: true);
        RewardChest chest = run.Chests.RewardChests.Single();
        run.Click(chest);
        RewardChestPopUp popUp = run.Chests.PopUp!;
        run.Click("OpenForGemsButton");

        Assert.Equal(paid ? 0 : gems, Gems(run));
        // Paying in the menu makes the chest ready and removes the pop-up, but does not open it.
        // That takes another tap on the chest, unlike the button on the win screen.
        Assert.Equal(paid, chest.IsReadyToOpen);
        Assert.Equal(paid, popUp.IsDestroyed);
        if (paid)
        {
            run.Click(chest);
            Assert.True(chest.IsOpened);
            return;
        }
        StoreScreen store = popUp.Store!;
        Assert.True(store.IsShown);
        Assert.True(store.IsCloseButtonShown);
        Assert.Equal(StoreOffer.OnTopOrder, store.Canvas.SortingOrder);
        run.Click(StoreScreen.CloseButtonName);
        Assert.False(store.IsShown);
        Assert.Equal(StoreScreen.SortingOrder, store.Canvas.SortingOrder);
        // The pop-up waited beneath, and its other choice still works.
        Assert.False(popUp.IsDestroyed);
        run.Click("OpenForTimeButton");
        Assert.True(chest.IsCountdownStarted);
    }

    [Fact]
    public void A_reward_list_shows_two_weapons_of_one_type_as_one_item_with_their_levels_added()
    {
        // Declared before the run, so it is disposed after it and the content folder outlives the
        // game that reads it.
        using var content = new ContentCopy();
        content.Edit("chests.json", chests =>
        {
            JsonNode tutor = chests.AsArray().First(c => (string)c!["rewardChestConfig"]!["rewardChestType"]! == "NormalTutor")!;
            // Equal minimum and maximum take the chance out of each entry. For a weapon the count
            // stands for a level one higher than the stored one, so 2 and 3 give levels 1 and 2.
            tutor["rewardChestConfig"]!["resourceData"] = JsonNode.Parse("""
                [
                  {"resourceType": "SMG_01_UC", "count": {"min": 2, "max": 2}},
                  {"resourceType": "Credit", "count": {"min": 50, "max": 50}},
                  {"resourceType": "SMG_01_UC", "count": {"min": 3, "max": 3}},
                  {"resourceType": "Credit", "count": {"min": 50, "max": 50}}
                ]
                """);
        });
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 0, 0), RewardChestType.NormalTutor), contentDirectory: content.Directory,
            stayInMenu: true);
        RewardChest chest = run.Chests.RewardChests.Single();
        run.Click(chest);

        RewardFromChestScreen screen = chest.RewardScreen!;
        // The list merges by type: the weapon levels 1 and 2 add up to 3, and the credits 50 and
        // 50 to 100.
        Assert.Equal([(ResourceType.SMG_01_UC, 3), (ResourceType.Credit, 100)], screen.ResourceHolders.Select(h => (h.type, h.count)));
        // A weapon's label counts levels from one, so the summed level 3 reads "Lv. 4"; a currency
        // shows its plain amount.
        Assert.Equal(["Lv. 4", "x100"], screen.Items.Select(i => i.Amount));
        // The inventory holds both weapons, at their own levels.
        Assert.Equal([1, 2], run.Stored.InventoryData.weaponDatas.Where(w => w.weaponType == WeaponType.SMG_01_UC).Select(w => w.level));
    }
}
