using Standfire.Engine.Platform;
using System.Diagnostics;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Engine.Pooling;
using Standfire.Game.Combat;
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Death;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Bench.Enemies;

/// <summary>
/// Whole headless frames of the stress fight: 60 enemies of mixed kinds (two bosses with rockets and waves) all
/// after the hero, the hero's four weapons firing, projectiles kept in flight up to a count, pick-ups lying and
/// being pulled in, and debris thrown and falling. Nobody dies, so the fight stays the same size; the enemies that
/// waves add come early, in the warm-up. After the run it times the physics step alone on the same world and the
/// frames of a boss drop of 30 coins pulled in at once.
/// </summary>
internal sealed class StressFightBenchmark(int enemies, int projectiles, int pickups, bool pullLoot = true) : SteppedBenchmark
{
    private const float Frame = 1f / 60f;
    private static readonly string[] Weapons = ["SMG_01_C", "AR_01_C", "SHOTGUN_01_C", "BLASTER_01_C"];
    private static readonly string[] Bosses = ["leader_commander", "warden"];
    private static readonly Vector3 HeroAt = new(0f, 0f, -2f);

    /// <summary>The bosses stand to the hero's sides with a clear view, so that their aims lock on and rockets fly.</summary>
    private static readonly Vector3[] BossSpots = [new(-9f, 0f, -2.5f), new(9f, 0f, -2.5f)];

    private readonly List<Bullet> _inFlight = new();
    private readonly List<Enemy> _enemies = new();
    private readonly List<Resource> _lying = new();
    private readonly List<(long Frame, Resource Resource)> _pulled = new();
    private StandfireGame? _game;
    private string? _folder;
    private ArenaLevel? _level;
    private BulletsPool? _pool;
    private RandomSource? _random;
    private TemplatePool? _templates;
    private DebrisField? _debris;
    private GameContent? _content;
    private ResourcesContainerData? _nearDrop;
    private long _frame;
    private bool _measuringDrop;

    public override string Name => pullLoot
        ? $"stress-fight ({enemies} enemies, {Weapons.Length} weapons, {projectiles} projectiles, {pickups} pick-ups lying and pulled in, debris)"
        : $"stress-fight-lying-loot ({enemies} enemies, {Weapons.Length} weapons, {projectiles} projectiles, {pickups - 40} pick-ups lying, none collected, debris)";

    protected override int WarmupSteps => 1200;

    protected override int MeasuredSteps => 3000;

