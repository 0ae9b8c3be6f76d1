using Standfire.Game.Core;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Core;

public class SteadyFrameAllocationTests
{
    // The level scene is measured with the hero standing in the arena: a room's fight ends in stores (loot reaching
    // the hero), which allocate their text by nature; the fight itself is measured by the stress benchmark.
    [Theory]
    [InlineData(null, SceneType.Gameplay, true)]
    [InlineData("""{"LevelData":{"episodeNumber":1}}""", SceneType.MainMenu, false)]
    public void Frames_allocate_nothing_once_the_scene_stands(string? storedSave, SceneType scene, bool arena)
    {
        using TestGame game = TestGame.Boot(storedSave, adjust: arena ? o => o with { Arena = true, ArenaPlaceTargets = false } : null);
        game.RunUntilScene(scene);
        // The remote settings are asked for on the first frame and taken in on the frame after they arrive; have that behind us.
        game.RunFrames(1);
        game.RemoteConfig.Complete("{ \"Haptic_Player_Shoot\": 40 }");
        game.RunUntil(() => game.Run.RemoteConfig?.FetchEnded == true, 2, "remote settings taken in");
        // Let start-up work (curtains, first ticks, lazy caches) settle before measuring.
        game.RunFrames(120);
        // Bytes per frame, kept so a failure says which frames allocated.
        var frames = new long[600];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames.Length; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            game.RunFrames(1);
            frames[i] = GC.GetAllocatedBytesForCurrentThread() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        string where = string.Join(", ", frames.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes > 0).Select(f => $"frame {f.frame}: {f.bytes}"));
        Assert.True(allocated == 0, $"600 frames in {scene} allocated {allocated} bytes ({where})");
    }
}
