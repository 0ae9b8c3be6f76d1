/*
 * Checks that sustained firing allocates no managed memory once the pools have grown. Both tests
 * work alike: they build a scene, run the load long enough to warm it up, then run the same load
 * again between two readings of the thread's allocation counter. The first drives the bullet pool
 * and the effect spawner directly, the second goes through four real weapons. Further checks make
 * sure that the load really did something, as an idle scene would pass too.
 */
using System.Numerics;
using Standfire.Game.Combat;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Weapons;

public class PoolAllocationTests
{
    [Fact]
    public void Once_warm_firing_pooled_shots_with_flashes_impacts_numbers_and_blasts_allocates_nothing()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Wall(new Vector3(0f, 1f, 12f), new Vector3(30f, 4f, 1f));
        var targets = new List<Health>();
        for (int i = 0; i < 4; i++) targets.Add(room.Target(new Vector3(-6f + 4f * i, 0f, 10.5f), 1e6f));
        room.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");
        EffectTemplate flash = room.Content.GameDataHolder.allWeaponsInGame[0].weaponConfig.muzzleFlash!;
        var pool = room.Pool;
        var effects = room.Service<EffectSpawner>();
        BulletType[] kinds = [BulletType.Standart, BulletType.Blaster, BulletType.Shotgun];
        int frame = 0;

        void Fire()
        {
            for (int i = 0; i < kinds.Length; i++)
            {
                // The three kinds start at x = -6, 0 and 6, while the targets stand at x = -6, -2,
                // 2 and 6, so the aim has to wander for all four to be hit.
                var from = new Vector3(-6f + 6f * i, 1f, 0f);
                Bullet bullet = pool.GetBullet(kinds[i])!;
                bullet.Node.Position = from;
                // The aim point shifts sideways by -0.9 to 0.9 and the spray value runs from -5 to
                // 5. Their periods, 7 and 11 frames, share no factor, so a pair comes back only
                // after 77 frames.
                bullet.PushLine(null, ActorType.Player, 30f, 10f, from + new Vector3(0.3f * (frame % 7 - 3), 0f, 10f), 40f, frame % 11 - 5, 0f);
                effects.SpawnMuzzleFlash(flash, from).Initialize(from, Quaternion.Identity);
            }
            // The frame count carries on from the warm-up, which sets off 20 blasts (frames 0 to
            // 380); the measured part sets off 30 more.
            if (frame % 20 == 0) effects.SpawnExplosion(null, new Vector3(0f, 0.5f, 6f)).Explode(100f, 20f, 3f);
            frame++;
        }

        for (int i = 0; i < 400; i++)
        {
            Fire();
            room.Frames(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Fire();
            room.Frames(1);
        }
        // Must be read before the asserts, because building their message strings allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(room.Flying() > 30, $"only {room.Flying()} in flight");
        Assert.All(targets, t => Assert.True(t.CurrentHealth < 1e6f, "every target is hit, each hit making a number"));
        Assert.True(allocated == 0, $"600 warm frames of firing allocated {allocated} bytes");
    }

    [Fact]
    public void Once_warm_four_weapons_bursting_and_reloading_allocate_nothing()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Wall(new Vector3(0f, 1f, 12f), new Vector3(40f, 4f, 1f));
        var weapons = new List<Weapon>();
        var factory = room.Service<IWeaponFactory>();
        WeaponType[] types = [WeaponType.BLASTER_01_C, WeaponType.SHOTGUN_01_C, WeaponType.SMG_01_C, WeaponType.AR_01_C];
        for (int i = 0; i < types.Length; i++)
        {
            weapons.Add(room.Hold(factory.Create(types[i], 0, 0, null)!, new Vector3(-6f + 4f * i, 1f, 0f)));
        }
        int reloads = 0;
        // The handlers are attached before the warm-up, so creating their delegates stays out of
        // the measurement.
        foreach (Weapon weapon in weapons) weapon.Reloaded += () => reloads++;

        void Frame()
        {
            for (int i = 0; i < weapons.Count; i++)
            {
                Weapon w = weapons[i];
                // Read anew each frame because the kick moves the weapon, and its muzzle with it.
                Vector3 muzzle = w.ShootPoint!.Position;
                // Ordered every frame: a weapon in the middle of a burst or its closing pause
                // ignores the call, so each one fires at its own pace.
                w.Shoot(null, room.Pool, muzzle + new Vector3(0f, 0f, 10f));
            }
            room.Frames(1);
        }

        for (int i = 0; i < 900; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Counts the reloads of all four weapons together, warm-up included.
        Assert.True(reloads >= 4, $"only {reloads} reloads");
        Assert.True(allocated == 0, $"600 warm frames of four weapons firing allocated {allocated} bytes");
    }
}
