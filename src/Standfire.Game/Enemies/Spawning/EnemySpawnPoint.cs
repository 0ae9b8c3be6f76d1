using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>A marker a level places where one of its enemies appears: the kind, its designer level, its patrol route and loot.</summary>
public sealed class EnemySpawnPoint : Component
{
    private EnemyType _enemyType;
    private int _enemyLevel = 1;
    private readonly List<Node> _patrollingPoints = new();
    private EnemyBalanceData _enemyBalanceData = new() { resourceData = [] };

    public EnemyType EnemyType => _enemyType;

    /// <summary>Designer level, counted from 1.</summary>
    public int EnemyLevel
    {
        get => _enemyLevel;
        set => _enemyLevel = value;
    }

    public IReadOnlyList<Node> PatrollingPoints => _patrollingPoints;

    public EnemyBalanceData EnemyBalanceData => _enemyBalanceData;

    public EnemySpawnPoint Setup(EnemyType enemyType, int enemyLevel, EnemyBalanceData? balance = null)
    {
        _enemyType = enemyType;
        _enemyLevel = enemyLevel;
        if (balance is not null) _enemyBalanceData = balance;
        return this;
    }

    public EnemySpawnPoint AddPatrolPoint(Node point)
    {
        _patrollingPoints.Add(point);
        return this;
    }
}

/// <summary>Marks a node of a patrol route; it does nothing in the game.</summary>
public sealed class EnemyPatroolPoint : Component;
