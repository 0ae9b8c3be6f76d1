using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.Turrets;

/// <summary>
/// Lobs a shell at the hero on a fixed rhythm while the hero is in range, without turning. It never cancels: a cycle
/// once started is finished even if the hero walks out of range.
/// </summary>
public sealed class CanonTurret : TurretBase
{
    public override bool IsCanHitPlayer() => true;

    public override void OnPausedBeforeShooting() => Prepare(TurretData.delatBeforeShoot);

    public override void OnShooted()
    {
        if (Player is { } hero && TakeBulletAtMuzzle(BulletType.TurretParabolic, WeaponClass.Granate) is { } bullet)
        {
            bullet.FireHowitzerBullet(hero.Node, ActorType.Enemy, TurretData.bulletForce, TurretData.bulletDamage);
        }
        StartCooldown();
    }

    protected override void OnPrepared() => OnShooted();
}
