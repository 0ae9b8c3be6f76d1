/*
 * Holds the numbers of one hero weapon, nested in the required weaponConfig of its template and
 * fixed once the JSON is read. Fields marked required must appear in the file; the others fall
 * back to their defaults.
 */
namespace Standfire.Game.Data.Config;

/// <summary>Tuning of one hero weapon.</summary>
public sealed class WeaponConfig
{
    public required WeaponClass weaponClass { get; init; }
    public required float shootRadius { get; init; }
    public required float aimTime { get; init; }
    public required float shootDelay { get; init; }
    public required float shootDelayAfterQueue { get; init; }
    public required float shootDamage { get; init; }
    public required Clamps shootSpeed { get; init; }
    public required int ammo { get; init; }
    public required int bulletsPerShoot { get; init; }
    public required int countOfQueue { get; init; }
    public required float reloadTime { get; init; }
    public required float bulletFlyDistance { get; init; }
    public required BulletType bulletType { get; init; }
    /// <summary>
    /// Content that leaves this out gets true, so only an explicit false turns it off.
    /// </summary>
    public bool checkWallsBeforeShoot { get; init; } = true;
    public float sprayAngleWide { get; init; }
    public Clamps sprayAngleHeightMin { get; init; }
    public Clamps sprayAngleHeightMax { get; init; }
    public bool isWideSprayControlled { get; init; }
    public bool isHeightSprayControlled { get; init; }
    public required int critChance { get; init; }
    public required float critDamageIndex { get; init; }
    public EffectTemplate? muzzleFlash { get; init; }
    public required WeaponType BaseWeaponType { get; init; }

    /// <summary>
    /// Delays of 0.2 and 0.1 add up to 0.3, which gives 200 a minute; two zero delays give
    /// infinity, not an exception.
    /// </summary>
    public float GetBulletShootRatePerMinute() => 60f / (shootDelay + shootDelayAfterQueue);
}
