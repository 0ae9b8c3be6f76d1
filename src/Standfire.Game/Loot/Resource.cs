using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Loot;

/// <summary>
/// A pick-up lying in a level: thrown out by a container, not collectable for a moment, then lying (settling and,
/// once it has been still long enough, bobbing), pulled by the hero's magnet and finally collected. Pick-ups come
/// from the scene's pool, so every spawn starts this life again.
/// </summary>
public class Resource : Component
{
    private ResourceType _resourceType;
    private Rigidbody? _rigidbody;
    private BoxCollider? _boxCollider;
    private ResourcesData _resourcesData = new()
    {
        timeToStartCheckIfResourceNotMoving = 0f,
        timeToStayNotMovingToPlayAnimation = 0f,
        minVelocityToStartAnimation = 0f,
        resourceJumpHeight = 0f,
        resourceJumpDuration = 1f,
    };
    private Clamps _countInOneResource = new(1f, 1f);
    private bool _isAlwaysUp;
    private readonly List<Collider> _colliders = new();
    private bool _isAnimated;

    // The settle check and the bob are kept as state rather than routines and tweens, so a fight that throws
    // loot all the time allocates nothing for it.
    private SettleStage _settle;
    private double _settleAt;
    private float _stillLeft;
    private float _bobBaseY;
    private float _bobTime;

    public ResourceType ResourceType => _resourceType;

    public Rigidbody? Rigidbody => _rigidbody;

    /// <summary>The collectable volume: off until the pick-up can be taken.</summary>
    public BoxCollider? BoxCollider => _boxCollider;

    public ResourceOwnerType OwnerType { get; set; }

    public int CountInOneResource { get; private set; }

    public bool IsCollectable { get; private set; }

    public bool IsMagneting { get; private set; }

    public bool IsCollected { get; private set; }

    /// <summary>The bobbing has started.</summary>
    public bool IsAnimated => _isAnimated;

    /// <summary>Template data, set by the recipe before the copy wakes.</summary>
    internal void Setup(ResourceType resourceType, Clamps countInOneResource, bool isAlwaysUp, ResourcesData resourcesData, Rigidbody rigidbody,
        BoxCollider boxCollider)
    {
        _resourceType = resourceType;
        _countInOneResource = countInOneResource;
        _isAlwaysUp = isAlwaysUp;
        _resourcesData = resourcesData;
        _rigidbody = rigidbody;
        _boxCollider = boxCollider;
    }

    protected override void Awake()
    {
        _colliders.Clear();
        SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
    }

    protected override void OnEnable()
    {
        CountInOneResource = (int)_countInOneResource.GetRandom(World.Random);
        IsCollectable = false;
        IsMagneting = false;
        IsCollected = false;
        _isAnimated = false;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = _colliders[i] != _boxCollider;
        if (_rigidbody is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        OnSpawned();
        _settle = SettleStage.Waiting;
        _settleAt = Time.Time + _resourcesData.timeToStartCheckIfResourceNotMoving;
    }

    /// <summary>A copy taken from the pool again starts clean.</summary>
    protected virtual void OnSpawned() { }

    public void SetCountInOneResource(int count) => CountInOneResource = count;

    /// <summary>From now on the magnet and the hero's pick-up volume can take it.</summary>
    public void SetAsCollectable()
    {
        IsCollectable = true;
        if (_boxCollider is not null) _boxCollider.Enabled = true;
    }

    /// <summary>The magnet has it: no gravity, no motion of its own, only the collectable volume on.</summary>
    public void StartMagneting()
    {
        IsMagneting = true;
        IsCollectable = true;
        _settle = SettleStage.Done;
        if (_rigidbody is { } body)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Flown by the magnet alone.
            body.IsKinematic = true;
        }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        if (_boxCollider is not null) _boxCollider.Enabled = true;
    }

    /// <summary>Taken by the hero: it goes back to the pool.</summary>
    public void CollectResource()
    {
        IsCollected = true;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_isAlwaysUp) KeepUpright();
        switch (_settle)
        {
            case SettleStage.Waiting:
                if (Time.Time >= _settleAt) _settle = SettleStage.OneFrame;
                break;
            case SettleStage.OneFrame:
                _settle = SettleStage.Watching;
                break;
            case SettleStage.Watching:
                if (!IsSlow() || _isAnimated) break;
                _settle = SettleStage.CountingDown;
                _stillLeft = _resourcesData.timeToStayNotMovingToPlayAnimation;
                CountDown();
                break;
            case SettleStage.CountingDown:
                // Moving fast again during the countdown ends the check for good: this pick-up never bobs.
                if (!IsSlow()) _settle = SettleStage.Done;
                else CountDown();
                break;
            case SettleStage.Bobbing:
                Bob();
                break;
        }
    }

    private bool IsSlow() => (_rigidbody?.Speed ?? 0f) <= _resourcesData.minVelocityToStartAnimation;

    private void CountDown()
    {
        _stillLeft -= Time.DeltaTime;
        if (_stillLeft <= 0f) StartBobbing();
    }

    private void StartBobbing()
    {
        _isAnimated = true;
        _settle = SettleStage.Bobbing;
        if (_rigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        _bobBaseY = Node.Position.Y;
        _bobTime = 0f;
    }

    // Up by the jump height over the jump duration and back, forever, at an even pace.
    private void Bob()
    {
        float duration = MathF.Max(_resourcesData.resourceJumpDuration, 1e-3f);
        _bobTime = (_bobTime + Time.DeltaTime) % (duration * 2f);
        float up = _bobTime <= duration ? _bobTime / duration : 2f - _bobTime / duration;
        Vector3 position = Node.Position;
        position.Y = _bobBaseY + _resourcesData.resourceJumpHeight * up;
        Node.Position = position;
    }

    // Only the turn about the vertical axis survives; written only when something tipped it, so a resting body can sleep.
    private void KeepUpright()
    {
        Quaternion rotation = Node.Rotation;
        Vector3 up = Vector3.Transform(MathUtil.Up, rotation);
        if (up.Y >= 0.9999f) return;
        Vector3 forward = Vector3.Transform(MathUtil.Forward, rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Transform(MathUtil.Up, rotation) with { Y = 0f };
        Node.Rotation = forward.LengthSquared() < 1e-8f ? Quaternion.Identity : MathUtil.LookRotation(Vector3.Normalize(forward));
    }

    private enum SettleStage
    {
        Waiting,
        OneFrame,
        Watching,
        CountingDown,
        Bobbing,
        Done,
    }
}
