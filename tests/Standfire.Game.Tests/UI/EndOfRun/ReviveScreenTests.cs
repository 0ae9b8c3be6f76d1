/*
 * Boots a whole game from a prepared save, kills the hero and checks what the revive offer shows,
 * what it takes and what ends up stored. Almost every test starts through DieIn and then drives
 * the offer with clicks, key taps or elapsed time. Two views of the save are compared: the
 * database service's Save is the state in memory, while run.Stored is what has been written out,
 * and the two can differ until the next store. Each test boots and disposes its own run, so none
 * depends on another.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Services.Ads;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Tests.UI.EndOfRun;

/// <summary>Dying in a room: the revive offer, its price and count, its countdown, advertisements and the lose screen.</summary>
public sealed class ReviveScreenTests
{
    /// <summary>
    /// A refill moment that the game's clock has gone by: with it, a stored count of 0 is offered
    /// as 3/3 at a price of 10.
    /// </summary>
    private const string Passed = "5:31:10:00:00";
    /// <summary>
    /// A refill moment still to come, so the stored count is used as it stands, even at 0 or -1.
    /// </summary>
    private const string Ahead = "6:01:22:00:00";

    /// <summary>
    /// The defaults give an offer that can be paid: 100 gems cover every price in these tests. The
    /// caller owns the returned run and has to dispose it. With ads left null the tests steer
    /// advertisements through run.Scripted.
    /// </summary>
    private static EndOfRunGame DieIn(int revivesLeft = 3, string stamp = "", int gems = 100, Func<World, IAdvertisingService>? ads = null)
    {
        EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 0, gems: gems, revivesLeft: revivesLeft, reviveStamp: stamp), ads);
        run.Die();
        return run;
    }

    /// <summary>
    /// The price follows (4 - revives left) * 10, so 3 left costs 10, 0 left costs 40 and -1 costs
    /// 50. The count can go below zero because an advertisement may revive with none left.
    /// </summary>
    [Theory]
    [InlineData(3, "", "3/3", 10)]
    [InlineData(2, Ahead, "2/3", 20)]
    [InlineData(1, Ahead, "1/3", 30)]
    [InlineData(0, Ahead, "0/3", 40)]
    [InlineData(-1, Ahead, "-1/3", 50)]
    // A passed refill gives three revives and is priced and stored as three.
    [InlineData(0, Passed, "3/3", 10)]
    public void The_offer_shows_the_revives_left_and_prices_them(int stored, string stamp, string count, int price)
    {
        using EndOfRunGame run = DieIn(stored, stamp);
        ReviveScreen screen = run.Find<ReviveScreen>()!;

        Assert.Equal(count, screen.ReviveCountText);
        Assert.Equal(price.ToString(), screen.ReviveCostText);
        // In memory the count changes only when the refill has passed; showing the offer must not
        // use up a revive by itself.
        Assert.Equal(stamp == Passed ? 3 : stored, run.Service<IDatabase>().Save.PlayerData.reviveData.revivesLeft);
        if (stamp == Passed) Assert.Equal(3, run.Stored.PlayerData.reviveData.revivesLeft);
    }

    /// <summary>
    /// The first revive costs 10 of the 35 gems and leaves 25. Two revives are then left, so the
    /// next offer costs (4 - 2) * 10 = 20.
    /// </summary>
    [Fact]
    public void Paying_gems_revives_stores_one_revive_fewer_restarts_the_refill_and_the_next_death_costs_double()
    {
        using EndOfRunGame run = DieIn(3, "", gems: 35);
        run.Click("ReviveButton");

        Assert.False(run.Hero.Health.IsDead);
        Assert.Null(run.Find<ReviveScreen>());
        Save stored = run.Stored;
        Assert.Equal(2, stored.PlayerData.reviveData.revivesLeft);
        // The refill is due twelve hours after the revive by the game's own clock. That clock may
        // move on before this check, so only the first three parts of the stamp are compared.
        Assert.Equal(TimeManager.ConvertToString(run.Game.Clock.GetLocalNow().DateTime.AddHours(12)).Split(':')[..3],
            stored.PlayerData.reviveData.timeWhenAllReviveOpens.Split(':')[..3]);
        Assert.Equal(25, stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Gems).count);

        // The second death comes in the same run without a reboot, so the price has to follow the
        // count just changed.
        run.Die();
        Assert.Equal("20", run.Find<ReviveScreen>()!.ReviveCostText);
    }

    [Fact]
    public void Without_the_gems_the_gem_button_does_nothing_and_leaves_the_refill_where_it_was()
    {
        using EndOfRunGame run = DieIn(1, Ahead, gems: 5);
        ReviveScreen screen = run.Find<ReviveScreen>()!;
        // Called directly instead of through a click, so the method itself has to refuse: one
        // revive left costs 30 and only 5 gems are held.
        screen.ReviveForGems();
        run.Game.RunFrames(2);

        Assert.True(run.Hero.Health.IsDead);
        Assert.NotNull(run.Find<ReviveScreen>());
        Assert.Equal(Ahead, run.Service<IDatabase>().Save.PlayerData.reviveData.timeWhenAllReviveOpens);
        Assert.Equal(1, run.Service<IDatabase>().Save.PlayerData.reviveData.revivesLeft);
    }

    /// <summary>
    /// With no revive left the price is 40, so 39 gems are one short. With a revive left the offer
    /// appears even when the gems are missing.
    /// </summary>
    [Fact]
    public void No_revive_left_and_too_few_gems_go_straight_to_the_lose_screen()
    {
        using EndOfRunGame run = DieIn(0, Ahead, gems: 39);
        run.Game.RunFrames(2);

        Assert.Null(run.Find<ReviveScreen>());
        Assert.NotNull(run.Builder.LoseScreen);
    }

    [Fact]
    public void The_countdown_reads_5_4_3_2_1_then_the_lose_screen_comes_and_the_next_store_carries_three_revives()
    {
        using EndOfRunGame run = DieIn(1, Ahead);
        ReviveScreen screen = run.Find<ReviveScreen>()!;
        var shown = new List<string>();
        run.Game.RunUntil(() =>
        {
            // Adds a text only when it differs from the last one, which turns many frames into one
            // entry per second shown. The offer may already be gone in the last frames, hence the
            // null check.
            if (run.Find<ReviveScreen>() is { } live && (shown.Count == 0 || shown[^1] != live.ReviveTimeText)) shown.Add(live.ReviveTimeText);
            return run.Builder.LoseScreen is not null;
        }, 6 * 60, "the lose screen");

        Assert.Equal(["5", "4", "3", "2", "1"], shown);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(1, run.Stored.PlayerData.reviveData.revivesLeft);
        // Letting the offer run out changes the count in memory only; the stored save still says 1
        // until something saves progress.
        run.Service<IDatabase>().SaveProgress();
        run.Game.RunFrames(1);
        Assert.Equal(3, run.Stored.PlayerData.reviveData.revivesLeft);
    }

    /// <summary>
    /// No revive is left here, so the 45 gems matter: they cover the price of 40 and keep the game
    /// from skipping the offer.
    /// </summary>
    [Fact]
    public void An_advertisement_that_ends_after_the_countdown_s_length_still_revives()
    {
        // The window's advertising: a close button after seven seconds, longer than the five-second offer.
        using EndOfRunGame run = DieIn(0, Ahead, gems: 45, ads: w => new OverlayAdvertisingService(w, countdownSeconds: 7f));
        run.Click("ReviveForAdButton");
        var overlay = (OverlayAdvertisingService)run.Ads;
        Assert.NotNull(overlay.Showing);

        // 7.2 seconds outlast both the offer's five and the seven before the close button. The
        // offer is still there, so its countdown has to stand still while the advertisement shows.
        run.RunSeconds(7.2f);
        Assert.NotNull(run.Find<ReviveScreen>());
        Assert.Null(run.Builder.LoseScreen);
        Assert.True(overlay.Showing!.CanClose);

        overlay.Showing.Close();
        run.Game.RunFrames(2);
        Assert.False(run.Hero.Health.IsDead);
        Assert.Null(run.Find<ReviveScreen>());
        // An advertisement uses up a revive as gems do, which takes the count from 0 to -1.
        Assert.Equal(-1, run.Stored.PlayerData.reviveData.revivesLeft);
    }

    [Theory]
    [InlineData(ScriptedAdOutcome.Skipped)]
    [InlineData(ScriptedAdOutcome.Failed)]
    public void A_skipped_or_failed_advertisement_grants_nothing_and_the_countdown_goes_on(ScriptedAdOutcome outcome)
    {
        using EndOfRunGame run = DieIn(2, Ahead);
        // The outcome has to be queued before the click, because the click is what uses it.
        run.Scripted.Enqueue(outcome);
        run.RunSeconds(2f);
        run.Click("ReviveForAdButton");

        Assert.True(run.Hero.Health.IsDead);
        ReviveScreen screen = run.Find<ReviveScreen>()!;
        Assert.False(screen.IsAdShowing);
        // Two of the five seconds had passed, so 3 shows that the advertisement neither restarted
        // the countdown nor used any of it up.
        Assert.Equal("3", screen.ReviveTimeText);
        // 2 + 3.1 seconds is just past the offer's five.
        run.RunSeconds(3.1f);
        Assert.NotNull(run.Builder.LoseScreen);
        // Nothing was granted: no revive was used, and none was stored.
        Assert.Equal(2, run.Stored.PlayerData.reviveData.revivesLeft);
        Assert.Equal(Ahead, run.Stored.PlayerData.reviveData.timeWhenAllReviveOpens);
    }

    /// <summary>
    /// Nothing is queued for the scripted service, and it then plays the advertisement to its end,
    /// so the click alone revives.
    /// </summary>
    [Fact]
    public void A_completed_advertisement_revives_with_no_revive_left()
    {
        using EndOfRunGame run = DieIn(0, Ahead, gems: 45);
        run.Click("ReviveForAdButton");

        Assert.False(run.Hero.Health.IsDead);
        Assert.Equal(-1, run.Stored.PlayerData.reviveData.revivesLeft);
    }

    [Fact]
    public void In_the_first_episode_a_death_restarts_the_room_at_once()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(0, 0, 0, 0));
        // Kept to compare by reference later: the restarted room is a gameplay scene too, so only
        // a different object proves a reload.
        Scene first = run.Game.World.ActiveScene;
        run.Die();

        Assert.Null(run.Find<ReviveScreen>());
        Assert.True(run.Service<ISceneLoader>().CurtainType == CurtainType.Standart);
        run.WaitForNextScene();
        Assert.NotSame(first, run.Game.World.ActiveScene);
        Assert.Equal(SceneType.Gameplay, run.Scene);
        Assert.False(run.Hero.Health.IsDead);
        Assert.Equal(3, run.Service<IDatabase>().Save.PlayerData.reviveData.revivesLeft);
    }

    /// <summary>
    /// Read as now, the stamp counts as passed and refills the revives to three. Were it taken as
    /// still ahead, 0 revives and 0 gems would lead straight to the lose screen and no offer would
    /// be found.
    /// </summary>
    [Fact]
    public void A_malformed_refill_stamp_reads_as_now_with_a_warning_naming_its_field()
    {
        using EndOfRunGame run = DieIn(0, "not a stamp", gems: 0);

        Assert.Equal("3/3", run.Find<ReviveScreen>()!.ReviveCountText);
        Assert.Contains(run.Warnings, w => w.Contains(ReviveScreen.StampField) && w.Contains("not a stamp"));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Escape is tried at three stages: over the offer, over the advertisement and over the lose
    /// screen. The time scale of 1 at the end confirms that no pause was left running.
    /// </summary>
    [Fact]
    public void Escape_never_opens_the_pause_over_the_revive_screen_or_the_advertisement()
    {
        using EndOfRunGame run = DieIn(2, Ahead, ads: w => new OverlayAdvertisingService(w, countdownSeconds: 3f));
        run.Game.TapKey(Key.Escape);
        run.Game.RunFrames(2);
        Assert.Null(run.Find<PauseScreen>());

        run.Click("ReviveForAdButton");
        Assert.NotNull(((OverlayAdvertisingService)run.Ads).Showing);
        // Escape skips the advertisement, and the offer goes on.
        run.Game.TapKey(Key.Escape);
        run.Game.RunFrames(2);
        Assert.Null(((OverlayAdvertisingService)run.Ads).Showing);
        Assert.Null(run.Find<PauseScreen>());
        Assert.False(run.Find<ReviveScreen>()!.IsAdShowing);

        // Longer than the whole five-second offer, so the lose screen is due however much of the
        // countdown was left.
        run.RunSeconds(5.5f);
        Assert.NotNull(run.Builder.LoseScreen);
        run.Game.TapKey(Key.Escape);
        run.Game.RunFrames(2);
        Assert.Null(run.Find<PauseScreen>());
        Assert.Equal(1f, run.Game.World.Clock.TimeScale);
    }
}
