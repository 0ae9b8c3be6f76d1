/*
 * Checks how earned experience is stored, added and turned into hero levels, both on the service
 * directly and across scene changes. Most tests boot straight into a level from a handwritten
 * save, take the service from the active scene and then read the save file back. Earned experience
 * first waits in its own field; one call moves it into the current total, and a separate call buys
 * at most one level from that total. The scene test leaves both calls to the menu's bar.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Level;

/// <summary>The hero's experience, through the real menu and gameplay scenes and the stored record.</summary>
public sealed class ExperienceSystemTests
{
    // The shipped table has 51 entries: entry 0 and hero levels 1 to 50.
    // The service alone, in a level: the menu's experience bar would add the experience and level up by itself.
    private static TestGame BootLevel(string playerData, ContentCopy? content = null)
    {
        // The argument is pasted in as a complete JSON object, braces included. With episode 0
        // stored, the game goes to the gameplay scene without anyone asking for it. No content
        // copy means a null directory.
        TestGame game = TestGame.Boot("""{"PlayerData":""" + playerData + ""","LevelData":{"episodeNumber":0}}""", contentDirectory: content?.Directory);
        game.RunUntilScene(SceneType.Gameplay);
        return game;
    }

    /// <summary>
    /// Looks in whichever scene is active now, so a service fetched before a scene change must be
    /// fetched again afterwards.
    /// </summary>
    private static IExperienceSystem Experience(TestGame game) => game.World.Scenes.ActiveServiceProvider!.GetRequiredService<IExperienceSystem>();

    // What is stored reaches the file at the end of the frame.
    private static PlayerData Stored(TestGame game)
    {
        // Each call therefore moves the game on by one frame, even when two calls stand in the
        // same assertion.
        game.RunFrames(1);
        return SaveJson.Read(game.ReadStoredSave()!).PlayerData;
    }

    [Fact]
    public void Ninety_plus_thirty_with_need_100_gains_a_level_with_20_left_then_need_15_gains_another_with_5()
    {
        // Declared before the game so that it is disposed after it, and the copied content
        // outlives its reader.
        using var content = new ContentCopy();
        // Entry 2 holds the price of going from level 1 to level 2: an entry is indexed by the
        // level it leads to.
        content.Edit("balance/experience.json", n => n["experienceLeveDatas"]![2]!["experienceNeededToPass"] = 15);
        using TestGame game = BootLevel("""{"currentPlayerLevel":0,"currentPlayerExperience":90,"experienceToAdd":30}""", content);
        IExperienceSystem experience = Experience(game);
        // Reading the earned amount leaves it in place; the next call returns the same 30 and also
        // moves it, giving 90 + 30 = 120 without a level gained.
        Assert.Equal(30, experience.GetEarnedExperience());

        Assert.Equal(30, experience.GetEarnedExperienceAndZero());
        Assert.Equal(120, experience.CurrentExperience);
        Assert.Equal(0, experience.GetEarnedExperience());

        // One call buys one level: 120 - 100 leaves 20, then 20 - 15 leaves 5. The third call
        // cannot pay and changes nothing.
        Assert.True(experience.UpdateLevelIfExperienceEnough());
        Assert.Equal((1, 20), (experience.CurrentLevel, experience.CurrentExperience));
        Assert.True(experience.UpdateLevelIfExperienceEnough());
        Assert.Equal((2, 5), (experience.CurrentLevel, experience.CurrentExperience));
        Assert.False(experience.UpdateLevelIfExperienceEnough());
        Assert.Equal((2, 5), (experience.CurrentLevel, experience.CurrentExperience));

        PlayerData stored = Stored(game);
        Assert.Equal((2, 5, 0), (stored.currentPlayerLevel, stored.currentPlayerExperience, stored.experienceToAdd));
    }

    [Fact]
    public void A_second_win_replaces_the_unadded_experience_of_the_first_and_the_next_scene_reads_it()
    {
        using TestGame game = TestGame.Boot("""{"PlayerData":{"currentPlayerExperience":40},"LevelData":{"episodeNumber":1},"TutorialData":{"Step":24}}""");
        game.RunUntilScene(SceneType.MainMenu);
        // Posted so that the load starts on the main loop at the beginning of a frame, as the
        // game's own requests would run.
        game.Post(() => game.World.Scenes.ActiveServiceProvider!.GetRequiredService<ISceneLoader>().LoadScene(SceneType.Gameplay, CurtainType.Standart));
        game.RunUntilScene(SceneType.Gameplay);
        IExperienceSystem inLevel = Experience(game);
        int changes = 0;
        inLevel.OnExperienceChanged += () => changes++;

        inLevel.SetExperienceForAdding(50);
        // The second amount overwrites the first, so 70 is waiting and not 120, while the 40
        // already owned is untouched. Both calls raise the event.
        inLevel.SetExperienceForAdding(70);

        Assert.Equal(2, changes);
        Assert.Equal(70, inLevel.GetEarnedExperience());
        Assert.Equal((40, 70), (Stored(game).currentPlayerExperience, Stored(game).experienceToAdd));
        game.Post(() => game.World.Scenes.ActiveServiceProvider!.GetRequiredService<ISceneLoader>().LoadScene(SceneType.MainMenu, CurtainType.Standart));
        game.RunUntilScene(SceneType.MainMenu);
        game.RunFrames(20);
        // The menu read the 70 and its bar added it: 40 + 70 = 110, one level (100) with 10 left.
        Assert.Equal((1, 10, 0), (Stored(game).currentPlayerLevel, Stored(game).currentPlayerExperience, Stored(game).experienceToAdd));
    }

    /// <summary>
    /// 50 is the last entry of the table and 57 lies beyond it. A stored level past the end must
    /// neither fail nor be pulled back to 50.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(57)]
    public void At_the_last_entry_of_the_table_there_is_no_next_level_and_the_bar_reads_Max(int level)
    {
        using TestGame game = BootLevel($$"""{"currentPlayerLevel":{{level}},"currentPlayerExperience":999999,"experienceToAdd":500}""");
        IExperienceSystem experience = Experience(game);

        Assert.True(experience.IsMaxLevel);
        // The need is the largest int, so 999999 + 500 stays far below it and no level can be
        // bought.
        Assert.Equal(int.MaxValue, experience.GetExperienceForNextLevel());
        Assert.Equal("Max", experience.GetExperienceText());
        experience.GetEarnedExperienceAndZero();
        Assert.False(experience.UpdateLevelIfExperienceEnough());
        Assert.Equal(level, experience.CurrentLevel);
        Assert.Equal(level, Stored(game).currentPlayerLevel);
    }

    [Fact]
    public void The_level_before_the_last_still_levels_up_into_it_and_then_stops()
    {
        using TestGame game = BootLevel("""{"currentPlayerLevel":49,"currentPlayerExperience":100000}""");
        IExperienceSystem experience = Experience(game);
        Assert.False(experience.IsMaxLevel);
        Assert.Equal($"100000/{experience.GetExperienceForNextLevel()}", experience.GetExperienceText());

        Assert.True(experience.UpdateLevelIfExperienceEnough());
        // Whatever is left of the 100000 buys nothing more, because level 50 has no next entry.
        Assert.False(experience.UpdateLevelIfExperienceEnough());
        Assert.Equal(50, experience.CurrentLevel);
        Assert.Equal("Max", experience.GetExperienceText());
    }
}
