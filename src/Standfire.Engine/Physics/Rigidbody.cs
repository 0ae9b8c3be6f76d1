using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Physics;

/// <summary>
/// A dynamic body: the physics step moves its node by its velocity under gravity and keeps its colliders out of
/// solid ones. A kinematic body is moved only by its node (tweens, code) and still produces contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private bool _isKinematic;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public float Speed => _velocity.Length();

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is positive.");
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Share of the approach speed a body keeps when it bounces off something hard enough.</summary>
    public float Bounciness { get; set; } = 0.2f;

    public float Friction { get; set; } = 0.6f;

    public float MaxAngularVelocity { get; set; } = 7f;

    public bool FreezeRotation { get; set; }

    /// <summary>Sweeps the colliders along each step's motion so that fast bodies cannot pass through thin walls.</summary>
    public bool ContinuousDetection { get; set; } = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            WakeUp();
        }
    }

    public bool IsSleeping { get; private set; }

    /// <summary>Colliders that move with this body (registered ones only).</summary>
    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    internal List<Collider> AttachedColliders { get; } = new();

    internal PhysicsWorld? Physics { get; set; }

    internal int DenseIndex { get; set; } = -1;

    internal Vector3 PendingAcceleration { get; set; }

    internal float SleepTimer { get; set; }

    internal int WrittenNodeVersion { get; set; } = int.MinValue;

    internal long ProcessedStep { get; set; } = -1;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Turns the body; an impulse changes the angular velocity by torque over the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        float inertia = Inertia();
        float step = World.Clock.FixedDeltaTime;
        Vector3 change = mode switch
        {
            ForceMode.Force => torque / inertia * step,
            ForceMode.Acceleration => torque * step,
            ForceMode.Impulse => torque / inertia,
            _ => torque,
        };
        _angularVelocity = MathUtil.ClampMagnitude(_angularVelocity + change, MaxAngularVelocity);
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    /// <summary>Scalar inertia of a solid ball as large as the colliders' bounds.</summary>
    private float Inertia()
    {
        float radius = 0.25f;
        if (AttachedColliders.Count > 0)
        {
            Aabb bounds = AttachedColliders[0].Bounds;
            for (int i = 1; i < AttachedColliders.Count; i++) bounds = bounds.Union(AttachedColliders[i].Bounds);
            radius = MathF.Max(0.05f, bounds.Size.Length() * 0.5f);
        }
        return 0.4f * _mass * radius * radius;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);

    protected internal override void OnDestroy() => Physics?.Unregister(this);
}
