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

        // 300 frames hold a whole cycle of each turret, so a cycle that allocates does so in every window; a lone late
        // first-time cost of the runtime on a loaded machine may spoil one, so up to four are tried.
        var windows = new List<string>();
        for (int window = 0; window < 4; window++)
        {
            int cannonShots = cannon.ShotsFired;
            int laserShots = laser.ShotsFired;
            long before = GC.GetAllocatedBytesForCurrentThread();
            arena.RunFrames(300);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(cannon.ShotsFired > cannonShots && laser.ShotsFired > laserShots, "both turrets fire in every window");
            if (allocated == 0) return;
            windows.Add($"{allocated} bytes");
        }
        Assert.Fail("No window of 300 frames of turrets firing allocated nothing: " + string.Join("; ", windows));
    }
}
