using Standfire.Game.Data;

namespace Standfire.Game.Level;

/// <summary>
/// What the exit needs to know of the loot in the room: the hero's collector implements it. The weapon tutorial's exit
/// waits for the first weapon through it.
/// </summary>
public interface ILevelLoot
{
    /// <summary>The hero collected a pick-up of this kind.</summary>
    event Action<ResourceType>? ResourceCollected;

    /// <summary>Some dead target's container has not yet thrown out what it drops.</summary>
    bool IsThrowingOutLoot { get; }

    /// <summary>Pulls a pick-up of the kind lying in the room to the hero as soon as it can be collected; false when none lies there.</summary>
    bool PullToHero(ResourceType kind);
}
