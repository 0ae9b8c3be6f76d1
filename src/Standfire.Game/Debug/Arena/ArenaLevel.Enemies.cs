using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Routines;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Spawning;

namespace Standfire.Game.Debug.Arena;

/// <summary>
/// Real enemies in the arena: each kind asked for stands at a spot of its own with a patrol route around it, drops
/// the loot its kind drops, and a few seconds after it dies another of its kind comes back there.
/// </summary>
public sealed partial class ArenaLevel
{
    /// <summary>Where arena enemies stand, in the order they are asked for; later ones go round again, a little aside.</summary>
    public static readonly Vector3[] EnemySpots =
    [
        new(-6f, 0f, 6f), new(6f, 0f, 2f), new(-12f, 0f, -4f), new(12f, 0f, -6f), new(0f, 0f, 12f),
        new(-12f, 0f, 12f), new(13f, 0f, 13f), new(3f, 0f, 8f),
    ];

    /// <summary>Corners of the patrol square around a spot.</summary>
    private static readonly Vector3[] PatrolCorners = [new(-2f, 0f, -1.5f), new(2f, 0f, -1.5f), new(2f, 0f, 1.5f), new(-2f, 0f, 1.5f)];

    private readonly List<ArenaEnemySlot> _enemySlots = new();

    /// <summary>One place an arena enemy holds: its marker, and the enemy standing there now.</summary>
    public sealed class ArenaEnemySlot(EnemyTemplate template, EnemySpawnPoint point)
    {
        public EnemyTemplate Template { get; } = template;

        public EnemySpawnPoint Point { get; } = point;

        public Enemy? Current { get; internal set; }

        /// <summary>Enemies this place has had, the current one included.</summary>
        public int Spawned { get; internal set; }
    }

    public IReadOnlyList<ArenaEnemySlot> EnemySlots => _enemySlots;

    public ArenaSettings Settings => settings;

    private IEnumerator PlaceEnemiesNextFrame()
    {
        yield return null;
        SceneObject host = scene.CreateObject("ArenaEnemies");
        scene.Subscribe<EnemyDied>(OnEnemyDied, host);
        for (int i = 0; i < settings.Enemies.Count; i++)
        {
            EnemyTemplate? template = FindEnemy(settings.Enemies[i]);
            if (template is null)
            {
                LogUnknownEnemy(logger, settings.Enemies[i]);
                continue;
            }
            ArenaEnemySlot slot = new(template, PlaceMarker(host, template, _enemySlots.Count));
            _enemySlots.Add(slot);
            Spawn(slot);
        }
    }

    private EnemyTemplate? FindEnemy(string name)
    {
        foreach (EnemyTemplate template in gameDataHolder.allEnemiesInGame)
        {
            if (string.Equals(template.Name, name, StringComparison.OrdinalIgnoreCase)) return template;
        }
        foreach (EnemyTemplate template in gameDataHolder.allEnemiesInGame)
        {
            if (string.Equals(template.enemyType.ToString(), name, StringComparison.OrdinalIgnoreCase)) return template;
        }
        return null;
    }

    private EnemySpawnPoint PlaceMarker(SceneObject host, EnemyTemplate template, int index)
    {
        Vector3 spot = EnemySpots[index % EnemySpots.Length];
        // A second round of spots moves each one a little aside, so two enemies never start in one place.
        spot += new Vector3(1.5f, 0f, -1.5f) * (index / EnemySpots.Length);
        SceneObject marker = host.CreateChild($"EnemySpawnPoint_{index}_{template.Name}");
        marker.Node.Position = spot;
        marker.Node.Rotation = MathUtil.Euler(0f, 180f, 0f);
        EnemySpawnPoint point = marker.AddComponent<EnemySpawnPoint>().Setup(template.enemyType, 1, new EnemyBalanceData { resourceData = content.EnemyLoot.GetLoot(template.enemyType) });
        for (int c = 0; c < PatrolCorners.Length; c++)
        {
            SceneObject corner = host.CreateChild($"PatrolPoint_{index}_{c}");
            corner.Node.Position = spot + PatrolCorners[c];
            corner.AddComponent<EnemyPatroolPoint>();
            point.AddPatrolPoint(corner.Node);
        }
        return point;
    }

    private void Spawn(ArenaEnemySlot slot)
    {
        var loot = new ResourcesContainerData { resources = slot.Point.EnemyBalanceData.resourceData };
        slot.Current = enemySpawner.SpawnEnemy(slot.Point, loot, slot.Point.EnemyLevel - 1);
        slot.Spawned++;
    }

    private void OnEnemyDied(EnemyDied died)
    {
        for (int i = 0; i < _enemySlots.Count; i++)
        {
            if (_enemySlots[i].Current != died.Enemy) continue;
            routineRunner.StartRoutine(ReturnLater(_enemySlots[i], died.Enemy));
            return;
        }
    }

    // The body has shrunk and dropped its loot long before; it goes, and a fresh enemy of its kind takes its place.
    private IEnumerator ReturnLater(ArenaEnemySlot slot, Enemy dead)
    {
        yield return new WaitForSeconds(settings.EnemyReturnDelay);
        if (slot.Current != dead) yield break;
        scene.World.Destroy(dead.SceneObject);
        Spawn(slot);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "The arena knows no enemy '{Name}' (use the file names in content/enemies/); it is left out.")]
    private static partial void LogUnknownEnemy(ILogger logger, string name);
}
