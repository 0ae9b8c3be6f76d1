namespace Standfire.Game.Data.Config;

/// <summary>Tuning of one hero weapon.</summary>
public sealed class WeaponConfig
{
    public required WeaponClass weaponClass;
    public required float shootRadius;
    public required float aimTime;
    public required float shootDelay;
    public required float shootDelayAfterQueue;
    public required float shootDamage;
    public required Clamps shootSpeed;
    public required int ammo;
    public required int bulletsPerShoot;
    public required int countOfQueue;
    public required float reloadTime;
    public required float bulletFlyDistance;
    public required BulletType bulletType;
    public bool checkWallsBeforeShoot = true;
    public float sprayAngleWide;
    public Clamps sprayAngleHeightMin;
    public Clamps sprayAngleHeightMax;
    public bool isWideSprayControlled;
    public bool isHeightSprayControlled;
    public required int critChance;
    public required float critDamageIndex;
    public EffectTemplate? muzzleFlash;
    public required WeaponType BaseWeaponType;

    public float GetBulletShootRatePerMinute() => 60f / (shootDelay + shootDelayAfterQueue);
}
