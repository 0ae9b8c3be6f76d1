using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

/// <summary>
/// A physics volume on its object's layer: solid or trigger. It takes part in queries and contacts while it is
/// enabled on an active object; colliders on a body's object or below it move with that body.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _shapeNodeVersion = int.MinValue;
    private int _shapeParameters;
    private int _builtParameters = -1;
    private WorldShape _shape;

    /// <summary>Unique within its physics world, given on first registration; contact pairs are keyed by it.</summary>
    public int Id { get; internal set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with (on its object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    public int Layer => SceneObject.Layer;

    /// <summary>World bounds of the shape as it stands now.</summary>
    public Aabb Bounds => WorldShape.Bounds;

    /// <summary>The shape in world space as it stands now.</summary>
    public WorldShape WorldShape
    {
        get
        {
            RefreshShape();
            return _shape;
        }
    }

    internal PhysicsWorld? Physics { get; set; }

    internal Rigidbody? Body { get; set; }

    internal int Slot { get; set; } = -1;

    internal int DenseIndex { get; set; } = -1;

    /// <summary>Counts registrations: a pair made before the collider was last switched on has ended.</summary>
    internal int Registration { get; set; }

    /// <summary>Bumped each time the cached shape is recomputed.</summary>
    internal int ShapeRevision { get; private set; }

    /// <summary>The revision the broad phase last placed.</summary>
    internal int PlacedRevision { get; set; } = -1;

    /// <summary>Cached shape; valid after <see cref="RefreshShape"/>.</summary>
    internal ref WorldShape Shape => ref _shape;

    /// <summary>Ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f) return false;
        direction /= length;
        if (!ShapeMath.Raycast(WorldShape, origin, direction, maxDistance, 0f, out float distance, out Vector3 normal)) return false;
        hit = new RaycastHit { Collider = this, Distance = distance, Normal = normal, Point = origin + direction * distance };
        return true;
    }

    /// <summary>Recomputes the world shape if the node or the shape's settings changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        Node node = Node;
        if (node.Version == _shapeNodeVersion && _builtParameters == _shapeParameters) return false;
        _shape = ComputeShape(node);
        _shapeNodeVersion = node.Version;
        _builtParameters = _shapeParameters;
        ShapeRevision++;
        return true;
    }

    /// <summary>Marks the cached shape stale after a change of size, centre or kind.</summary>
    protected void ShapeChanged()
    {
        _shapeParameters++;
        Physics?.MarkShapeChanged();
    }

    protected abstract WorldShape ComputeShape(Node node);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);

    protected internal override void OnDestroy() => Physics?.Unregister(this);
}

/// <summary>A box with a centre and size in its node's space, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center
    {
        get;
        set { field = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get;
        set { field = value; ShapeChanged(); }
    } = Vector3.One;

    protected override WorldShape ComputeShape(Node node)
    {
        Vector3 half = Vector3.Abs(Size * node.LossyScale) * 0.5f;
        return WorldShape.Box(node.TransformPoint(Center), node.Rotation, half);
    }
}

/// <summary>A sphere; its radius grows with the node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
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

    protected override WorldShape ComputeShape(Node node) =>
        WorldShape.Sphere(node.TransformPoint(Center), Radius * MaxAbs(node.LossyScale));
}

/// <summary>A capsule along its node's up axis; <see cref="Height"/> includes both round ends.</summary>
public sealed class CapsuleCollider : Collider
{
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

    protected override WorldShape ComputeShape(Node node)
    {
        Vector3 scale = Vector3.Abs(node.LossyScale);
        float radius = Radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
        Vector3 center = node.TransformPoint(Center);
        Quaternion rotation = node.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        return WorldShape.Capsule(center - up * half, center + up * half, radius, rotation);
    }
}
