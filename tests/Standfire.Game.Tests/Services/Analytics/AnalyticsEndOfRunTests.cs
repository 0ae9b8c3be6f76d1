/*
 * Checks the exact analytics lines, and their order, that come from winning, losing, reviving for
 * an advertisement and opening a chest in the menu. Each test boots a game from a stored save,
 * takes its recording sink, clears it just before the action of interest and compares everything
 * recorded afterwards. Because whole lists are compared, an additional event fails a test just as
 * a missing one does.
 */
using Standfire.Engine.Platform;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Tests.UI.EndOfRun;
using Standfire.Game.UI.Chests;

namespace Standfire.Game.Tests.Services.Analytics;

/// <summary>The end-of-run screens and the chest row report through their own call sites.</summary>
public sealed class AnalyticsEndOfRunTests
{
    [Fact]
    public void The_win_screen_reports_the_result_with_the_hero_s_hit_points_then_the_loot_by_origin()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 2));
        RecordingAnalyticsSink sink = SinkOf(run);
        ILevelRewardHolder loot = run.Service<ILevelRewardHolder>();
        loot.AddResource(new ResourceHolder(ResourceType.Credit, 30), ResourceOwnerType.Enemy);
        // The same weapon is added twice on purpose. The report lists AR_01_C with a count of 1
        // two times and does not merge the entries into a 2.
        loot.AddWeapon(new WeaponData { weaponType = WeaponType.AR_01_C }, ResourceOwnerType.Enemy);
        loot.AddWeapon(new WeaponData { weaponType = WeaponType.AR_01_C }, ResourceOwnerType.Enemy);
        run.Hero.Health.TakeDamage(12.6f);
        // The cast drops the fraction, as the report is expected to do. With 100 hit points, for
        // example, 12.6 damage would leave 87.4 and the report would say 87.
        int hp = (int)run.Hero.Health.CurrentHealth;
        // Cleared after the loot and the damage, so that lines from booting and preparing the run
        // stay out of the comparison.
        sink.Clear();

        run.Win();
        run.Game.RunFrames(2);

        Assert.Equal(
        [
            $$"""{"service":"progression","event":"Round_0_Level_E01_A1_L1_R3:Winned:Hp","parameters":[["value",{{hp}}]]}""",
            """{"service":"progression","event":"Round_0_E01_A1_L1_R3","parameters":[["status","Complete"]]}""",
            """{"service":"progression","event":"SessionEnd","parameters":[]}""",
            """{"service":"progression","event":"level","parameters":[["status","Complete"]]}""",
            $$"""{"service":"custom","event":"GameplayWinned","parameters":[["Level","E01_A1_L1_R3"],["Iteration",0],["HP",{{hp}}]]}""",
            """{"service":"custom","event":"GameplayEnded","parameters":[["Level","E01_A1_L1_R3"],["Iteration",0]]}""",
            """{"service":"progression","event":"Collected loot from enemies on level E01_A1_L1_R3: Credit - 30, AR_01_C - 1, AR_01_C - 1, ","parameters":[]}""",
            """{"service":"custom","event":"LootFromEnemies","parameters":[["Level","E01_A1_L1_R3"],["Iteration",0],["Credit",30],["AR_01_C",1],["AR_01_C",1]]}""",
        ], AnalyticsWorld.Untimed(sink.Lines));
    }

    [Fact]
    public void The_lose_screen_reports_the_loss_and_an_advertisement_revive_is_reported_as_watched()
    {
        // No gems and no revives are left, so death leads to the lose screen instead of a revive
        // offer. The block disposes of this game before the second one is booted.
        using (EndOfRunGame lost = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 1, gems: 0, revivesLeft: 0, reviveStamp: "6:01:22:00:00", round: 1)))
        {
            RecordingAnalyticsSink sink = SinkOf(lost);
            sink.Clear();
            lost.Die();
            // The lose screen does not come up in the same instant as the death, so the test waits
            // for it before giving it two frames to report.
            lost.Game.RunUntil(() => lost.Builder.LoseScreen is not null, 10, "the lose screen");
            lost.Game.RunFrames(2);

            Assert.Equal(
            [
                """{"service":"progression","event":"E01_A1_L1_R2","parameters":[["status","Fail"]]}""",
                """{"service":"progression","event":"SessionEnd","parameters":[]}""",
                """{"service":"progression","event":"level","parameters":[["status","Complete"]]}""",
                """{"service":"custom","event":"GameplayLosed","parameters":[["Level","E01_A1_L1_R2"],["Iteration",1]]}""",
                """{"service":"custom","event":"GameplayEnded","parameters":[["Level","E01_A1_L1_R2"],["Iteration",1]]}""",
            ], AnalyticsWorld.Untimed(sink.Lines));
        }

        using EndOfRunGame revived = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 0, gems: 0));
        RecordingAnalyticsSink revives = SinkOf(revived);
        // Cleared before the death and not before the click, so the single line expected below
        // also shows that dying and being offered a revive report nothing by themselves.
        revives.Clear();
        revived.Die();
        revived.Click("ReviveForAdButton");

        Assert.Equal(["""{"service":"custom","event":"ads_reward_revive","parameters":[]}"""], AnalyticsWorld.Untimed(revives.Lines));
    }

    [Fact]
    public void A_chest_opened_in_the_menu_reports_what_it_gave_with_the_stored_room()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 1, 0), RewardChestType.None,
            (RewardChestType.Normal, true, true, "")), stayInMenu: true);
        RecordingAnalyticsSink sink = SinkOf(run);
        sink.Clear();
        RewardChest chest = run.Chests.RewardChests.Single();

        run.Click(chest);

        Assert.True(chest.IsOpened);
        // The expected lines are built from what the chest really gave, so the test does not
        // depend on particular contents.
        IReadOnlyList<ResourceHolder> given = chest.RewardScreen!.ResourceHolders;
        Assert.NotEmpty(given);
        string text = string.Concat(given.Select(h => $"{h.type} - {h.count}, "));
        // Each pair starts with a comma because it follows the fixed parameters inside the JSON
        // array. A holder with 30 Credit adds ,["Credit",30] here and "Credit - 30, " to the text
        // above.
        string pairs = string.Concat(given.Select(h => $",[\"{h.type}\",{h.count}]"));
        // No room is being played, so the level name comes from the save: 1, 0, 1, 0 is reported
        // as E01_A1_L2_R1.
        Assert.Equal(
        [
            $$"""{"service":"progression","event":"Collected loot from shop chest (Normal) on level: {{text}}","parameters":[]}""",
            $$"""{"service":"custom","event":"LootFromShopChest","parameters":[["Level","E01_A1_L2_R1"],["Iteration",0],["ShopChestType","Normal"]{{pairs}}]}""",
        ], AnalyticsWorld.Untimed(sink.Lines));
    }

    /// <summary>
    /// Works only for a run whose analytics write to the recording sink. With another sink the cast
    /// throws, and the test stops there.
    /// </summary>
    private static RecordingAnalyticsSink SinkOf(EndOfRunGame run) => (RecordingAnalyticsSink)run.Game.Run.ServiceAnalytics!.Log.Sink;
}
