/*
 * Calls the static reporting methods of GameAnalytics and compares the JSON lines that reach a
 * recording sink with literal tables. Each test builds its own AnalyticsWorld, which steps one
 * frame so that consent is in place before the first report; without it the custom lines would be
 * missing. The order of the lines is part of what is checked, as one report can feed both the
 * progression and the custom service. The tables leave out the time member, which only the last
 * test looks at.
 */
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Services.Analytics;

using GameLevel = Standfire.Game.Level.Level;

namespace Standfire.Game.Tests.Services.Analytics;

/// <summary>What the event log holds for each moment the game reports, line by line, in order.</summary>
public sealed class AnalyticsEventTests
{
    /// <summary>
    /// The round goes into the progression names as well as the Iteration parameter: round 2 gives
    /// "Round_2_Level_E00_A1_L1_R2:Winned:Hp" and "Round_2_E00_A1_L1_R2". Two rounds are run so
    /// that a fixed zero in the names would fail.
    /// </summary>
    [Theory]
    [InlineData(0, "Round_0_Level_E00_A1_L1_R2:Winned:Hp", "Round_0_E00_A1_L1_R2")]
    [InlineData(2, "Round_2_Level_E00_A1_L1_R2:Winned:Hp", "Round_2_E00_A1_L1_R2")]
    public void A_won_level_without_loot_reports_its_result_and_the_session_end_and_no_loot(int round, string winned, string progression)
    {
        using var analytics = new AnalyticsWorld();

        // The empty holder is the point here: exactly six lines are expected, so loot that holds
        // nothing must not add a line for enemies or for the chest.
        GameAnalytics.LevelWon(87, analytics.LevelNamed("E00_A1_L1_R2"), round, new LevelRewardHolder());

        Assert.Equal(
        [
            $$"""{"service":"progression","event":"{{winned}}","parameters":[["value",87]]}""",
            $$"""{"service":"progression","event":"{{progression}}","parameters":[["status","Complete"]]}""",
            """{"service":"progression","event":"SessionEnd","parameters":[]}""",
            """{"service":"progression","event":"level","parameters":[["status","Complete"]]}""",
            $$"""{"service":"custom","event":"GameplayWinned","parameters":[["Level","E00_A1_L1_R2"],["Iteration",{{round}}],["HP",87]]}""",
            $$"""{"service":"custom","event":"GameplayEnded","parameters":[["Level","E00_A1_L1_R2"],["Iteration",{{round}}]]}""",
        ], analytics.Lines);
    }

    [Fact]
    public void A_lost_level_reports_the_failed_progression_the_session_end_and_the_custom_loss()
    {
        using var analytics = new AnalyticsWorld();

        // Unlike a win, the progression event carries the bare level name without a round. The
        // round 1 passed here shows up only as Iteration in the two custom lines.
        GameAnalytics.LevelLost(analytics.LevelNamed("E01_A2_L1_R3"), 1);

        Assert.Equal(
        [
            """{"service":"progression","event":"E01_A2_L1_R3","parameters":[["status","Fail"]]}""",
            """{"service":"progression","event":"SessionEnd","parameters":[]}""",
            """{"service":"progression","event":"level","parameters":[["status","Complete"]]}""",
            """{"service":"custom","event":"GameplayLosed","parameters":[["Level","E01_A2_L1_R3"],["Iteration",1]]}""",
            """{"service":"custom","event":"GameplayEnded","parameters":[["Level","E01_A2_L1_R3"],["Iteration",1]]}""",
        ], analytics.Lines);
    }

