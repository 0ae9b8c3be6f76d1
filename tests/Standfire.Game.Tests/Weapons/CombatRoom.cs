/*
 * Boots the game without a screen, clears the gameplay scene and lets a test fill it again with
 * its own walls, targets and weapons. Open is the one way in: it runs the game up to the gameplay
 * scene and removes the stored level, the hero and the enemies before handing out the room. Wall,
 * Target, Weapon and Hold then build objects in the active scene, and Frames or RunUntil moves
 * time on, since a shot needs frames to fly and land. Services are looked up in the active scene
 * at each call, so after a scene load they come from the new scene. TestOwner supplies the
 * enchantments when a weapon needs an owner.
 */
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Enemies;
using Standfire.Game.Level;
using Standfire.Game.Tests.Harness;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Weapons;

/// <summary>The real gameplay scene, booted headless, with walls, targets and weapons put in by the test.</summary>
internal sealed class CombatRoom : IDisposable
{
    /// <summary>
    /// Private, so a room can only come from Open, after the scene has been cleared.
    /// </summary>
    private CombatRoom(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public World World => Game.World;

    public Scene Scene => World.ActiveScene;

    public GameContent Content => Service<GameContent>();

    public BulletsPool Pool => (BulletsPool)Service<IBulletsPool>();

    public static CombatRoom Open(int seed = 1)
    {
        TestGame game = TestGame.Boot(seed: seed);
        game.RunUntilScene(SceneType.Gameplay);
        // The level and its hero are read from LevelSystem only after these frames; a null for
        // either would throw below.
        game.RunFrames(2);
        // The tests place their own walls and targets: the stored room, its enemies and its hero are taken away.
        var levels = (LevelSystem)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(LevelSystem))!;
        game.World.DestroyImmediate(levels.GetCurrentLevel()!.SceneObject);
        game.World.DestroyImmediate(levels.Player!.SceneObject);
        // The enemies are gathered into a list first, so destroying them does not change the scene
        // while it is being searched.
        var enemies = new List<Enemy>();
        game.Scene.FindAll(enemies);
        foreach (Enemy enemy in enemies) game.World.DestroyImmediate(enemy.SceneObject);
        return new CombatRoom(game);
    }

