using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

/// <summary>A body touching a solid collider, as its listeners see it: <see cref="Collider"/> is the other side.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider thisCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        ThisCollider = thisCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The listener's own collider of the pair.</summary>
    public Collider ThisCollider { get; }

    public Vector3 Point { get; }

    /// <summary>Points from the other side toward the listener's side.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;
}
