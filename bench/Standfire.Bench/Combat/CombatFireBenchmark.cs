/*
 * Boots the game, steps it into the gameplay scene, then builds a yard of its own there and times
 * frames of constant fire in it. Setup finds the bullet pool and the weapon factory through the
 * active scene's services, and Step fires all the weapons, adds the enemy shots and only then
 * advances the world, so new shots take part in the same frame. Teardown prints how many
 * projectiles were still out, as a check on the load. The two sealed classes at the end differ
 * only in whether targets are placed.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Platform;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Bench.Combat;

/// <summary>
/// Headless gameplay frames in a walled yard where four hero weapons (grenade launcher included) fire without
/// pause and enemy-side shots stream out in every direction, about 500 projectiles in flight, with impacts,
/// muzzle flashes, bombs and blasts. With <see cref="WithTargets"/>, 40 targets stand in the line of fire and each
/// hit also makes a damage number.
/// </summary>
public abstract class CombatFireBenchmark : SteppedBenchmark
{
    /// <summary>
    /// Distance from the centre to each wall, so the yard is 80 across; the floor, at 84, reaches 2
    /// beyond the walls' centre lines.
    /// </summary>
    private const float Yard = 40f;
    private const int EnemyShotsPerFrame = 2;

    private StandfireGame? _game;
    private string? _folder;
    private readonly List<Weapon> _weapons = new();
    private IBulletsPool? _pool;
    private int _frame;

    protected abstract bool WithTargets { get; }

    protected override int WarmupSteps => 1500;

    protected override int MeasuredSteps => 2400;

    protected override void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "standfire-bench-" + Guid.NewGuid().ToString("N"));
        _game = GameBoot.Boot(new GameBootOptions { Preferences = new FilePreferenceStore(_folder), Seed = 7 });
        World world = _game.World;
        // Start-up passes through other scenes first, so the game is stepped until gameplay is
        // active, for at most 600 frames (10 seconds of game time). The scene and its services are
        // read after this loop because both belong to whichever scene is active at that moment.
        for (int i = 0; i < 600 && world.ActiveScene.BuildIndex != (int)SceneType.Gameplay; i++) _game.Step(1f / 60f);
        Scene scene = world.ActiveScene;
        IServiceProvider services = world.Scenes.ActiveServiceProvider!;
        _pool = (IBulletsPool)services.GetService(typeof(IBulletsPool))!;
        var factory = (IWeaponFactory)services.GetService(typeof(IWeaponFactory))!;

        // A centre at -0.5 with a height of 1 puts the floor's top at y = 0, where the walls and
        // the targets' feet stand.
        Box(scene, new Vector3(0f, -0.5f, 0f), new Vector3(2f * Yard + 4f, 1f, 2f * Yard + 4f), "Floor");
        Box(scene, new Vector3(0f, 1.5f, Yard), new Vector3(2f * Yard, 3f, 1f), "North");
        Box(scene, new Vector3(0f, 1.5f, -Yard), new Vector3(2f * Yard, 3f, 1f), "South");
        Box(scene, new Vector3(Yard, 1.5f, 0f), new Vector3(1f, 3f, 2f * Yard), "East");
        Box(scene, new Vector3(-Yard, 1.5f, 0f), new Vector3(1f, 3f, 2f * Yard), "West");
        if (WithTargets)
        {
            // One target per unit of x from -19.5 to 19.5, staggered over three rows: i = 4 stands
            // at x = -15.5, z = 16.
            for (int i = 0; i < 40; i++) Target(scene, new Vector3(-19.5f + i, 0f, 14f + (i % 3) * 2f));
        }
        WeaponType[] types = [WeaponType.SMG_01_C, WeaponType.SHOTGUN_01_C, WeaponType.AR_01_C, WeaponType.GRANATE_01_C];
        for (int i = 0; i < types.Length; i++)
        {
            Weapon weapon = factory.Create(types[i], 0, 0, null) ?? throw new InvalidOperationException($"No {types[i]} in the content.");
            // Held at local zero under a hand, as the hero holds it, so the kick moves it locally.
            SceneObject hand = scene.CreateObject("Hand");
            // The four hands stand at x = -9, -3, 3 and 9, muzzles' height about that of the enemy
            // shots.
            hand.Node.Position = new Vector3(-9f + 6f * i, 1f, 0f);
            weapon.Node.SetParent(hand.Node, worldPositionStays: false);
            weapon.Node.LocalPosition = Vector3.Zero;
            weapon.ShowVisual();
            _weapons.Add(weapon);
        }
    }

    private static void Box(Scene scene, Vector3 center, Vector3 size, string name)
    {
        SceneObject box = scene.CreateObject(name);
        box.Layer = GameLayers.Wall;
        box.Node.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static void Target(Scene scene, Vector3 feet)
    {
        SceneObject target = scene.CreateObject("Target");
        target.Layer = GameLayers.Enemy;
        target.Node.Position = feet;
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        // The node sits at the feet, so a box 2 high needs its centre 1 up to rest on the floor.
        box.Center = new Vector3(0f, 1f, 0f);
        Health health = target.AddComponent<Health>();
        // Far more health than the run's shots are meant to use up, so that the targets stay
        // standing and the load stays even.
        health.SetMaxHealth(1e12f);
        target.AddComponent(new Damagable { ActorType = ActorType.Enemy });
    }

    protected override void Step()
    {
        World world = _game!.World;
        for (int i = 0; i < _weapons.Count; i++)
        {
            Weapon weapon = _weapons[i];
            Vector3 muzzle = weapon.ShootPoint!.Position;
            // Called every frame without asking whether the weapon is ready. The aim is a point 12
            // ahead along +z, the side where the targets stand, and no target node is passed.
            weapon.Shoot(null, _pool!, muzzle + new Vector3(0f, 0f, 12f));
        }
        for (int i = 0; i < EnemyShotsPerFrame; i++)
        {
            Bullet? shot = _pool!.GetBullet(BulletType.EnemyLow);
            // A null from the pool ends this frame's enemy shots; the next frame asks again.
            if (shot is null) break;
            float angle = world.Random.Range(0f, MathF.PI * 2f);
            var from = new Vector3(0f, 1f, -6f);
            shot.Node.Position = from;
            // The aim point lies 10 away at the muzzle's own height, so the random angle turns the
            // shot only in the horizontal plane: angle 0 aims along +z.
            shot.PushLine(null, ActorType.Enemy, 7f, 5f, from + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 10f, 60f, 0f, 0f);
        }
        _frame++;
        _game.Step(1f / 60f);
    }

    protected override void Teardown()
    {
        int flying = 0;
        if (_pool is BulletsPool pool)
        {
            foreach (Bullet bullet in pool.Bullets) if (bullet.SceneObject.ActiveSelf) flying++;
            Console.WriteLine($"projectiles in flight at the end: {flying} of {pool.Bullets.Count} pooled; effect copies {((EffectSpawner)_game!.World.Scenes.ActiveServiceProvider!.GetService(typeof(EffectSpawner))!).CopyCount}");
        }
        // The counts above read the live pool and scene services, so they come before the game is
        // disposed, and the folder goes last because the game's preference store lives in it.
        _game?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

public sealed class CombatFireYardBenchmark : CombatFireBenchmark
{
    public override string Name => "combat-fire";

    protected override bool WithTargets => false;
}

public sealed class CombatFireTargetsBenchmark : CombatFireBenchmark
{
    public override string Name => "combat-fire-targets";

    protected override bool WithTargets => true;
}
