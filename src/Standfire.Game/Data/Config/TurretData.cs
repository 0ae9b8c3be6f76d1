/*
 * Carries the numbers of one turret kind, nested in the required turretData of each turret
 * template; the turretType beside it tells the kinds apart. Values are init-only, so they stay as
 * read from turrets.json.
 */
namespace Standfire.Game.Data.Config;

public enum TurretType
{
    Throwing = 0,
    Sniper = 1,
}

/// <summary>Tuning of one turret kind.</summary>
public sealed class TurretData
{
    public required int health { get; init; }
    /// <summary>
    /// Optional, unlike its neighbours: content that leaves it out gets 0.
    /// </summary>
    public float rotationSpeed { get; init; }
    public required float shootDelayAlert { get; init; }
    public required float delatBeforeShoot { get; init; }
    public required float shootCooldown { get; init; }
    public required float shootDistance { get; init; }
    public required float bulletForce { get; init; }
    public required float bulletDamage { get; init; }
    public required float bulletFlyDistance { get; init; }
    public required BulletType bulletType { get; init; }
    public Clamps xRotatingClamps { get; init; }
    public required float throwRadius { get; init; }
    public required int throwDamage { get; init; }
    public required float throwCooldown { get; init; }
}
