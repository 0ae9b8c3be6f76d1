using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons;

/// <summary>
/// A pooled projectile: flies straight under a launch impulse or along a lobbed arc, damages the first thing of
/// the other side it touches, leaves an impact and goes back to the pool by deactivating itself.
/// </summary>
public sealed partial class Bullet : Component, ITriggerListener
{
    /// <summary>Seconds an active projectile lives at most.</summary>
    public const float MaxLifeTime = 6f;

    /// <summary>Above this speed a short look-ahead ray catches hits the trigger would reach too late.</summary>
    public const float FastHitSpeed = 50f;

    public const float FastHitDistance = 1f;

    private TrailRenderer? _trailRenderer;
    private EffectSpawner? _effects;
    private int _countOfRicochet;
    private float _damage;
    private Vector3 _startPosition;
    private float _distanceCanFly;
    private ActorType _owner;
    private bool _isCritDamage;
    private Action? _bulletHitTarget;
    private Rigidbody? _body;
    private Granate? _granate;
    private ILogger? _logger;
    private double _expiresAt;
    private readonly LobbedFlight _lob = new();

    /// <summary>The flight ended on a contact with this collider.</summary>
    public event Action<Collider>? BulletHit;

    /// <summary>Template data: the kind the pool hands it out as.</summary>
    public BulletType BulletType { get; init; }

    /// <summary>Template data: every launch of this projectile is a lobbed arc.</summary>
    public bool OnlyThrow { get; init; }

    /// <summary>Template data: the impact effects by who hit what.</summary>
    public FXConfig FxConfig { get; init; } = new();

    public float Damage => _damage;

    public ActorType Owner => _owner;

    public bool IsCritDamage => _isCritDamage;

    public int CountOfRicochet => _countOfRicochet;

    public Rigidbody? Body => _body;

    public TrailRenderer? TrailRenderer => _trailRenderer;

    public void Construct(EffectSpawner effects) => _effects = effects;

    public void SetAsCritDamage() => _isCritDamage = true;

    public void SetRicochet(int countOfRichoset) => _countOfRicochet = countOfRichoset;

    public void SetActionOnHitTarget(Action? action) => _bulletHitTarget = action;

    /// <summary>Straight launch toward the aim point, turned by the spray; lobbed instead for a thrown kind.</summary>
    public void PushLine(Node? target, ActorType actorType, float force, float damage, Vector3 aimPoint, float distanceCanFly,
        float sprayAngleWide, float sprayAngleHeight)
    {
        ResetLaunchState();
        _owner = actorType;
        if (OnlyThrow)
        {
            FireHowitzerBullet(target, actorType, force, damage);
            return;
        }
        Vector3 position = Node.Position;
        _startPosition = position;
        Node.LookAt(aimPoint);
        TrailOn();
        _damage = damage;
        _distanceCanFly = distanceCanFly;
        Vector3 d = aimPoint - position + new Vector3(0f, sprayAngleHeight, 0f);
        d += Vector3.Transform(d, MathUtil.Euler(0f, sprayAngleWide, 0f));
        if (_body is null) return;
        _body.IsKinematic = false;
        _body.UseGravity = false;
        if (d.LengthSquared() > 0f) _body.AddForce(Vector3.Normalize(d) * force, ForceMode.Impulse);
    }

