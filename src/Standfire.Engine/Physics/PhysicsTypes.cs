using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

/// <summary>Whether a query counts trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says (true by default).</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/// <summary>How a force given to a body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over one fixed step, mass counts.</summary>
    Force,
    /// <summary>Continuous acceleration over one fixed step, mass ignored.</summary>
    Acceleration,
    /// <summary>Instant impulse: change of velocity = impulse / mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange,
}

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>One hit of a ray.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly SceneObject SceneObject => Collider.SceneObject;

    public readonly Node Node => Collider.Node;

    public override readonly string ToString() => $"{Collider?.Name} at {Point} ({Distance:F3})";
}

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

/// <summary>Gets trigger contacts of the colliders on its object (or of a body's colliders, on the body's object).</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Gets the start of solid contacts involving a body.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}
