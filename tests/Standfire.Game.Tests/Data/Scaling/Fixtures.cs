/*
 * Builds enemy, weapon, growth, upgrade and rarity configs in memory from the few numbers a
 * scaling test cares about. The remaining fields get fixed values, so a change in an expected
 * result can only come from the arguments. Enemy calls EnemyWeapon for its guns, and the other
 * builders stand alone. Nothing is cached: a call returns new objects, so one test can change its
 * tables without touching another's.
 */
using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Tests.Data.Scaling;

/// <summary>Small hand-made tables, so that expected values can be worked out on paper.</summary>
internal static class Fixtures
{
    /// <summary>
    /// The name is made from the damage, so EnemyWeapon(5) is called "w5" and two weapons of equal
    /// damage share a name.
    /// </summary>
    public static EnemyWeaponTemplate EnemyWeapon(float damage) => new("w" + damage)
    {
        enemyWeaponConfig = new EnemyWeaponConfig
        {
            damage = damage, ammo = 1, shootDelay = 0.1f, countOfQueue = 1, shootDelayAfterQueue = 1,
            shootSpeed = 10, bulletFlyDistance = 10, bulletType = BulletType.EnemyLow,
        },
    };

    /// <summary>
    /// The second weapon depends on null, not on zero: leaving damage2 out gives no weapon, while 0
    /// still gives one that deals 0.
    /// </summary>
    public static EnemyConfig Enemy(float health, float damage1, float? damage2 = null) => new()
    {
        health = health,
        enemyWeapon1 = EnemyWeapon(damage1),
        enemyWeapon2 = damage2 is { } d ? EnemyWeapon(d) : null,
        enemyStateMachine = new EnemyStateMachineData
        {
            detectDistance = 10,
            patroolingState = new PatroolingStateData { patroolSpeed = 1, patroolingStoppingDistance = 0.5f, waitingTime = new Clamps(1, 2) },
            chaseState = new ChaseStateData { chaseSpeed = 3, chasingStoppingDistance = 4, chaseSectorAngle = 90, playerLookAtSpeed = 180, timeToForgetPlayer = 3 },
            attackState = new AttackStateData { attackDistance = 6 },
        },
        animationSettings = new AnimationSettings { attackAnimationDelay = 0.2f, timeOfWaitingAnimation = 0.3f },
    };

    /// <summary>
    /// The order of the steps is the order of the list, and no steps give an empty list rather than
    /// null.
    /// </summary>
    public static EnemyImprovementsInfo Growth(EnemyType type, params (float Health, float Damage)[] steps) => new()
    {
        enemyType = type,
        levelInfo = steps.Select(s => new EnemyLevelConfig.LevelInfo { healthGrowthIndex = s.Health, damageGrowthIndex = s.Damage }).ToList(),
    };

    public static WeaponConfig Weapon(float shootDamage) => new()
    {
        weaponClass = WeaponClass.Blaster, shootRadius = 8, aimTime = 0.1f, shootDelay = 0.3f, shootDelayAfterQueue = 0.1f,
        shootDamage = shootDamage, shootSpeed = new Clamps(20, 20), ammo = 10, bulletsPerShoot = 1, countOfQueue = 1,
        reloadTime = 1, bulletFlyDistance = 12, bulletType = BulletType.Blaster, critChance = 5, critDamageIndex = 1.5f,
        BaseWeaponType = WeaponType.BLASTER_01_C,
    };

    /// <summary>
    /// Both factor lists keep the order given. For levels, the first factor belongs to the step
    /// from level 1 to 2, since level 1 itself has none.
    /// </summary>
    public static WeaponUpgradesConfig Upgrades(float[] levelFactors, float[] upgradeFactors, params WeaponImprovementsInfo[] prices) => new()
    {
        weaponImprovementsInfo = prices,
        levelInfo = levelFactors.Select(f => new WeaponUpgradesConfig.LevelInfo { damageGrowthIndex = f }).ToList(),
        upgradeInfo = upgradeFactors.Select(f => new WeaponUpgradesConfig.UpgradeInfo { damageGrowthIndex = f }).ToList(),
    };

    /// <summary>
    /// Percent is the extra in percentage points: 20 stands for a factor of 1.2, not 20 or 0.2.
    /// </summary>
    public static RarityWeaponConfig Rarities(params (Rarity Rarity, float Percent)[] stats) => new()
    {
        rarityStats = stats.Select(s => new RarityStat { rarity = s.Rarity, extraDamagePercent = s.Percent }).ToList(),
    };
}
