/*
 * Tests what the spawner adds around an enemy and how a boss calls in help. An enemy spawned from
 * a marker gets the full treatment, with camera and bar for a boss, while one spawned by type and
 * level is a reinforcement without them. The wave tests read interval, size and minimum from the
 * boss's template, so they follow the content when it is retuned. The spawner's list keeps the
 * dead, so its count tells how many were ever spawned, whereas a boss power's own list is cleared
 * of them at a later check.
 */
using System.Numerics;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Players;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Tests.Enemies;

/// <summary>Bosses with their camera and bars, reinforcements and the waves of the boss powers.</summary>
public sealed class EnemySpawnerTests
{
    private static readonly Vector3 BossFarAway = new(0f, 0f, 14f);

    [Fact]
    public void A_boss_comes_with_its_camera_and_health_bar_which_go_again()
    {
        using EnemyArena arena = EnemyArena.Open();
        GameplayScreen screen = arena.Game.Screen;
        Enemy boss = arena.Spawn("leader_commander", BossFarAway);

        BossCamera camera = Assert.Single(arena.Spawner.BossCameras);
        Assert.Equal("BossCamera", camera.SceneObject.Name);
        BossHealthUI bar = Assert.Single(arena.Spawner.BossHealthBars);
        Assert.Equal(EnemyType.Leader, bar.Type);
        arena.Frames(2);
        Assert.True(camera.VirtualCamera!.IsDriving);
        Assert.False(screen.IsCurrencyShown);

        // The camera must have finished its pause and switched itself off before the fight with
        // the boss is played out.
        arena.Seconds(camera.Config.PauseTime + 0.1f);
        Assert.False(camera.SceneObject.ActiveSelf);
        boss.Health.TakeDamage(boss.Health.MaxHealth * 0.5f);
        // The bar is given 0.3 s to reach the new value, which is then compared to two decimals.
        arena.Seconds(0.3f);
        Assert.Equal(0.5f, bar.FillValue, 2);

        // Half the health is already gone, so a hit of the full maximum is certain to kill.
        boss.Health.TakeDamage(boss.Health.MaxHealth);
        arena.Frames(1);
        Assert.True(bar.SceneObject.IsDestroyed);
        Assert.True(screen.IsCurrencyShown);
    }

    [Fact]
    public void A_reinforcement_has_its_level_unraised_no_route_no_camera_no_bar_and_no_power_of_its_own()
    {
        using EnemyArena arena = EnemyArena.Open();
        Enemy boss = arena.Spawner.SpawnEnemy(EnemyType.Leader, 3, BossFarAway)!;
        arena.Seconds(12f);

        Assert.True(boss.IsReinforcement);
        // The level given is used as it stands, already counted from 0 and with no round bonus
        // added.
        Assert.Equal(3, boss.Level);
        Assert.Empty(arena.Spawner.BossCameras);
        Assert.Empty(arena.Spawner.BossHealthBars);
        EnemySpawnAroundPlayerMinEnemy power = boss.GetComponent<EnemySpawnAroundPlayerMinEnemy>()!;
        // The component is still built from the template, but it does not run on a reinforcement,
        // so help cannot call in more help.
        Assert.False(power.IsWorking);
        // Only the boss is in the list after 12 s, so no wave has come.
        Assert.Single(arena.Spawner.Enemies);
        Assert.Contains(boss, arena.Targets.PlayerTargets);
    }

