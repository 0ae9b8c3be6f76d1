/*
 * Boots the menu from a save holding a level, experience and experience still to add, then checks
 * the stored result, the bar, the level-up pop-up and the level path. The adding happens while the
 * menu starts, so the save has to be prepared before Boot and the tests only look at the outcome.
 * Levels are stored as indexes from zero and shown one higher. The cost of leaving an index is
 * held in the next entry of the experience table.
 */
using Standfire.Game.UI;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.UI.LevelPath;

namespace Standfire.Game.Tests.UI.MainMenu;

/// <summary>The menu adds the last level's experience, levels the hero up as often as it allows, and points to the level path.</summary>
public sealed class ExperienceBarTests
{
    // The shipped table: level 1 needs 100, level 2 110, level 3 120, level 4 120.
    [Theory]
    [InlineData(0, 40, 70, 1, 10, 2)]
    [InlineData(0, 50, 200, 2, 40, 2)]
    [InlineData(0, 0, 100, 1, 0, 2)]
    [InlineData(0, 99, 0, 0, 99, 0)]
    [InlineData(2, 40, 0, 2, 40, 0)]
    public void Entering_the_menu_adds_the_earned_experience_and_gains_every_level_it_pays_for(int level, int experience, int earned, int endLevel,
        int endExperience, int popUpLevel)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            // For the second case, 50 + 200 = 250 pays 100 and then 110, which ends at index 2
            // with 40 left. The third case shows that exactly 100 is enough and leaves 0, while 99
            // gains nothing.
            s.PlayerData.currentPlayerLevel = level;
            s.PlayerData.currentPlayerExperience = experience;
            s.PlayerData.experienceToAdd = earned;
        }));

        PlayerData stored = game.StoredSave().PlayerData;
        // The earned amount must be stored as zero once added, or the next visit to the menu would
        // add it again.
        Assert.Equal((endLevel, endExperience, 0), (stored.currentPlayerLevel, stored.currentPlayerExperience, stored.experienceToAdd));
        ExperienceBar bar = game.Find<ExperienceBar>()!;
        // The divisor on the bar is the cost of the next level, so it is read from the entry after
        // the reached one.
        int next = MenuGame.LoadContent().PlayerExperienceConfig.experienceLeveDatas[endLevel + 1].experienceNeededToPass;
        Assert.Equal($"{endExperience}/{next}", bar.ExperienceText);
        Assert.Equal((endLevel + 1).ToString(), bar.LevelText);
        LevelUpPopUp? popUp = game.Find<LevelUpPopUp>();
        // A missing pop-up counts as 0. Where two levels are gained, the pop-up found still says
        // 2, the first level gained and not the last.
        Assert.Equal(popUpLevel, popUp?.Level ?? 0);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_level_up_pop_up_shows_the_new_levels_reward_and_leads_to_the_level_path()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s => s.PlayerData.experienceToAdd = 150));
        LevelUpPopUp popUp = game.Find<LevelUpPopUp>()!;
        // 150 earned pays the first 100, so the hero reaches index 1, which is shown as level 2.
        Assert.Equal(2, popUp.Level);
        // Level 2's reward (entry 1 of the table: 125 credits), and the first level-up points at its button.
        Assert.Equal(ResourceType.Credit, popUp.Reward!.HolderResource!.type);
        Assert.Equal("125", popUp.Reward.ShownBack!.AmountText);
        Assert.Equal(IconNames.Credit, popUp.Reward.ShownBack.Icon);
        Assert.True(popUp.IsHandShown);

        game.Click("LevelUpPathButton");
        game.Step();

        Assert.Null(game.Find<LevelUpPopUp>());
        PlayerLevelPathScreen path = game.Find<PlayerLevelPathScreen>()!;
        Assert.True(path.IsShown);
        // Reached and current are separate facts about a frame: the hero stands on this one, and
        // its reward still waits to be claimed.
        Assert.Equal(LevelPathFrame.Status.Reached, path.Frames[1].CurrentStatus);
        Assert.True(path.Frames[1].IsCurrent);
        Assert.True(path.Frames[1].IsClaimShown);
    }

    [Fact]
    public void At_the_top_level_the_bar_is_full_and_reads_Max_and_nothing_more_is_gained()
    {
        // The last index of the table has no entry after it, so there is no next cost to show or
        // to pay.
        int top = MenuGame.LoadContent().PlayerExperienceConfig.experienceLeveDatas.Count - 1;
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            s.PlayerData.currentPlayerLevel = top;
            s.PlayerData.currentPlayerExperience = 300;
            s.PlayerData.experienceToAdd = 5000;
        }));

        ExperienceBar bar = game.Find<ExperienceBar>()!;
        Assert.Equal("Max", bar.ExperienceText);
        Assert.Equal((top + 1).ToString(), bar.LevelText);
        Assert.Equal(1f, game.Shown("ExperienceSlider").GetComponent<Standfire.Engine.UI.Slider>()!.NormalizedValue);
        Assert.Null(game.Find<LevelUpPopUp>());
        PlayerData stored = game.StoredSave().PlayerData;
        Assert.Equal(top, stored.currentPlayerLevel);
        // The earned amount is used up even though no level can be gained.
        Assert.Equal(0, stored.experienceToAdd);

        game.Click("LevelPathButton");
        PlayerLevelPathScreen path = game.Find<PlayerLevelPathScreen>()!;
        Assert.Equal("Max", path.CurrentLevelText);
        // At the top the experience keeps adding up without a limit to reach: 300 + 5000 = 5300.
        Assert.Equal("xp: 5300", path.ExperienceText);
        LevelPathFrame last = path.Frames[^1];
        Assert.True(last.IsCurrent);
        Assert.Equal(1f, last.Progress);
        Assert.Empty(game.Errors);
    }
}
