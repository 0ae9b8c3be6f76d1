using Standfire.Game.Core;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Core;

public class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData(null, SceneType.Gameplay)]
    [InlineData("""{"LevelData":{"episodeNumber":1}}""", SceneType.MainMenu)]
    public void Frames_allocate_nothing_once_the_scene_stands(string? storedSave, SceneType scene)
    {
        using TestGame game = TestGame.Boot(storedSave);
        game.RunUntilScene(scene);
        // The remote settings are taken in on the frame after they arrive; have that behind us.
        game.RemoteConfig.Complete("{ \"Haptic_Player_Shoot\": 40 }");
        game.RunUntil(() => game.Run.RemoteConfig?.FetchEnded == true, 2, "remote settings taken in");
        // Let start-up work (curtains, first ticks, lazy caches) settle before measuring.
        game.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"600 frames in {scene} allocated {allocated} bytes");
    }
}