    /// <summary>
    /// Throws when there is no active provider or the type is not registered, so a missing service
    /// stops the test here and not later as a null.
    /// </summary>
    public T Service<T>() where T : class =>
        (T)(World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    public void Frames(int count) => Game.RunFrames(count);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => Game.RunUntil(condition, maxFrames, what);

    public SceneObject Wall(Vector3 center, Vector3 size, string name = "Wall")
    {
        SceneObject wall = Scene.CreateObject(name);
        wall.Layer = GameLayers.Wall;
        wall.Node.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A standing body 1 wide and 2 high whose hit volume belongs to <paramref name="side"/>.</summary>
    public Health Target(Vector3 feet, float hitPoints, ActorType side = ActorType.Enemy, string name = "Target")
    {
        // The node stands at the feet, so the box is raised by half its height: feet at y = 0 give
        // a body from y = 0 to y = 2, and feet at z = 5 put its front face at z = 4.5. The layer
        // and the Damagable's ActorType both follow from side and must agree. The Health comes
        // back so that a test can watch it fall.
        SceneObject target = Scene.CreateObject(name);
        target.Layer = side == ActorType.Enemy ? GameLayers.Enemy : GameLayers.Player;
        target.Node.Position = feet;
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        Health health = target.AddComponent<Health>();
        health.SetMaxHealth(hitPoints);
        target.AddComponent(new Damagable { ActorType = side });
        return health;
    }

    public Weapon Weapon(WeaponConfig config, WeaponType type = WeaponType.BLASTER_01_C, IWeaponOwner? owner = null)
    {
        // Wraps the config in a template of its own and gives the factory that template alone, so
        // the test's values are used and not the content's. Rarity Common and the two zeros passed
        // to Create must match those in WeaponTests.BaseDamage, or the expected damage no longer
        // fits.
        var template = new WeaponTemplate("Test " + type)
        {
            weaponName = "Test",
            weaponType = type,
            rarity = Rarity.Common,
            weaponConfig = config,
        };
        var factory = new WeaponFactory(Service<IInstantiator>(), [template]);
        return factory.Create(type, 0, 0, owner) ?? throw new InvalidOperationException("No weapon made.");
    }

    /// <summary>Puts a weapon in a hand at <paramref name="at"/>: held at local zero, as the hero holds it, so its kick is local.</summary>
    public Weapon Hold(Weapon weapon, Vector3 at)
    {
        SceneObject hand = Scene.CreateObject("Hand");
        hand.Node.Position = at;
        // With worldPositionStays false the weapon moves along with the hand. The local zero set
        // next is the rest position to which the kick test expects the weapon to return.
        weapon.Node.SetParent(hand.Node, worldPositionStays: false);
        weapon.Node.LocalPosition = Vector3.Zero;
        weapon.ShowVisual();
        return weapon;
    }

    /// <summary>
    /// Defaults describe a plain single-shot blaster, so a test names just the values it depends
    /// on. Both ends of shootSpeed are the same number, which leaves no spread in projectile speed.
    /// No muzzleFlash is set, so a test that needs the flash takes its weapon from the scene's
    /// IWeaponFactory instead.
    /// </summary>
    public static WeaponConfig Config(BulletType bulletType = BulletType.Blaster, int ammo = 10, int bulletsPerShoot = 1, int countOfQueue = 1,
        float shootDelay = 0f, float shootDelayAfterQueue = 0.2f, float reloadTime = 1f, int critChance = 0, float critDamageIndex = 1.5f,
        WeaponClass weaponClass = WeaponClass.Blaster, float shootRadius = 10f, float sprayAngleWide = 0f, bool isWideSprayControlled = false,
        float speed = 20f) => new()
    {
        weaponClass = weaponClass,
        shootRadius = shootRadius,
        aimTime = 0.2f,
        shootDelay = shootDelay,
        shootDelayAfterQueue = shootDelayAfterQueue,
        shootDamage = 20f,
        shootSpeed = new Clamps(speed, speed),
        ammo = ammo,
        bulletsPerShoot = bulletsPerShoot,
        countOfQueue = countOfQueue,
        reloadTime = reloadTime,
        bulletFlyDistance = 100f,
        bulletType = bulletType,
        sprayAngleWide = sprayAngleWide,
        isWideSprayControlled = isWideSprayControlled,
        critChance = critChance,
        critDamageIndex = critDamageIndex,
        BaseWeaponType = WeaponType.BLASTER_01_C,
    };

    /// <summary>Active projectiles of the pool.</summary>
    public int Flying()
    {
        // The pool's list also holds projectiles that are asleep and waiting for reuse, so its
        // length would count too many.
        int count = 0;
        foreach (Bullet bullet in Pool.Bullets)
        {
            if (bullet.SceneObject.ActiveSelf) count++;
        }
        return count;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A hero stand-in: the content's hero configuration with the enchantments a test selects (by flat index).</summary>
internal sealed class TestOwner(PlayerConfig config, params int[] selected) : IWeaponOwner
{
    public CharacterData CharacterData { get; } = Build(config, selected);

    public PlayerConfig Config { get; } = config;

    private static CharacterData Build(PlayerConfig config, int[] selected)
    {
        // Adds one entry per enchantment in the config, so the position in the list is the flat
        // index. With selected = [3], entry 3 is Selected and the others are Locked; an index
        // outside the range matches nothing and has no effect.
        var data = new CharacterData();
        int count = Standfire.Game.Meta.Character.CharacterUpdate.GetEnchantmentCount(config);
        for (int i = 0; i < count; i++)
        {
            data.enchantmentLevels.Add(new EnchantmentData { status = Array.IndexOf(selected, i) >= 0 ? EnchantmentStatus.Selected : EnchantmentStatus.Locked });
        }
        return data;
    }
}
