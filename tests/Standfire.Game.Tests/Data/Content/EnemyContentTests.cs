/*
 * Feeds ContentLoader.Load copies of the shipped content whose enemy or enemy weapon files are
 * broken in one way each, and checks that the ContentException names the file and field. Each row
 * of RefusedCases carries its edit and the expected text, and the single theory applies it to a
 * fresh ContentCopy, so rows cannot affect each other.
 */
using Standfire.Game.Composition;
using System.Text.Json.Nodes;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>Enemy content that would misbehave mid-level is refused at load, naming the file and the field.</summary>
public sealed class EnemyContentTests
{
    private const string Commander = "enemies/leader_commander.json";
    private const string Weapons = "enemy-weapons.json";

    /// <summary>
    /// Several rows sit right on a limit. A minimum of 2 against a maxSpawnCount of 2 is refused
    /// because it must be strictly below, and a beat of 0 is refused because it must be above 0.
    /// The weapon rows pick entries by position, 0 for the muzzle and 1 for the controlled spray,
    /// so enemy-weapons.json has to keep that order.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> RefusedCases => new()
    {
        {
            "a power calling a kind without a template", c =>
            {
                // Deleting the template alone would also leave balance rows that name the missing
                // kind.
                c.Delete("enemies/swl_scout_drone.json");
                // Row 0 here and in the loot file must be the SWL row; removing both leaves the
                // commander's power as the reference under test.
                c.Edit("balance/enemy-levels.json", n => n["enemyImprovementsInfo"]!.AsArray().RemoveAt(0));
                c.Edit("balance/enemy-loot.json", n => n["enemyLoot"]!.AsArray().RemoveAt(0));
            },
            "content/enemies/leader_commander.json: field 'spawnAroundPlayerMinEnemy.enemyType': no enemy template has enemyType 'SWL'"
        },
        {
            "a power whose minimum is its whole wave", c => c.Edit(Commander, n => n["spawnAroundPlayerMinEnemy"]!["minCountOfEnemiesToSpawn"] = 2),
            "content/enemies/leader_commander.json: field 'spawnAroundPlayerMinEnemy.minCountOfEnemiesToSpawn': must be below maxSpawnCount (2)"
        },
        {
            "a power without a beat", c => c.Edit("enemies/overseer.json", n => n["spawnAroundPlayerRefillEnemies"]!["timeBetweenSpawn"] = 0),
            "content/enemies/overseer.json: field 'spawnAroundPlayerRefillEnemies.timeBetweenSpawn': must be above 0"
        },
        {
            // The rifle's burst is 4 shots times 2 queues; at 5 shots to fill its sweep the last ones leave beside the hero.
            "a controlled spray whose burst runs past its range", c => c.Edit(Weapons, n => n[1]!["enemyWeaponConfig"]!["bulletsToFillSpray"] = 5),
            "content/enemy-weapons.json: field '[1].enemyWeaponConfig.bulletsToFillSpray': a burst of 8 shots would sweep to 6.6 degrees, past the spray's max of 3; make it at least 8"
        },
        {
            "a controlled spray with nothing to fill it", c => c.Edit(Weapons, n => n[1]!["enemyWeaponConfig"]!["bulletsToFillSpray"] = 0),
            "content/enemy-weapons.json: field '[1].enemyWeaponConfig.bulletsToFillSpray': a controlled spray needs 1 or more shots to fill it"
        },
        {
            "a gun without a muzzle", c => c.Edit(Weapons, n => n[0]!["look"]!["points"]!.AsObject().Remove("attackPoint")),
            "content/enemy-weapons.json: field '[0].look.points.attackPoint': missing"
        },
        {
            "a muzzle inside the body", c => c.Edit("enemies/grunt.json", n => n["look"]!["points"]!["firstWeaponPoint"] = new JsonArray(0.1, 1.0, -0.7)),
            "content/enemies/grunt.json: field 'enemyConfig.enemyWeapon1': the muzzle of 'enemy_rifle' at firstWeaponPoint lies inside the enemy's body"
        },
        {
            "a second weapon with nowhere to go", c => c.Edit("enemies/gunner.json", n => n["look"]!["points"]!.AsObject().Remove("secondWeaponPoint")),
            "content/enemies/gunner.json: field 'look.points.secondWeaponPoint': missing: the second weapon is mounted there"
        },
        {
            "a rocket carrier without a rocket point", c => c.Edit(Commander, n => n["look"]!["points"]!.AsObject().Remove("rocketPoint")),
            "content/enemies/leader_commander.json: field 'look.points.rocketPoint': missing: rockets leave from there"
        },
        {
            "an enemy without a look", c => c.Edit("enemies/rusher.json", n => n["look"]!["parts"] = new JsonArray()),
            "content/enemies/rusher.json: field 'look.parts': an enemy needs a look with some size"
        },
    };

    /// <summary>
    /// Runs one row; kind only labels the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Broken_enemy_content_is_refused_naming_file_and_field(string kind, Action<ContentCopy> breakIt, string expected)
    {
        using var content = new ContentCopy();
        breakIt(content);

        // The type must be exactly ContentException, so any other exception from the loader fails
        // the row.
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // Matching a part of the message allows other errors to be reported beside the expected
        // one.
        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }
}
