/*
 * Enemy health and damage are worked out from a base config, a growth table and a level, first
 * through the static functions of EnemyScaling and then through the calculator component that
 * looks both tables up by enemy kind. The calculator has to be configured before it is added to a
 * world; after that it is reached through Instance or the game run. An unknown kind gets a zero,
 * null or empty answer, while missing tables raise an exception.
 */
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;

namespace Standfire.Game.Tests.Data.Scaling;

public sealed class EnemyScalingTests
{
    /// <summary>
    /// Each pair is the growth in percent of health and damage. The first pair applies on reaching
    /// level 2, the second on reaching level 3.
    /// </summary>
    private static readonly EnemyImprovementsInfo Growth = Fixtures.Growth(EnemyType.Grunt, (10, 50), (20, 100));

    /// <summary>
    /// Steps compound: health at level 3 is 100 * 1.1 * 1.2 = 132, where adding the percentages
    /// would give 130. Damage is 10 * 1.5 * 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 10)]
    [InlineData(1, 100, 10)]
    [InlineData(2, 110, 15)]
    [InlineData(3, 132, 30)]
    public void Levels_0_and_1_are_the_base_and_each_level_above_applies_one_growth_step(int level, int health, int damage)
    {
        EnemyConfig enemy = Fixtures.Enemy(100, 10);

        Assert.Equal(health, EnemyScaling.CalculateHealth(enemy, Growth, level));
        Assert.Equal(damage, EnemyScaling.CalculateDamage(enemy, Growth, level));
    }

    [Fact]
    public void Damage_adds_the_second_weapon_before_growing()
    {
        EnemyConfig enemy = Fixtures.Enemy(100, 6, 4);

        // (6 + 4) * 1.5 = 15; growing just the first weapon would give 6 * 1.5 + 4 = 13.
        Assert.Equal(15, EnemyScaling.CalculateDamage(enemy, Growth, 2));
    }

    /// <summary>
    /// Rounding halves away from zero would give 23 and 13 in the second and third rows. The rows
    /// at level 0 show that the base value is rounded too, without any growth.
    /// </summary>
    [Theory]
    [InlineData(25f, 10f, 2, 28)]   // 27.5 goes to the even 28
    [InlineData(25f, -10f, 2, 22)]  // 22.5 goes to the even 22
    [InlineData(12.5f, 0f, 0, 12)]
    [InlineData(13.5f, 0f, 0, 14)]
    public void Results_round_half_to_even(float health, float growth, int level, int expected)
    {
        EnemyImprovementsInfo table = Fixtures.Growth(EnemyType.Grunt, (growth, 0));

        Assert.Equal(expected, EnemyScaling.CalculateHealth(Fixtures.Enemy(health, 1), table, level));
    }

    [Fact]
    public void A_level_past_the_table_grows_no_further()
    {
        EnemyConfig enemy = Fixtures.Enemy(100, 10);

        // Two growth steps reach as far as level 3, so level 9 stays at 132.
        Assert.Equal(EnemyScaling.CalculateHealth(enemy, Growth, 3), EnemyScaling.CalculateHealth(enemy, Growth, 9));
    }

    [Fact]
    public void Calculator_looks_kinds_up_and_gives_zero_or_empty_for_unknown_kinds()
    {
        var world = new World();
        var holder = new GameDataHolder
        {
            bulletTemplates = [], resourceViews = [], allWeaponsInGame = [],
            allEnemiesInGame = [new EnemyTemplate("grunt") { enemyType = EnemyType.Grunt, enemyConfig = Fixtures.Enemy(100, 10) }],
        };
        var calculator = new EnemyLevelConfigExtension();
        // Must come before AddComponent, which throws for a calculator without tables.
        calculator.Configure(new EnemyLevelConfig { enemyImprovementsInfo = [Growth] }, holder);
        world.CreateObject("calculators").AddComponent(calculator);

        Assert.Same(calculator, EnemyLevelConfigExtension.Instance);
        Assert.Same(calculator, GameRun.Of(world).EnemyLevels);
        Assert.Equal(132, calculator.CalculateHealthOfEnemyByType(EnemyType.Grunt, 3));
        // This counts growth steps, not levels: the table has two, although the health above was
        // asked for at level 3.
        Assert.Equal(2, calculator.GetImprovementsMaxLevelByType(EnemyType.Grunt));
        // Tank is in neither table. The number comes back as 0 and the config as null, but the
        // improvements come back as an object with an empty list, so callers can loop over it.
        Assert.Equal(0, calculator.CalculateHealthOfEnemyByType(EnemyType.Tank, 3));
        Assert.Null(calculator.GetEnemyConfigByType(EnemyType.Tank));
        Assert.Empty(calculator.GetEnemyImprovementsInfoByType(EnemyType.Tank).levelInfo);
    }

    [Fact]
    public void Without_its_tables_the_calculator_refuses_instead_of_answering_zero()
    {
        var world = new World();
        // The run is obtained first, so the error that follows is about the missing calculator.
        GameRun.Of(world);

        var none = Assert.Throws<InvalidOperationException>(() => EnemyLevelConfigExtension.Instance);
        Assert.Contains("No enemy level calculator in this game run", none.Message);
        var bare = Assert.Throws<InvalidOperationException>(() => world.CreateObject("calculators").AddComponent<EnemyLevelConfigExtension>());
        Assert.Contains("has no tables", bare.Message);
        // This calculator was never added to a world, so the calculation itself has to check for
        // tables. A zero here would look like the answer for an unknown kind.
        Assert.Throws<InvalidOperationException>(() => new EnemyLevelConfigExtension().CalculateHealthOfEnemyByType(EnemyType.Grunt, 1));
    }
}
