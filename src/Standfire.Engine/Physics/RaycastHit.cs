using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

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
