namespace Standfire.Game.Players;

/// <summary>Everything the hero can shoot in this level; targets are never removed, dead ones stay listed.</summary>
public interface IPlayerTargetsHolder
{
    event Action? OnAllTargetsDead;

    IReadOnlyList<IPlayerTarget> PlayerTargets { get; }

    void AddTarget(IPlayerTarget target);

    /// <summary>True when every listed target is dead, also for an empty list.</summary>
    bool CheckIsAllTargetsDead();
}
