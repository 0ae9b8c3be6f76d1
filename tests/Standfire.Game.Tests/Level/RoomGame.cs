using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Players;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Level;

/// <summary>
/// The real game booted headless on a content copy whose first rooms are drawn by the test, at a stored position;
/// it counts the wins and lets the test add targets of its own before the room's spawn frame.
/// </summary>
internal sealed class RoomGame : IDisposable
{
    /// <summary>A plain room: the hero starts three cells below a two-cell exit.</summary>
    public const string PlainMap = """
        ##########
        #...EE...#
        #........#
        #........#
        #...^....#
        #........#
        #........#
        ##########
        """;

    /// <summary>The plain room with two enemies of one letter, "a", left and right of the way up.</summary>
    public const string EnemyMap = """
        ##########
        #...EE...#
        #........#
        #.a....a.#
        #...^....#
        #........#
        #........#
        ##########
        """;

    public const string EnemyJson = """{"enemies": {"a": {"kind": "Grunt", "level": 4}}}""";

    private readonly ContentCopy _content;

    private RoomGame(ContentCopy content, TestGame game)
    {
        _content = content;
        Game = game;
    }

    public TestGame Game { get; }

    public int Wins { get; private set; }

    public LevelSystem Levels => Service<LevelSystem>();

    public Game.Level.Level Level => Levels.GetCurrentLevel()!;

    public ExitZone Exit => Level.ExitZone;

    public Player Hero => Levels.Player!;

    public IPlayerTargetsHolder Targets => Service<IPlayerTargetsHolder>();

    public IEnumerable<string> Errors => Game.Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// Boots with <paramref name="rooms"/> (name to map and JSON) written over the shipped ones, at
    /// <paramref name="room"/> of <paramref name="episode"/>, with the test's enemy spawner, and runs until the room's targets stand;
    /// <paramref name="adjust"/> changes the boot options after that.
    /// </summary>
    public static RoomGame Open(IReadOnlyDictionary<string, (string Map, string Json)> rooms, int room = 0,
        TestSpawner? spawner = null, LevelRequest? request = null, Func<GameBootOptions, GameBootOptions>? adjust = null, int episode = 0, int gems = 0)
    {
        var content = new ContentCopy();
        foreach ((string name, (string map, string json)) in rooms)
        {
            content.Write($"rooms/{name}.map", map);
            content.Write($"rooms/{name}.json", json);
        }
        spawner ??= new TestSpawner();
        TestGame game = TestGame.Boot(StoredAt(episode, 0, 0, room, gems), contentDirectory: content.Directory,
            adjust: o =>
            {
                GameBootOptions own = o with { LevelRequest = request, ProjectServices = [spawner] };
                return adjust is null ? own : adjust(own);
            });
        var roomGame = new RoomGame(content, game) { Spawner = spawner };
        game.RunUntilScene(SceneType.Gameplay);
        EventBus.Instance!.GameWinned += () => roomGame.Wins++;
        game.RunUntil(() => roomGame.Levels.IsReady, 10, "the room's targets stand");
        return roomGame;
    }

    public TestSpawner Spawner { get; private init; } = null!;

    /// <summary>A stored game at a position, with one character and the blaster equipped, and gems if asked.</summary>
    public static string StoredAt(int episode, int area, int location, int room, int gems = 0) =>
        "{\"LevelData\":{\"episodeNumber\":" + episode + ",\"areaNumber\":" + area + ",\"locationNumber\":" + location + ",\"roomNumber\":" + room + "}," +
        "\"CharactersData\":{\"currentCharacterIndex\":0,\"characterDatas\":[{\"characterLevel\":0,\"enchantmentLevels\":[]}]}," +
        "\"InventoryData\":{\"weaponDatas\":[{\"isEquiped\":true,\"weaponType\":8}]" +
        (gems > 0 ? ",\"resourcesHolderDatas\":[{\"type\":1,\"count\":" + gems + "}]" : "") + "}}";

    public static RoomGame Plain(string json = "{}") =>
        Open(new Dictionary<string, (string, string)> { ["E00_A1_L1_R1"] = (PlainMap, json) });

    public T Service<T>() where T : class =>
        (T)(Game.World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    /// <summary>Walks the hero up the map for a number of frames, then lets go.</summary>
    public void WalkUp(int frames)
    {
        Game.Joystick(new Vector2(0f, 1f));
        Game.RunFrames(frames);
        Game.Joystick(Vector2.Zero);
    }

    public bool HeroInExit => Exit.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Contains(Hero.Node.Position + new Vector3(0f, 1f, 0f));

    public void Dispose()
    {
        Game.Dispose();
        _content.Dispose();
    }
}

/// <summary>
/// Brings markers to life as plain targets of the hero (too tough for its gun; tests kill them through their health),
/// and can place things in the scene when the first one spawns.
/// </summary>
internal sealed class TestSpawner : ILevelEnemySpawner
{
    public List<Health> Spawned { get; } = new();

    public List<(string Marker, int Level)> Calls { get; } = new();

    public Action<Scene>? OnFirstSpawn { get; set; }

    public void SpawnEnemy(EnemySpawnMarker marker, int level)
    {
        Scene scene = marker.SceneObject.Scene;
        if (Spawned.Count == 0) OnFirstSpawn?.Invoke(scene);
        Calls.Add((marker.Name, level));
        SceneObject o = scene.CreateObject("TestTarget");
        o.Node.Position = marker.Node.Position;
        Health health = o.AddComponent<Health>();
        health.SetMaxHealth(1e9f);
        var targets = (IPlayerTargetsHolder)scene.World.Scenes.ActiveServiceProvider!.GetService(typeof(IPlayerTargetsHolder))!;
        targets.AddTarget(o.AddComponent<TestTarget>());
        Spawned.Add(health);
    }

    private sealed class TestTarget : Component, IPlayerTarget
    {
        SceneObject IPlayerTarget.SceneObject => SceneObject;

        Node IPlayerTarget.Node => Node;

        public Health Health => GetComponent<Health>()!;
    }
}

/// <summary>The loot side of the weapon tutorial, scripted: what lies in the room and when the hero collects it.</summary>
internal sealed class ScriptedLoot : Component, ILevelLoot
{
    public event Action<ResourceType>? ResourceCollected;

    public bool IsThrowingOutLoot { get; set; }


    /// <summary>Kinds lying in the room.</summary>
    public HashSet<ResourceType> Lying { get; } = new();

    public List<ResourceType> Pulled { get; } = new();

    public bool PullToHero(ResourceType kind)
    {
        if (!Lying.Contains(kind)) return false;
        Pulled.Add(kind);
        return true;
    }

    public void Collect(ResourceType kind)
    {
        Lying.Remove(kind);
        ResourceCollected?.Invoke(kind);
    }
}
