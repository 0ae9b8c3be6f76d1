/*
 * Checks the static calculations that turn a player configuration and a character's enchantments
 * into health, damage index and other values. Config builds a small configuration with three level
 * steps and rows of enhancements. Selected builds a character whose list of statuses matches those
 * enhancements by position, counted row after row. That flat index is the only link between the
 * two, so the order of the rows decides which bonus a status stands for.
 */
using Standfire.Game.Data;
using Standfire.Game.Meta.Character;

namespace Standfire.Game.Tests.Meta.Character;

public sealed class CharacterUpdateTests
{
    // Flat indices: 0 Health 25.9, 1 Damage 10 | 2 ShotgunRange +2, 3 ShotgunRange 10 % | 4 Health 40, 5 CritDamage 50
    private static readonly PlayerConfig Player = Config(
        [E(EnhancementType.Health, 25.9f), E(EnhancementType.Damage, 10)],
        [E(EnhancementType.ShotgunRange, 2), E(EnhancementType.ShotgunRange, 10, OperandType.Percent)],
        [E(EnhancementType.Health, 40), E(EnhancementType.CritDamage, 50)]);

    [Fact]
    public void A_fresh_character_has_no_enchantments_and_only_level_bonuses()
    {
        var fresh = new CharacterData();

        // Level index 2 counts the steps at positions 0 and 1, so 200 + 10 + 20 = 230.
        Assert.Equal(200 + 10 + 20, CharacterUpdate.GetCurrentHealth(Player, 2, fresh));
        // Runs over the whole enum, so kinds that the configuration does not mention must also
        // give false and 0 without throwing.
        Assert.All(Enum.GetValues<EnhancementType>(), t =>
        {
            Assert.False(CharacterUpdate.IsHaveEnchantmentByType(fresh, Player, t));
            Assert.Equal(0, CharacterUpdate.GetValueByType(fresh, Player, t));
        });
    }

    /// <summary>
    /// The enchantment of 25.9 counts as 25, giving 225 at level index 0. The steps then add 10, 20
    /// and 30. Index 9 lies past the three steps and simply gets them all: 225 + 60 = 285.
    /// </summary>
    [Theory]
    [InlineData(0, 225)]
    [InlineData(1, 235)]
    [InlineData(2, 255)]
    [InlineData(9, 285)]
    public void Health_adds_the_first_health_enchantment_truncated_and_the_steps_below_the_level(int levelIndex, int expected)
    {
        CharacterData character = Selected(0);

        Assert.Equal(expected, CharacterUpdate.GetCurrentHealth(Player, levelIndex, character));
    }

    [Fact]
    public void Of_two_selected_health_enchantments_only_the_first_in_flat_order_counts()
    {
        // Adding both would give 265. The second line selects index 4 alone to show that its 40
        // does work when nothing comes before it.
        Assert.Equal(225, CharacterUpdate.GetCurrentHealth(Player, 0, Selected(0, 4)));
        Assert.Equal(240, CharacterUpdate.GetCurrentHealth(Player, 0, Selected(4)));
    }

    [Fact]
    public void Damage_index_adds_start_enchantment_and_level_steps()
    {
        // Unlike health, the damage index keeps its fractions: 5 + 10 + 1.5 + 2.5 = 19. These
        // numbers are exact in binary, so no tolerance is needed.
        Assert.Equal(5f + 10f + 1.5f + 2.5f, CharacterUpdate.GetCurrentDamageIndex(Player, 2, Selected(1)));
        Assert.Equal(5f, CharacterUpdate.GetCurrentDamageIndex(Player, 0, new CharacterData()));
    }

    /// <summary>
    /// Both cases select the same two enchantments on a base of 8 and differ only in their order in
    /// the configuration, which shows that each one works on the result of the one before.
    /// </summary>
    [Theory]
    [InlineData(false, 11f)]   // (8 + 2) x 1.1
    [InlineData(true, 10.8f)]  // 8 x 1.1 + 2
    public void Calculated_values_apply_every_selected_enchantment_in_flat_order(bool percentFirst, float expected)
    {
        PlayerConfig player = percentFirst
            ? Config([E(EnhancementType.ShotgunRange, 10, OperandType.Percent), E(EnhancementType.ShotgunRange, 2)])
            : Config([E(EnhancementType.ShotgunRange, 2), E(EnhancementType.ShotgunRange, 10, OperandType.Percent)]);

        float range = CharacterUpdate.GetCalculatedValueByType(8f, Selected(0, 1), player, EnhancementType.ShotgunRange);

        Assert.Equal(expected, range, 4);
    }

