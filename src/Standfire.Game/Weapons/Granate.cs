using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons;

/// <summary>The part of a grenade projectile that drops a ticking bomb where its flight ends.</summary>
public sealed class Granate : Component
{
    public const float BombLift = 5f;

    /// <summary>Template data: the bomb this grenade drops.</summary>
    public ExplodeBulletData? explodeBulletTemplate;

    // Siblings on the projectile, found when it wakes.
    public Collider? granateCollider;
    public Bullet? bullet;

    private EffectSpawner? _effects;
    private Action<Collider>? _onHit;

    public void Construct(EffectSpawner effects) => _effects = effects;

    protected override void Awake()
    {
        bullet = GetComponent<Bullet>();
        granateCollider = GetComponent<Collider>();
        _onHit = OnBulletHit;
    }

    protected override void OnEnable()
    {
        if (bullet is not null) bullet.BulletHit += _onHit;
    }

    protected override void OnDisable()
    {
        if (bullet is not null) bullet.BulletHit -= _onHit;
    }

    private void OnBulletHit(Collider collider)
    {
        // Grenades that touch the hero's own side are simply gone.
        if (collider.SceneObject.GetComponent<Damagable>() is { ActorType: ActorType.Player }) return;
        if (explodeBulletTemplate is null || bullet is null || _effects is null) return;
        ExplodeBullet bomb = _effects.SpawnBomb(explodeBulletTemplate, Node.Position);
        bomb.bullet = bullet;
        bomb.StartFuse();
        bomb.Body?.AddForce(new Vector3(0f, BombLift, 0f), ForceMode.Impulse);
    }
}
