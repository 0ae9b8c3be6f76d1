/*
 * Checks what the world screen makes of the stored level position: the episode, area and location
 * marks it shows, the announcement it raises and the room that Play enters. Each test writes a
 * position into LevelData before booting, because the screen is judged by what it shows once the
 * menu has opened. The announcement tests then enter the menu again, through Reenter or Restart,
 * to prove that a message does not come back. Reenter keeps the running game, while Restart boots
 * anew from the save on disk.
 */
using Standfire.Game.UI;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.UI.WorldMap;

namespace Standfire.Game.Tests.UI.MainMenu;

/// <summary>The world screen: where the player stands, the announcements after an episode or a whole round, and Play.</summary>
public sealed class WorldScreenTests
{
    /// <summary>
    /// Reads the marks in child order, which the expected arrays rely on. Children without a
    /// LocationMark yield null and are dropped by OfType.
    /// </summary>
    private static LocationMark.Kind[] Marks(MenuGame game) =>
        [.. game.Scene.FindObject("LocationMarks")!.Node.Children.Select(n => n.SceneObject.GetComponent<LocationMark>()).OfType<LocationMark>().Select(m => m.MarkKind)];

    [Theory]
    [InlineData(1, 0, 0, "Rust Valley", IconNames.EpisodeRust, "AREA 1 / 2", new[] { LocationMark.Kind.Current, LocationMark.Kind.Ahead })]
    [InlineData(1, 1, 1, "Rust Valley", IconNames.EpisodeRust, "AREA 2 / 2", new[] { LocationMark.Kind.Completed, LocationMark.Kind.Current })]
    [InlineData(2, 0, 1, "Neon Docks", IconNames.EpisodeDocks, "AREA 1 / 2", new[] { LocationMark.Kind.Completed, LocationMark.Kind.Current })]
    [InlineData(3, 1, 0, "Iron Citadel", IconNames.EpisodeCitadel, "AREA 2 / 2", new[] { LocationMark.Kind.Current, LocationMark.Kind.Ahead })]
    public void The_world_screen_shows_the_episode_its_area_and_a_mark_per_location(int episode, int area, int location, string name, string picture,
        string areaText, LocationMark.Kind[] marks)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            // Area and location count from zero, while the episode number is used as it stands.
            // Area 1 reads "AREA 2 / 2", and location 1 makes the first mark Completed and the
            // second Current.
            s.LevelData.episodeNumber = episode;
            s.LevelData.areaNumber = area;
            s.LevelData.locationNumber = location;
        }));

        StageUI stage = game.Find<StageUI>()!;
        Assert.Equal(name, stage.EpisodeName);
        Assert.Equal(areaText, stage.AreaText);
        Assert.Equal(picture, game.Shown("EpisodeImage").GetComponent<Image>()!.Icon);
        Assert.Equal(marks, Marks(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Winning_the_last_room_of_the_list_brings_the_new_round_message_once_though_no_episode_flag_is_set()
    {
        // Taken from the loaded level list rather than written as numbers, so the test follows the
        // content when levels are added.
        GameContentPosition last = GameContentPosition.LastRoom();
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            s.LevelData.episodeNumber = last.Episode;
            s.LevelData.areaNumber = last.Area;
            s.LevelData.locationNumber = last.Location;
            s.LevelData.roomNumber = last.Room;
        }));
        // Standing in the last room is not enough; the message has to wait until it is won.
        Assert.Null(game.Find<NewRoundPopUp>());

        // What the exit does when the very last room is won; then the way back to the menu.
        game.Database.LevelCompleted();
        game.Test.RunFrames(1);
        LevelData wrapped = game.StoredSave().LevelData;
        // The list has wrapped to episode 1 and the round has gone up, yet the episode flag is
        // false, so the message that follows cannot depend on that flag.
        Assert.Equal((1, 1, false), (wrapped.episodeNumber, wrapped.roundNumber, wrapped.isEpisodeCompleted));
        Reenter(game);

        NewRoundPopUp popUp = game.Find<NewRoundPopUp>()!;
        // Rounds are stored from zero: a stored 1 is shown as round 2.
        Assert.Equal("ROUND 2", popUp.RoundText);
        game.Click("NewRoundOkButton");
        game.Step();
        Assert.Null(game.Find<NewRoundPopUp>());

        // The message must stay away both on a second visit in the same run and after a boot from
        // the stored save.
        Reenter(game);
        Assert.Null(game.Find<NewRoundPopUp>());
        game.Restart();
        Assert.Null(game.Find<NewRoundPopUp>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_episode_flag_at_round_one_shows_the_round_message_once_and_is_cleared()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            s.LevelData.roundNumber = 1;
            s.LevelData.isEpisodeCompleted = true;
        }));

        // Round and flag are both set here, and either could call for a message, so the test
        // insists on exactly one pop-up.
        Assert.Single(game.FindAll<NewRoundPopUp>());
        Assert.False(game.StoredSave().LevelData.isEpisodeCompleted);
        game.Restart();
        Assert.Null(game.Find<NewRoundPopUp>());
    }

    [Fact]
    public void A_newly_reached_episode_is_announced_with_its_picture_and_name_and_goes_by_itself()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            s.LevelData.episodeNumber = 2;
            s.LevelData.isEpisodeCompleted = true;
        }));

        NewEpisodeUnlockedView view = game.Find<NewEpisodeUnlockedView>()!;
        Assert.Equal("Neon Docks", view.Title);
        Assert.Equal(IconNames.EpisodeDocks, view.Picture);
        // The flag is already cleared in storage while the view is still up, so quitting now would
        // not announce the episode again.
        Assert.False(game.StoredSave().LevelData.isEpisodeCompleted);
        Assert.Null(game.Find<NewRoundPopUp>());

        // Turns the display time into frames at 60 a second, with 5 more as a margin for rounding.
        game.Step((int)(NewEpisodeUnlockedView.ShownSeconds * 60f) + 5);
        Assert.Null(game.Find<NewEpisodeUnlockedView>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_or_Enter_enters_the_stored_room_once(bool byKey)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            // Area, location and room count from zero but are named from one: episode 1 with 1, 0
            // and 2 gives the template E01_A2_L1_R3 expected below.
            s.LevelData.areaNumber = 1;
            s.LevelData.locationNumber = 0;
            s.LevelData.roomNumber = 2;
        }));

        if (byKey) game.Press(Key.Enter);
        else game.Click("PlayButton");
        // A second Enter straight after the first start must not begin another load; the single
        // log message checked below proves it.
        game.Press(Key.Enter);

        game.Test.RunUntilScene(SceneType.Gameplay);
        game.Step(120);
        Assert.Equal(SceneType.Gameplay, game.Test.CurrentScene);
        Assert.Single(game.Test.Logs.Messages(), m => m == "Scene loaded: Gameplay");
        Assert.Equal("E01_A2_L1_R3", game.Service<Standfire.Game.Level.ILevelSystem>().CurrentTemplate.Name);
    }

    /// <summary>
    /// Loads the menu again within the same run and returns once its opening frames have passed.
    /// </summary>
    private static void Reenter(MenuGame game)
    {
        game.Service<ISceneLoader>().LoadScene(SceneType.MainMenu, CurtainType.Standart);
        // The menu is already the current scene, so waiting for that would end at once; a further
        // load message is awaited instead. This relies on LoadScene returning before the load is
        // logged.
        long loads = game.Test.Logs.Messages().Count(m => m == "Scene loaded: MainMenu");
        game.RunUntil(() => game.Test.Logs.Messages().Count(m => m == "Scene loaded: MainMenu") > loads, 600, "the menu again");
        game.Step(20);
    }
}

/// <summary>The last room of the shipped level list.</summary>
internal readonly record struct GameContentPosition(int Episode, int Area, int Location, int Room)
{
    /// <summary>
    /// Follows the last entry at every level, so a last location with 3 rooms gives room 2. An
    /// empty list of episodes, areas or locations makes the next lookup throw, while an empty room
    /// list would give -1.
    /// </summary>
    public static GameContentPosition LastRoom()
    {
        LevelsData levels = MenuGame.LoadContent().LevelsData;
        int e = levels.episodes.Count - 1;
        int a = levels.episodes[e].areas.Count - 1;
        int l = levels.episodes[e].areas[a].locations.Count - 1;
        return new GameContentPosition(e, a, l, levels.episodes[e].areas[a].locations[l].rooms.Count - 1);
    }
}
