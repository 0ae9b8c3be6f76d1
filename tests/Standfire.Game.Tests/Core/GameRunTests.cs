/*
 * Proves that the static entry points (Database.instance, EventBus.Instance,
 * RoutineRunner.Instance and others) lead to the state of the run that is current, not to one
 * shared by the process. Games are stepped in turn on one thread, then run on two threads at once,
 * and finally replaced by an empty run. Work that reads the statics is mostly posted to a game, so
 * that it runs inside that game's own frames. Differing credit counts in the stored saves show
 * whose data was seen.
 */
using System.Collections;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Game.Core;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Services.Ads;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Core;

/// <summary>Every running game owns its process-wide state: two in one process never see each other's.</summary>
public sealed class GameRunTests
{
    /// <summary>
    /// Takes the fresh save that the game's own content gives and changes its credits alone, so the
    /// result is a complete save that boots normally.
    /// </summary>
    private static string StoredWithCredits(int credits)
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All);
        Save save = Database.FreshSave(content.PlayerConfig);
        save.InventoryData.resourcesHolderDatas.First(r => r.type == ResourceType.Credit).count = credits;
        return SaveJson.Write(save);
    }

    private static int Credits(Save save) => save.InventoryData.resourcesHolderDatas.First(r => r.type == ResourceType.Credit).count;

    /// <summary>
    /// One frame each, a before b, so each game's frame follows one of the other's and any state
    /// left behind would show.
    /// </summary>
    private static void Interleave(TestGame a, TestGame b, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            a.RunFrames(1);
            b.RunFrames(1);
        }
    }

    [Fact]
    public void Two_games_stepped_in_turn_on_one_thread_keep_their_own_save_events_and_routines()
    {
        using TestGame a = TestGame.Boot();
        using TestGame b = TestGame.Boot(StoredWithCredits(999));
        // Gives both games up to 600 shared rounds to reach the level; the assert below reports a
        // game that did not get there.
        for (int i = 0; i < 600 && (a.CurrentScene != SceneType.Gameplay || b.CurrentScene != SceneType.Gameplay); i++) Interleave(a, b, 1);
        Assert.Equal((SceneType.Gameplay, SceneType.Gameplay), (a.CurrentScene, b.CurrentScene));
        Assert.NotSame(a.Run, b.Run);

        // What each game's frames see through the static names is that game's own.
        Database? seenByA = null, seenByB = null;
        EventBus? busOfA = null, busOfB = null;
        // The statics are read inside the posted action, while its game is the one running;
        // reading them after the loop would show just one run.
        a.Post(() => (seenByA, busOfA) = (Database.instance, EventBus.Instance));
        b.Post(() => (seenByB, busOfB) = (Database.instance, EventBus.Instance));
        Interleave(a, b, 1);
        Assert.Same(a.Run.Database, seenByA);
        Assert.Same(b.Run.Database, seenByB);
        // Game a booted without a stored save and so has the 150 credits of a fresh one; b has the
        // 999 written for it.
        Assert.Equal(150, Credits(seenByA!.Save));
        Assert.Equal(999, Credits(seenByB!.Save));
        Assert.NotNull(busOfA);
        Assert.NotSame(busOfA, busOfB);

        // A store in one game reaches its own folder only.
        string storedB = b.ReadStoredSave()!;
        // The changed save is set back before SaveProgress stores it; the file of b, read
        // beforehand, must stay the same to the letter.
        a.Post(() =>
        {
            Save save = Database.instance!.Save;
            save.InventoryData.resourcesHolderDatas.First(r => r.type == ResourceType.Credit).count = 1234;
            Database.instance.Save = save;
            Database.instance.SaveProgress();
        });
        Interleave(a, b, 1);
        Assert.Equal(1234, Credits(SaveJson.Read(a.ReadStoredSave()!)));
        Assert.Equal(storedB, b.ReadStoredSave());
        Assert.Equal(999, Credits(b.Run.Database!.Save));

        // The end of a level raised in one game is heard in that game only.
        int wonA = 0, wonB = 0;
        busOfA!.GameWinned += () => wonA++;
        busOfB!.GameWinned += () => wonB++;
        a.Post(() => EventBus.Instance!.InvokeGameWinned());
        Interleave(a, b, 1);
        Assert.Equal((1, 0), (wonA, wonB));

        // A routine started through the static runner runs on its own game's frames only.
        int ticks = 0;
        a.Post(() => RoutineRunner.Instance!.StartRoutine(Count(() => ticks++)));
        a.RunFrames(1);
        // Counting from here keeps the test independent of whether the routine first ticks in the
        // frame that starts it. Ten frames of b must add nothing, and five of a exactly five.
        int started = ticks;
        b.RunFrames(10);
        Assert.Equal(started, ticks);
        a.RunFrames(5);
        Assert.Equal(started + 5, ticks);
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_each_see_their_own_run()
    {
        // Both threads add to this list, hence the lock. An exception that escaped a thread would
        // end the test process, so each is kept as text and checked after both have joined.
        var failures = new List<string>();
        void Play(int credits)
        {
            try
            {
                using TestGame game = TestGame.Boot(StoredWithCredits(credits));
                int seenWrong = 0;
                for (int i = 0; i < 300; i++)
                {
                    game.Post(() =>
                    {
                        if (Database.instance != game.Run.Database || Credits(Database.instance!.Save) != credits) seenWrong++;
                        // A frame without a bus is let through; a bus that is there must be this
                        // run's own.
                        if (EventBus.Instance is { } bus && bus != game.Run.EventBus) seenWrong++;
                    });
                    game.RunFrames(1);
                }
                // Without this check a game stuck in its start scene could pass, having never been
                // tested in a level.
                if (game.CurrentScene != SceneType.Gameplay) throw new InvalidOperationException($"game {credits} is in {game.CurrentScene}");
                if (seenWrong > 0) throw new InvalidOperationException($"game {credits} saw another run {seenWrong} times");
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(e.Message);
            }
        }

        var first = new Thread(() => Play(111));
        var second = new Thread(() => Play(222));
        first.Start();
        second.Start();
        first.Join();
        second.Join();

        Assert.Empty(failures);
    }

    [Fact]
    public void A_finished_game_leaves_nothing_current_and_a_new_run_starts_empty()
    {
        var earlier = TestGame.Boot();
        earlier.RunUntilScene(SceneType.Gameplay);
        Assert.NotNull(Database.instance);
        earlier.Dispose();
        Assert.Null(Database.instance);

        earlier = TestGame.Boot();
        earlier.RunUntilScene(SceneType.Gameplay);
        // The second game is still undisposed here, so the empty statics below come from switching
        // the run and not from clean-up.
        new GameRun().MakeCurrent();

        Assert.Null(Database.instance);
        Assert.Null(EventBus.Instance);
        Assert.Null(RoutineRunner.Instance);
        Assert.Null(RemoteConfigManager.Instance);
        Assert.Null(RewardedAdManager.Instance);
        Assert.Null(InterstitialAdManager.Instance);
        // These two throw when the run has no config, where the services above give null.
        Assert.Throws<InvalidOperationException>(() => WeaponUpgradesConfigExtension.Instance);
        Assert.Throws<InvalidOperationException>(() => EnemyLevelConfigExtension.Instance);
        Assert.Same(TimeProvider.System, TimeManager.Clock);
        earlier.Dispose();
    }

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
