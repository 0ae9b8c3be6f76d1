/*
 * Checks what the end screens do with loot the hero left behind and loot the hero picked up. The
 * constructor writes open rooms into a private copy of the content, Boot starts the game in one of
 * them, and Drop throws a fixed table at a chosen cell before the run is won or lost. The tests
 * then answer the offer by advertisement, for free or by skipping, and compare the inventory with
 * a snapshot from Owned. Loot must be thrown before the end of the room. Where some of it is to be
 * picked up, that has to be finished before more is thrown out of reach.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Standfire.Engine.Input;
using Standfire.Engine.Platform;
using Standfire.Engine.Pooling;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Services.Ads;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tutorial;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.Tests.UI.EndOfRun;

/// <summary>
/// Loot left lying offered on the end screens (for an advertisement, or free in the weapon tutorial) and what was
/// picked up listed beside it, in rooms without enemies whose loot the test throws where the hero never goes.
/// </summary>
public sealed class MissedLootTests : IDisposable
{
    // Far right of the room is where the loot lies; the hero starts at the left and leaves by the exit above it.
    private const string OpenRoom = """
        ########################
        #...EE.................#
        #......................#
        #......................#
        #......................#
        #......................#
        #....^.................#
        #......................#
        #......................#
        ########################
        """;

    /// <summary>
    /// Fixed experience keeps the result the same in each run, and the named chest gives the win
    /// screen a chest to hold back while the offer is open.
    /// </summary>
    private const string LastRoomJson = """{"experience": {"min": 10, "max": 10}, "rewardChest": "Normal"}""";
    private const string TutorialJson = """{"experience": {"min": 10, "max": 10}, "rewardChest": "NormalTutor"}""";
    private const string Ahead = "6:01:22:00:00";
    private const string NextButtonName = "NextLevelButton";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own copy and
    /// edits in one cannot leak into another.
    /// </summary>
    private readonly ContentCopy _content = new();

    public MissedLootTests()
    {
        // Room names count area, location and room from one, while the save counts them from zero;
        // the episode is the same in both. Boot(1, 2) therefore plays E01_A1_L1_R3, and Boot(0, 1)
        // plays E00_A1_L1_R2.
        foreach (string room in new[] { "E01_A1_L1_R1", "E01_A1_L1_R3", "E00_A1_L1_R2" })
        {
            _content.Write($"rooms/{room}.map", OpenRoom);
            // The map and its settings are written together. The first room gets empty settings,
            // as only the losing test plays it and it needs no chest.
            _content.Write($"rooms/{room}.json", room == "E01_A1_L1_R1" ? "{}" : room == "E00_A1_L1_R2" ? TutorialJson : LastRoomJson);
        }
    }

    /// <summary>
    /// Runs after the test method has returned, when the games it declared with using are already
    /// disposed and no longer need the folder.
    /// </summary>
    public void Dispose() => _content.Dispose();

    private EndOfRunGame Boot(int episode, int room, Func<Engine.Core.World, IAdvertisingService>? ads = null, int revivesLeft = 3, string reviveStamp = "") =>
        EndOfRunGame.Boot(EndOfRunGame.Save(episode, 0, 0, room, revivesLeft: revivesLeft, reviveStamp: reviveStamp), ads, _content.Directory);

    /// <summary>
    /// Callers pass equal bounds so that the amount is certain. For a weapon this number is its
    /// level counted from one, not how many are thrown.
    /// </summary>
    private static ResourceData Entry(ResourceType type, int min, int max) => new() { resourceType = type, count = new Clamps(min, max) };

    /// <summary>Throws a table out at a cell of the room (the far right by default), as a defeated enemy would.</summary>
    private static void Drop(EndOfRunGame run, ResourceData[] table, int line = 5, int column = 21)
    {
        // One unit above the centre of the cell, so the loot starts over the floor.
        Vector3 at = run.Levels.GetCurrentLevel()!.Room.Map.Center(line, column) + new Vector3(0f, 1f, 0f);
        ResourcesContainer.Drop(run.Service<TemplatePool>(), at, ResourceOwnerType.Enemy, new ResourcesContainerData { resources = table });
        run.Game.RunFrames(2);
    }

    /// <summary>
    /// Credits and weapons alternate on purpose. Credits of 10 and 20 must merge into one entry of
    /// 30, while the two weapons of one type must stay apart at levels 0 and 2, which leaves four
    /// entries from five.
    /// </summary>
    private static readonly ResourceData[] MixedLoot =
    [
        Entry(ResourceType.Credit, 10, 10), Entry(ResourceType.SMG_01_UC, 1, 1), Entry(ResourceType.Credit, 20, 20),
        Entry(ResourceType.SMG_01_UC, 3, 3), Entry(ResourceType.Gems, 2, 2),
    ];

    /// <summary>
    /// Tests compare with a snapshot taken before the offer is answered, not with fixed totals,
    /// because the save already equips the hero with a weapon.
    /// </summary>
    private static (int Credits, int Gems, int Weapons) Owned(EndOfRunGame run)
    {
        IInventory inventory = run.Service<IInventory>();
        return (inventory.GetResourceCount(ResourceType.Credit), inventory.GetResourceCount(ResourceType.Gems), inventory.GetWeaponsData().Length);
    }

    /// <summary>
    /// Returns with the offer still open and unanswered. It does not use the run's CloseMissedLoot,
    /// which would take or skip the very thing under test.
    /// </summary>
    private static NotCollectedItems WinWithLootLying(EndOfRunGame run)
    {
        Drop(run, MixedLoot);
        run.Win();
        run.Game.RunFrames(2);
        NotCollectedItems frame = run.Builder.WinScreen!.NotCollectedItems!;
        Assert.True(frame.IsShown);
        return frame;
    }

    [Fact]
    public void Weapons_left_lying_are_offered_each_at_its_level_currencies_summed_and_an_advertisement_collects_them_once()
    {
        using EndOfRunGame run = Boot(1, 2);
        NotCollectedItems frame = WinWithLootLying(run);
        WinScreen screen = run.Builder.WinScreen!;
        Assert.False(frame.IsFreeOffer);
        Assert.False(screen.IsNextShown);

        // Checks number and order at once: entries follow the first appearance of each item in the
        // thrown table, with credits at the front although part of them came later.
        Assert.Collection(frame.Items,
            i => Assert.Equal((ResourceType.Credit, 30), (((ResourceInventoryItemUI)i).HolderResource!.type, ((ResourceInventoryItemUI)i).HolderResource!.count)),
            i => Assert.Equal((WeaponType.SMG_01_UC, 0, 1), (((WeaponInventoryItemUI)i).WeaponType, ((WeaponInventoryItemUI)i).Level, ((WeaponInventoryItemUI)i).UpgradeLevelIndex)),
            i => Assert.Equal((WeaponType.SMG_01_UC, 2, 1), (((WeaponInventoryItemUI)i).WeaponType, ((WeaponInventoryItemUI)i).Level, ((WeaponInventoryItemUI)i).UpgradeLevelIndex)),
            i => Assert.Equal((ResourceType.Gems, 2), (((ResourceInventoryItemUI)i).HolderResource!.type, ((ResourceInventoryItemUI)i).HolderResource!.count)));
        // The chest and Next wait until the offer is dealt with.
        run.RunSeconds(WinScreen.ChestDelay + 0.2f);
        Assert.False(screen.IsNextShown);
        Assert.False(screen.IsChestShown);

        var news = new List<MissedLootCollected>();
        // Subscribed before the click, so the announcement made while collecting is caught; a
        // single one is expected.
        run.Game.Scene.Subscribe<MissedLootCollected>(news.Add, screen.SceneObject);
        (int credits, int gems, int weapons) = Owned(run);
        run.Click(NotCollectedItems.CollectAllButtonName);

        Assert.Equal("Rewarded_Android", Assert.Single(run.Scripted.Shows));
        Assert.Equal((credits + 30, gems + 2, weapons + 2), Owned(run));
        // New weapons are appended, so the last two in the inventory are the ones just collected,
        // and they arrive unequipped.
        WeaponData[] added = run.Service<IInventory>().GetWeaponsData()[^2..];
        Assert.Equal([(WeaponType.SMG_01_UC, 0, 1), (WeaponType.SMG_01_UC, 2, 1)], added.Select(w => (w.weaponType, w.level, w.upgradeLevel)));
        Assert.All(added, w => Assert.False(w.isEquiped));
        Assert.Equal(NotCollectedItems.AdRewardName, Assert.Single(news).AdReward);
        Assert.False(frame.IsShown);
        Assert.True(screen.IsNextShown);
        // No further wait is needed here, since the chest delay already ran out while the offer
        // was up. Closing the offer is all that was missing.
        Assert.True(screen.IsChestShown);

        // Once: a later advertisement, whoever asked for it, brings nothing more.
        RewardedAdManager.Instance!.ShowAd();
        run.Game.RunFrames(2);
        Assert.Equal((credits + 30, gems + 2, weapons + 2), Owned(run));
        // What lay there is still listed: collecting does not clear the level's list.
        Assert.Equal(4, run.Service<IResourcesInformer>().GetUnCollectedResources().Count);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(ScriptedAdOutcome.Skipped)]
    [InlineData(ScriptedAdOutcome.Failed)]
    public void An_advertisement_skipped_or_not_shown_grants_nothing_and_the_offer_stays(ScriptedAdOutcome outcome)
    {
        using EndOfRunGame run = Boot(1, 2);
        NotCollectedItems frame = WinWithLootLying(run);
        (int, int, int) owned = Owned(run);
        // The queued outcome is used up by the first click. The second click finds the queue empty
        // and gets an advertisement that completes.
        run.Scripted.Enqueue(outcome);
        run.Click(NotCollectedItems.CollectAllButtonName);

        Assert.Equal(owned, Owned(run));
        Assert.True(frame.IsShown);
        Assert.False(frame.IsCollected);
        Assert.False(run.Builder.WinScreen!.IsNextShown);
        // The pattern is false both when no note exists and when its time has run out. Only a
        // failed advertisement should tell the player something; one the player skipped needs no
        // note.
        bool noted = run.Game.World.Scenes.Persistent.FindFirst<AdUnavailableNote>() is { Left: > 0f };
        Assert.Equal(outcome == ScriptedAdOutcome.Failed, noted);

        // Asked again, the next one completes.
        run.Click(NotCollectedItems.CollectAllButtonName);
        Assert.True(frame.IsCollected);
    }

    [Fact]
    public void An_advertisement_that_completes_later_collects_when_it_closes()
    {
        using EndOfRunGame run = Boot(1, 2, ads: w => new OverlayAdvertisingService(w, countdownSeconds: 3f));
        NotCollectedItems frame = WinWithLootLying(run);
        (int credits, int gems, int weapons) = Owned(run);
        run.Click(NotCollectedItems.CollectAllButtonName);
        // This run has the overlay service, so the cast is made from Ads; the Scripted property
        // would throw here.
        var overlay = (OverlayAdvertisingService)run.Ads;
        Assert.NotNull(overlay.Showing);

        // Past the three-second countdown, yet nothing is granted. The end of the countdown is not
        // the reward: that comes when the overlay is closed.
        run.RunSeconds(3.2f);
        Assert.True(frame.IsShown);
        Assert.Equal((credits, gems, weapons), Owned(run));
        overlay.Showing!.Close();
        run.Game.RunFrames(2);

        Assert.Equal((credits + 30, gems + 2, weapons + 2), Owned(run));
        Assert.False(frame.IsShown);
        Assert.True(run.Builder.WinScreen!.IsNextShown);
    }

    [Fact]
    public void In_the_weapon_tutorial_the_loot_is_free_and_no_advertisement_is_asked_for()
    {
        using EndOfRunGame run = Boot(0, 1);
        // The rifle entry of 2 is one weapon at a higher level, so the inventory later grows by
        // one weapon and not by two.
        Drop(run, [Entry(ResourceType.Credit, 25, 25), Entry(ResourceType.AR_01_C, 2, 2)]);
        run.Win();
        run.Game.RunFrames(2);
        NotCollectedItems frame = run.Builder.WinScreen!.NotCollectedItems!;
        Assert.True(frame.IsFreeOffer);
        UiSystem ui = UiSystem.Of(run.Game.World);
        // In the free offer neither the skip button nor the advertisement button is on screen,
        // which leaves collecting as the only way on.
        Assert.Null(ui.FindShown(NotCollectedItems.SkipButtonName));
        Assert.Null(ui.FindShown(NotCollectedItems.CollectAllButtonName));
        (int credits, int gems, int weapons) = Owned(run);
        // Nothing to skip here: Escape leaves the offer up.
        run.Game.TapKey(Key.Escape);
        run.Game.RunFrames(2);
        Assert.True(frame.IsShown);

        run.Click(NotCollectedItems.CollectForFreeButtonName);

        Assert.Empty(run.Scripted.Shows);
        Assert.Equal((credits + 25, gems, weapons + 1), Owned(run));
        Assert.False(frame.IsShown);
        run.RunSeconds(WinScreen.ChestDelay + 0.2f);
        Assert.True(run.Builder.WinScreen.IsNextShown);
    }

    [Fact]
    public void In_the_weapon_tutorial_the_hand_waits_for_the_free_offer_and_then_points_at_next()
    {
        JsonObject save = EndOfRunGame.Save(0, 0, 0, 1);
        // Replaces the whole tutorial object that Save wrote, since the hand depends on the stored
        // step and Save's default is step 0.
        save["TutorialData"] = new JsonObject { ["Step"] = 2, ["FirstBossPopupShowed"] = false };
        using EndOfRunGame run = EndOfRunGame.Boot(save, contentDirectory: _content.Directory);
        Drop(run, [Entry(ResourceType.Credit, 25, 25)]);
        run.Win();
        run.RunSeconds(WinScreen.ChestDelay + 0.2f);
        TutorManager manager = run.Game.Scene.FindFirst<TutorManager>()!;
        // Next is hidden under the offer: the step points at nothing and holds nothing back.
        Assert.True(run.Builder.WinScreen!.NotCollectedItems!.IsShown);
        Assert.Null(manager.PointedButton);

        run.Click(NotCollectedItems.CollectForFreeButtonName);
        run.Game.RunFrames(2);
        Assert.True(run.Builder.WinScreen.IsNextShown);
        // Once the offer closes, Next becomes visible and the same step finds its button without
        // any change to the tutorial data.
        Assert.Equal(NextButtonName, manager.PointedButton?.SceneObject.Name);
    }

    [Fact]
    public void Skipping_closes_the_offer_without_granting_and_with_nothing_lying_it_never_shows()
    {
        using EndOfRunGame run = Boot(1, 2);
        NotCollectedItems frame = WinWithLootLying(run);
        (int, int, int) owned = Owned(run);
        run.Click(NotCollectedItems.SkipButtonName);
        Assert.False(frame.IsShown);
        Assert.Equal(owned, Owned(run));
        // The offer was skipped right after the win, so the chest delay has still to run before
        // Next can appear.
        run.RunSeconds(WinScreen.ChestDelay + 0.2f);
        Assert.True(run.Builder.WinScreen!.IsNextShown);

        using EndOfRunGame clean = Boot(1, 2);
        clean.Win();
        clean.Game.RunFrames(2);
        // The frame exists on the screen even with nothing to offer; it is only left hidden, so
        // callers must test IsShown and not look for null.
        Assert.False(clean.Builder.WinScreen!.NotCollectedItems!.IsShown);
        clean.RunSeconds(WinScreen.ChestDelay + 0.2f);
        Assert.True(clean.Builder.WinScreen.IsNextShown);
    }

    [Fact]
    public void The_win_screen_lists_each_weapon_picked_up_at_its_level_and_the_currencies_beside_the_offer()
    {
        using EndOfRunGame run = Boot(1, 2);
        // Thrown by the hero's start: picked up. The gems lie at the far end.
        Drop(run, [Entry(ResourceType.SMG_01_UC, 1, 1), Entry(ResourceType.Credit, 10, 10), Entry(ResourceType.SMG_01_UC, 3, 3), Entry(ResourceType.Credit, 20, 20)],
            line: 7, column: 6);
        IResourcesInformer lying = run.Service<IResourcesInformer>();
        // Waits until nothing lies in the room. The gems may be thrown only afterwards: they stay
        // out of reach, and with them on the floor this condition would never be met.
        run.Game.RunUntil(() => !lying.IsHaveAnyResources(), 600, "the hero picking the loot up");
        Drop(run, [Entry(ResourceType.Gems, 4, 4)]);
        run.Win();
        run.Game.RunFrames(2);

        WinScreen screen = run.Builder.WinScreen!;
        Assert.True(screen.NotCollectedItems!.IsShown);
        CollectedResourcesFrame collected = screen.CollectedResources!;
        Assert.False(collected.IsNothingNoteShown);
        // The weapons are listed first and the summed credits last, although the two kinds
        // alternated in the throw. Counts 1 and 3 appear as levels 0 and 2.
        Assert.Collection(collected.Items,
            i => Assert.Equal((WeaponType.SMG_01_UC, 0), (((WeaponInventoryItemUI)i).WeaponType, ((WeaponInventoryItemUI)i).Level)),
            i => Assert.Equal((WeaponType.SMG_01_UC, 2), (((WeaponInventoryItemUI)i).WeaponType, ((WeaponInventoryItemUI)i).Level)),
            i => Assert.Equal((ResourceType.Credit, 30), (((ResourceInventoryItemUI)i).HolderResource!.type, ((ResourceInventoryItemUI)i).HolderResource!.count)));
        // Picked-up loot must not be offered again, so the offer holds the gems alone.
        Assert.Equal([(ResourceType.Gems, 4)], screen.NotCollectedItems.Items.Select(i => (((ResourceInventoryItemUI)i).HolderResource!.type, ((ResourceInventoryItemUI)i).HolderResource!.count)));

        using EndOfRunGame empty = Boot(1, 2);
        empty.Win();
        empty.Game.RunFrames(2);
        Assert.Empty(empty.Builder.WinScreen!.CollectedResources!.Items);
        Assert.True(empty.Builder.WinScreen.CollectedResources.IsNothingNoteShown);
    }

    [Fact]
    public void The_lose_screen_offers_the_loot_before_its_buttons_and_lists_what_was_picked_up()
    {
        // No revive left and no gems: the lose screen follows the death at once.
        using EndOfRunGame run = Boot(1, 0, revivesLeft: 0, reviveStamp: Ahead);
        Drop(run, [Entry(ResourceType.SMG_01_C, 2, 2), Entry(ResourceType.Credit, 15, 15)], line: 7, column: 6);
        IResourcesInformer lying = run.Service<IResourcesInformer>();
        run.Game.RunUntil(() => !lying.IsHaveAnyResources(), 600, "the hero picking the loot up");
        // Thrown after the pick-up has finished, as the wait above ends only once the room holds
        // no loot.
        Drop(run, [Entry(ResourceType.Gems, 4, 4)]);
        run.Die();
        run.Game.RunFrames(2);

        LoseScreen screen = run.Builder.LoseScreen!;
        Assert.True(screen.NotCollectedItems!.IsShown);
        // The buttons of the lose screen are held back by an open offer, just as Next is on the
        // win screen.
        Assert.False(screen.AreButtonsShown);
        CollectedResourcesFrame collected = screen.CollectedResources!;
        Assert.Collection(collected.Items,
            i => Assert.Equal((WeaponType.SMG_01_C, 1), (((WeaponInventoryItemUI)i).WeaponType, ((WeaponInventoryItemUI)i).Level)),
            i => Assert.Equal((ResourceType.Credit, 15), (((ResourceInventoryItemUI)i).HolderResource!.type, ((ResourceInventoryItemUI)i).HolderResource!.count)));

        // Escape skips the offer, as its skip button does.
        run.Game.TapKey(Key.Escape);
        // This offer can be skipped, so Escape closes it and frees the buttons; the free offer of
        // the tutorial ignores the same key.
        run.Game.RunFrames(2);
        Assert.False(screen.NotCollectedItems.IsShown);
        Assert.True(screen.AreButtonsShown);
        Assert.Empty(run.Errors);
    }
}
