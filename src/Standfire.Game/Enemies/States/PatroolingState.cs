using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies.States;

/// <summary>
/// Walks the patrol route point after point and stands a while at each. Without points it does nothing, so a
/// fresh enemy stands still and one that gave up a chase walks on to its last destination.
/// </summary>
public sealed class PatroolingState : BaseState
{
    /// <summary>A point closer than this (straight line) is reached.</summary>
    public const float ReachDistance = 1f;

    private readonly Enemy _enemy;
    private readonly EnemyConfig _enemyConfig;
    private readonly NavAgent _navMeshAgent;
    private readonly IReadOnlyList<Node>? _pointsToPatrool;
    private Node? _currentPointToPatrool;
    private int _currentPointToPatroolIndex = -1;
    private bool _isWaiting;
    private double _waitEndsAt;
    private long _waitStartedFrame;

    public PatroolingState(Enemy enemy, EnemyConfig enemyConfig, NavAgent navMeshAgent, IReadOnlyList<Node>? pointsToPatrool)
    {
        _enemy = enemy;
        _enemyConfig = enemyConfig;
        _navMeshAgent = navMeshAgent;
        _pointsToPatrool = pointsToPatrool;
    }

    public bool IsWaiting => _isWaiting;

    public Node? CurrentPoint => _currentPointToPatrool;

    public int CurrentPointIndex => _currentPointToPatroolIndex;

    private bool HasPoints => _pointsToPatrool is { Count: > 0 };

    private PatroolingStateData Data => _enemyConfig.enemyStateMachine.patroolingState;

    public override void Enter()
    {
        if (!HasPoints) return;
        _navMeshAgent.IsStopped = false;
        _navMeshAgent.StoppingDistance = Data.patroolingStoppingDistance;
        _navMeshAgent.Speed = Data.patroolSpeed;
        Patrool();
    }

    public void Patrool()
    {
        IReadOnlyList<Node> points = _pointsToPatrool!;
        _currentPointToPatroolIndex = (_currentPointToPatroolIndex + 1) % points.Count;
        _currentPointToPatrool = points[_currentPointToPatroolIndex];
        _navMeshAgent.IsStopped = false;
        _navMeshAgent.Speed = Data.patroolSpeed;
        _navMeshAgent.SetDestination(_currentPointToPatrool.Position);
    }

    public override void Update()
    {
        if (!HasPoints || _currentPointToPatrool is null) return;
        if (_isWaiting)
        {
            GameClock clock = _enemy.Time;
            if (clock.FrameCount == _waitStartedFrame || clock.Time < _waitEndsAt) return;
            _isWaiting = false;
            Patrool();
            return;
        }
        if (System.Numerics.Vector3.Distance(_navMeshAgent.Node.Position, _currentPointToPatrool.Position) < ReachDistance) StartWaiting();
    }

    /// <summary>Leaving the state ends a wait too: a wait that ran on would send a chasing enemy back to its route.</summary>
    public override void Exit()
    {
        if (!HasPoints) return;
        _navMeshAgent.IsStopped = true;
        _isWaiting = false;
    }

    private void StartWaiting()
    {
        _navMeshAgent.IsStopped = true;
        _navMeshAgent.Speed = 0f;
        _isWaiting = true;
        GameClock clock = _enemy.Time;
        _waitStartedFrame = clock.FrameCount;
        _waitEndsAt = clock.Time + Data.waitingTime.GetRandom(_enemy.World.Random);
    }
}
