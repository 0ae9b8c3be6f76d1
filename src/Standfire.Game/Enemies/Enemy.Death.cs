using System.Collections;
using System.Numerics;
using Standfire.Engine.Routines;
using Standfire.Game.Enemies.States;

namespace Standfire.Game.Enemies;

public sealed partial class Enemy
{
    /// <summary>Seconds from death to the loot.</summary>
    public const float LootDelay = 0.2f;

    /// <summary>The loot container appears this high above the enemy's feet.</summary>
    public static readonly Vector3 LootRaise = new(0f, 1f, 0f);

    private static readonly WaitForSeconds WaitLootDelay = new(LootDelay);

    private Action? _onDead;

    /// <summary>Placed by a power around the hero rather than by the level.</summary>
    public bool IsReinforcement { get; internal set; }

    public bool LootDropped { get; private set; }

    protected override void OnEnable()
    {
        _onDead ??= OnDead;
        if (_health is not null) _health.Dead += _onDead;
    }

    protected override void OnDisable()
    {
        if (_health is not null && _onDead is not null) _health.Dead -= _onDead;
    }

    /// <summary>
    /// Everything that drives the enemy stops here, by its own handle: the machine goes to its death state (which
    /// turns the rocket aim off), the agent stands, spotting lets go, the attacks end. The death sequence and the
    /// loot run on, on this object.
    /// </summary>
    private void OnDead()
    {
        _stateMachine?.SwitchState<DeathState>();
        if (_navMeshAgent is not null)
        {
            _navMeshAgent.IsStopped = true;
            _navMeshAgent.Velocity = Vector3.Zero;
            // A corpse stays in the level; its agent would still push the living apart.
            _navMeshAgent.Enabled = false;
        }
        _enemyPlayerSpotting?.StopSpotting();
        _enemyAttacker?.StopAttacking();
        SceneObject.Scene.Publish(new EnemyDied(this, _enemyType, Node.Position, _enemyConfig.isBoss, IsReinforcement));
        StartRoutine(DropLootLater());
    }

    private IEnumerator DropLootLater()
    {
        yield return WaitLootDelay;
        DropLoot();
    }
}
