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
        // A frame that allocates in steady state allocates again in every window. A window of 300 frames with nothing
        // allocated proves the steady state; a lone late first-time cost (a runtime tier-up on a loaded machine) may
        // spoil one window, so up to four are tried. Bytes per frame are kept so a failure says which frames allocated.
        var frames = new long[300];
        var windows = new List<string>();
        for (int window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames.Length; i++)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                game.RunFrames(1);
                frames[i] = GC.GetAllocatedBytesForCurrentThread() - start;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0) return;
            int allocating = frames.Count(bytes => bytes > 0);
            windows.Add($"{allocated} bytes in {allocating} frames (" +
                string.Join(", ", frames.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes > 0).Take(6).Select(f => $"frame {f.frame}: {f.bytes}")) + ")");
        }
        Assert.Fail($"No window of 300 frames in {scene} allocated nothing: " + string.Join("; ", windows));
    }
}