    // Two whole weapons of one kind from enemies are two entries of one name: both survive as ordered pairs.
    [Theory]
    [InlineData(ChestType.Gems, "Gems")]
    [InlineData(null, "Credit")]
    public void Loot_from_enemies_and_from_chests_follows_the_result_one_event_each_with_an_entry_per_kind_and_weapon(ChestType? chest, string chestName)
    {
        using var analytics = new AnalyticsWorld();
        var loot = new LevelRewardHolder();
        // The two Credit entries from enemies, 12 here and 8 below, are summed into one entry of
        // 20, placed where the kind was first added.
        loot.AddResource(new ResourceHolder(ResourceType.Credit, 12), ResourceOwnerType.Enemy);
        loot.AddResource(new ResourceHolder(ResourceType.Gems, 2), ResourceOwnerType.GameplayChest);
        loot.AddResource(new ResourceHolder(ResourceType.Credit, 8), ResourceOwnerType.Enemy);
        // Weapons are not summed as resources are: these two stay separate entries with a count of
        // 1, and their levels 3 and 1 do not reach the log.
        loot.AddWeapon(new WeaponData { weaponType = WeaponType.SMG_01_C, level = 3 }, ResourceOwnerType.Enemy);
        loot.AddWeapon(new WeaponData { weaponType = WeaponType.SMG_01_C, level = 1 }, ResourceOwnerType.Enemy);
        loot.AddWeapon(new WeaponData { weaponType = WeaponType.BLASTER_01_C }, ResourceOwnerType.GameplayChest);
        // This card is added after the blaster yet expected before it, because a source's
        // resources are listed ahead of its weapons whatever the order of adding.
        loot.AddResource(new ResourceHolder(ResourceType.SMGCard, 4), ResourceOwnerType.GameplayChest);

        // With a null chest LevelNamed puts no chest into the level, and the loot is then reported
        // under the chest name "Credit".
        GameAnalytics.LevelWon(40, analytics.LevelNamed("E00_A1_L2_R1", chest), 0, loot);

        // The first six lines are the result and session end of a won level, covered by the test
        // above, so Skip(6) leaves only the loot: both progression lines first, then both custom
        // ones.
        Assert.Equal(
        [
            """{"service":"progression","event":"Collected loot from enemies on level E00_A1_L2_R1: Credit - 20, SMG_01_C - 1, SMG_01_C - 1, ","parameters":[]}""",
            $$"""{"service":"progression","event":"Collected loot from gameplay chest ({{chestName}}) on level E00_A1_L2_R1: Gems - 2, SMGCard - 4, BLASTER_01_C - 1, ","parameters":[]}""",
            """{"service":"custom","event":"LootFromEnemies","parameters":[["Level","E00_A1_L2_R1"],["Iteration",0],["Credit",20],["SMG_01_C",1],["SMG_01_C",1]]}""",
            $$"""{"service":"custom","event":"LootFromGameplayChest","parameters":[["Level","E00_A1_L2_R1"],["Iteration",0],["GameplayChestType","{{chestName}}"],["Gems",2],["SMGCard",4],["BLASTER_01_C",1]]}""",
        ], analytics.Lines.Skip(6));
    }

    [Fact]
    public void A_reward_chest_reports_its_loot_even_when_empty_the_progression_service_without_the_level()
    {
        using var analytics = new AnalyticsWorld();

        // The level name appears only in the custom line; the progression text stops at "on level"
        // and goes straight to the loot.
        GameAnalytics.ShopChestOpened(RewardChestType.Great, [new ResourceHolder(ResourceType.Credit, 50), new ResourceHolder(ResourceType.ARCard, 3)],
            new LevelTemplate("E01_A1_L1_R1"), 1);
        // No loot and no level still give both lines: the progression text ends after the colon,
        // and the custom event has an empty Level and no loot entries.
        GameAnalytics.ShopChestOpened(RewardChestType.NormalTutor, [], null, 0);

        Assert.Equal(
        [
            """{"service":"progression","event":"Collected loot from shop chest (Great) on level: Credit - 50, ARCard - 3, ","parameters":[]}""",
            """{"service":"custom","event":"LootFromShopChest","parameters":[["Level","E01_A1_L1_R1"],["Iteration",1],["ShopChestType","Great"],["Credit",50],["ARCard",3]]}""",
            """{"service":"progression","event":"Collected loot from shop chest (NormalTutor) on level: ","parameters":[]}""",
            """{"service":"custom","event":"LootFromShopChest","parameters":[["Level",""],["Iteration",0],["ShopChestType","NormalTutor"]]}""",
        ], analytics.Lines);
    }

    // The custom-event service counts steps from one, the progression service from zero.
    [Fact]
    public void A_completed_tutorial_step_goes_to_the_custom_service_one_higher_then_to_the_progression_service()
    {
        using var analytics = new AnalyticsWorld();

        // Step 0 is logged as 1 by the custom service and as 0 by the progression service; step 7
        // below gives 8 and 7.
        GameAnalytics.TutorialStepCompleted(0);
        GameAnalytics.TutorialStepCompleted(7);

        Assert.Equal(
        [
            """{"service":"custom","event":"TutorialStepCompleted","parameters":[["TutorialStep",1]]}""",
            """{"service":"progression","event":"TutorialStep","parameters":[["value",0]]}""",
            """{"service":"custom","event":"TutorialStepCompleted","parameters":[["TutorialStep",8]]}""",
            """{"service":"progression","event":"TutorialStep","parameters":[["value",7]]}""",
        ], analytics.Lines);
    }

    [Fact]
    public void Each_line_starts_with_the_local_time_of_the_run_clock_to_the_millisecond()
    {
        using var analytics = new AnalyticsWorld();
        // 17:04:05.250 at offset zero, seen from a zone two hours ahead, must be written as
        // 19:04:05.250+02:00. The milliseconds are not zero, so cutting them off would show.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 3, 9, 17, 4, 5, 250, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2"));
        // The clock is swapped after the managers have started, so the log has to read the run's
        // clock when it writes a line and not keep the one it started with.
        analytics.Run.Clock = clock;

        ServiceAnalyticsManager.Instance!.AdRewardWatched(AdRewardTypes.Revive);

        // Reads the sink directly, since the Lines of AnalyticsWorld strip the time that is
        // checked here.
        Assert.Equal(["""{"time":"2026-03-09T19:04:05.250+02:00","service":"custom","event":"ads_reward_revive","parameters":[]}"""], analytics.Sink.Lines);
    }
}
