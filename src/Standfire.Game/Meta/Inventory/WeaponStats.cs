using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;

namespace Standfire.Game.Meta.Inventory;

/// <summary>The eight values the weapon card shows, chosen by the weapon's class, and how each is worked out.</summary>
public static class WeaponStats
{
    public const int RowCount = 8;

    private static readonly StatType[] Shared = [StatType.Range, StatType.CriticalChance, StatType.CriticalDamage, StatType.Ammo, StatType.ReloadTime];

    /// <summary>The stat of each row for a class; none for <see cref="WeaponClass.None"/> (the rows stay as they are).</summary>
    public static StatType[]? RowsFor(WeaponClass weaponClass) => weaponClass switch
    {
        WeaponClass.Shotgun => Rows(StatType.Crystals, StatType.FireRate),
        WeaponClass.Blaster or WeaponClass.SMG or WeaponClass.AR => Rows(StatType.Accuracy, StatType.FireRate),
        WeaponClass.Snipe => Rows(StatType.AimTime, StatType.FireRate),
        WeaponClass.Granate => Rows(StatType.AreaDamage, StatType.ExplosionRadius),
        _ => null,
    };

    private static StatType[] Rows(StatType second, StatType third) => [StatType.Damage, second, third, .. Shared];

    /// <summary>
    /// How tight the spray is, in single precision as designed: a weapon that never strays scores 1000; 1/3 is the
    /// float constant 0.33333334.
    /// </summary>
    public static int AccuracyScore(WeaponConfig config)
    {
        const float third = 1f / 3f;
        float wide = (config.sprayAngleWide / -20f + third) * 1000f;
        float low = (third - config.sprayAngleHeightMin.max / 7f) * 1000f;
        float high = (third - config.sprayAngleHeightMax.max / 7f) * 1000f;
        return (int)(wide + low + high);
    }

    /// <summary>The value of a stat for a weapon at a level (from 0) and an upgrade level.</summary>
    public static float ValueOf(StatType stat, WeaponTemplate weapon, int level, int upgradeLevel, GameDataHolder gameDataHolder)
    {
        WeaponConfig config = weapon.weaponConfig;
        ExplodeBulletData? bomb = gameDataHolder.GetBulletTemplate(config.bulletType)?.granate;
        return stat switch
        {
            StatType.Damage => WeaponUpgradesConfigExtension.Instance.CalculateDamageOfWeaponByType(weapon.weaponType, weapon.rarity, level, upgradeLevel),
            StatType.Accuracy => AccuracyScore(config),
            StatType.FireRate => config.GetBulletShootRatePerMinute(),
            StatType.Range => config.shootRadius,
            StatType.CriticalChance => config.critChance,
            StatType.CriticalDamage => config.critDamageIndex,
            StatType.Ammo => config.ammo,
            StatType.ReloadTime => config.reloadTime,
            StatType.Crystals => config.bulletsPerShoot,
            StatType.AreaDamage => bomb?.minDamage ?? 0f,
            StatType.ExplosionRadius => bomb?.explosionRadius ?? 0f,
            StatType.AimTime => config.aimTime,
            _ => 0f,
        };
    }
}
