/*
 * Shoots at the hero at a steady pace while its own target is up and the hero is alive, in range
 * and in plain sight. Construct hands over the bullet pool and the player factory, Setup the
 * target and the muzzle, and Update returns early while the target, the muzzle or the hero is
 * missing. Update then aims, turns, checks the line of sight and fires, with _nextShot holding the
 * pace between frames.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Debug.Arena;

/// <summary>Makes a training target fire slow enemy-side projectiles at the hero, so that getting hurt, dying and reviving can be tried.</summary>
public sealed class TrainingGunner : Component
{
    public const float Interval = 1.4f;
    public const float Range = 16f;
    public const float Damage = 14f;
    public const float ProjectileSpeed = 7f;

    // The hero's magnet sphere must not stand in for the hero.
    private static readonly int SightMask = LootLayers.SightMask;

    private IBulletsPool? _bulletsPool;
    private PlayerFactory? _playerFactory;
    private TrainingTarget? _target;
    private Node? _muzzle;
    private double _nextShot;

    public int ShotsFired { get; private set; }

    public void Construct(IBulletsPool bulletsPool, PlayerFactory playerFactory)
    {
        _bulletsPool = bulletsPool;
        _playerFactory = playerFactory;
    }

    internal void Setup(TrainingTarget target, Node muzzle)
    {
        _target = target;
        _muzzle = muzzle;
    }

    protected override void Start() => _nextShot = Time.Time + Interval;

    protected override void Update()
    {
        if (Time.Time < _nextShot || _target is null || _target.IsDown || _muzzle is null) return;
        if (_playerFactory?.Player is not { } hero || hero.Health.IsDead) return;
        Vector3 aim = hero.Node.Position + new Vector3(0f, 1.1f, 0f);
        Vector3 from = _muzzle.Position;
        Vector3 toHero = aim - from;
        if (toHero.Length() > Range) return;
        // Height is dropped so the gunner turns without tilting. Turning before the sight check
        // lets it follow a hero behind cover.
        Node.Rotation = Engine.Mathematics.MathUtil.LookRotation(new Vector3(toHero.X, 0f, toHero.Z));
        if (!HasClearShot(from, toHero, hero)) return;
        // Set only once the way is clear, so a blocked gunner fires as soon as it sees the hero; a
        // pool that gives no bullet still costs the full interval.
        _nextShot = Time.Time + Interval;
        Bullet? bullet = _bulletsPool?.GetBullet(BulletType.EnemyLow);
        if (bullet is null) return;
        bullet.Node.Position = from;
        bullet.PushLine(hero.Node, ActorType.Enemy, ProjectileSpeed, Damage, aim, Range + 4f, 0f, 0f);
        ShotsFired++;
    }

    /// <summary>
    /// The ray runs one unit past the aim point to be sure of reaching the hero's collider. Hitting
    /// nothing, or anything but the hero's own object, counts as blocked.
    /// </summary>
    private bool HasClearShot(Vector3 from, Vector3 direction, Player hero) =>
        PhysicsWorld.Of(World).Raycast(from, direction, out RaycastHit hit, direction.Length() + 1f, SightMask) &&
        hit.Collider.SceneObject == hero.SceneObject;
}
