/*
 * Carries one blast from its start until the object is put away. Explode stores the damage range,
 * starts the lifetime, spawns the look and opens the sphere; the first trigger contact then makes
 * OnTriggerEnter query the physics world, deal damage by distance and close the sphere. Update
 * deactivates the object when the lifetime is over. OnEnable resets the timer and the sphere, so
 * Explode has to be called after the object is activated, or its settings are lost.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons;

/// <summary>
/// A blast that damages every enemy-side volume in its sphere once, less toward the rim, but never below the
/// grenade's area damage (itself never above the blast's damage). It never hurts the hero.
/// </summary>
public sealed partial class Explosion : Component, ITriggerListener
{
    public const float LiveTime = 0.3f;

    private readonly List<Collider> _overlaps = new();
    private SphereCollider? _sphereCollider;
    private EffectSpawner? _effects;
    private float _damage;
    private float _minDamage;
    /// <summary>
    /// The largest double means no blast is running, so Update leaves the object active until
    /// Explode sets a real time.
    /// </summary>
    private double _goneAt = double.MaxValue;
    private ILogger? _logger;

    public float Damage => _damage;

    public float MinDamage => _minDamage;

    public SphereCollider? SphereCollider => _sphereCollider;

    /// <summary>Template data: what the blast looks like, spawned as an impact when it goes off.</summary>
    public EffectTemplate? Look { get; init; }

    public void Construct(EffectSpawner effects) => _effects = effects;

    // The sphere waits, disabled, for the blast.
    protected override void Awake()
    {
        _sphereCollider = GetComponent<SphereCollider>();
        if (_sphereCollider is not null) _sphereCollider.Enabled = false;
    }

    public void Explode(float damage, float minDamage, float size)
    {
        _damage = damage;
        _minDamage = minDamage;
        _goneAt = Time.Time + LiveTime;
        if (Look is not null) _effects?.SpawnImpact(Look, Node.Position, System.Numerics.Quaternion.Identity);
        // Published before the collider check, so listeners hear of the blast even when there is
        // no sphere to deal damage.
        SceneObject.Scene.Publish(new Exploded(Node.Position, size));
        if (_sphereCollider is null) return;
        // The radius is set before the sphere opens, so contacts are tested at this blast's size.
        _sphereCollider.Radius = size;
        _sphereCollider.Enabled = true;
    }

    /// <summary>What one volume at <paramref name="distance"/> from the centre takes.</summary>
    public static float DamageAt(float damage, float minDamage, float radius, float distance, out float scaled)
    {
        // With damage 100, radius 4 and distance 1 this gives 100 * (1 - 1/4) = 75. A distance
        // beyond the radius counts as the radius and gives 0, which the floor below then raises.
        scaled = damage * (1f - MathF.Min(radius, distance) / radius);
        // Math.Clamp throws when its lower bound exceeds the upper one, so a minimum of 150 with
        // damage 100 is cut to 100.
        float floor = MathF.Min(minDamage, damage);
        return Math.Clamp(scaled, floor, damage);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_sphereCollider is not { Enabled: true }) return;
        CheckDamagable(_sphereCollider.Radius);
        // Closing the sphere makes the guard above reject later contacts, so one blast runs the
        // damage pass once.
        _sphereCollider.Enabled = false;
    }

    private void CheckDamagable(float radius)
    {
        // The contact only starts this query; the volumes hurt are those found here, not just the
        // one that entered.
        PhysicsWorld.Of(World).OverlapSphere(Node.Position, radius, _overlaps);
        ILogger logger = _logger ??= World.LoggerFactory.CreateLogger("Standfire.Weapons.Explosion");
        for (int i = 0; i < _overlaps.Count; i++)
        {
            Collider c = _overlaps[i];
            Damagable? damagable = c.SceneObject.GetComponent<Damagable>();
            if (damagable is null || damagable.ActorType == ActorType.Player) continue;
            // Measured to the volume's node, not its surface, so a large volume can overlap the
            // sphere and still lie beyond the radius; it then takes the floor damage.
            float distance = System.Numerics.Vector3.Distance(Node.Position, c.Node.Position);
            float dealt = DamageAt(_damage, _minDamage, radius, distance, out float scaled);
            LogScaled(logger, scaled);
            damagable.TakeDamage(dealt);
        }
        _overlaps.Clear();
    }

    protected override void OnEnable()
    {
        _goneAt = double.MaxValue;
        if (_sphereCollider is not null) _sphereCollider.Enabled = false;
    }

    protected override void Update()
    {
        if (Time.Time >= _goneAt) SceneObject.SetActive(false);
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "Scaled Damage: {Value}")]
    private static partial void LogScaled(ILogger logger, float value);
}
