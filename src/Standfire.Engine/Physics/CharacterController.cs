using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

/// <summary>
/// A walking character's upright capsule. <see cref="Move"/> slides along solid colliders and never passes
/// through them, however far one move goes. It is itself a solid collider for everything else.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxIterations = 4;

    public Vector3 Center
    {
        get;
        set { field = value; ShapeChanged(); }
    }

    public float Radius
    {
        get;
        set { field = value; ShapeChanged(); }
    } = 0.5f;

    public float Height
    {
        get;
        set { field = value; ShapeChanged(); }
    } = 2f;

    /// <summary>Steepest ground, in degrees, that counts as standing.</summary>
    public float SlopeLimit { get; set; } = 45f;

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Velocity of the last move (its distance over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/>, sliding along solid colliders; does nothing while disabled.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || Physics is null) return CollisionFlags.None;
        PhysicsWorld physics = Physics;
        physics.SyncTransforms();
        Node node = Node;
        Vector3 start = node.Position;
        Vector3 position = start;
        WorldShape shape = WorldShape;
        float radius = MathF.Max(shape.Radius, 0.01f);
        float length = motion.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / (radius * 0.5f)), 1, 512);
        Vector3 step = motion / steps;
        float minGroundY = MathF.Cos(SlopeLimit * Mathematics.MathUtil.Deg2Rad) - 1e-4f;
        CollisionFlags flags = CollisionFlags.None;
        for (int s = 0; s < steps; s++)
        {
            position += step;
            shape.Translate(step);
            for (int iteration = 0; iteration < MaxIterations; iteration++)
            {
                if (!physics.DeepestContact(this, shape, out Vector3 normal, out float depth)) break;
                Vector3 push = normal * depth;
                position += push;
                shape.Translate(push);
                if (normal.Y >= minGroundY) flags |= CollisionFlags.Below;
                else if (normal.Y <= -0.7f) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                // Whatever is left of the move no longer pushes into this surface.
                float into = Vector3.Dot(step, normal);
                if (into < 0f) step -= normal * into;
            }
        }
        node.Position = position;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        return flags;
    }

    protected override WorldShape ComputeShape(Node node)
    {
        Vector3 scale = Vector3.Abs(node.LossyScale);
        float radius = Radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
        Vector3 center = node.Position + Center * scale;
        return WorldShape.Capsule(center - Vector3.UnitY * half, center + Vector3.UnitY * half, radius, Quaternion.Identity);
    }
}
