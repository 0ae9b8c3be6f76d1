/*
 * Checks the content in the default directory against the game's enums, growth rules and naming
 * scheme. One load, kept in a static lazy value with the log it produced, serves the tests that
 * read content or log lines. Most checks compare whole sets, so a new enum value without content
 * fails here, and so does a duplicate template. Others recompute numbers written in the content by
 * hand and require them to match the scaling code. The tests only read the shared content; one
 * that changed it would affect the others.
 */
using Standfire.Game.UI;
using Microsoft.Extensions.Logging;
using Standfire.Engine.UI;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Data.Content;
using Standfire.Game.Data.Scaling;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>The content that ships loads, validates and covers every kind the game can ask for.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test. The lazy value also
    /// keeps an exception, so if the load fails, each test that reads it fails with the same error.
    /// </summary>
    private static readonly Lazy<(GameContent Content, CapturingLoggerFactory Logs)> Loaded = new(() =>
    {
        var logs = new CapturingLoggerFactory();
        return (ContentLoader.Load(ContentLoader.DefaultDirectory, logs, GameRecipes.All), logs);
    });

    private static GameContent Content => Loaded.Value.Content;

    [Fact]
    public void Shipped_content_loads_without_errors()
    {
        Assert.Empty(Loaded.Value.Logs.At(LogLevel.Error));
        Assert.Empty(Loaded.Value.Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void Default_directory_is_the_copy_next_to_the_binaries()
    {
        Assert.StartsWith(AppContext.BaseDirectory, ContentLoader.DefaultDirectory);
    }

    [Fact]
    public void Every_weapon_type_enemy_type_and_bullet_type_has_exactly_one_template()
    {
        GameDataHolder data = Content.GameDataHolder;
        // Both sides are sorted but not reduced with Distinct, so a missing type and a type with
        // two templates both fail.
        Assert.Equal(Enum.GetValues<WeaponType>().OrderBy(t => t), data.allWeaponsInGame.Select(w => w.weaponType).OrderBy(t => t));
        Assert.Equal(Enum.GetValues<EnemyType>().OrderBy(t => t), data.allEnemiesInGame.Select(e => e.enemyType).OrderBy(t => t));
        Assert.Equal(Enum.GetValues<BulletType>().OrderBy(t => t), data.bulletTemplates.Select(b => b.bulletType).OrderBy(t => t));
        // Turrets are compared unsorted with a fixed list, so their order in the content counts
        // too.
        Assert.Equal([TurretType.Throwing, TurretType.Sniper], Content.TurretTemplates.Select(t => t.turretType));
    }

    [Fact]
    public void Every_rarity_has_weapons_in_the_game_data()
    {
        foreach (Rarity rarity in Enum.GetValues<Rarity>())
        {
            Assert.Contains(Content.GameDataHolder.allWeaponsInGame, w => w.rarity == rarity);
        }
    }

    [Fact]
    public void Two_or_three_enemy_kinds_are_bosses()
    {
        int bosses = Content.GameDataHolder.allEnemiesInGame.Count(e => e.enemyConfig.isBoss);
        Assert.InRange(bosses, 2, 3);
    }

    [Fact]
    public void Tables_are_long_enough_for_forty_hero_levels_and_ten_rounds()
    {
        // Strictly above 40, so the table needs at least 41 entries.
        Assert.True(Content.PlayerExperienceConfig.experienceLeveDatas.Count > 40);
        Assert.True(Content.LevelsRoundConfig.eachRound.Count >= 10);
        Assert.True(Content.PlayerConfig.characterUpgradeData.upgradeInfos.Count >= 10);
    }

    [Fact]
    public void Enchantment_rows_offer_every_enhancement_type_and_some_choices_of_two()
    {
        IReadOnlyList<EnhancementLevel> rows = Content.PlayerConfig.characterUpgradeData.enhancementsInfo.enhancementLevels;
        // Distinct is needed here because one type may stand in several choices; the check asks
        // for coverage, not for single use.
        Assert.Equal(Enum.GetValues<EnhancementType>().OrderBy(t => t),
            rows.SelectMany(r => r.Enhancements).Select(e => e.EnhancementType).Distinct().OrderBy(t => t));
        Assert.Contains(rows, r => r.Enhancements.Count == 2);
    }

    [Fact]
    public void Each_enchantment_kind_but_shotgun_range_sits_in_one_row_at_a_level_the_character_reaches()
    {
        CharacterUpgradeData character = Content.PlayerConfig.characterUpgradeData;
        IReadOnlyList<EnhancementLevel> rows = character.enhancementsInfo.enhancementLevels;
        // Levels count from 1, and the last one allowed equals the number of upgrade entries: with
        // 10 entries, a row at level 11 could not be reached.
        Assert.All(rows, r => Assert.InRange(r.Level, 1, character.upgradeInfos.Count));
        // Each enhancement is tagged with the index of its row, then grouped by type. A type found
        // in rows 2 and 5 gives two distinct indexes and fails. ShotgunRange is taken out before
        // the grouping, so it may span rows.
        Assert.All(rows.SelectMany((r, i) => r.Enhancements.Select(e => (e.EnhancementType, Row: i))).Where(e => e.EnhancementType != EnhancementType.ShotgunRange)
            .GroupBy(e => e.EnhancementType), kind => Assert.Single(kind.Select(e => e.Row).Distinct()));
    }

    [Fact]
    public void Every_content_icon_name_has_a_picture_the_interface_draws()
    {
        Assert.All(ContentIcons.Known, name => Assert.True(IconNames.IsKnown(ContentIcons.PictureOf(name)!), name));
    }

    [Fact]
    public void Authoring_aids_agree_with_the_growth_rules()
    {
        foreach (WeaponImprovementsInfo info in Content.WeaponUpgradesConfig.weaponImprovementsInfo)
        {
            // The hand-written damageTest is recomputed at the entry's own test levels and at
            // Common rarity. A change to the growth rules or to a weapon's base values therefore
            // requires new damageTest values in the content.
            int expected = WeaponScaling.CalculateDamage(Content.WeaponUpgradesConfig, Content.RarityWeaponConfig, info.weapon!.weaponConfig,
                info.levelTestLevel, info.upgradeTestLevel, Rarity.Common);
            Assert.True(expected == info.damageTest, $"{info.weapon.Name}: damageTest {info.damageTest}, the rules give {expected}");
        }
        foreach (EnemyImprovementsInfo info in Content.EnemyLevelConfig.enemyImprovementsInfo)
        {
            EnemyConfig enemy = Content.GameDataHolder.GetEnemyTemplate(info.enemyType)!.enemyConfig;
            // Health and damage are compared as one pair, both at the same test level.
            Assert.Equal((info.healthTest, info.damageTest),
                (EnemyScaling.CalculateHealth(enemy, info, info.levelTestLevel), EnemyScaling.CalculateDamage(enemy, info, info.levelTestLevel)));
        }
    }

    [Fact]
    public void Level_rooms_are_named_by_their_position()
    {
        LevelsData levels = Content.LevelsData;
        for (int e = 0; e < levels.episodes.Count; e++)
        for (int a = 0; a < levels.episodes[e].areas.Count; a++)
        for (int l = 0; l < levels.episodes[e].areas[a].locations.Count; l++)
        for (int r = 0; r < levels.episodes[e].areas[a].locations[l].rooms.Count; r++)
        {
            // The episode index is written from 0 with two digits, the other three from 1. Indexes
            // 0, 1, 0, 2 give "E00_A2_L1_R3".
            Assert.Equal($"E{e:00}_A{a + 1}_L{l + 1}_R{r + 1}", levels.episodes[e].areas[a].locations[l].rooms[r].Name);
        }
        // Pins the scheme with a literal, and fails if the lists are empty and the loops above had
        // nothing to check.
        Assert.Equal("E00_A1_L1_R1", levels.episodes[0].areas[0].locations[0].rooms[0].Name);
    }
}