    protected override void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "standfire-bench-" + Guid.NewGuid().ToString("N"));
        _game = GameBoot.Boot(new GameBootOptions { Preferences = new FilePreferenceStore(_folder, writeInBackground: true), Seed = 5, Arena = true, ArenaWeapons = Weapons, ArenaPlaceTargets = false });
        World world = _game.World;
        _random = world.Random;
        IServiceProvider services = world.Scenes.ActiveServiceProvider!;
        _level = (ArenaLevel)services.GetService(typeof(ArenaLevel))!;
        _pool = (BulletsPool)services.GetService(typeof(BulletsPool))!;
        _templates = (TemplatePool)services.GetService(typeof(TemplatePool))!;
        _debris = (DebrisField)services.GetService(typeof(DebrisField))!;
        _content = (GameContent)services.GetService(typeof(GameContent))!;
        var spawner = (IEnemySpawner)services.GetService(typeof(IEnemySpawner))!;
        Player hero = _level.Player!;
        hero.Node.Position = HeroAt;
        hero.Health.SetMaxHealth(1e8f);
        _game.Step(Frame);

        PlaceEnemies(world, spawner);
        _nearDrop = Coins(8);
        var far = Coins(10);
        // The lying loot: thrown once, far from the hero, where it settles and bobs.
        for (int i = 0; _lying.Count < pickups - 40 && i < 100; i++)
        {
            Vector3 at = new(_random.Range(-15f, 15f), 1f, _random.Range(8f, 15f));
            _lying.AddRange(ResourcesContainer.Drop(_templates, at, ResourceOwnerType.Enemy, far).Resources);
        }
    }

    private static ResourcesContainerData Coins(int pickUps)
    {
        var table = new List<ResourceData>();
        for (int i = 0; i < pickUps; i++) table.Add(new ResourceData { resourceType = ResourceType.Credit, count = new Clamps(1f, 1f) });
        return new ResourcesContainerData { resources = table };
    }

    private void PlaceEnemies(World world, IEnemySpawner spawner)
    {
        NavigationGrid grid = NavSystem.Of(world).Rebuild();
        IReadOnlyList<EnemyTemplate> templates = _content!.GameDataHolder.allEnemiesInGame;
        var regular = templates.Where(t => !t.enemyConfig.isBoss).ToList();
        var spots = new List<Vector3>();
        for (float z = -15f; z <= 15f; z += 3f)
        {
            for (float x = -15f; x <= 15f; x += 3f)
            {
                var at = new Vector3(x, 0f, z);
                if (Vector3.Distance(at, HeroAt) > 5f && Math.Abs(at.Z - HeroAt.Z) > 2f && grid.IsWalkable(at)) spots.Add(at);
            }
        }
        SceneObject host = world.ActiveScene.CreateObject("StressEnemies");
        for (int i = 0; i < enemies && i < spots.Count; i++)
        {
            string name = i < Bosses.Length ? Bosses[i] : regular[i % regular.Count].Name;
            EnemyTemplate template = templates.First(t => t.Name == name);
            SceneObject marker = host.CreateChild("Spot" + i);
            marker.Node.Position = i < Bosses.Length ? BossSpots[i] : spots[(i * 7) % spots.Count];
            Vector3 look = HeroAt - marker.Node.Position;
            marker.Node.Rotation = MathUtil.LookRotation(new Vector3(look.X, 0f, look.Z));
            EnemySpawnPoint point = marker.AddComponent<EnemySpawnPoint>().Setup(template.enemyType, 1);
            Enemy? enemy = spawner.SpawnEnemy(point, null, 0);
            if (enemy is null) continue;
            // Tough enough to stand through the whole run, so the fight keeps its size.
            enemy.Health.SetMaxHealth(1e8f);
            _enemies.Add(enemy);
        }
    }

    protected override void Step()
    {
        _frame++;
        FireTheOtherWeapons();
        KeepProjectilesInFlight();
        if (pullLoot && !_measuringDrop && _frame % 20 == 0) DropNearTheHero();
        if (_frame % 6 == 0) ThrowDebris();
        _game!.Step(Frame);
    }

    private void FireTheOtherWeapons()
    {
        Player hero = _level!.Player!;
        IReadOnlyList<Weapon> weapons = hero.PlayerWeaponHolder.Weapons;
        for (int i = 0; i < weapons.Count; i++)
        {
            Weapon weapon = weapons[i];
            if (hero.PlayerShooter.IsCurrentWeapon(weapon) || weapon.IsShooting() || weapon.IsReloading) continue;
            Node target = _enemies[_random!.Range(0, _enemies.Count)].Node;
            weapon.Shoot(target, _pool!, target.Position + new Vector3(0f, 1.2f, 0f));
        }
    }

    // Projectiles over the walls, out of reach of anything, so that the count in flight stays put.
    private void KeepProjectilesInFlight()
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (!_inFlight[i].SceneObject.ActiveSelf) _inFlight.RemoveAt(i);
        }
        int active = 0;
        IReadOnlyList<Bullet> all = _pool!.Bullets;
        for (int i = 0; i < all.Count; i++) if (all[i].SceneObject.ActiveSelf) active++;
        while (active < projectiles)
        {
            Bullet? bullet = _pool.GetBullet(BulletType.Standart);
            if (bullet is null) return;
            RandomSource random = _random!;
            var from = new Vector3(random.Range(-15f, 15f), 6f, random.Range(-15f, 15f));
            float angle = random.Range(0f, MathF.Tau);
            bullet.Node.Position = from;
            bullet.PushLine(null, ActorType.Player, 12f, 1f, from + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)), 60f, 0f, 0f);
            _inFlight.Add(bullet);
            active++;
        }
    }

    // Loot thrown by the hero's feet is pulled in; a piece the throw sent beyond the magnet is put back by the hero
    // after a while, as a player walking over it would, so that the loot out stays about the same.
    private void DropNearTheHero()
    {
        Vector3 at = HeroAt + new Vector3(_random!.Range(-1f, 1f), 1f, _random.Range(0.5f, 1.5f));
        for (int i = _pulled.Count - 1; i >= 0; i--)
        {
            (long frame, Resource resource) = _pulled[i];
            if (resource.IsCollected || !resource.SceneObject.ActiveSelf) _pulled.RemoveAt(i);
            else if (_frame - frame > 150) resource.Node.Position = HeroAt + new Vector3(0f, 1f, 0.5f);
        }
        IReadOnlyList<Resource> thrown = ResourcesContainer.Drop(_templates!, at, ResourceOwnerType.Enemy, _nearDrop).Resources;
        for (int i = 0; i < thrown.Count; i++) _pulled.Add((_frame, thrown[i]));
    }

    private void ThrowDebris()
    {
        IReadOnlyList<ModelTemplate> models = _content!.Models;
        Vector3 at = new(_random!.Range(-14f, 14f), 1.2f, _random.Range(-14f, 14f));
        DebrisPiece piece = _debris!.Throw(models[_random.Range(0, models.Count)], at);
        piece.Body?.AddForce(new Vector3(_random.Range(-2f, 2f), 4f, _random.Range(-2f, 2f)), ForceMode.Impulse);
    }

    /// <summary>What the fight looked like, so the figures can be trusted, then the physics step alone and the coin drop.</summary>
    public string Describe()
    {
        int active = 0;
        foreach (Bullet b in _pool!.Bullets) if (b.SceneObject.ActiveSelf) active++;
        int lying = 0;
        foreach (Resource r in _lying) if (r.SceneObject.ActiveSelf) lying++;
        int pulled = 0;
        foreach ((long _, Resource r) in _pulled) if (r.SceneObject.ActiveSelf && !r.IsCollected) pulled++;
        int shots = 0;
        foreach (Enemy e in _enemies) shots += e.EnemyAttacker.FirstWeapon?.ShotsFired ?? 0;
        var spawner = (EnemySpawner)_game!.World.Scenes.ActiveServiceProvider!.GetService(typeof(EnemySpawner))!;
        int rockets = 0;
        foreach (Enemy e in _enemies) rockets += e.GetComponentInChildren<Game.Enemies.Attack.RocketLauncher>()?.RocketsFired ?? 0;
        return $"{spawner.Enemies.Count} enemies ({spawner.Enemies.Count - _enemies.Count} from waves), {active} projectiles active of {_pool.Bullets.Count} pooled, " +
               $"{lying} pick-ups lying far off and {pulled} on their way in, {_debris!.Pieces.Count} debris pieces out, {shots} enemy shots and {rockets} rockets so far, " +
               $"hero took {1e8f - _level!.Player!.Health.CurrentHealth:F0} damage";
    }

    private string TimePhysics()
    {
        PhysicsWorld physics = PhysicsWorld.Of(_game!.World);
        var times = new double[600];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            physics.FixedStep(0.02f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return $"physics step alone: mean {times.Average():F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms";
    }

    // A boss's 30 coins thrown at the hero's feet: the frames from their landing until the last one that fell within
    // the magnet is in, the worst of them, and in how many of them the save was written.
    private string TimeCoinDrop()
    {
        string prefs = Path.Combine(_folder!, FilePreferenceStoreName);
        _measuringDrop = true;
        // The pick-ups of the last near drops come in first, so that only the boss's coins are in the air.
        for (int i = 0; i < 120; i++) Step();
        DateTime written = File.Exists(prefs) ? File.GetLastWriteTimeUtc(prefs) : DateTime.MinValue;
        ResourcesContainer drop = ResourcesContainer.Drop(_templates!, HeroAt + new Vector3(0f, 1f, 0.5f), ResourceOwnerType.Enemy, Coins(30));
        var coins = drop.Resources.ToList();
        int frames = 0, writes = 0, collectableAt = -1, lastCollectedAt = 0, collected = 0;
        double worst = 0;
        while (collected < coins.Count && (collectableAt < 0 || frames - collectableAt < 120))
        {
            long t = Stopwatch.GetTimestamp();
            Step();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            frames++;
            if (collectableAt < 0 && coins.All(c => c.IsCollectable || c.IsCollected)) collectableAt = frames;
            int now = coins.Count(c => c.IsCollected);
            if (now > collected) lastCollectedAt = frames;
            collected = now;
            DateTime stamp = File.Exists(prefs) ? File.GetLastWriteTimeUtc(prefs) : DateTime.MinValue;
            if (stamp != written) writes++;
            written = stamp;
        }
        return $"boss drop of {coins.Count} coins: {collected} collected (the rest thrown beyond the magnet), the last {lastCollectedAt - collectableAt} frames " +
               $"after they became collectable; worst of its {lastCollectedAt} frames {worst:F3} ms; the save file written in {writes} of them";
    }

    private const string FilePreferenceStoreName = "prefs.json";

    protected override void Teardown()
    {
        using (var probe = new AllocationProbe { On = true })
        {
            for (int i = 0; i < 1500; i++) Step();
            probe.On = false;
            IReadOnlyList<string> top = probe.Top(6);
            Console.WriteLine(top.Count == 0 ? "allocation samples by type: none in 1500 more steps" : "allocation samples by type (one per about 100 KB): " + string.Join("; ", top));
        }
        Console.WriteLine(Describe());
        Console.WriteLine(TimePhysics());
        if (pullLoot) Console.WriteLine(TimeCoinDrop());
        _game?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
