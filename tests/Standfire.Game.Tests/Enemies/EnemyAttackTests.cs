/*
 * Runs weapons and the boss's rocket launcher in a headless arena, a frame or a stretch of time at
 * a go, and checks what they fire. The burst tests give a grunt a gun configured in the test, so
 * the expected times and angles follow from numbers in view; the others use shipped templates. An
 * order to attack fires nothing while the enemy patrols, so the weapon tests first start a chase
 * with a small hit. Shots are seen by polling the weapon's counter between frames.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Enemies.States;

namespace Standfire.Game.Tests.Enemies;

/// <summary>Bursts, sprays, the aim line and the homing rocket.</summary>
public sealed class EnemyAttackTests
{
    private static EnemyWeaponTemplate TestGun(EnemyWeaponConfig config) => new("test_gun")
    {
        enemyWeaponConfig = config,
        look = new ModelLook { parts = [], points = new Dictionary<string, Vector3> { ["attackPoint"] = new(0f, 0f, 0.8f) } },
    };

    /// <summary>A grunt chasing a far hero it does not see, carrying <paramref name="config"/> as its gun.</summary>
    private static EnemyWeapon ArmedGrunt(EnemyArena arena, EnemyWeaponConfig config, out Enemy grunt)
    {
        arena.PlaceHero(new Vector3(0f, 0f, -16f));
        // Yaw 0 turns the grunt towards +z while the hero stands 24 away on the -z side, so it has
        // no sight of the hero that could start an attack of its own.
        grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 8f), yaw: 0f);
        grunt.EnemyAttacker.SetFirstWeapon(TestGun(config), grunt.StateMachine!, 10, EnemyBulletShootType.InPlayer);
        // The hit takes the grunt out of patrol and into the chase, where its gun obeys orders.
        // The gun is fitted before that.
        grunt.Health.TakeDamage(1f);
        arena.Frames(1);
        return grunt.EnemyAttacker.FirstWeapon!;
    }

    [Fact]
    public void A_burst_fires_its_queues_with_their_pauses_and_a_controlled_spray_sweeps_in_steps_restarting_with_each_burst()
    {
        using EnemyArena arena = EnemyArena.Open();
        // Two queues of 3 rounds make 6 shots. The spray is 20 degrees wide and filled by 10
        // bullets, so a step is 2 degrees, and the first shot already lies one step in: -10 + 2 =
        // -8, then on up to 2 at the sixth.
        var config = new EnemyWeaponConfig
        {
            damage = 10, ammo = 3, shootDelay = 0.1f, countOfQueue = 2, shootDelayAfterQueue = 1f, shootSpeed = 10f, bulletFlyDistance = 12f,
            bulletType = BulletType.EnemyLow, sprayAngle = new Clamps(-10f, 10f), isSprayControlled = true, bulletsToFillSpray = 10,
        };
        EnemyWeapon gun = ArmedGrunt(arena, config, out Enemy grunt);
        var shots = new List<(double Time, float Angle)>();
        gun.Attack(AnimationStart.EachQueue);
        int fired = 0;
        // The cap of 20 shots ends the loop for a gun that keeps firing past its burst; the
        // assertion after the loop then reports it.
        while (gun.IsAttacking && shots.Count < 20)
        {
            arena.Frames(1);
            // Only frames in which the counter moved are recorded, so time and angle are read in
            // the frame of the shot itself.
            if (gun.ShotsFired == fired) continue;
            fired = gun.ShotsFired;
            shots.Add((arena.World.Clock.Time, gun.CurrentSprayAngle));
        }
        Assert.False(gun.IsAttacking);
        Assert.Equal([-8f, -6f, -4f, -2f, 0f, 2f], shots.Select(s => MathF.Round(s.Angle, 3)));
        // Shots 0 and 1 belong to one queue and lie 0.1 s apart. Shots 2 and 3 lie on either side
        // of the queue pause, which comes on top of the shot delay: 0.1 + 1 = 1.1 s. The upper
        // margins leave room for shots landing on whole frames.
        Assert.InRange(shots[1].Time - shots[0].Time, 0.09, 0.12);
        Assert.InRange(shots[3].Time - shots[2].Time, 1.09, 1.15);

        gun.Attack(AnimationStart.EachQueue);
        // The counter runs on over bursts, so this waits for the seventh shot. A sweep carried
        // over from the first burst would give 4 degrees there instead of -8.
        arena.RunUntil(() => gun.ShotsFired > fired, 120, "the next burst fires");
        Assert.Equal(-8f, gun.CurrentSprayAngle, 3);
    }

    [Fact]
    public void Orders_during_a_burst_start_no_second_burst_and_an_order_while_patrolling_fires_nothing()
    {
        using EnemyArena arena = EnemyArena.Open();
        var config = new EnemyWeaponConfig
        {
            damage = 10, ammo = 4, shootDelay = 0.2f, countOfQueue = 1, shootDelayAfterQueue = 0.5f, shootSpeed = 10f, bulletFlyDistance = 12f,
            bulletType = BulletType.EnemyLow,
        };
        EnemyWeapon gun = ArmedGrunt(arena, config, out Enemy grunt);
        gun.Attack(AnimationStart.EachQueue);
        arena.Seconds(0.5f);
        // Four shots 0.2 s apart take at least 0.6 s, so at 0.5 s this order falls inside the
        // burst. Had it started or queued another burst, the counter would pass 4.
        gun.Attack(AnimationStart.EachQueue);
        arena.RunUntil(() => !gun.IsAttacking, 240, "the burst ends");
        Assert.Equal(4, gun.ShotsFired);

        grunt.StateMachine!.SwitchState<PatroolingState>();
        gun.Attack(AnimationStart.EachQueue);
        // Longer than a whole burst with its pause, 4 x 0.2 + 0.5 = 1.3 s, so a burst that did
        // start would show in the counter.
        arena.Seconds(1.5f);
        Assert.Equal(4, gun.ShotsFired);
    }

    [Theory]
    [InlineData("grunt")]
    [InlineData("heavy_gunner")]
    [InlineData("warden")]
    [InlineData("leader_commander")]
    public void A_controlled_spray_stays_within_its_range_over_a_whole_shipped_burst(string name)
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -16f));
        Enemy enemy = arena.Spawn(name, new Vector3(0f, 0f, 8f), yaw: 0f);
        arena.Frames(1);
        foreach (EnemyWeapon? gun in new[] { enemy.EnemyAttacker.FirstWeapon, enemy.EnemyAttacker.SecondWeapon })
        {
            if (gun is null || !gun.EnemyWeaponConfig.isSprayControlled) continue;
            Clamps range = gun.EnemyWeaponConfig.sprayAngle;
            // A hit from out of sight starts a chase, in which the weapon takes orders.
            if (enemy.StateMachine!.IsIn<PatroolingState>()) enemy.Health.TakeDamage(1f);
            gun.Attack(AnimationStart.EachQueue);
            int fired = gun.ShotsFired;
            while (gun.IsAttacking)
            {
                arena.Frames(1);
                if (gun.ShotsFired == fired) continue;
                fired = gun.ShotsFired;
                // The small tolerance covers float rounding when the sweep reaches an end of its
                // range.
                Assert.InRange(gun.CurrentSprayAngle, range.min - 1e-3f, range.max + 1e-3f);
            }
            Assert.True(fired >= 3);
        }
    }

    [Fact]
    public void A_boss_locks_on_from_beyond_its_activation_distance_and_its_homing_rocket_hits_the_hero()
    {
        using EnemyArena arena = EnemyArena.Open();
        // The boss looks towards the hero from 9 units away; the test with a hero too close puts
        // them 3 apart.
        arena.PlaceHero(new Vector3(0f, 0f, -1f));
        Enemy boss = arena.Spawn("leader_commander", new Vector3(0f, 0f, 8f));
        RocketLauncher launcher = boss.GetComponentInChildren<RocketLauncher>()!;
        LaserAim aim = launcher.LaserAim!;
        RocketData data = boss.Template!.rocketLauncher!.rocket;

        arena.RunUntil(() => aim.IsLaserFlashing, 240, "the aim locks on");
        // Measured again at the moment of the lock, since the boss may have moved while the aim
        // was getting ready.
        Assert.True(Vector3.Distance(aim.Node.Position, arena.Hero.Node.Position) > aim.DistanceToActivate);
        arena.RunUntil(() => launcher.RocketsFired == 1, 240, "a rocket is fired");
        Assert.True(boss.StateMachine!.IsIn<PlayerChaseState>() || boss.StateMachine.IsIn<AttackState>());

        var rockets = new List<Rocket>();
        // Inactive objects are included, so a rocket that had already been switched off would
        // still be found and counted.
        arena.Scene.FindAll(rockets, includeInactive: true);
        Rocket rocket = Assert.Single(rockets);
        // Read before the wait, so that the loss includes the rocket's hit. Other hits may land in
        // the same frames, which is why the loss is only required to be at least the rocket's
        // damage.
        float before = arena.Hero.Health.CurrentHealth;
        arena.RunUntil(() => rocket.HasExploded, 300, "the rocket reaches the hero");
        Assert.InRange(rocket.LastDamage, (int)data.damage.min, (int)data.damage.max);
        Assert.True(arena.Hero.Health.CurrentHealth <= before - rocket.LastDamage);
        Assert.False(rocket.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_boss_does_not_lock_on_to_a_hero_within_its_activation_distance()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, 5f));
        Enemy boss = arena.Spawn("leader_commander", new Vector3(0f, 0f, 8f));
        RocketLauncher launcher = boss.GetComponentInChildren<RocketLauncher>()!;
        arena.Seconds(1f);
        // The boss has noticed the hero by now, so the missing lock below cannot be put down to a
        // boss still on patrol.
        Assert.False(boss.StateMachine!.IsIn<PatroolingState>());
        bool locked = false;
        for (int frame = 0; frame < 240; frame++)
        {
            arena.Frames(1);
            // The flag latches: a lock in a single one of the 240 frames is enough to fail the
            // test.
            locked |= launcher.LaserAim!.IsLaserFlashing;
        }
        Assert.False(locked);
        Assert.Equal(0, launcher.RocketsFired);
    }
}
