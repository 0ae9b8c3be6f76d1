using Standfire.Engine.Core;
using Standfire.Game.Combat;

namespace Standfire.Game.Players;

/// <summary>Anything the hero can shoot: enemies, turrets, training dummies.</summary>
public interface IPlayerTarget
{
    /// <summary>Line-of-sight rays must hit a collider on exactly this object.</summary>
    SceneObject SceneObject { get; }

    /// <summary>Distances and aiming use this node's position.</summary>
    Node Node { get; }

    Health Health { get; }
}
