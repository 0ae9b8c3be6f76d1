/*
 * Puts a sniper turret before the hero and follows its head, its aim line and its shots frame by
 * frame. A cycle goes from aiming, with a steady line, through flashing to one shot and then a
 * cooldown; losing sight of the hero breaks it off. The head's turning is separate from that cycle
 * and goes on while a wall hides the hero. Frame counts from RunUntil are multiplied by the
 * arena's frame time and compared with the turret's data.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Game.Data.Config;
using Standfire.Game.Turrets;

namespace Standfire.Game.Tests.Turrets;

/// <summary>The laser in the arena: its turning head, its aim line, the flash and the shot, and how it gives up.</summary>
public sealed class LaserTurretTests
{
    /// <summary>
    /// An offset from the arena's hero position, not a place in the world.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 0f, 10f);

    [Fact]
    public void The_head_turns_toward_the_hero_at_its_speed_and_holds_still_once_there()
    {
        using TurretArena arena = TurretArena.Boot();
        Vector3 laserAt = TurretArena.Hero + Ahead;
        // The hero stands 10 along X from the laser, so the head has to turn from yaw 180, facing
        // the hero's usual place, down to 90.
        arena.PlaceHero(laserAt + new Vector3(10f, 0f, 0f));
        var laser = (LaserTurret)arena.Add(TurretType.Sniper, Ahead);
        float speed = laser.TurretData.rotationSpeed;
        Assert.Equal(180f, laser.AimYaw, 0.01f);

        float previous = laser.AimYaw;
        for (int frame = 0; frame < 90; frame++)
        {
            arena.RunFrames(1);
            // The yaw falls on the way from 180 to 90, so a turn in the right direction is
            // positive here.
            float turned = previous - laser.AimYaw;
            // Never more than a frame's turn, never back: an offset read back into the aim would flip it each frame.
            Assert.InRange(turned, 0f, speed * TurretArena.FrameTime + 0.01f);
            previous = laser.AimYaw;
            // Frame 14 is the fifteenth one run, so fifteen frames of turning are expected. This
            // shows that the head moves at its full speed and does not merely stay below it.
            if (frame == 14) Assert.Equal(180f - speed * 15 * TurretArena.FrameTime, laser.AimYaw, 0.5f);
        }

        Assert.Equal(90f, laser.AimYaw, 0.01f);
        Assert.Equal(laser.TurretData.xRotatingClamps.min, laser.AimPitch);
        Vector3 forward = laser.TurretHead.Forward;
        // The forward vector is flattened first because the head is also pitched. Yaw 90 then has
        // to point along X, which ties the AimYaw number to the real rotation of the node.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)), Vector3.UnitX) > 0.9999f);
        arena.RunFrames(30);
        Assert.Equal(90f, laser.AimYaw, 0.01f);
    }

    [Fact]
    public void It_aims_a_line_at_the_hero_flashes_it_and_fires_one_straight_shot()
    {
        using TurretArena arena = TurretArena.Boot();
        var laser = (LaserTurret)arena.Add(TurretType.Sniper, Ahead);
        TurretData data = laser.TurretData;

        arena.RunFrames(1);
        Assert.True(laser.IsStartedShootPlayer);
        Assert.True(laser.IsAimingPlayer);
        Assert.True(laser.LineRenderer.Enabled);
        // The line runs from the muzzle to the hero's position raised by AimOffset, and both ends
        // are already set in the first frame.
        Assert.Equal(laser.ShootPoint.Position, laser.LineRenderer.GetPosition(0));
        Assert.Equal(arena.Game.Hero.Node.Position + LaserTurret.AimOffset, laser.LineRenderer.GetPosition(1));

        int aimed = arena.RunUntil(() => !laser.IsAimingPlayer, 2f, "the aim over");
        // Two frames of slack either way, since one frame of the aim has already run before the
        // count starts.
        Assert.InRange(aimed * TurretArena.FrameTime, data.shootDelayAlert - 2 * TurretArena.FrameTime, data.shootDelayAlert + 2 * TurretArena.FrameTime);
        Assert.True(laser.IsFlashing);
        Assert.Equal(0, laser.ShotsFired);

        int changes = 0;
        bool shown = laser.LineRenderer.Enabled;
        // Counts how often the line goes on or off until the shot. Four changes are two full
        // blinks, enough to tell flashing from a line that is switched off once.
        int flashed = arena.RunUntil(() =>
        {
            if (laser.LineRenderer.Enabled != shown)
            {
                changes++;
                shown = laser.LineRenderer.Enabled;
            }
            return laser.ShotsFired == 1;
        }, 2f, "the shot");
        Assert.InRange(flashed * TurretArena.FrameTime, data.delatBeforeShoot - 2 * TurretArena.FrameTime, data.delatBeforeShoot + 2 * TurretArena.FrameTime);
        Assert.True(changes >= 4, $"the line changed {changes} times while flashing");
        Assert.False(laser.LineRenderer.Enabled);
        Assert.True(laser.IsStartedShootPlayer, "the cooldown follows the shot");

        arena.RunUntil(() => arena.HitsOnHero.Count == 1, 1f, "the shot on the hero");
        Assert.Equal((int)data.bulletDamage, arena.HitsOnHero[0].Damage);
        Assert.Equal(1, laser.ShotsFired);
    }

    [Fact]
    public void Losing_sight_while_flashing_drops_the_line_at_once_and_fires_nothing_until_sight_returns()
    {
        using TurretArena arena = TurretArena.Boot();
        var laser = (LaserTurret)arena.Add(TurretType.Sniper, Ahead);
        arena.RunUntil(() => laser.IsFlashing, 2f, "flashing");

        // The wall stands halfway between the two, 5 of 10 ahead, and reaches from the ground to a
        // height of 3, so it cuts the line of sight.
        var wall = arena.Wall(TurretArena.Hero + new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.5f));
        arena.RunFrames(1);
        AssertIdle(laser);
        // The idle state is checked after every frame, so an aim or a line that appears for only
        // one frame is caught too.
        for (int frame = 0; frame < 150; frame++)
        {
            arena.RunFrames(1);
            AssertIdle(laser);
        }
        Assert.Equal(0, laser.ShotsFired);

        arena.Game.World.Destroy(wall);
        // The short limit means that the new aim has to start almost at once, without a cooldown
        // left over from the broken cycle.
        arena.RunUntil(() => laser.IsAimingPlayer, 0.2f, "a new aim once the hero is seen again");
        Assert.True(laser.LineRenderer.Enabled);
    }

    [Fact]
    public void A_hero_in_range_behind_a_wall_is_never_aimed_at_but_still_followed_by_the_head()
    {
        using TurretArena arena = TurretArena.Boot();
        arena.Wall(TurretArena.Hero + new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.5f));
        // Two aside, the hero is still hidden: the line of sight passes the wall at 1 aside, and
        // the wall reaches 3 to each side. The head now has an angle to turn to, which shows that
        // it follows.
        arena.PlaceHero(TurretArena.Hero + new Vector3(2f, 0f, 0f));
        var laser = (LaserTurret)arena.Add(TurretType.Sniper, Ahead);

        for (int frame = 0; frame < 180; frame++)
        {
            arena.RunFrames(1);
            AssertIdle(laser);
        }
        Assert.Equal(0, laser.ShotsFired);
        Vector3 toHero = arena.Game.Hero.Node.Position - laser.TurretHead.Position;
        // Atan2 takes X before Z because yaw 0 points along Z and grows toward X. For 2 aside and
        // 10 back that is about 168.7 degrees, clearly off the starting 180.
        Assert.Equal(MathUtil.Wrap360(MathF.Atan2(toHero.X, toHero.Z) * MathUtil.Rad2Deg), laser.AimYaw, 0.01f);
    }

    /// <summary>
    /// Idle means all four at once: no cycle, no aim, no flash and no visible line. A line left on
    /// after the cycle ends would otherwise go unnoticed.
    /// </summary>
    private static void AssertIdle(LaserTurret laser)
    {
        Assert.False(laser.IsStartedShootPlayer);
        Assert.False(laser.IsAimingPlayer);
        Assert.False(laser.IsFlashing);
        Assert.False(laser.LineRenderer.Enabled);
    }
}
