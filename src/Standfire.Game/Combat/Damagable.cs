using Standfire.Engine.Core;

namespace Standfire.Game.Combat;

/// <summary>Marks a hit volume: which side it belongs to; its damage goes to the <see cref="Health"/> on it or above it.</summary>
public sealed class Damagable : Component
{
    private Health? _health;

    /// <summary>Template data: the side of the owner.</summary>
    public ActorType ActorType { get; init; }

    public Health? Health => _health;

    protected override void Awake() => _health = SceneObject.GetComponentInParent<Health>();

    public int TakeDamage(float damage) => _health?.TakeDamage(damage) ?? 0;
}
