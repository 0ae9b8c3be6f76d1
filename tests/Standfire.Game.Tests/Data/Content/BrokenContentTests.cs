/*
 * Runs ContentLoader.Load against damaged or borderline copies of the shipped content and checks
 * what it reports. Each test but the missing-folder one makes its own ContentCopy, changes JSON in
 * it and loads that directory with GameRecipes.All. Rows of RefusedCases must end in a
 * ContentException containing the given text, while rows of AcceptedEdgeCases must load. Other
 * tests cover conditions that are logged while loading succeeds, and several broken files reported
 * together. Edits reach into shipped rows by index, so reordering or shortening content files can
 * break tests here without any loader change.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>Each kind of broken content is refused at load with a message naming the file and the field.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Relative to the content folder, as ContentCopy expects; the expected messages show the same
    /// path with "content/" in front.
    /// </summary>
    private const string Blaster = "weapons/blaster_01_c.json";

    /// <summary>
    /// Each row holds a label, an edit that breaks one copy, and text the refusal must contain.
    /// Indexes in the expected field paths count from 0, so editing eachRound[2] is reported as
    /// 'eachRound[2]'. Some paths, such as enemyImprovementsInfo[2] for Grunt, name the position of
    /// a shipped row the edit never touches, so they must follow any reordering of that file. Texts
    /// that stop at "(known: " leave out the list of names, which can then grow without breaking
    /// the row.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> RefusedCases => new()
    {
        {
            "enumeration typo", c => c.Edit(Blaster, n => n["weaponConfig"]!["weaponClass"] = "Blastr"),
            "content/weapons/blaster_01_c.json: field 'weaponConfig.weaponClass': unknown value 'Blastr' (expected one of None, Shotgun, Blaster, SMG, AR, Snipe, Granate)"
        },
        {
            "enumeration as a number", c => c.Edit(Blaster, n => n["rarity"] = 1),
            "content/weapons/blaster_01_c.json: field 'rarity': expected the name of a Rarity in quotes"
        },
        {
            "enemy kind without a template", c => c.Delete("enemies/grunt.json"),
            "content/balance/enemy-levels.json: field 'enemyImprovementsInfo[2].enemyType': no enemy template has enemyType 'Grunt'"
        },
        {
            "start weapon without a template", c =>
            {
                // Two changes are needed: the template goes away, and the player's first start
                // weapon is pointed at it, so that startWeapons[0] holds a dangling name. The
                // missing weapon file may be reported too, which the substring check tolerates.
                c.Delete("weapons/weapon34.json");
                c.Edit("player.json", n => n["startWeapons"]![0] = "Weapon34");
            },
            "content/player.json: field 'startWeapons[0]': no weapon template has weaponType 'Weapon34'"
        },
        {
            "misspelt field", c => c.Edit(Blaster, n => n["weaponConfig"]!["shootDamag"] = 5),
            "content/weapons/blaster_01_c.json: field 'weaponConfig.shootDamag': unknown field"
        },
        {
            "missing required field", c => c.Edit(Blaster, n => n["weaponConfig"]!.AsObject().Remove("ammo")),
            "content/weapons/blaster_01_c.json: field 'weaponConfig.ammo': required but missing"
        },
        {
            "text where a number belongs", c => c.Edit("enemies/grunt.json", n => n["enemyConfig"]!["health"] = "lots"),
            "content/enemies/grunt.json: field 'enemyConfig.health': expected a number"
        },
        {
            "reference to an unknown effect", c => c.Edit(Blaster, n => n["weaponConfig"]!["muzzleFlash"] = "flash_nope"),
            "content/weapons/blaster_01_c.json: field 'weaponConfig.muzzleFlash': unknown effect 'flash_nope' (known: "
        },
        {
            "bad colour", c => c.Edit("turrets.json", n => n[0]!["look"]!["parts"]![0]!["color"] = "red"),
            "content/turrets.json: field '[0].look.parts[0].color': expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found 'red'"
        },
        {
            "not JSON at all", c => c.Write("levels.json", "{ \"episodes\": [ ,"),
            "content/levels.json: field 'episodes[0]': not valid JSON"
        },
        {
            "template deleted that another file names", c => c.Delete(Blaster),
            "content/balance/weapon-upgrades.json: field 'weaponImprovementsInfo[3].weapon': unknown weapon 'BLASTER_01_C' (known: AR_01_C,"
        },
        {
            "missing file", c => c.Delete("levels.json"),
            "content/levels.json: file is missing"
        },
        {
            "pick-up carrying nothing", c => c.Edit("pickups.json", n => n["resourceTemplates"]![0]!["countInOneResource"]!["min"] = 0.5),
            "content/pickups.json: field 'resourceTemplates[0].countInOneResource.min': a pick-up must carry at least 1"
        },
        {
            "seven random cards in one table", c => c.Edit("balance/enemy-loot.json", n =>
            {
                // AsArray returns the live node inside the parsed tree, not a copy, so removing
                // and adding here changes what Edit writes back to the file.
                JsonArray table = n["enemyLoot"]![0]!["resourceData"]!.AsArray();
                // Only the added seven count: the shipped table may hold random cards of its own.
                for (int i = table.Count - 1; i >= 0; i--)
                {
                    // The loop runs from the end because RemoveAt shifts later items down; going
                    // forwards would skip the item after each removal.
                    if ((string?)table[i]!["resourceType"] == "RandomWeaponCard") table.RemoveAt(i);
                }
                // A fresh JsonObject is built on each pass because a JSON node can have only one
                // parent; adding a shared one twice would throw. Seven is one more than the 6 card
                // kinds named in the message.
                for (int i = 0; i < 7; i++) table.Add(new JsonObject { ["resourceType"] = "RandomWeaponCard", ["count"] = new JsonObject { ["min"] = 1, ["max"] = 1 } });
            }),
            "content/balance/enemy-loot.json: field 'enemyLoot[0].resourceData': 7 RandomWeaponCard entries, but there are only 6 card kinds"
        },
        {
            "experience table too short", c => c.Edit("balance/experience.json", n =>
            {
                // Cutting from the end keeps the remaining levels in order. The 20 entries left
                // are well below the 41 that the message asks for.
                JsonArray levels = n["experienceLeveDatas"]!.AsArray();
                while (levels.Count > 20) levels.RemoveAt(levels.Count - 1);
            }),
            "content/balance/experience.json: field 'experienceLeveDatas': needs 41 entries"
        },
        {
            "round table too short", c => c.Edit("balance/rounds.json", n =>
            {
                // The 3 rows left here are the "has 3" in the expected text, so the two numbers
                // must change together.
                JsonArray rounds = n["eachRound"]!.AsArray();
                while (rounds.Count > 3) rounds.RemoveAt(rounds.Count - 1);
            }),
            "content/balance/rounds.json: field 'eachRound': needs an entry for each of the first 10 rounds, has 3"
        },
        {
            "weapon that never pauses", c => c.Edit(Blaster, n =>
            {
                // Both pauses go to 0 because the refusal under test concerns the pair, and its
                // text says that both are 0.
                n["weaponConfig"]!["shootDelay"] = 0;
                n["weaponConfig"]!["shootDelayAfterQueue"] = 0;
            }),
            "content/weapons/blaster_01_c.json: field 'weaponConfig.shootDelay': shootDelay and shootDelayAfterQueue are both 0"
        },
        {
            "more upgrade prices than upgrade factors", c => c.Edit("balance/weapon-upgrades.json", n =>
            {
                // Only the factors shrink; the price lists keep their 10 steps. The first weapon
                // row then has more steps than the 4 factors left, which gives the "10" and "only
                // 4" in the message.
                JsonArray factors = n["upgradeInfo"]!.AsArray();
                while (factors.Count > 4) factors.RemoveAt(factors.Count - 1);
            }),
            "content/balance/weapon-upgrades.json: field 'weaponImprovementsInfo[0].priceInfo': 10 upgrade steps, but upgradeInfo has factors for only 4"
        },
        {
            "two weapons of one type", c => c.Edit("weapons/blaster_01_uc.json", n => n["weaponType"] = "BLASTER_01_C"),
            "content/weapons/blaster_01_uc.json: field 'weaponType': 'BLASTER_01_C' is already the type of weapon 'BLASTER_01_C'"
        },
        {
            "weapon type without its file", c => c.Delete("weapons/smg_03_uc.json"),
            "content/weapons/smg_03_uc.json: file is missing: weapon type 'SMG_03_UC' has no weapon, and every weapon type needs one"
        },
        {
            "weapon file that claims another type", c => c.Edit("weapons/weapon35.json", n => n["weaponType"] = "Weapon34"),
            "content/weapons/weapon35.json: field 'weaponType': is 'Weapon34', so weapon type 'Weapon35' has no weapon"
        },
        {
            "negative frame rate", c => c.Write("settings.json", "{\"TargetFrameRate\": -1, \"VSyncCount\": 0}"),
            "content/settings.json: field 'TargetFrameRate': frames per second, 1 or more, is -1"
        },
        {
            "vertical sync count out of range", c => c.Write("settings.json", "{\"TargetFrameRate\": 60, \"VSyncCount\": -1000}"),
            "content/settings.json: field 'VSyncCount': vertical blanks per frame, 0 (off) to 4, is -1000"
        },
        {
            "negative byte cap", c => c.Edit("services.json", n => n["remoteConfig"]!["maxBytes"] = -1),
            "content/services.json: field 'remoteConfig.maxBytes': a size in bytes from 1 to 2147483646, is -1"
        },
        {
            "no time to fetch remote settings", c => c.Edit("services.json", n => n["remoteConfig"]!["timeoutSeconds"] = 0),
            "content/services.json: field 'remoteConfig.timeoutSeconds': must be above 0, is 0"
        },
        {
            "plain HTTP to another machine", c => c.Edit("services.json", n => n["remoteConfig"]!["address"] = "http://config.example.com/standfire.json"),
            "content/services.json: field 'remoteConfig.address': 'http://config.example.com/standfire.json' is plain http:// to another machine; use https://"
        },
        {
            "remote address that is no web address", c => c.Edit("services.json", n => n["remoteConfig"]!["address"] = "config.example.com/standfire.json"),
            "content/services.json: field 'remoteConfig.address': 'config.example.com/standfire.json' is not an https:// address"
        },
        {
            "negative round bonus", c => c.Edit("balance/rounds.json", n => n["eachRound"]![2]!["additionalLevelForEnemies"] = -1000),
            "content/balance/rounds.json: field 'eachRound[2].additionalLevelForEnemies': must be 0 or more, is -1000"
        },
        {
            "grenade projectile without its bomb", c => c.Edit("bullets.json", n => n[3]!.AsObject().Remove("granate")),
            "content/bullets.json: field '[3].granate': a Granate projectile needs its granate part (the bomb it drops), or grenades never explode"
        },
        {
            "weapon without a model", c => c.Edit(Blaster, n => n.AsObject().Remove("look")),
            "content/weapons/blaster_01_c.json: field 'look.parts': a weapon needs at least one part, or it is invisible in the hand"
        },
        {
            "model part without size", c => c.Edit(Blaster, n => n["look"]!["parts"]![0]!["scale"] = new JsonArray(0.1, 0, 0.3)),
            "content/weapons/blaster_01_c.json: field 'look.parts[0].scale': a part needs a size above 0 on every axis, is [0.1, 0, 0.3]"
        },
        {
            "glow beyond full", c => c.Edit("bullets.json", n => n[0]!["look"]!["parts"]![0]!["emissive"] = 3),
            "content/bullets.json: field '[0].look.parts[0].emissive': a glow from 0 to 1, is 3"
        },
        {
            "episode picture that is not drawn", c => c.Edit("levels.json", n => n["episodes"]![1]!["image"] = "episode_rusty"),
            "content/levels.json: field 'episodes[1].image': unknown icon 'episode_rusty' (known: "
        },
        {
            "resource icon that is not drawn", c => c.Edit("resource-views.json", n => n[0]!["view"]!["icon"] = "coins"),
            "content/resource-views.json: field '[0].view.icon': unknown icon 'coins'"
        },
        {
            "rate page over plain HTTP", c => c.Edit("services.json", n => n["links"]!["rateAddress"] = "http://example.com/rate"),
            "content/services.json: field 'links.rateAddress': 'http://example.com/rate' is not an https:// address (leave it empty to hide the button)"
        },
        {
            "store address a desktop cannot open", c => c.Edit("services.json", n => n["links"]!["communityAddress"] = "market://details?id=com.standfire.game"),
            "content/services.json: field 'links.communityAddress': 'market://details?id=com.standfire.game' is not an https:// address"
        },
        {
            "a single episode", c => c.Edit("levels.json", n =>
            {
                // One episode is left, just under the minimum of 2, so this row tests the boundary
                // itself and not an empty list.
                JsonArray episodes = n["episodes"]!.AsArray();
                while (episodes.Count > 1) episodes.RemoveAt(episodes.Count - 1);
            }),
            "content/levels.json: field 'episodes': needs at least 2 episodes"
        },
        {
            // Only the spare weapons would be left Exceptional, and they have no pick-up of their own.
            "a rarity that can be rolled but has no droppable weapon", c =>
            {
                // Both weapons have to lose the rarity: if one stayed Exceptional with its own
                // pick-up, the roll would still have something to drop. The loot table is left
                // alone, and the refusal points there because that is where the chance is set.
                c.Edit("weapons/ar_01_ex.json", n => n["rarity"] = "Uncommon");
                c.Edit("weapons/ar_02_ex.json", n => n["rarity"] = "Uncommon");
            },
            "content/balance/enemy-loot.json: field 'enemyLoot[3].resourceData[6].rarityResourcesData': can roll 'Exceptional', but no weapon of that rarity has a pick-up kind of its own"
        },
        {
            "enchantment row above the highest character level", c => c.Edit("player.json", n => n["characterUpgradeData"]!["enhancementsInfo"]!["enhancementLevels"]![4]!["Level"] = 13),
            "content/player.json: field 'characterUpgradeData.enhancementsInfo.enhancementLevels[4].Level': level 13 can never be reached: upgradeInfos has 12 entries"
        },
        {
            "icon without a picture", c => c.Edit(Blaster, n => n["icon"]!["icon"] = "weapon_laser"),
            "content/weapons/blaster_01_c.json: field 'icon.icon': unknown icon 'weapon_laser' (known: "
        },
        {
            "enchantment without an icon", c => c.Edit("player.json", n => n["characterUpgradeData"]!["enhancementsInfo"]!["enhancementLevels"]![0]!["Enhancements"]![1]!["Icon"] = ""),
            "content/player.json: field 'characterUpgradeData.enhancementsInfo.enhancementLevels[0].Enhancements[1].Icon': needs an icon (one of "
        },
        {
            "weapon stat without its row", c => c.Edit("weapon-stats.json", n => n["weaponStatUIData"]!.AsArray().RemoveAt(11)),
            "content/weapon-stats.json: field 'weaponStatUIData': no entry for stat 'AimTime'; the weapon card shows every stat"
        },
        {
            "weapon stat format without the value", c => c.Edit("weapon-stats.json", n => n["weaponStatUIData"]![0]!["format"] = "{1} hits"),
            "content/weapon-stats.json: field 'weaponStatUIData[0].format': '{1} hits' is not a format with the value as {0}"
        },
    };

    /// <summary>
    /// Applies one row's damage to a fresh copy and expects the load to fail with that row's text;
    /// kind serves only to label a failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Broken_content_is_refused_naming_file_and_field(string kind, Action<ContentCopy> breakIt, string expected)
    {
        // A copy per row keeps one row's damage out of the next, and using removes it even when an
        // assertion fails.
        using var content = new ContentCopy();
        breakIt(content);

        // Assert.Throws accepts exactly ContentException, so a raw JSON or file exception escaping
        // the loader fails the row. The logger is thrown away because only the exception matters
        // here.
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // A substring check lets the message carry other errors besides the expected one.
        // Assert.True is used so that a failure prints the row's label and both full texts.
        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }

    public static TheoryData<string, Action<ContentCopy>> AcceptedEdgeCases => new()
    {
        { "one frame a second, four blanks", c => c.Write("settings.json", "{\"TargetFrameRate\": 1, \"VSyncCount\": 4}") },
        { "plain HTTP to this machine", c => c.Edit("services.json", n => n["remoteConfig"]!["address"] = "http://127.0.0.1:8080/remote.json") },
        { "plain HTTP to localhost", c => c.Edit("services.json", n => n["remoteConfig"]!["address"] = "http://localhost/remote.json") },
        { "HTTPS anywhere", c => c.Edit("services.json", n => n["remoteConfig"]!["address"] = "https://config.example.com/standfire.json") },
        { "a cap of one byte", c => c.Edit("services.json", n => n["remoteConfig"]!["maxBytes"] = 1) },
        { "no bonus in a later round", c => c.Edit("balance/rounds.json", n => n["eachRound"]![5]!["additionalLevelForEnemies"] = 0) },
    };

    [Theory]
    [MemberData(nameof(AcceptedEdgeCases))]
    public void Values_at_the_edge_of_what_works_start_the_game(string kind, Action<ContentCopy> edit)
    {
        using var content = new ContentCopy();
        edit(content);

        // Record.Exception returns null when nothing is thrown and catches exceptions of any type,
        // so the assertion can name the row and the reason instead of ending in a bare stack
        // trace.
        Exception? refused = Record.Exception(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        Assert.True(refused is null, $"{kind}: refused with {refused?.Message}");
    }

    /// <summary>
    /// A bad sum of chances is a reported condition, not a refusal: Load returns content and writes
    /// one error line.
    /// </summary>
    [Fact]
    public void Rarity_chances_off_100_are_reported_at_load_and_the_game_starts()
    {
        using var content = new ContentCopy();
        content.Edit("balance/enemy-loot.json", n =>
        {
            JsonArray table = n["enemyLoot"]![0]!["resourceData"]!.AsArray();
            // The chances add up to 50 + 30 + 10 = 90, so this row alone misses 100. It goes to
            // the end of the table, leaving the shipped rows and their indexes as they were.
            table.Add(new JsonObject
            {
                ["resourceType"] = "RandomWeapon",
                ["count"] = new JsonObject { ["min"] = 1, ["max"] = 1 },
                ["rarityResourcesData"] = new JsonObject { ["chanceCommon"] = 50, ["chanceNncommon"] = 30, ["chanceExceptional"] = 10 },
            });
        });
        var logs = new CapturingLoggerFactory();

        GameContent loaded = ContentLoader.Load(content.Directory, logs, GameRecipes.All);

        Assert.NotNull(loaded);
        // Single demands exactly one error line, so this also fails if the shipped content starts
        // to log errors of its own.
        string error = Assert.Single(logs.At(LogLevel.Error));
        // The prefix stops at the opening bracket because the new row's index depends on how many
        // rows the shipped table has.
        Assert.StartsWith("content/balance/enemy-loot.json: field 'enemyLoot[0].resourceData[", error);
        Assert.Contains("Chances for rarity do not add up to 100", error);
    }

    /// <summary>
    /// Repeating a kind is milder than a bad sum of chances: it must give one warning, no error
    /// line and no exception.
    /// </summary>
    [Fact]
    public void An_enchantment_kind_offered_again_in_a_later_row_is_reported_and_the_game_starts()
    {
        using var content = new ContentCopy();
        // Row 3 is changed to offer Health, which counts as a repeat only while an earlier shipped
        // row offers Health as well.
        content.Edit("player.json", n => n["characterUpgradeData"]!["enhancementsInfo"]!["enhancementLevels"]![3]!["Enhancements"]![0]!["EnhancementType"] = "Health");
        var logs = new CapturingLoggerFactory();

        ContentLoader.Load(content.Directory, logs, GameRecipes.All);

        // Exactly one warning may appear, so the shipped content has to load without warnings for
        // this to pass.
        string warning = Assert.Single(logs.At(LogLevel.Warning));
        Assert.StartsWith("content/player.json: field 'characterUpgradeData.enhancementsInfo.enhancementLevels[3].Enhancements[0].EnhancementType': 'Health'", warning);
        Assert.Empty(logs.At(LogLevel.Error));
    }

    /// <summary>
    /// Two files in the same folder get one unknown enumeration name each; the loader must go on
    /// after the first bad file and collect both.
    /// </summary>
    [Fact]
    public void Every_broken_file_of_a_folder_is_reported_at_once()
    {
        using var content = new ContentCopy();
        content.Edit(Blaster, n => n["rarity"] = "Rare");
        content.Edit("weapons/smg_01_c.json", n => n["weaponConfig"]!["bulletType"] = "Laser");

        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // The comparison covers order and count: blaster_01_c must come before smg_01_c, and a
        // second error for either file would repeat its name and fail the test.
        Assert.Equal(["content/weapons/blaster_01_c.json", "content/weapons/smg_01_c.json"], refused.Errors.Select(e => e.File));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_accepted()
    {
        using var content = new ContentCopy();
        // Write is used because Edit parses and rewrites the file, which would drop the very
        // comments under test. The text holds a line comment, a block comment and a comma before
        // the closing brace.
        content.Write("settings.json", "// frame pacing\n{ \"TargetFrameRate\": 30, /* no vsync */ \"VSyncCount\": 0, }\n");

        GameContent loaded = ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All);

        // Reading back 30 proves that the value between the comments was parsed, not merely that
        // the load did not throw.
        Assert.Equal(30, loaded.GameSettingsConfig.TargetFrameRate);
    }

    [Fact]
    public void A_missing_content_folder_is_refused()
    {
        // The path is only composed and never created, and the fresh GUID keeps it from matching a
        // folder left by another run.
        string nowhere = Path.Combine(Path.GetTempPath(), "standfire-none-" + Guid.NewGuid().ToString("N"));

        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(nowhere, new CapturingLoggerFactory(), GameRecipes.All));

        Assert.Contains("the content folder does not exist", refused.Message);
    }
}
