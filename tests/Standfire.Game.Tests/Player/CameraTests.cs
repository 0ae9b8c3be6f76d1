/*
 * Boots the training arena and checks the depth limits of the hero's camera point and the hero
 * camera that follows it. A stop system is built by hand from two nodes and given the hero. The
 * other test uses the camera found under the hero. Both let frames run before reading positions,
 * since the camera updates as the game advances.
 */
using System.Numerics;
using Standfire.Game.Players;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Players;

/// <summary>The follow camera's start and the level's camera stop points.</summary>
public sealed class CameraTests
{
    [Theory]
    [InlineData(-20f, -15f)]
    [InlineData(0f, 0f)]
    [InlineData(20f, 12f)]
    public void The_camera_point_keeps_the_stop_depth_beyond_either_end_while_following_sideways(float heroZ, float expectedZ)
    {
        using ArenaGame game = ArenaGame.Boot();
        var stops = game.Scene.CreateObject("CameraStops").AddComponent<CameraStopSystem>();
        stops.StartPoint = game.Scene.CreateObject("Start").Node;
        stops.StartPoint.Position = new Vector3(0f, 0f, -15f);
        stops.EndPoint = game.Scene.CreateObject("End").Node;
        stops.EndPoint.Position = new Vector3(0f, 0f, 12f);
        // Switched off before the hero is placed by hand, so the controller has no part in where
        // it stands.
        game.Hero.Controller!.Enabled = false;
        game.Hero.Node.Position = new Vector3(3f, 0f, heroZ);

        stops.SetPlayer(game.Hero);
        game.RunFrames(3);

        Vector3 point = game.Hero.CameraPoint!.Position;
        Assert.Equal(3f, point.X, 3);
        // Heroes at -20 and 20 are held at -15 and 12. Between the stops the point takes the
        // hero's own depth.
        Assert.Equal(expectedZ == 0f ? heroZ : expectedZ, point.Z, 3);
    }

    [Fact]
    public void The_hero_camera_follows_the_camera_point_inside_the_arena_volume()
    {
        using ArenaGame game = ArenaGame.Boot();
        PlayerCamera camera = game.Hero.SceneObject.GetComponentInChildren<PlayerCamera>()!;
        Assert.NotNull(camera.Confiner);
        game.RunFrames(2);
        Assert.True(camera.VirtualCamera!.IsDriving);
        Vector3 focus = camera.VirtualCamera.Focus;
        Assert.Equal(game.Hero.Node.Position.X, focus.X, 2);
    }
}
