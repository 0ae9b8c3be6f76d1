/*
 * Boots the game, or a bare AnalyticsWorld for consent, and checks which events reach a recording
 * sink through the game's own calls. The sink is handed in through the boot options or taken from
 * the running game, and the tests then run frames until the awaited events are there. Besides the
 * normal session start and the store's advertisements, they cover a sink that fails to write and
 * one that fails to start. Times are stripped with AnalyticsWorld.Untimed before lines are
 * compared.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Platform;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Services.Analytics;
using Standfire.Game.Tests.Harness;
using Standfire.Game.Tests.Meta.Store;

namespace Standfire.Game.Tests.Services.Analytics;

/// <summary>The reports of the real game, from its own call sites, into its event log.</summary>
public sealed class AnalyticsInGameTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so the content directory is
    /// read once at most.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All));

    [Fact]
    public void The_hero_set_up_reports_each_start_weapon_in_stored_order_then_the_session_start()
    {
        // BLASTER_01_C is not added below, so the first expected weapon is the one a fresh save
        // brings along.
        Save save = Database.FreshSave(Content.Value.PlayerConfig);
        save.InventoryData.weaponDatas.Add(new WeaponData { isEquiped = true, weaponType = WeaponType.SMG_01_C, indexInSlot = 1, indexInDatabase = 1 });
        // Not equipped, so this weapon must be missing from the report although it is stored
        // between two that are listed.
        save.InventoryData.weaponDatas.Add(new WeaponData { isEquiped = false, weaponType = WeaponType.AR_01_C, indexInDatabase = 2 });
        save.InventoryData.weaponDatas.Add(new WeaponData { isEquiped = true, weaponType = WeaponType.SHOTGUN_01_C, indexInSlot = 2, indexInDatabase = 3 });
        var sink = new RecordingAnalyticsSink();
        using TestGame game = TestGame.Boot(SaveJson.Write(save), adjust: o => o with { Analytics = sink });

        // The table below holds six lines but the wait ends at five, so the last two have to be
        // written before the condition is looked at again.
        game.RunUntil(() => sink.Lines.Count >= 5, 600, "the session's first events");

        Assert.Equal(
        [
            """{"service":"progression","event":"Level_E00_A1_L1_R1:Start_weapon:BLASTER_01_C","parameters":[]}""",
            """{"service":"progression","event":"Level_E00_A1_L1_R1:Start_weapon:SMG_01_C","parameters":[]}""",
            """{"service":"progression","event":"Level_E00_A1_L1_R1:Start_weapon:SHOTGUN_01_C","parameters":[]}""",
            """{"service":"custom","event":"StartWeapons","parameters":[["Level","E00_A1_L1_R1"],["Iteration",0],["Weapons","BLASTER_01_C, SMG_01_C, SHOTGUN_01_C, "]]}""",
            """{"service":"progression","event":"Round_0_E00_A1_L1_R1","parameters":[["status","Start"]]}""",
            """{"service":"custom","event":"GameplayStarted","parameters":[["Level","E00_A1_L1_R1"],["Iteration",0]]}""",
        ], AnalyticsWorld.Untimed(sink.Lines));
        Assert.Contains(ServiceAnalyticsManager.ConsentGivenMessage, game.Logs.Messages(LogLevel.Information));
    }

    [Fact]
    public void A_store_offer_paid_by_an_advertisement_is_reported_by_what_it_gives()
    {
        using StoreGame store = StoreGame.Boot(StoreGame.Offers(
            StoreGame.GemsOffer(), StoreGame.Offer("Credit", 500, 100, 1), StoreGame.Offer("RandomWeaponCard", 10, 3, 1), StoreGame.Offer("SMGCard", 5, 1, 1)));
        // The cast fails the test at once if the store game was booted with another kind of sink.
        var sink = (RecordingAnalyticsSink)store.Game.Run.ServiceAnalytics!.Log.Sink;

        // One tap per offer, in the order of the expected lines: gems, credits, then random and
        // SMG cards, which share one event name.
        for (int offer = 0; offer < 4; offer++) store.TapOffer(offer);
        // From here an advertisement is skipped, not watched to its end. The gems offer is tapped
        // once more two hours later, and the table still has four lines, so a skipped one reports
        // nothing.
        store.Ads.DefaultOutcome = ScriptedAdOutcome.Skipped;
        store.Game.Clock.Advance(TimeSpan.FromHours(2));
        store.Game.RunFrames(1);
        store.TapOffer(0);

        // Only the "ads_" lines are kept because the session's start events are in the same sink.
        Assert.Equal(
        [
            """{"service":"custom","event":"ads_reward_free_gems","parameters":[]}""",
            """{"service":"custom","event":"ads_reward_free_credits","parameters":[]}""",
            """{"service":"custom","event":"ads_reward_free_wepon_cards","parameters":[]}""",
            """{"service":"custom","event":"ads_reward_free_wepon_cards","parameters":[]}""",
        ], AnalyticsWorld.Untimed(sink.Lines).Where(l => l.Contains("\"ads_", StringComparison.Ordinal)));
    }

    // Each failed write is one warning and a dropped event; the game plays on and later events are written again.
    [Fact]
    public void An_event_log_that_cannot_be_written_drops_each_event_with_one_warning_and_the_game_goes_on()
    {
        var sink = new RecordingAnalyticsSink { FailWrites = true };
        using TestGame game = TestGame.Boot(adjust: o => o with { Analytics = sink });

        // A fresh save has one start weapon, so the session start makes four events: that weapon,
        // the StartWeapons list, the round's start and GameplayStarted. The last of them is
        // therefore warnings[3] below.
        game.RunUntil(() => game.Run.ServiceAnalytics!.Log.Dropped >= 4, 600, "the session's first events, dropped");
        // Thirty more frames show that the dropped events are not tried again, which would add
        // warnings beyond the four.
        game.RunFrames(30);

        Assert.Empty(sink.Lines);
        LogLine[] warnings = [.. game.Logs.Lines.Where(l => l.Category.EndsWith(nameof(AnalyticsLog), StringComparison.Ordinal))];
        Assert.Equal(4, warnings.Length);
        Assert.All(warnings, w => Assert.Equal(LogLevel.Warning, w.Level));
        Assert.Contains("GameplayStarted", warnings[3].Message);
        Assert.DoesNotContain(game.Logs.Lines, l => l.Level >= LogLevel.Error);
        Assert.NotNull(game.Scene.FindFirst<Game.Players.Player>());

        sink.FailWrites = false;
        // Posted so that the report is made from the game's loop during the next frame. It gives
        // two lines, one for each service, and none of the four dropped events comes back.
        game.Post(() => GameAnalytics.TutorialStepCompleted(0));
        game.RunFrames(1);
        Assert.Equal(2, sink.Lines.Count);
    }

    [Fact]
    public void Custom_events_before_consent_are_not_collected_and_a_failed_start_up_never_gives_consent()
    {
        // Without the constructor's frame the start-up outcome has not arrived, so only the
        // progression line is written. The block ends this world's run before the next one starts,
        // as GameAnalytics is reached statically.
        using (var waiting = new AnalyticsWorld(giveConsent: false))
        {
            GameAnalytics.TutorialStepCompleted(2);
            Assert.Equal(["""{"service":"progression","event":"TutorialStep","parameters":[["value",2]]}"""], waiting.Lines);
            // This single frame delivers the start-up outcome, and consent comes with it.
            waiting.World.Step(1f / 60f);
            Assert.True(waiting.Run.ServiceAnalytics!.HasConsent);
            Assert.Contains(ServiceAnalyticsManager.ConsentGivenMessage, waiting.Logs.Messages());
        }

        // This world does step its frame, so the missing consent comes from the failed start and
        // not from waiting. The progression event is still written, which is the single line
        // expected below.
        using var failed = new AnalyticsWorld(sink: new RecordingAnalyticsSink { StartFailure = new IOException("the data folder is a file") });
        GameAnalytics.TutorialStepCompleted(2);
        Assert.False(failed.Run.ServiceAnalytics!.HasConsent);
        Assert.Single(failed.Lines);
        Assert.Contains(failed.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("the data folder is a file", StringComparison.Ordinal));
        Assert.DoesNotContain(ServiceAnalyticsManager.ConsentGivenMessage, failed.Logs.Messages());
    }
}
