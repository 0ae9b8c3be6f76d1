using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Tweening;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// A homing rocket: it turns toward the hero's chest and speeds along its curves, and blows up on the first solid
/// thing it touches, hurting the hero if the hero is within its blast reach and in the open. Pooled: it goes back
/// by deactivating itself.
/// </summary>
public sealed class Rocket : Component, ITriggerListener
{
    private EffectSpawner? _effects;

    public void Construct(EffectSpawner effects) => _effects = effects;

    private static readonly Vector3 Up = new(0f, 1f, 0f);
    private static readonly int BlastMask = Layers.AllBut(Layers.IgnoreRaycast, GameLayers.Bullet, GameLayers.ResourceCollector, GameLayers.Loot);

    private float _damageRadius;
    private Clamps _damage;
    private float _speed;
    private float _angleSpeed;
    private AnimationCurve _speedCurve = AnimationCurve.Constant(1f);
    private AnimationCurve _angleSpeedCurve = AnimationCurve.Constant(1f);
    private EffectTemplate? _explosionEffect;
    private Player? _player;
    private double _spawnTime;

    /// <summary>Damage the last blast dealt to the hero, 0 when it missed.</summary>
    public int LastDamage { get; private set; }

    public bool HasExploded { get; private set; }

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(RocketData data)
    {
        _damageRadius = data.damageRadius;
        _damage = data.damage;
        _speed = data.speed;
        _angleSpeed = data.angleSpeed;
        _speedCurve = data.speedCurve;
        _angleSpeedCurve = data.angleSpeedCurve;
        _explosionEffect = data.explosionEffect;
    }

    /// <summary>Starts a flight after the pool woke the rocket at its launch point.</summary>
    public void Launch(Player? player)
    {
        _player = player ?? SceneObject.Scene.FindFirst<Player>();
        _spawnTime = Time.Time;
        HasExploded = false;
        LastDamage = 0;
    }

    protected override void Update()
    {
        if (_player is null || _player.SceneObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        Vector3 position = Node.Position;
        Vector3 toHero = _player.Node.Position + Up - position;
        Vector3 dir = toHero.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(toHero);
        float age = (float)(Time.Time - _spawnTime);
        float s = _speedCurve.Evaluate(age);
        float a = _angleSpeedCurve.Evaluate(age);
        if (dir != Vector3.Zero)
        {
            Quaternion look = MathUtil.LookRotation(dir);
            Node.Rotation = Quaternion.Normalize(Quaternion.Lerp(Node.Rotation, look, Math.Clamp(a * _angleSpeed * dt, 0f, 1f)));
        }
        Node.Position = position + Node.Forward * (s * _speed * dt);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActiveAndEnabled || HasExploded || !Explodes(other)) return;
        HasExploded = true;
        LastDamage = DamageCheck();
        if (_explosionEffect is not null) _effects?.SpawnImpact(_explosionEffect, Node.Position, Quaternion.Identity);
        SceneObject.SetActive(false);
    }

    // Solid things explode it; trigger volumes and its own side (the boss it leaves) do not.
    private static bool Explodes(Collider other)
    {
        if (other.IsTrigger) return false;
        Damagable? damagable = other.SceneObject.GetComponent<Damagable>();
        return damagable is null || damagable.ActorType != ActorType.Enemy;
    }

    private int DamageCheck()
    {
        if (_player is null || _player.SceneObject.IsDestroyed) return 0;
        Vector3 from = Node.Position;
        Vector3 toHero = _player.Node.Position + Up - from;
        Vector3 dir = toHero.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(toHero);
        if (!PhysicsWorld.Of(World).Raycast(from, dir, out RaycastHit hit, _damageRadius, BlastMask)) return 0;
        if (hit.Collider.SceneObject != _player.SceneObject) return 0;
        return _player.Health.TakeDamage((int)_damage.GetRandom(World.Random));
    }
}
