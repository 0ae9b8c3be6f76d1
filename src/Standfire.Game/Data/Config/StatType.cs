namespace Standfire.Game.Data.Config;

/// <summary>A weapon value as shown by the weapon information screens.</summary>
public enum StatType
{
    Damage = 0,
    Accuracy = 1,
    FireRate = 2,
    Range = 3,
    CriticalChance = 4,
    CriticalDamage = 5,
    Ammo = 6,
    ReloadTime = 7,
    Crystals = 8,
    AreaDamage = 9,
    ExplosionRadius = 10,
    AimTime = 11,
}
