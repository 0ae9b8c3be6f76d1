using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Level;

/// <summary>
/// One enemy of the room as the map and its JSON place it: kind, designer level (counted from 1), patrol route as
/// nodes of the level, drop table and facing (the marker's own rotation). The enemy spawner brings it to life.
/// </summary>
public sealed class EnemySpawnMarker : Component
{
    private readonly List<Node> _patrollingPoints = new();
    private EnemyMarkerData? _data;
    private int _enemyLevel;

    public EnemyMarkerData Data => _data ?? throw new InvalidOperationException($"Enemy marker '{Name}' has no data.");

    public EnemyType EnemyType => Data.Kind;

    /// <summary>The designer's level, counted from 1.</summary>
    public int EnemyLevel
    {
        get => _enemyLevel;
        set => _enemyLevel = value;
    }

    public IReadOnlyList<Node> PatrollingPoints => _patrollingPoints;

    /// <summary>What the enemy drops when it dies.</summary>
    public IReadOnlyList<ResourceData> Drops => Data.Drops;

    public ResourcesContainerData ResourcesContainerData => new() { resources = Data.Drops };

    internal void Setup(EnemyMarkerData data, IEnumerable<Node> patrol)
    {
        _data = data;
        _enemyLevel = data.Level;
        _patrollingPoints.Clear();
        _patrollingPoints.AddRange(patrol);
    }
}