    [Fact]
    public void A_wave_comes_after_the_first_interval_and_the_next_only_when_few_of_it_are_left()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -8f));
        Enemy boss = arena.Spawn("leader_commander", BossFarAway, yaw: 0f);
        SpawnAroundPlayerMinEnemyData data = boss.Template!.spawnAroundPlayerMinEnemy!;
        EnemySpawnAroundPlayerMinEnemy power = boss.GetComponent<EnemySpawnAroundPlayerMinEnemy>()!;

        // The two waits end 0.2 s before and 0.2 s after the first interval, so the wave is pinned
        // to that moment. Later waits of one whole interval again end 0.2 s past a check.
        arena.Seconds(data.timeBetweenSpawn - 0.2f);
        Assert.Empty(power.Reinforcements);
        arena.Seconds(0.4f);
        Assert.Equal(data.maxSpawnCount, power.Reinforcements.Count);
        Assert.All(power.Reinforcements, e => Assert.Equal(data.enemyType, e.EnemyType));

        // Killing all but more than the minimum brings nothing at the next check.
        for (int i = 0; i < data.maxSpawnCount - data.minCountOfEnemiesToSpawn - 1; i++) Kill(power.Reinforcements[i]);
        arena.Seconds(data.timeBetweenSpawn);
        int total = arena.Spawner.Enemies.Count;
        // The boss plus one full wave, the killed ones included, so an unchanged total means
        // nothing new was spawned.
        Assert.Equal(1 + data.maxSpawnCount, total);

        // The list may still hold the dead, so a living one is picked. Its death brings the
        // survivors down to the minimum, which is enough for the next wave.
        Kill(power.Reinforcements.First(e => !e.Health.IsDead));
        arena.Seconds(data.timeBetweenSpawn);
        Assert.Equal(1 + 2 * data.maxSpawnCount, arena.Spawner.Enemies.Count);
        // The dead were taken away; the living one stays tracked with the new wave.
        Assert.Equal(data.maxSpawnCount + data.minCountOfEnemiesToSpawn, power.Reinforcements.Count);
        Assert.All(power.Reinforcements, e => Assert.False(e.Health.IsDead));
    }

    [Fact]
    public void The_waves_stop_when_the_boss_dies_and_the_reinforcements_already_there_still_count()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -8f));
        Enemy boss = arena.Spawn("leader_commander", BossFarAway, yaw: 0f);
        EnemySpawnAroundPlayerMinEnemy power = boss.GetComponent<EnemySpawnAroundPlayerMinEnemy>()!;
        float interval = boss.Template!.spawnAroundPlayerMinEnemy!.timeBetweenSpawn;
        arena.Seconds(interval + 0.2f);
        Assert.NotEmpty(power.Reinforcements);

        Kill(boss);
        Assert.False(power.IsWorking);
        // Reinforcements count as targets of their own, so the boss's death alone does not clear
        // the arena.
        Assert.False(arena.Targets.CheckIsAllTargetsDead());
        // Walks a copy, so the loop does not depend on the power's list staying unchanged during
        // the kills.
        foreach (Enemy reinforcement in power.Reinforcements.ToList()) Kill(reinforcement);
        Assert.True(arena.Targets.CheckIsAllTargetsDead());
        int count = arena.Spawner.Enemies.Count;

        // Three intervals would have brought further waves from a power still running.
        arena.Seconds(interval * 3f);
        Assert.Equal(count, arena.Spawner.Enemies.Count);
        Assert.True(arena.Targets.CheckIsAllTargetsDead());
    }

    [Fact]
    public void Reinforcements_land_only_on_floor_the_hero_can_walk_to_a_few_metres_from_it()
    {
        using EnemyArena arena = EnemyArena.Open();
        // A closed pen around the hero near the arena's corner: most wished-for points lie outside it or in walls.
        Vector3 hero = new(-12f, 0f, -12f);
        arena.Wall(new Vector3(-12f, 1.5f, -7.5f), new Vector3(10f, 3f, 0.6f));
        arena.Wall(new Vector3(-7.5f, 1.5f, -12f), new Vector3(0.6f, 3f, 10f));
        arena.PlaceHero(hero);
        // Rebuilt after the walls are placed, so that the grid takes them in and the pen becomes a
        // region of its own.
        NavigationGrid grid = NavSystem.Of(arena.World).Rebuild();
        int region = grid.RegionOf(grid.ClampedIndex(hero));

        var random = new Random(3);
        for (int i = 0; i < 60; i++)
        {
            // Wished points lie up to 10 units from the hero along x and z. The fixed seed repeats
            // the same points in each run.
            var wished = new Vector3(hero.X + (float)(random.NextDouble() * 20 - 10), 0f, hero.Z + (float)(random.NextDouble() * 20 - 10));
            // A place must be found for each wish, even one outside the pen; the result then has
            // to be walkable, in the hero's region and not too near.
            Assert.True(ReinforcementPlacement.TryPlace(arena.World, hero, wished, out Vector3 at));
            Assert.Equal(0f, at.Y);
            Assert.True(grid.IsWalkable(at), $"{wished} gave {at}, not walkable");
            Assert.Equal(region, grid.RegionOf(grid.ClampedIndex(at)));
            Assert.True(Vector3.Distance(at, hero) >= ReinforcementPlacement.MinDistanceFromHero);
            // The bounds are the pen's extent: the added walls stand at -7.5 on both axes, and the
            // hero's corner lies on the other side.
            Assert.InRange(at.X, -17.5f, -7.5f);
            Assert.InRange(at.Z, -17.5f, -7.5f);
        }
    }

    private static void Kill(Enemy enemy) => enemy.Health.TakeDamage(enemy.Health.MaxHealth + 1f);
}
