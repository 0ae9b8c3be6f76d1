using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>Health and damage of an enemy of a given level: the base grown by one percentage step per level above 1.</summary>
public static class EnemyScaling
{
    public static int CalculateHealth(EnemyConfig config, EnemyImprovementsInfo growth, int level)
    {
        float health = config.health;
        int steps = Steps(growth, level);
        for (int i = 0; i < steps; i++) health *= 1f + growth.levelInfo[i].healthGrowthIndex / 100f;
        return BalanceRounding.ToInt(health);
    }

    public static int CalculateDamage(EnemyConfig config, EnemyImprovementsInfo growth, int level)
    {
        float damage = BaseDamage(config);
        int steps = Steps(growth, level);
        for (int i = 0; i < steps; i++) damage *= 1f + growth.levelInfo[i].damageGrowthIndex / 100f;
        return BalanceRounding.ToInt(damage);
    }

    /// <summary>The first weapon's damage plus the second's, when there is one.</summary>
    public static float BaseDamage(EnemyConfig config) =>
        config.enemyWeapon1.enemyWeaponConfig.damage + (config.enemyWeapon2?.enemyWeaponConfig.damage ?? 0f);

    // Levels 0 and 1 are the base; a level past the table grows no further than its last step.
    private static int Steps(EnemyImprovementsInfo growth, int level) => Math.Clamp(level - 1, 0, growth.levelInfo.Count);
}
