/*
 * Checks the life of a boss camera made from a template: placement beside the boss, taking over
 * the view, and handing it back. The template is instantiated first, and Initialize then places
 * the camera from the boss node and the configured offset. Frames must run before the driving
 * camera is known.
 */
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Mathematics;
using Standfire.Game.Players;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Players;

public sealed class BossCameraTests
{
    [Fact]
    public void The_boss_view_stands_at_its_offset_outranks_the_hero_camera_and_ends_after_its_pause()
    {
        using ArenaGame game = ArenaGame.Boot();
        var config = new BossCameraConfig { Offset = new Vector3(0f, 8f, -6f), Rotation = new Vector3(50f, 0f, 0f), PauseTime = 2f };
        var boss = game.Scene.CreateObject("Boss");
        boss.Node.Position = new Vector3(2f, 0f, 10f);
        BossCamera camera = game.Scene.Instantiate(BossCamera.CreateTemplate(config)).GetComponent<BossCamera>()!;
        camera.Initialize(boss.Node);

        // Boss (2, 0, 10) plus offset (0, 8, -6) gives (2, 8, 4).
        Assert.Equal(new Vector3(2f, 8f, 4f), camera.Node.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(50f, 0f, 0f), camera.Node.Rotation) < 0.01f);
        game.RunFrames(2);
        Assert.True(camera.VirtualCamera!.IsDriving);

        game.RunSeconds(1.8f);
        Assert.True(camera.SceneObject.ActiveSelf);
        // With the two frames before, 1.8 s is short of the 2 s pause and 2.1 s is past it.
        game.RunSeconds(0.3f);
        Assert.False(camera.SceneObject.ActiveSelf);
        Assert.True(game.Hero.SceneObject.GetComponentInChildren<PlayerCamera>()!.VirtualCamera!.IsDriving);
    }
}
