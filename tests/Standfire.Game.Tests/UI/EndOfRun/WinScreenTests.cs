/*
 * Wins rooms in a booted game and follows the result from the win screen through the scene load to
 * the next room or the main menu. The position in the prepared save picks the case: a room before
 * the last moves straight on, while the last room of a location grants a chest and experience. A
 * won chest is first stored as winnedChest, and the menu then moves it into its row if there is
 * space. The chest and Next appear only after a delay, so tests let time pass before using them.
 * After WaitForNextScene, chests have to be looked up again, because the earlier ones belong to
 * the scene that was left.
 */
using Standfire.Engine.Input;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.UI.Chests;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Tests.UI.EndOfRun;

/// <summary>Winning a room: what is stored, the next room or the win screen, its chest and the way back to the menu.</summary>
public sealed class WinScreenTests
{
    /// <summary>
    /// Three chests fill the row, so a newly won one finds no place. Each read builds a new array.
    /// </summary>
    private static (RewardChestType, bool, bool, string)[] FullRow =>
    [
        (RewardChestType.Normal, false, false, ""), (RewardChestType.Great, false, false, ""), (RewardChestType.Rare, false, false, ""),
    ];

    /// <summary>
    /// The save starts with a Great chest as won, so finding None afterwards proves that the win
    /// overwrote it and did not merely leave it empty.
    /// </summary>
    [Fact]
    public void A_room_before_the_last_of_its_location_moves_on_behind_the_dark_curtain_with_nothing_won()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 0, 0), RewardChestType.Great));
        run.Win();
        run.Game.RunFrames(2);

        // The win screen is made even when the game moves straight on, but it stays invisible at
        // alpha 0.
        WinScreen screen = run.Builder.WinScreen!;
        Assert.Equal(0, screen.CurrentRoomIndex);
        Assert.Equal(3, screen.MaxRooms);
        Assert.Equal(0f, screen.CanvasGroup.Alpha);
        Assert.Equal(CurtainType.Dark, run.Service<ISceneLoader>().CurtainType);
        // Each win replaces the won chest: a room before the last grants none.
        Assert.Equal(RewardChestType.None, run.Stored.RewardChestsData.winnedChest);
        // Room numbers count from 0 in the save and from 1 in level names, so stored room 1 is the
        // level ending in R2.
        Assert.Equal(1, run.Stored.LevelData.roomNumber);

        run.WaitForNextScene();
        Assert.Equal(SceneType.Gameplay, run.Scene);
        Assert.Equal("E01_A1_L1_R2", run.Levels.GetCurrentLevel()!.Name);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_last_room_of_a_location_stores_its_position_then_its_chest_and_experience_and_shows_them()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 2));
        // Taken before the win, because the win moves the position on and the experience range has
        // to come from the room that was won.
        Standfire.Game.Level.Level level = run.Levels.GetCurrentLevel()!;
        run.Win();
        Save memory = run.Service<IDatabase>().Save;
        // The room wraps from 2 to 0 and the location goes from 0 to 1. This is read straight
        // after the win, before the chest appears.
        Assert.Equal((0, 1), (memory.LevelData.roomNumber, memory.LevelData.locationNumber));

        WinScreen screen = run.Builder.WinScreen!;
        Assert.False(screen.IsChestShown);
        // The tenth of a second puts the check safely past the delay instead of on its edge.
        run.RunSeconds(WinScreen.ChestDelay + 0.1f);
        Assert.True(screen.IsChestShown);
        Assert.True(screen.IsNextShown);
        Assert.Equal(1f, screen.CanvasGroup.Alpha);

        Save stored = run.Stored;
        Assert.Equal(RewardChestType.Normal, stored.RewardChestsData.winnedChest);
        // The experience is some value between the level's limits, so the stored number is checked
        // against that range and then used to build the expected text.
        int experience = stored.PlayerData.experienceToAdd;
        Assert.InRange(experience, (int)level.PlayerExperience.min, (int)level.PlayerExperience.max);
        Assert.Equal("+" + experience + " XP", screen.ExperienceText);
        Assert.Equal(RewardChestType.Normal, screen.RewardChest!.RewardChestConfig.rewardChestType);
        // A chest that takes time opens only from the menu's row.
        Assert.True(screen.RewardChest.IsBlockedToOpen);

        run.Click("NextLevelButton");
        run.WaitForNextScene();
        Assert.Equal(SceneType.MainMenu, run.Scene);
        Assert.Equal(RewardChestType.Normal, run.Chests.RewardChests.Single().RewardChestConfig.rewardChestType);
        // Placing the chest in the row clears winnedChest, so that the same chest is not placed
        // again on a later visit to the menu.
        Assert.Equal(RewardChestType.None, run.Stored.RewardChestsData.winnedChest);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// The two rows stand on either side of the limit: round 0 shows no interstitial, round 1 shows
    /// exactly one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Leaving_for_the_menu_shows_an_interstitial_only_from_round_1_on(int round, int interstitials)
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 2, round: round));
        run.Win();
        // Next can be clicked only after the chest's delay, which this wait covers.
        run.RunSeconds(0.7f);
        run.Click("NextLevelButton");

        // Counted by the start of the recorded name, so that a show of another kind would not
        // change the number.
        Assert.Equal(interstitials, run.Scripted.Shows.Count(s => s.StartsWith("Interstitial", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Follows one tutorial chest all the way: blocked on the win screen, placed by the menu, then
    /// opened there by a tap.
    /// </summary>
    [Fact]
    public void The_weapon_tutorial_shows_its_chest_blocked_and_Next_reaches_the_menu_which_places_it()
    {
        // Past the tutorial, so that its steps hold no button back here; the tutorial's own tests walk this room with it.
        int done = Standfire.Game.Tests.UI.MainMenu.MenuGame.LoadContent().Tutorial.DoneStep;
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(0, 0, 0, 1, tutorialStep: done));
        run.Win();
        run.RunSeconds(0.7f);
        run.CloseMissedLoot();
        RewardChest chest = run.Builder.WinScreen!.RewardChest!;
        Assert.Equal(RewardChestType.NormalTutor, chest.RewardChestConfig.rewardChestType);
        Assert.True(chest.IsBlockedToOpen);

        // The tap must have no effect, as the chest is blocked on this screen although it needs no
        // time to open.
        run.Click(chest);
        Assert.False(chest.IsOpened);
        run.Click("NextLevelButton");
        run.WaitForNextScene();
        Assert.Equal(SceneType.MainMenu, run.Scene);
        // The menu makes its own chest object for the row, so the one found on the win screen
        // cannot be used from here on.
        RewardChest placed = run.Chests.RewardChests.Single();
        Assert.Equal(RewardChestType.NormalTutor, placed.RewardChestConfig.rewardChestType);

        // The room's experience levels the hero up; its pop-up comes first.
        if (run.Find<Standfire.Game.UI.LevelPath.LevelUpPopUp>() is not null) run.Click("LevelUpCloseButton");
        // A chest that needs no time opens with a tap, without a pop-up, and leaves the stored row at once.
        int credits = run.Stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Credit).count;
        run.Click(placed);
        Assert.True(placed.IsOpened);
        Assert.Null(run.Chests.PopUp);
        Assert.Empty(run.Stored.RewardChestsData.currentRewardChestDatas);
        // The 250 credits are stored by the tap itself, before the reward screen is confirmed. The
        // earlier count was read after the level-up pop-up was closed, so only the chest's reward
        // is measured.
        Assert.Equal(credits + 250, run.Stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Credit).count);
        Assert.NotNull(placed.RewardScreen);
        run.Click("RewardOkButton");
        Assert.Null(run.Find<RewardFromChestScreen>());
    }

    [Fact]
    public void With_a_full_row_Next_leaves_for_the_menu_when_the_won_chest_cannot_open_and_the_chest_stays_won()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(0, 0, 0, 1), RewardChestType.None, FullRow));
        run.Win();
        run.RunSeconds(0.7f);
        run.CloseMissedLoot();
        // The chest is blocked and the row is full, yet Next still has to lead out, or the player
        // would be stuck on this screen.
        Assert.True(run.Builder.WinScreen!.RewardChest!.IsBlockedToOpen);

        run.Click("NextLevelButton");
        run.WaitForNextScene();
        Assert.Equal(SceneType.MainMenu, run.Scene);
        // The row is full: the won chest is not placed and stays stored as won.
        Assert.Equal(3, run.Chests.RewardChests.Count);
        // With space in the row the menu would have reset this to None. Here it has to stay, or
        // the won chest would be lost.
        Assert.Equal(RewardChestType.NormalTutor, run.Stored.RewardChestsData.winnedChest);
        Assert.Equal(3, run.Stored.RewardChestsData.currentRewardChestDatas.Count);
    }

    /// <summary>
    /// Unlike the tutorial chest, one that needs time brings up a frame with a price in place of
    /// the Next button, and the frame has its own button for leaving.
    /// </summary>
    [Fact]
    public void With_a_full_row_a_won_chest_that_needs_time_gets_the_full_row_frame_and_keeping_it_leaves_it_won()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.WithChests(EndOfRunGame.Save(1, 0, 0, 2), RewardChestType.None, FullRow));
        run.Win();
        run.RunSeconds(0.7f);
        WinScreen screen = run.Builder.WinScreen!;
        Assert.False(screen.IsNextShown);
        Assert.True(screen.SlotsFilledWinFrame!.IsShown);
        Assert.Equal("20", screen.SlotsFilledWinFrame.ChestPriceText);
        Assert.True(screen.RewardChest!.IsBlockedToOpen);
        // Next does nothing while the frame stands in for it.
        int loads = 0;
        // Subscribed after the win, so only loads started from here on are counted.
        run.Service<ISceneLoader>().StartedLoading += () => loads++;
        // Called directly because the button is hidden; the handler itself has to refuse while the
        // frame is up.
        screen.OnNextLevelClicked();
        Assert.Equal(0, loads);

        run.Click(SlotsFilledWinFrame.NextButtonName);
        run.WaitForNextScene();
        Assert.Equal(RewardChestType.Normal, run.Stored.RewardChestsData.winnedChest);
        // The row keeps the three chests of FullRow in their order, so keeping the won chest
        // replaced none of them.
        Assert.Equal([RewardChestType.Normal, RewardChestType.Great, RewardChestType.Rare],
            run.Stored.RewardChestsData.currentRewardChestDatas.Select(c => c.rewardChestType));
    }

    [Fact]
    public void Escape_never_opens_the_pause_over_the_win_screen()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 2));
        run.Win();
        // Escape is tapped twice: here right after the win, and again once the chest's delay has
        // passed, since either stage could let the pause through.
        run.Game.TapKey(Key.Escape);
        run.Game.RunFrames(2);
        run.RunSeconds(0.7f);
        run.Game.TapKey(Key.Escape);
        run.Game.RunFrames(2);

        Assert.Null(run.Find<PauseScreen>());
        Assert.Equal(1f, run.Game.World.Clock.TimeScale);
        // Still being in the room shows that Escape did not act as Next either.
        Assert.Equal(SceneType.Gameplay, run.Scene);
    }

    /// <summary>
    /// Making a second win screen does not reuse the first: both exist, and the builder's property
    /// points to the later one.
    /// </summary>
    [Fact]
    public void The_builder_makes_a_fresh_injected_copy_of_each_screen_and_remembers_the_last_win_lose_and_pause_screen()
    {
        using EndOfRunGame run = EndOfRunGame.Boot(EndOfRunGame.Save(1, 0, 0, 2));
        Standfire.Game.UI.IUIBuilder builder = run.Builder;

        WinScreen first = builder.CreateWinScreen();
        WinScreen second = builder.CreateWinScreen();
        LoseScreen lose = builder.CreateLoseScreen();
        PauseScreen pause = builder.CreatePauseScreen();
        ReviveScreen revive = builder.CreateReviveScreen();
        // Gives the new screens time to wake and read the save before their values are checked.
        run.Game.RunFrames(2);

        Assert.NotSame(first, second);
        Assert.Same(second, builder.WinScreen);
        Assert.Same(lose, builder.LoseScreen);
        Assert.Same(pause, builder.PauseScreen);
        Assert.Equal(["WinScreen", "WinScreen", "LoseScreen", "PauseScreen", "ReviveScreen"], new Standfire.Game.UI.UIComponent[] { first, second, lose, pause, revive }.Select(s => s.Name));
        // Each woke with its services: the win screen read the stored room, the revive screen priced the offer.
        Assert.Equal(3, second.MaxRooms);
        // 10 is the price with three revives left, so the screen has read the revive data although
        // no hero died.
        Assert.Equal("10", revive.ReviveCostText);
        Assert.Empty(run.Errors);
    }
}
