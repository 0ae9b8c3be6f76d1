using System.Numerics;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies.States;

/// <summary>
/// Runs after the hero, stops at the chasing distance while it sees the hero, and gives up after a while without
/// a spotting. Each frame it schedules an attack check for the next frame: seen and closer than the attack
/// distance, the enemy attacks.
/// </summary>
public sealed class PlayerChaseState : BaseState
{
    /// <summary>Stopping distance while the hero is out of sight: walk almost up to where it was.</summary>
    public const float BlindStoppingDistance = 1f;

    private readonly Enemy _enemy;
    private readonly EnemyStateMachineData _enemyStateMachineData;
    private readonly NavAgent _navMeshAgent;
    private readonly Player _player;
    private readonly EnemyStateMachine _stateMachine;
    private float _timeToForgetPlayer;
    private float _cooldownToForgetPlayer;

    // Pending attack checks: all of them test the same thing, so the one scheduled last and whether an older
    // one is still waiting is all that matters.
    private long _checkScheduledFrame = -1;
    private bool _olderCheckPending;

    public PlayerChaseState(Enemy enemy, EnemyStateMachineData enemyStateMachineData, NavAgent navMeshAgent, Player player, EnemyStateMachine stateMachine)
    {
        _enemy = enemy;
        _enemyStateMachineData = enemyStateMachineData;
        _navMeshAgent = navMeshAgent;
        _player = player;
        _stateMachine = stateMachine;
    }

    public float CooldownToForgetPlayer => _cooldownToForgetPlayer;

    public bool HasPendingAttackCheck => _checkScheduledFrame >= 0 || _olderCheckPending;

    private ChaseStateData Chase => _enemyStateMachineData.chaseState;

    public override void Enter()
    {
        _navMeshAgent.IsStopped = false;
        _navMeshAgent.StoppingDistance = Chase.chasingStoppingDistance;
        _navMeshAgent.Speed = Chase.chaseSpeed;
        _navMeshAgent.AngularSpeed = Chase.playerLookAtSpeed;
        _timeToForgetPlayer = Chase.timeToForgetPlayer;
        _cooldownToForgetPlayer = Chase.timeToForgetPlayer;
        ScheduleAttackCheck();
    }

    public override void Update()
    {
        _navMeshAgent.SetDestination(_player.Node.Position);
        _cooldownToForgetPlayer -= _enemy.Time.DeltaTime;
        if (_cooldownToForgetPlayer <= 0f)
        {
            // The chase is over: nothing of it may touch the patrol that starts now.
            _stateMachine.SwitchState<PatroolingState>();
            return;
        }
        _navMeshAgent.StoppingDistance = SeesHero() ? Chase.chasingStoppingDistance : BlindStoppingDistance;
        ScheduleAttackCheck();
    }

    public override void Exit()
    {
        _checkScheduledFrame = -1;
        _olderCheckPending = false;
    }

    public void ResetCooldownToForgetPlayer() => _cooldownToForgetPlayer = _timeToForgetPlayer;

    /// <summary>Runs the checks scheduled in earlier frames; the enemy calls it after its state's step.</summary>
    internal void RunDueAttackChecks()
    {
        long frame = _enemy.Time.FrameCount;
        bool due = _olderCheckPending || (_checkScheduledFrame >= 0 && _checkScheduledFrame < frame);
        if (!due) return;
        _olderCheckPending = false;
        if (_checkScheduledFrame < frame) _checkScheduledFrame = -1;
        float distance = Vector3.Distance(_navMeshAgent.Node.Position, _player.Node.Position);
        if (SeesHero() && distance < _enemyStateMachineData.attackState.attackDistance) _stateMachine.SwitchState<AttackState>();
    }

    private void ScheduleAttackCheck()
    {
        long frame = _enemy.Time.FrameCount;
        if (_checkScheduledFrame >= 0 && _checkScheduledFrame < frame) _olderCheckPending = true;
        _checkScheduledFrame = frame;
    }

    private bool SeesHero() => EnemySight.SeesHero(_enemy.World, _enemy.Node.Position, _player, _enemyStateMachineData.attackState.attackDistance);
}
