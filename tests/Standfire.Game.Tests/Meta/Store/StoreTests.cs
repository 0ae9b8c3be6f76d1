/*
 * Claims the store's free offers by pointer clicks in a fully booted game and follows what a claim
 * changes: the inventory count, the rest time of the offer and its entry in the save. Each test
 * boots its own game with the offers it names, at hero level 3 unless it passes a save.
 * Advertisements end as the test queued them and otherwise complete; one test uses the real
 * overlay instead. Time passes by advancing the game's clock and then running a frame, so the
 * timers on screen catch up.
 */
using System.Text.RegularExpressions;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Meta.Store;
using Standfire.Game.Services.Ads;

namespace Standfire.Game.Tests.Meta.Store;

/// <summary>The store's free offers, claimed through rewarded advertisements in the main menu.</summary>
public sealed class StoreTests
{
    /// <summary>
    /// The count is 100 plus 20 for each level above 1: levels 0 and 1 give 100, level 2 gives 120
    /// and level 4 gives 160.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 120)]
    [InlineData(4, 160)]
    public void An_offer_grants_its_start_count_up_to_level_one_and_grows_with_each_level_beyond(int playerLevel, int granted)
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()), StoreGame.SaveAt(playerLevel));
        // The label must promise the same amount that the claim then adds.
        Assert.Equal("x" + granted, store.Store.Items[0].AmountShown);
        int before = store.Inventory.GetResourceCount(ResourceType.Gems);

        store.TapOffer(0);

        Assert.Equal(before + granted, store.Inventory.GetResourceCount(ResourceType.Gems));
        Assert.Equal(["Rewarded_Android"], store.Ads.Shows);
    }

    [Fact]
    public void Claims_rest_through_the_cooldowns_in_turn_and_a_resting_offer_asks_for_no_advertisement()
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()));
        int before = store.Inventory.GetResourceCount(ResourceType.Gems);
        // The offer has three cooldowns, so the fourth claim shows the turn starting again at 1 h.
        int[] restHours = [1, 4, 8, 1];
        for (int claim = 0; claim < restHours.Length; claim++)
        {
            store.TapOffer(0);
            double rest = restHours[claim] * 3600.0;
            // The click itself runs frames, which use up a little of the rest, hence the margin of
            // one second.
            Assert.InRange(store.RestLeft(0), rest - 1, rest);
            FreeRewardData stored = store.Saved.StoreData.freeRewardDatas[0];
            // The stored index names the cooldown of the next claim, not of this one: after the
            // four claims it is 1, 2, 0 and 1.
            Assert.Equal((claim + 1) % 3, stored.openIndex);
            Assert.Equal(TimeManager.ConvertToString(store.Store.AdResources[0].TimeWhenOpen!.Value), stored.timeWhenOpens);
            AdResource timer = store.Store.AdResources[0];
            Assert.True(timer.TimerRoot!.ActiveSelf);
            Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d$"), timer.TimerText!.Value);
            // A moment has already passed, so a rest of 4 h reads 03:59 and some seconds.
            Assert.StartsWith((restHours[claim] - 1).ToString("00") + ":59:", timer.TimerText.Value);

            // This tap falls within the rest. The number of shows must stay at one for each claim
            // so far.
            store.TapOffer(0);
            Assert.Equal(claim + 1, store.Ads.Shows.Count);

            // Advancing by the full rest is enough, since the frames run since the claim have
            // already taken the clock a little further.
            store.Game.Clock.Advance(TimeSpan.FromHours(restHours[claim]));
            store.Game.RunFrames(1);
            Assert.False(store.Store.AdResources[0].ThereIsTime());
            Assert.False(store.Store.AdResources[0].TimerRoot!.ActiveSelf);
        }
        // At level 3 a claim is worth 100 + 2 x 20 = 140. The taps during the rests must have
        // added nothing.
        Assert.Equal(before + 4 * 140, store.Inventory.GetResourceCount(ResourceType.Gems));
    }

    [Fact]
    public void A_skipped_advertisement_grants_nothing_and_a_failed_one_says_none_is_ready()
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()));
        int before = store.Inventory.GetResourceCount(ResourceType.Gems);

        // The outcome applies to the next show only; with nothing queued, the last tap of this
        // test completes again.
        store.Ads.Enqueue(ScriptedAdOutcome.Skipped);
        store.TapOffer(0);
        Assert.Equal(before, store.Inventory.GetResourceCount(ResourceType.Gems));
        // A skipped advertisement must not start the rest either, or the player would wait for a
        // reward never received.
        Assert.False(store.Store.AdResources[0].ThereIsTime());
        Assert.Null(store.Overlay(nameof(AdUnavailableNote)));

        store.Ads.Enqueue(ScriptedAdOutcome.Failed);
        store.TapOffer(0);
        Assert.Equal(before, store.Inventory.GetResourceCount(ResourceType.Gems));
        Text note = store.Overlay("AdNoteText")!.GetComponent<Text>()!;
        Assert.Equal("No advertisement is ready", note.Value);
        // Turns the display time into frames at 60 a second, with two more so the note is certain
        // to be gone.
        store.Game.RunFrames((int)(AdUnavailableNote.ShownSeconds * 60) + 2);
        Assert.Null(store.Overlay(nameof(AdUnavailableNote)));

        // Whatever ends the next advertisement, the offer that was tapped last is the one rewarded.
        store.TapOffer(0);
        Assert.Equal(before + 140, store.Inventory.GetResourceCount(ResourceType.Gems));
    }

    [Fact]
    public void An_advertisement_that_completes_after_a_while_grants_the_offer_once()
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()), advertising: world => new OverlayAdvertisingService(world, 1f));
        int before = store.Inventory.GetResourceCount(ResourceType.Gems);

        store.TapOffer(0);
        Assert.NotNull(store.Overlay(AdOverlayLook.SkipButtonName));
        // Half of the one-second advertisement at 60 frames a second, too early for a reward.
        store.Game.RunFrames(30);
        Assert.Equal(before, store.Inventory.GetResourceCount(ResourceType.Gems));
        // That makes 70 frames, past the full second, so the close button is there to be pressed;
        // pressing it completes the advertisement.
        store.Game.RunFrames(40);
        store.Click(store.Overlay(AdOverlayLook.CloseButtonName)!.GetComponent<RectTransform>()!);

        Assert.Equal(before + 140, store.Inventory.GetResourceCount(ResourceType.Gems));
        Assert.True(store.Store.AdResources[0].ThereIsTime());
        // A completion the store did not ask for (another screen's advertisement) rewards nothing here.
        RewardedAdManager.Instance!.OnShowComplete("Rewarded_Android", AdShowCompletionState.Completed);
        Assert.Equal(before + 140, store.Inventory.GetResourceCount(ResourceType.Gems));
    }

    [Fact]
    public void An_offer_never_claimed_is_stored_open_and_stays_open_after_a_restart_in_october_with_its_card_kind()
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer(), StoreGame.Offer("RandomWeaponCard", 10, 2, 2)),
            start: new DateTimeOffset(2026, 10, 15, 9, 30, 0, TimeSpan.Zero));
        List<FreeRewardData> stored = store.Saved.StoreData.freeRewardDatas;
        Assert.Equal(2, stored.Count);
        Assert.All(stored, e => Assert.Equal("", e.timeWhenOpens));
        // The offer names only RandomWeaponCard. The store settles on a real card kind and saves
        // it with the entry, so a restart must show the same card instead of picking another.
        ResourceType card = store.Store.Items[1].HolderResource.type;
        Assert.Contains(card, Constants.WeaponScraps);
        Assert.Equal(card, stored[1].resourceHolder.type);

        store.Restart();

        Assert.All(store.Store.AdResources, r => Assert.False(r.ThereIsTime()));
        Assert.Equal(card, store.Store.Items[1].HolderResource.type);
        int before = store.Inventory.GetResourceCount(card);
        store.TapOffer(1);
        // 10 + 2 x 2 = 14 at hero level 3.
        Assert.Equal(before + 14, store.Inventory.GetResourceCount(card));
        // Compared with the item now on show, not with the card claimed, so the check holds
        // whether or not a claim brings a new kind.
        Assert.Equal(store.Store.Items[1].HolderResource.type, store.Saved.StoreData.freeRewardDatas[1].resourceHolder.type);
        Assert.Equal(["Rewarded_Android"], store.Ads.Shows);
    }

    [Fact]
    public void Stored_entries_beyond_the_offers_are_dropped_and_a_position_past_a_shortened_cooldown_list_wraps()
    {
        // Three entries are stored for a single offer. Entries match offers by position, so the
        // first is kept, and its index of 7 lies past the three cooldowns.
        Save save = StoreGame.SaveAt(3,
            new FreeRewardData { openIndex = 7, resourceHolder = new(ResourceType.Gems, 0) },
            new FreeRewardData { openIndex = 1, timeWhenOpens = "6:01:14:00:00" },
            new FreeRewardData { openIndex = 0 });
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()), save);
        Assert.Single(store.Store.AdResources);
        // The surplus is removed from the save at boot already, before anything is claimed.
        Assert.Single(store.Saved.StoreData.freeRewardDatas);

        store.TapOffer(0);

        // Seven times round a list of three is one past its start: the 4 h rest, then the 8 h one.
        Assert.InRange(store.RestLeft(0), 4 * 3600 - 1, 4 * 3600);
        // The index is saved wrapped, as 2 and not 8.
        Assert.Equal(2, store.Saved.StoreData.freeRewardDatas[0].openIndex);
    }

    [Fact]
    public void On_top_the_store_shows_its_close_button_which_hides_it_and_tells_whoever_opened_it()
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()));
        StoreScreen screen = store.Store;
        screen.Hide();
        // Hiding clears the items, and ShowOnTop has to build them again.
        Assert.Empty(screen.Items);
        int closed = 0;
        screen.CloseButtonClicked += () => closed++;

        screen.ShowOnTop();
        Assert.True(screen.IsShown);
        Assert.True(screen.IsCloseButtonShown);
        Assert.Equal(10000, screen.Canvas.SortingOrder);
        Assert.Single(screen.Items);

        store.Click(screen.CloseButton!.RectTransform);

        // One click must raise the event once, also after the store was hidden and shown again.
        Assert.Equal(1, closed);
        Assert.False(screen.IsShown);
        Assert.False(screen.IsCloseButtonShown);
        Assert.Empty(screen.Items);
    }

    /// <summary>
    /// Seven wins are still too few and eight are enough. SaveAt sets the level index to 10, which
    /// would open the section, so each case overwrites it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_store_section_stays_closed_until_more_than_seven_levels_are_won(int levelIndex, bool closed)
    {
        Save save = StoreGame.SaveAt(3);
        save.LevelData.levelIndex = levelIndex;
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(StoreGame.GemsOffer()), save);
        bool closeAsked = false;

        // The component asks for closing through its callback, which is therefore set in the
        // template, before the object enters the scene.
        store.Game.Scene.Instantiate(new Template("StoreSectionButton", root => root.AddComponent(new BlockStore { CloseSection = () => closeAsked = true })));

        Assert.Equal(closed, closeAsked);
        // The static check, which needs only a save, must agree with what the component did in the
        // scene.
        Assert.Equal(closed, BlockStore.IsStoreClosed(save));
    }
}
