/*
 * Holds an enemy in place while it attacks. Enter stops the agent and orders one attack; Update
 * then only turns the enemy and checks sight, handing over to PlayerChaseState once the hero is
 * not seen within attackDistance. Another order from here needs a new Enter.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies.States;

/// <summary>Stands, gives one attack order on entry and turns toward the hero while it stays in sight.</summary>
public sealed class AttackState : BaseState
{
    public const float rotationSpeed = 100f;

    private readonly NavAgent _navMeshAgent;
    private readonly Player _player;
    private readonly Enemy _enemy;
    private readonly EnemyStateMachine _stateMachine;
    private readonly EnemyStateMachineData _enemyStateMachineData;

    public AttackState(NavAgent navMeshAgent, Player player, Enemy enemy, EnemyStateMachine stateMachine, EnemyStateMachineData enemyStateMachineData)
    {
        _navMeshAgent = navMeshAgent;
        _player = player;
        _enemy = enemy;
        _stateMachine = stateMachine;
        _enemyStateMachineData = enemyStateMachineData;
    }

    public override void Enter()
    {
        _navMeshAgent.IsStopped = true;
        _enemy.EnemyAttacker.Attack();
    }

    public override void Update()
    {
        var node = _navMeshAgent.Node;
        Vector3 toHero = _player.Node.Position - node.Position;
        // At almost zero distance there is no direction to look along, so the rotation stays as it
        // is.
        if (toHero.LengthSquared() > MathUtil.Epsilon)
        {
            // The factor is a share of the remaining turn, not degrees: a 0.005 s frame gives 0.5,
            // and from 0.01 s up it clamps to 1 and faces the hero at once.
            float t = Math.Clamp(_enemy.Time.DeltaTime * rotationSpeed, 0f, 1f);
            node.Rotation = Quaternion.Slerp(node.Rotation, MathUtil.LookRotation(toHero), t);
        }
        if (!EnemySight.SeesHero(_enemy.World, node.Position, _player, _enemyStateMachineData.attackState.attackDistance))
        {
            _stateMachine.SwitchState<PlayerChaseState>();
        }
    }
}
