using Standfire.Engine.Core;

namespace Standfire.Game.Combat;

/// <summary>Marks a hit volume: which side it belongs to and which <see cref="Health"/> takes its damage.</summary>
public sealed class Damagable : Component
{
    private Health? _health;
    private ActorType _actorType;

    public ActorType ActorType => _actorType;

    public Health? Health => _health;

    /// <summary>Set by the owner's recipe before the volume is hit.</summary>
    public Damagable Setup(Health health, ActorType actorType)
    {
        _health = health;
        _actorType = actorType;
        return this;
    }

    public int TakeDamage(float damage) => _health?.TakeDamage(damage) ?? 0;
}
