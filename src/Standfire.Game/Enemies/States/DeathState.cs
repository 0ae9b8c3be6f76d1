using Standfire.Engine.Navigation;

namespace Standfire.Game.Enemies.States;

/// <summary>The state of a dead enemy: it stands and nothing moves it on.</summary>
public sealed class DeathState : BaseState
{
    private readonly NavAgent _navMeshAgent;

    public DeathState(NavAgent navMeshAgent)
    {
        _navMeshAgent = navMeshAgent;
    }

    public override void Enter() => _navMeshAgent.IsStopped = true;
}
