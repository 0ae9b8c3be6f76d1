using System.Numerics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Turrets;

namespace Standfire.Game.Tests.Turrets;

public sealed class TurretAllocationTests
{
    [Fact]
    public void Once_warm_turrets_aiming_flashing_and_firing_at_the_hero_allocate_nothing()
    {
        using TurretArena arena = TurretArena.Boot(heroHealth: 1e9f);
        // The hero's own hurt (its flash, the numbers over it) is not the turrets' to answer for: shots meet it as a prop.
        arena.Game.World.Destroy(arena.Game.Hero.GetComponent<Damagable>());
        TurretBase cannon = arena.Add(TurretType.Throwing, new Vector3(-3f, 0f, 10f));
        TurretBase laser = arena.Add(TurretType.Sniper, new Vector3(3f, 0f, 10f));
        arena.RunSeconds(15f);

        int shotsBefore = cannon.ShotsFired + laser.ShotsFired;
        long before = GC.GetAllocatedBytesForCurrentThread();
        arena.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cannon.ShotsFired + laser.ShotsFired - shotsBefore >= 4, "the turrets kept firing");
        Assert.True(allocated == 0, $"600 warm frames of turrets firing allocated {allocated} bytes");
    }
}
