namespace Standfire.Game.Data.Config;

/// <summary>Tuning of one enemy weapon.</summary>
public sealed class EnemyWeaponConfig
{
    public required float damage;
    public required float ammo;
    public required float shootDelay;
    public required float countOfQueue;
    public required float shootDelayAfterQueue;
    public required float shootSpeed;
    public required float bulletFlyDistance;
    public required BulletType bulletType;
    public Clamps sprayAngle;
    public bool isSprayControlled;
    public int bulletsToFillSpray;
}
