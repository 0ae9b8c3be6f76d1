using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Enemies.States;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies;

/// <summary>Patrolling, chasing, attacking and dead; one of them is current and runs every frame.</summary>
public sealed class EnemyStateMachine
{
    private readonly List<BaseState> _allStates = new(4);
    private EnemyConfig? _enemyConfig;
    private NavAgent? _navMeshAgent;
    private BaseState? _currentState;
    private Action? _onDamaged;
    private Health? _health;

    public event Action? OnStateChanged;

    public BaseState? CurrentState => _currentState;

    public IReadOnlyList<BaseState> AllStates => _allStates;

    public void Initialize(NavAgent agent, IReadOnlyList<Node>? pointsToPatrool, EnemyConfig enemyConfig, Player player, Enemy enemy,
        EnemyPlayerSpotting enemyPlayerSpotting)
    {
        _enemyConfig = enemyConfig;
        _navMeshAgent = agent;
        _allStates.Clear();
        _allStates.Add(new PatroolingState(enemy, enemyConfig, agent, pointsToPatrool));
        _allStates.Add(new DeathState(agent));
        _allStates.Add(new AttackState(agent, player, enemy, this, enemyConfig.enemyStateMachine));
        _allStates.Add(new PlayerChaseState(enemy, enemyConfig.enemyStateMachine, agent, player, this));
        SwitchState<PatroolingState>();
        _health = enemy.Health;
        _onDamaged = OnDamaged;
        _health.Damaged += _onDamaged;
    }

    /// <summary>Leaves the current state and enters the first of kind <typeparamref name="T"/>, even if it is the current one.</summary>
    public void SwitchState<T>() where T : BaseState
    {
        BaseState? next = Find<T>();
        if (next is null) return;
        _currentState?.Exit();
        next.Enter();
        _currentState = next;
        OnStateChanged?.Invoke();
    }

    public T? Find<T>() where T : BaseState
    {
        for (int i = 0; i < _allStates.Count; i++)
        {
            if (_allStates[i] is T state) return state;
        }
        return null;
    }

    public bool IsIn<T>() where T : BaseState => _currentState is T;

    /// <summary>The current state's step, then the attack checks the chase scheduled in earlier frames.</summary>
    internal void Update()
    {
        _currentState?.Update();
        if (_currentState is PlayerChaseState chase) chase.RunDueAttackChecks();
    }

    internal void Release()
    {
        if (_health is not null && _onDamaged is not null) _health.Damaged -= _onDamaged;
    }

    // A hit while patrolling always starts a chase, even from out of sight.
    private void OnDamaged()
    {
        if (_currentState is DeathState or PlayerChaseState or AttackState) return;
        SwitchState<PlayerChaseState>();
    }
}
