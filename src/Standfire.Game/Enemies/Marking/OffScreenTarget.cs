using Standfire.Engine.Core;

namespace Standfire.Game.Enemies.Marking;

/// <summary>Marks a living enemy for the off-screen indicator; disabled, it is no longer shown.</summary>
public sealed class OffScreenTarget : Component
{
    private OffScreenTargets? _targets;

    /// <summary>Bosses get a larger, warmer marker.</summary>
    public bool IsBoss { get; set; }

    public void Construct(OffScreenTargets targets) => _targets = targets;

    protected override void OnEnable() => _targets?.Add(this);

    protected override void OnDisable() => _targets?.Remove(this);
}

/// <summary>The marked enemies of a scene, in the order they were marked.</summary>
public sealed class OffScreenTargets
{
    private readonly List<OffScreenTarget> _targets = new();

    public IReadOnlyList<OffScreenTarget> All => _targets;

    internal void Add(OffScreenTarget target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    internal void Remove(OffScreenTarget target) => _targets.Remove(target);
}
