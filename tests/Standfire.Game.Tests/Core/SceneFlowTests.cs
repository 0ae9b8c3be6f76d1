/*
 * Follows the game from scene to scene: which scene a stored save leads to, what is left on disk
 * after an early exit, and how a load behaves while time is stopped. Each test boots a game with a
 * save, or none, and steps it until a scene is reached. The order of the scenes is read from the
 * log, which also shows loads that CurrentScene alone would miss.
 */
using Microsoft.Extensions.Logging;
using Standfire.Game.Core;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Core;

public class SceneFlowTests
{
    private static string[] SceneLines(TestGame game) =>
        game.Logs.Messages(LogLevel.Information).Where(m => m.StartsWith("Scene loaded: ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_first_start_goes_from_the_start_scene_straight_into_the_first_level()
    {
        using TestGame game = TestGame.Boot();
        game.RunUntilScene(SceneType.Gameplay);
        // Two more seconds or so of frames give an unwanted further load the chance to appear in
        // the log.
        game.RunFrames(120);
        Assert.Equal(["Scene loaded: Bootstrap", "Scene loaded: Gameplay"], SceneLines(game));
    }

    [Fact]
    public void Leaving_before_anything_was_stored_leaves_no_file_behind()
    {
        using TestGame game = TestGame.Boot();
        game.RunFrames(10);
        Assert.Equal(SceneType.Bootstrap, game.CurrentScene);
        // Disposing while still in the start scene must not itself write a save or preferences.
        game.Game.Dispose();
        Assert.Null(game.ReadStoredSave());
        Assert.False(File.Exists(Path.Combine(game.SaveDirectory, "prefs.json")));
    }

    [Fact]
    public void A_player_past_the_first_episode_starts_in_the_menu_and_stays_there()
    {
        using TestGame game = TestGame.Boot("""{"LevelData":{"episodeNumber":1}}""");
        game.RunUntilScene(SceneType.MainMenu);
        game.RunFrames(300);
        Assert.Equal(SceneType.MainMenu, game.CurrentScene);
        Assert.Equal(["Scene loaded: Bootstrap", "Scene loaded: MainMenu"], SceneLines(game));
    }

    [Fact]
    public void Entering_the_menu_during_the_first_episode_leads_on_into_a_level()
    {
        using TestGame game = TestGame.Boot("""{"LevelData":{"episodeNumber":0}}""");
        game.RunUntilScene(SceneType.Gameplay);
        game.Post(() => game.World.Scenes.ActiveServiceProvider!.GetService<ISceneLoader>()!.LoadScene(SceneType.MainMenu, CurtainType.Standart));
        // The level is still current when the load is asked for, so waiting for it at once would
        // succeed without any switch; the menu has to be seen first.
        game.RunUntilScene(SceneType.MainMenu);
        game.RunUntilScene(SceneType.Gameplay);
        Assert.Equal(["Scene loaded: Bootstrap", "Scene loaded: Gameplay", "Scene loaded: MainMenu", "Scene loaded: Gameplay"], SceneLines(game));
    }

    [Fact]
    public void A_load_asked_for_while_paused_completes_on_real_time_and_the_new_scene_runs_at_full_speed()
    {
        using TestGame game = TestGame.Boot("""{"LevelData":{"episodeNumber":2}}""");
        game.RunUntilScene(SceneType.MainMenu);
        var progress = new List<float>();
        game.Post(() =>
        {
            game.World.Clock.TimeScale = 0f;
            var loader = game.World.Scenes.ActiveServiceProvider!.GetService<ISceneLoader>()!;
            loader.ProgressChanged += progress.Add;
            loader.LoadScene(SceneType.Gameplay, CurtainType.Dark);
        });
        int frames = game.RunUntil(() => game.CurrentScene == SceneType.Gameplay, 200, "gameplay after a paused load");
        // The lead-in adds up frame time to about 1, which has to be real time because the scale
        // is 0. The upper bound leaves a few frames for the load itself.
        Assert.InRange(frames, 60, 75);
        Assert.Equal(1f, game.World.Clock.TimeScale);

        // The lead-in reports one frame's time first and rises to about 1; the load then reports 0 to 1 again.
        Assert.Equal(TestGame.FrameTime, progress[0], 3);
        // If the lead-in never reached 1 the index would be -1 and the next line would throw, so
        // the test still fails.
        int leadIn = progress.FindIndex(p => p >= 1f);
        // The sum can overshoot by at most one frame's time; the last term allows for rounding.
        Assert.InRange(progress[leadIn], 1f, 1f + TestGame.FrameTime + 1e-4f);
        float[] loading = progress.Skip(leadIn + 1).ToArray();
        Assert.NotEmpty(loading);
        Assert.All(loading, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(1f, loading[^1]);
    }
}

/// <summary>
/// Adds a typed lookup to the plain provider; it gives null when the provider has no such service.
/// </summary>
internal static class ServiceProviderExtensions
{
    public static T? GetService<T>(this IServiceProvider provider) where T : class => provider.GetService(typeof(T)) as T;
}
