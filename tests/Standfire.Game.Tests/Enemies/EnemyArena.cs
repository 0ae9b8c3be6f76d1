/*
 * Boots a headless game and wraps it so that tests can stage fights with the shipped enemy
 * content. Open raises the hero's health and sets its shooter before a test gets the arena. The
 * properties read through to the game or ask the active scene's services at each use, so this
 * class holds no state but the game. Placing, spawning and walling change the scene, and the frame
 * and time helpers then let the simulation react. The arena owns the game and disposes it.
 */
using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Players;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Enemies;

/// <summary>
/// The arena booted headless with no targets: tests place the hero, walls and real enemies through the scene's
/// spawner. The hero is made hard to kill and, unless asked, does not shoot back.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    /// <summary>
    /// Large enough to outlast long fights, while a float of this size still resolves steps of
    /// 0.0625, so a single hit remains visible in the hero's health.
    /// </summary>
    public const float HeroHitPoints = 1_000_000f;

    private EnemyArena(ArenaGame game)
    {
        Game = game;
    }

    public ArenaGame Game { get; }

    public World World => Game.World;

    public Scene Scene => Game.Scene;

    public Player Hero => Game.Hero;

    public GameContent Content => Service<GameContent>();

    public EnemySpawner Spawner => Service<EnemySpawner>();

    public IPlayerTargetsHolder Targets => Service<IPlayerTargetsHolder>();

    public static EnemyArena Open(bool heroShoots = false, int seed = 7)
    {
        ArenaGame game = ArenaGame.Boot(seed: seed);
        var arena = new EnemyArena(game);
        arena.Hero.Health.SetMaxHealth(HeroHitPoints);
        arena.Hero.PlayerShooter.Enabled = heroShoots;
        return arena;
    }

    /// <summary>
    /// A missing service and a missing active scene end in the same exception, which names the
    /// type, instead of a null that would surface later in a test.
    /// </summary>
    public T Service<T>() where T : class =>
        (T)(World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    /// <summary>
    /// Single throws on an unknown name and also on one that two templates share.
    /// </summary>
    public EnemyTemplate Template(string name) => Content.GameDataHolder.allEnemiesInGame.Single(t => t.Name == name);

    public void PlaceHero(Vector3 feet)
    {
        Hero.Node.Position = feet;
        Game.RunFrames(1);
    }

    /// <summary>
    /// A level's enemy at a marker facing <paramref name="yaw"/> degrees (180 faces the hero's start), with an optional patrol
    /// route, dropping the loot its kind drops.
    /// </summary>
    public Enemy Spawn(string name, Vector3 at, float yaw = 180f, int designerLevel = 1, params Vector3[] patrol)
    {
        SceneObject marker = Scene.CreateObject("Marker " + name);
        marker.Node.Position = at;
        marker.Node.Rotation = MathUtil.Euler(0f, yaw, 0f);
        EnemySpawnPoint point = marker.AddComponent<EnemySpawnPoint>().Setup(Template(name).enemyType, designerLevel);
        // Without patrol arguments the array is empty and the marker gets no route.
        foreach (Vector3 p in patrol)
        {
            SceneObject corner = Scene.CreateObject("Patrol");
            corner.Node.Position = p;
            point.AddPatrolPoint(corner.Node);
        }
        // Setup has to come first, because the loot is looked up by the type it gives the marker.
        var loot = new ResourcesContainerData { resources = Content.EnemyLoot.GetLoot(point.EnemyType) };
        // The marker counts levels from 1 and the spawner from 0, so designer level 4 is passed on
        // as 3.
        return Spawner.SpawnEnemy(point, loot, designerLevel - 1) ?? throw new InvalidOperationException($"No enemy '{name}'.");
    }

    /// <summary>
    /// The position is the middle of the box: a wall 3 high needs its centre at 1.5 to stand on a
    /// floor at 0.
    /// </summary>
    public SceneObject Wall(Vector3 center, Vector3 size)
    {
        SceneObject wall = Scene.CreateObject("TestWall");
        wall.Layer = GameLayers.Wall;
        wall.Node.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Frames(int count) => Game.RunFrames(count);

    public void Seconds(float seconds) => Game.RunSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => Game.RunUntil(condition, maxFrames, what);

    public void Dispose() => Game.Dispose();
}
