/*
 * Opens a room drawn as a text map and follows its two turret markers from spawn to destruction.
 * The level's spawn points are matched with the spawner's turrets and the hero's targets, then the
 * turrets are killed one after the other while the exit is watched.
 */
using System.Numerics;
using Standfire.Game.Level;
using Standfire.Game.Players;
using Standfire.Game.Tests.Level;
using Standfire.Game.Turrets;

namespace Standfire.Game.Tests.Turrets;

/// <summary>Turrets in a real room: built from its markers, targets of the hero, and what the exit waits for.</summary>
public sealed class TurretRoomTests
{
    // A cannon and a laser far up the room, beyond the blaster's reach from the start.
    private const string TurretMap = """
        ################
        #......EE......#
        #..............#
        #..C........L..#
        #..............#
        #..............#
        #..............#
        #..............#
        #..............#
        #..............#
        #..............#
        #..............#
        #..............#
        #......^.......#
        #..............#
        #..............#
        ################
        """;

    [Fact]
    public void The_room_turret_markers_become_turrets_and_the_exit_opens_only_when_both_are_destroyed()
    {
        using RoomGame room = RoomGame.Open(new Dictionary<string, (string, string)> { ["E00_A1_L1_R1"] = (TurretMap, "{}") });
        var spawner = room.Service<ITurretSpawner>();
        IReadOnlyList<TurretSpawnPoint> points = room.Level.TurretSpawnPoints;

        Assert.Equal(2, spawner.Turrets.Count);
        Assert.IsType<CanonTurret>(spawner.Turrets[0]);
        Assert.IsType<LaserTurret>(spawner.Turrets[1]);
        // Points and turrets are paired by index, so the spawner has to build turrets in the order
        // of the level's spawn points.
        for (int i = 0; i < points.Count; i++)
        {
            Assert.Equal(points[i].TurretType, spawner.Turrets[i].TurretType);
            Assert.Equal(points[i].Node.Position, spawner.Turrets[i].Node.Position);
        }
        Assert.Equal<IPlayerTarget>(spawner.Turrets, room.Targets.PlayerTargets);
        Assert.False(room.Exit.IsOpened);

        spawner.Turrets[0].Health.TakeDamage(1e6f);
        // The exit is read after two frames, so it may react to a death during the frames that
        // follow.
        room.Game.RunFrames(2);
        // One target is still alive here; an exit that opened at the first death would fail.
        Assert.False(room.Exit.IsOpened, "the laser still stands");
        spawner.Turrets[1].Health.TakeDamage(1e6f);
        room.Game.RunFrames(2);

        Assert.True(room.Exit.IsOpened);
        Assert.All(spawner.Turrets, t => Assert.True(t.IsWrecked));
        // Opening, fighting and leaving the turrets wrecked must not have recorded an error.
        Assert.Empty(room.Errors);
    }
}
