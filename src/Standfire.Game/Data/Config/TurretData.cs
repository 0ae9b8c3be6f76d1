namespace Standfire.Game.Data.Config;

public enum TurretType
{
    Throwing = 0,
    Sniper = 1,
}

/// <summary>Tuning of one turret kind.</summary>
public sealed class TurretData
{
    public required int health;
    public float rotationSpeed;
    public required float shootDelayAlert;
    public required float delatBeforeShoot;
    public required float shootCooldown;
    public required float shootDistance;
    public required float bulletForce;
    public required float bulletDamage;
    public required float bulletFlyDistance;
    public required BulletType bulletType;
    public Clamps xRotatingClamps;
    public required float throwRadius;
    public required int throwDamage;
    public required float throwCooldown;
}
