/*
 * Names the projectile kinds with explicit numbers, so reordering the members leaves their values
 * unchanged.
 */
namespace Standfire.Game.Data.Config;

/// <summary>The pooled projectile kinds.</summary>
public enum BulletType
{
    Blaster = 0,
    Standart = 1,
    Shotgun = 2,
    Granate = 3,
    EnemyLow = 4,
    EnemyElectric = 5,
    EnemyHand = 6,
    EnemyBlaster = 7,
    EnemyDrob = 8,
    TurretParabolic = 9,
    TurretLaser = 10,
}