    [Fact]
    public void Crit_damage_value_reads_as_a_whole_number()
    {
        CharacterData character = Selected(5);

        Assert.True(CharacterUpdate.IsHaveEnchantmentByType(character, Player, EnhancementType.CritDamage));
        // The value comes back as 50, not 0.5, so a caller that needs a fraction has to divide by
        // 100.
        Assert.Equal(0.5f, CharacterUpdate.GetValueByType(character, Player, EnhancementType.CritDamage) / 100f);
    }

    /// <summary>
    /// The configuration holds six enhancements in rows of two, so index 2 opens the second row and
    /// 5 is the last. Both 6 and -1 give a record that reads as Damage with value 0 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, EnhancementType.Health, 25.9f)]
    [InlineData(2, EnhancementType.ShotgunRange, 2f)]
    [InlineData(5, EnhancementType.CritDamage, 50f)]
    [InlineData(6, EnhancementType.Damage, 0f)]
    [InlineData(-1, EnhancementType.Damage, 0f)]
    public void Flat_indices_run_row_after_row_and_past_the_end_give_the_empty_record(int index, EnhancementType type, float value)
    {
        Enhancement enchantment = CharacterUpdate.GetEnhancementByFlatIndex(Player, index);

        Assert.Equal((type, value), (enchantment.EnhancementType, enchantment.Value));
    }

    /// <summary>
    /// Index 7 resolves to that empty record. The character is therefore reported as having a
    /// Damage enchantment while the damage index stays at the starting 5, so a true answer does not
    /// prove that there is a bonus.
    /// </summary>
    [Fact]
    public void Selected_statuses_past_the_configuration_count_as_damage_0()
    {
        CharacterData character = Selected(7);

        Assert.True(CharacterUpdate.IsHaveEnchantmentByType(character, Player, EnhancementType.Damage));
        Assert.Equal(5f, CharacterUpdate.GetCurrentDamageIndex(Player, 0, character));
    }

    [Fact]
    public void Only_selected_statuses_count()
    {
        // The list has two statuses for six configured enhancements; a shorter list is accepted.
        var character = new CharacterData
        {
            enchantmentLevels = [new() { status = EnchantmentStatus.UnLocked }, new() { status = EnchantmentStatus.Locked }],
        };

        Assert.False(CharacterUpdate.IsHaveEnchantmentByType(character, Player, EnhancementType.Health));
        Assert.False(CharacterUpdate.IsHaveEnchantmentByType(character, Player, EnhancementType.Damage));
    }

    /// <summary>
    /// The list ends at the highest index given, and the positions between are UnLocked:
    /// Selected(4) has five entries. At least one index is required, because Max throws on an empty
    /// array.
    /// </summary>
    private static CharacterData Selected(params int[] indices)
    {
        int length = indices.Max() + 1;
        return new CharacterData
        {
            enchantmentLevels = Enumerable.Range(0, length)
                .Select(i => new EnchantmentData { status = indices.Contains(i) ? EnchantmentStatus.Selected : EnchantmentStatus.UnLocked })
                .ToList(),
        };
    }

    private static Enhancement E(EnhancementType type, float value, OperandType operand = OperandType.Add) =>
        new() { EnhancementType = type, Value = value, OperandType = operand };

    /// <summary>
    /// The three steps differ, so a total shows which of them were counted: 10, 30 or 60 for
    /// health.
    /// </summary>
    private static PlayerConfig Config(params Enhancement[][] rows) => new()
    {
        characterUpgradeData = new CharacterUpgradeData
        {
            startHp = 200,
            startExtraDamagePercent = 5,
            upgradeInfos =
            [
                new() { HpToAdd = 10, DamagePercentToAdd = 1.5f },
                new() { HpToAdd = 20, DamagePercentToAdd = 2.5f },
                new() { HpToAdd = 30, DamagePercentToAdd = 3.5f },
            ],
            enhancementsInfo = new EnhancementsInfo
            {
                enhancementLevels = rows.Select((r, i) => new EnhancementLevel { Level = 2 * (i + 1), Enhancements = [.. r] }).ToList(),
            },
        },
    };
}
