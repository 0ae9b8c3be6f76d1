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

    public Collider? granateCollider;
    public ExplodeBulletData? explodeBulletTemplate;
    public Bullet? bullet;

    private Action<Collider>? _onHit;

    protected override void Awake()
    {
        bullet ??= GetComponent<Bullet>();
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
        if (explodeBulletTemplate is null || bullet is null) return;
        ExplodeBullet bomb = EffectPool.Of(World).SpawnBomb(explodeBulletTemplate, Node.Position);
        bomb.bullet = bullet;
        bomb.StartFuse();
        bomb.Body?.AddForce(new Vector3(0f, BombLift, 0f), ForceMode.Impulse);
    }
}
