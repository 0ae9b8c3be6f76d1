/*
 * Checks weapon damage in two layers. WeaponScaling.CalculateDamage is called directly with levels
 * that count from 1, while the WeaponUpgradesConfigExtension component looks a weapon up by type
 * and takes stored levels that count from 0. The Calculator helper configures such a component for
 * one blaster and adds it to a world. The last tests cover the component's life: it needs its
 * tables before it is added, and the first one in a run stays the instance.
 */
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;

namespace Standfire.Game.Tests.Data.Scaling;

public sealed class WeaponScalingTests
{
    private static readonly WeaponUpgradesConfig Upgrades = Fixtures.Upgrades([2f, 3f], [1.5f, 2f]);

    /// <summary>
    /// Factors pile up over the steps: level 3 gives 10 x 2 x 3 = 60, and level 2 with upgrade 2
    /// gives 10 x 2 x 1.5 x 2 = 60. Level 1 with upgrade 0 leaves the base damage as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 0, 20)]
    [InlineData(3, 0, 60)]
    [InlineData(1, 1, 15)]
    [InlineData(1, 2, 30)]
    [InlineData(2, 2, 60)]
    public void Each_level_above_1_and_each_upgrade_step_multiply_by_their_factor(int level, int upgrade, int expected)
    {
        Assert.Equal(expected, WeaponScaling.CalculateDamage(Upgrades, null, Fixtures.Weapon(10), level, upgrade, Rarity.Common));
    }

    [Theory]
    [InlineData(Rarity.Uncommon, 12)]    // an entry: 10 x 1.2
    [InlineData(Rarity.Exceptional, 10)] // no entry: factor 1
    public void Rarity_factor_comes_from_its_entry_or_is_1(Rarity rarity, int expected)
    {
        RarityWeaponConfig rarities = Fixtures.Rarities((Rarity.Uncommon, 20));

        Assert.Equal(expected, WeaponScaling.CalculateDamage(Upgrades, rarities, Fixtures.Weapon(10), 1, 0, rarity));
    }

    /// <summary>
    /// Both values lie exactly between two integers, so they tell the rounding rules apart: half up
    /// would turn 12.5 into 13, half to even gives 12, and 13.5 becomes 14 either way.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    public void Stored_level_0_upgrade_0_common_without_a_rarity_table_is_the_base_damage_rounded_half_to_even(float shootDamage, int expected)
    {
        WeaponUpgradesConfigExtension calculator = Calculator(shootDamage, rarities: null);

        Assert.Equal(expected, calculator.CalculateDamageOfWeaponByType(WeaponType.BLASTER_01_C, Rarity.Common, 0, 0));
    }

    [Fact]
    public void Stored_levels_count_from_0_and_an_unknown_weapon_deals_nothing()
    {
        WeaponUpgradesConfigExtension calculator = Calculator(10, Fixtures.Rarities((Rarity.Uncommon, 50)));

        // Stored level 1 is the second level, so the single level factor 3 applies once.
        Assert.Equal(45, calculator.CalculateDamageOfWeaponByType(WeaponType.BLASTER_01_C, Rarity.Uncommon, 1, 0)); // 10 x 1.5 x 3
        Assert.Equal(0, calculator.CalculateDamageOfWeaponByType(WeaponType.SMG_01_C, Rarity.Common, 0, 0));
    }

    [Fact]
    public void Price_lists_are_found_by_weapon_type_or_empty()
    {
        WeaponUpgradesConfigExtension calculator = Calculator(10, null);

        Assert.Equal(2, calculator.GetWeaponImprovementsInfoByType(WeaponType.BLASTER_01_C).priceInfo.Count);
        // An unknown type gives an object with an empty list, so callers can read priceInfo
        // without a null check.
        Assert.Empty(calculator.GetWeaponImprovementsInfoByType(WeaponType.SMG_01_C).priceInfo);
    }

    [Fact]
    public void Without_its_tables_there_is_no_damage_to_read_and_the_calculator_says_so()
    {
        var world = new World();
        GameRun.Of(world);

        var none = Assert.Throws<InvalidOperationException>(() => WeaponUpgradesConfigExtension.Instance);
        Assert.Contains("No weapon upgrade calculator in this game run", none.Message);
        // Adding the component without calling Configure first already throws, before any damage
        // is asked for.
        var bare = Assert.Throws<InvalidOperationException>(() => world.CreateObject("calculators").AddComponent<WeaponUpgradesConfigExtension>());
        Assert.Contains("has no tables", bare.Message);
        // Here the component is never added to a world, so the calculation itself has to refuse.
        Assert.Throws<InvalidOperationException>(() => new WeaponUpgradesConfigExtension().CalculateDamageOfWeaponByType(WeaponType.BLASTER_01_C, Rarity.Common, 0, 0));
    }

    [Fact]
    public void The_first_calculator_of_a_run_is_its_instance_and_a_second_removes_itself()
    {
        var world = new World();
        WeaponUpgradesConfigExtension real = Calculator(10, null, world);
        Assert.Same(real, WeaponUpgradesConfigExtension.Instance);

        // The different damage, 99, would show if the second calculator took over. The helper
        // still returns it, so the test can watch it go.
        WeaponUpgradesConfigExtension second = Calculator(99, null, world);
        // The destruction is checked after a world step, not right after adding.
        world.Step(0.02f);

        Assert.True(second.IsDestroyed);
        Assert.Same(real, WeaponUpgradesConfigExtension.Instance);
        Assert.Same(real, GameRun.Of(world).WeaponUpgrades);
    }

    /// <summary>
    /// Without a world the calculator gets one of its own; tests about the instance pass a shared
    /// world instead.
    /// </summary>
    private static WeaponUpgradesConfigExtension Calculator(float shootDamage, RarityWeaponConfig? rarities, World? world = null)
    {
        var blaster = new WeaponTemplate("BLASTER_01_C")
        {
            weaponName = "Spark", weaponType = WeaponType.BLASTER_01_C, rarity = Rarity.Common, weaponConfig = Fixtures.Weapon(shootDamage),
        };
        var prices = new WeaponImprovementsInfo
        {
            weapon = blaster, resourceTypeForUpgrading = ResourceType.BlasterCard,
            priceInfo = [new PriceInfo { credits = 10, scraps = 1 }, new PriceInfo { credits = 20, scraps = 2 }],
        };
        var holder = new GameDataHolder { bulletTemplates = [], resourceViews = [], allEnemiesInGame = [], allWeaponsInGame = [blaster] };
        var calculator = new WeaponUpgradesConfigExtension();
        // Configure must come before AddComponent, which throws for a component without tables.
        calculator.Configure(Fixtures.Upgrades([3f], [2f], prices), rarities, holder);
        (world ?? new World()).CreateObject("calculators").AddComponent(calculator);
        return calculator;
    }
}
