/*
 * Drives the hero with a simulated stick and measures how far it walks and which way its model
 * faces. Walking moves the hero's node, while turning acts on the visual model, so one can be
 * blocked without the other. The last test leaves the stick alone and lets a target turn the
 * model, with the aiming speed set in a private copy of the content before the game boots.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Players;

/// <summary>Walking by the stick: dead zone, speed by deflection, gravity, and turning that can be blocked.</summary>
public sealed class MovementTests
{
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_hero_moves_in_proportion_to_the_stick_beyond_the_dead_zone(float deflection, float share)
    {
        using ArenaGame game = ArenaGame.Boot();
        Vector3 start = game.Hero.Node.Position;
        game.Joystick(new Vector2(deflection, 0f));
        game.RunFrames(60);

        Vector3 moved = game.Hero.Node.Position - start;
        // Sixty frames are one second, so the distance walked equals the speed. A deflection of
        // 0.1 lies in the dead zone and gives none.
        Assert.Equal(share * game.Hero.Config.moveSpeed, moved.X, 1);
        Assert.Equal(0f, moved.Z, 2);
        Assert.InRange(game.Hero.Node.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_stick_turns_the_model_toward_where_it_walks_unless_turning_is_blocked()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.Joystick(new Vector2(0f, -1f));
        game.RunFrames(30);
        Assert.True(Vector3.Dot(game.Hero.Visual.Forward, -Vector3.UnitZ) > 0.99f);

        game.Hero.PlayerRotatingController.Block();
        Vector3 start = game.Hero.Node.Position;
        game.Joystick(new Vector2(1f, 0f));
        game.RunFrames(30);
        // The model still faces the earlier direction although the hero now walks sideways, so the
        // block stops turning only.
        Assert.True(Vector3.Dot(game.Hero.Visual.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(game.Hero.Node.Position.X > start.X + 2f);
    }
    [Fact]
    public void Standing_with_a_target_turns_the_model_at_ten_times_the_aiming_speed()
    {
        using var content = new ContentCopy();
        // Ten times 6 is 60 degrees a second, or one degree a frame.
        content.Edit("player.json", n => n["enemyAimingRotationSpeed"] = 6f);
        using ArenaGame game = ArenaGame.Boot(contentDirectory: content.Directory);
        game.SettleEquip();
        Quaternion start = game.Hero.Visual.Rotation;
        game.Level.AddTarget(TrainingTargetKind.Standing, ArenaLayout.HeroStart + new Vector3(-5f, 0f, 0f));
        game.RunFrames(1);
        Assert.NotNull(game.Shooter.CurrentTarget);

        // Held, not yet fired at: only the aiming turn moves the model, 60 degrees a second.
        game.RunFrames(6);
        Assert.False(game.Shooter.CurrentWeapon!.IsShooting());
        // The frame that took the target and the six after it make seven turning frames, hence 7
        // degrees.
        Assert.Equal(7f, MathUtil.Angle(start, game.Hero.Visual.Rotation), 1);
    }
}
