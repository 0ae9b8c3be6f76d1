/*
 * Holds one enemy weapon's values, set at creation and read-only afterwards; an
 * EnemyWeaponTemplate carries it.
 */
namespace Standfire.Game.Data.Config;

/// <summary>Tuning of one enemy weapon.</summary>
public sealed class EnemyWeaponConfig
{
    public required float damage { get; init; }
    public required float ammo { get; init; }
    public required float shootDelay { get; init; }
    public required float countOfQueue { get; init; }
    public required float shootDelayAfterQueue { get; init; }
    public required float shootSpeed { get; init; }
    public required float bulletFlyDistance { get; init; }
    public required BulletType bulletType { get; init; }
    /// <summary>
    /// The spray members, unlike those above, may be left out and then keep their type's default,
    /// such as false or 0.
    /// </summary>
    public Clamps sprayAngle { get; init; }
    public bool isSprayControlled { get; init; }
    public int bulletsToFillSpray { get; init; }
}