    /// <summary>Lobbed launch: a short rise, then an arc to 3 units below the target's point at launch.</summary>
    public void FireHowitzerBullet(Node? target, ActorType actorType, float initialVelocity, float damage)
    {
        ResetLaunchState();
        _owner = actorType;
        Vector3 position = Node.Position;
        _startPosition = position;
        TrailOn();
        _damage = damage;
        _distanceCanFly = 999f;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.IsKinematic = true;
        }
        Vector3 targetPosition = target?.Position ?? position;
        float distance = Vector3.Distance(position, targetPosition);
        Vector3 end = new(targetPosition.X, targetPosition.Y - 3f, targetPosition.Z);
        float height = Math.Clamp(distance * 0.1f * initialVelocity, 0f, 24f);
        float duration = Math.Clamp(distance * 0.14f, 0.5f, 2.3f);
        _lob.Begin(position, end, height, duration);
    }

    /// <summary>Every launch starts clean: a reused projectile must not carry an earlier flight's crit, ricochets or hit relay.</summary>
    private void ResetLaunchState()
    {
        _isCritDamage = false;
        _countOfRicochet = 0;
        _bulletHitTarget = null;
        _lob.Stop();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled) return;
        Damagable? damagable = other.SceneObject.GetComponent<Damagable>();
        SpawnImpact(damagable is not null);
        if (damagable is not null && damagable.ActorType != _owner && _granate is null) DealDamage(other, damagable);
        if (_countOfRicochet >= 1)
        {
            Ricochet();
            _countOfRicochet--;
        }
        else
        {
            TrailOff();
            BulletHit?.Invoke(other);
            SceneObject.SetActive(false);
        }
    }

    private void DealDamage(Collider collider, Damagable damagable)
    {
        int dealt = damagable.TakeDamage(_damage);
        // The hit is news: damage numbers (and whoever else cares) hear of it on the scene.
        SceneObject.Scene.Publish(new Hit(damagable, _owner, dealt, Node.Position, _isCritDamage));
        _isCritDamage = false;
        TrailOff();
        BulletHit?.Invoke(collider);
        _bulletHitTarget?.Invoke();
        SceneObject.SetActive(false);
    }

    private void Ricochet()
    {
        if (_body is null)
        {
            LogNoBody(Logger);
            return;
        }
        RandomSource random = World.Random;
        float r1 = random.Range(0.8f, 1.3f);
        float r2 = random.Range(0.8f, 1.3f);
        Vector3 v = _body.Velocity;
        _body.Velocity = new Vector3(-v.X * r1, v.Y, -v.Z * r2);
    }

    private void SpawnImpact(bool damageable)
    {
        FXConfig fx = FxConfig;
        IReadOnlyList<EffectTemplate> impacts = _owner == ActorType.Player
            ? damageable ? fx._playerToEnemyBulletImpacts : fx._playerToPropsBulletImpacts
            : damageable ? fx._enemyToPlayerBulletImpacts : fx._enemyToPropsBulletImpacts;
        if (impacts.Count == 0 || _effects is null) return;
        EffectTemplate chosen = impacts[World.Random.Range(0, impacts.Count)];
        _effects.SpawnImpact(chosen, Node.Position, Node.Rotation);
    }

    private void TrailOn()
    {
        if (_trailRenderer is null) return;
        _trailRenderer.Clear();
        _trailRenderer.Emitting = true;
    }

    private void TrailOff()
    {
        if (_trailRenderer is null) return;
        _trailRenderer.Emitting = false;
        _trailRenderer.Clear();
    }

    private ILogger Logger => _logger ??= World.LoggerFactory.CreateLogger("Standfire.Weapons.Bullet");

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _granate = GetComponent<Granate>();
        _trailRenderer = GetComponent<TrailRenderer>();
    }

    protected override void OnEnable() => _expiresAt = Time.Time + MaxLifeTime;

    protected override void OnDisable() => _lob.Stop();

    protected override void Update()
    {
        if (Time.Time >= _expiresAt)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (Vector3.Distance(_startPosition, Node.Position) > _distanceCanFly)
        {
            TrailOff();
            SceneObject.SetActive(false);
            return;
        }
        CheckFastHit();
    }

    protected override void LateUpdate()
    {
        if (_lob.IsFlying) Node.Position = _lob.Advance(Time.DeltaTime);
    }

    private void CheckFastHit()
    {
        if (_body is null || _body.IsKinematic || _body.Speed <= FastHitSpeed) return;
        Vector3 velocity = _body.Velocity;
        if (!PhysicsWorld.Of(World).Raycast(Node.Position, velocity, out RaycastHit hit, FastHitDistance)) return;
        LogHitObject(Logger, hit.Collider.Name);
        Damagable? damagable = hit.Collider.SceneObject.GetComponent<Damagable>();
        if (damagable is not null && damagable.ActorType != _owner && _granate is null) DealDamage(hit.Collider, damagable);
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "Hit object: {Name}")]
    private static partial void LogHitObject(ILogger logger, string name);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Rigidbody not found on collided object. Ricochet may not work as expected.")]
    private static partial void LogNoBody(ILogger logger);
}
