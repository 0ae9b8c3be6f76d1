/*
 * Covers the hero camera in the booted arena: its depth stops, its confiner, the uneven framing
 * around the hero, and the kicks that shots and explosions give it. The framing tests place or
 * turn the hero directly and let the follow settle before measuring. The kick test goes through a
 * stored save, because vibration and the equipped weapon are read from it, and then samples the
 * offset of the camera brain frame by frame.
 */
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Game.Combat;
using Standfire.Game.Data;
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
        game.Hero.Controller!.Enabled = false;
        game.Hero.Node.Position = new Vector3(3f, 0f, heroZ);

        stops.SetPlayer(game.Hero);
        game.RunFrames(3);

        Vector3 point = game.Hero.CameraPoint!.Position;
        Assert.Equal(3f, point.X, 3);
        // The middle row expects the hero's own depth, as no stop applies there. The outer rows
        // expect the nearer stop, for example 12 for a hero at 20.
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

    [Fact]
    public void The_camera_frames_more_ground_ahead_of_the_hero_than_behind_it_and_turns_that_room_to_where_the_hero_faces()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.Hero.Controller!.Enabled = false;
        game.Hero.Node.Position = new Vector3(0f, 0f, -6f);
        // At 60 frames a second this is 1.5 s, time for the framing to settle before it is
        // measured.
        game.RunFrames(90);
        FollowView view = game.Hero.SceneObject.GetComponentInChildren<PlayerCamera>()!.VirtualCamera!;
        Vector3 hero = game.Hero.Node.Position;
        Assert.Equal(hero.X, view.Focus.X, 2);
        // Focus stays on the hero sideways while Framed leads it, so the room ahead is read as the
        // difference between Framed and the hero.
        Assert.True(view.Framed.Z - hero.Z > 2f, $"framed {view.Framed} for a hero at {hero}");

        // Facing left, the room ahead swings to the left; some room up the level stays.
        game.Hero.Visual.Rotation = Standfire.Engine.Mathematics.MathUtil.LookRotation(new Vector3(-1f, 0f, 0f));
        game.RunFrames(90);
        // Only the visual model was turned and the hero's node stood still, so this shift comes
        // from the facing alone.
        Assert.True(view.Framed.X - hero.X < -1.5f, $"framed {view.Framed} for a hero at {hero} facing left");
        Assert.True(view.Framed.Z > hero.Z);
        // The follow keeps up: a second's walk is caught up with in a sixth of a second.
        game.Hero.Node.Position += new Vector3(6f, 0f, 0f);
        game.RunFrames(10);
        Assert.Equal(game.Hero.Node.Position.X, view.Focus.X, 1);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_shotgun_blast_and_a_nearby_explosion_kick_the_camera_unless_vibration_is_off(float vibration, bool kicks)
    {
        // The save has to be complete before Boot, which takes both the shotgun and the vibration
        // setting from it.
        Save save = ArenaGame.SaveWith(new WeaponData { weaponType = WeaponType.SHOTGUN_01_C, isEquiped = true, indexInSlot = 0 });
        save.SettingsData.vibration = vibration;
        using ArenaGame game = ArenaGame.Boot(storedSave: save);
        game.SettleEquip();
        CameraBrain brain = CameraBrain.Of(game.World);
        game.Level.AddTarget(Standfire.Game.Debug.Arena.TrainingTargetKind.Standing, game.Hero.Node.Position + new Vector3(0f, 0f, 4f));
        float most = 0f;
        int shots = 0;
        game.Shooter.CurrentWeapon!.Shooted += () => shots++;
        // Keeps the largest offset seen until the first shot, since a kick fades and a single late
        // reading could miss it. Sixty frames without a shot end the loop and fail the next
        // assertion.
        for (int i = 0; i < 60 && shots == 0; i++)
        {
            game.RunFrames(1);
            most = MathF.Max(most, brain.KickOffset.Length());
        }
        Assert.True(shots > 0);
        // The loop stops in the frame of the shot, so one more frame is sampled for a kick that
        // shows only afterwards.
        game.RunFrames(1);
        most = MathF.Max(most, brain.KickOffset.Length());
        Assert.Equal(kicks, most > 0.1f);

        game.RunSeconds(1.5f);
        // Published at the hero's position plus one unit on X and Z, about 1.4 away, so it counts
        // as nearby.
        game.Scene.Publish(new Exploded(game.Hero.Node.Position + new Vector3(1f, 0f, 1f), 2f));
        game.RunFrames(1);
        Assert.Equal(kicks, brain.KickOffset.Length() > 0.1f);
        // The kick is temporary: 0.4 s later the offset must be back to zero to three decimals,
        // whether or not vibration is on.
        game.RunSeconds(0.4f);
        Assert.Equal(0f, brain.KickOffset.Length(), 3);
    }
}
