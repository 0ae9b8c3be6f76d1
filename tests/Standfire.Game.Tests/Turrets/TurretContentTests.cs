/*
 * Checks that a broken turret entry stops content loading with an error that names the file, the
 * field and the reason. Each row of RefusedCases pairs a label with an edit to a private copy of
 * the content and a piece of the expected message. The theory applies the edit, loads the copy
 * with the game's recipes and looks for that piece in the exception.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;
using Standfire.Game.Tests.Data.Content;

namespace Standfire.Game.Tests.Turrets;

/// <summary>What the turret recipe cannot build is refused at load, naming the file and the field.</summary>
public sealed class TurretContentTests
{
    /// <summary>
    /// The quote opened here is closed by the row's own text: with "deathEffect': unknown" the
    /// message reads field '[0].deathEffect': unknown. The number is the turret's place in the
    /// file's array.
    /// </summary>
    private const string Cannon = "content/turrets.json: field '[0].";
    private const string Laser = "content/turrets.json: field '[1].";

    /// <summary>
    /// The index must agree with the prefix the row expects, 0 with Cannon and 1 with Laser, or the
    /// error names the other turret.
    /// </summary>
    private static Action<ContentCopy> Edit(int index, Action<JsonNode> edit) => c => c.Edit("turrets.json", n => edit(n[index]!));

    public static TheoryData<string, Action<ContentCopy>, string> RefusedCases => new()
    {
        {
            "a muzzle inside the body", Edit(0, t => t["look"]!["points"]!["shootPoint"] = new JsonArray(0, 2.2, 0.6)),
            Cannon + "look.points.shootPoint': the muzzle must lie at least 0.3 outside the body (bodyRadius, bodyHeight), or the turret's own shot ends on it at once"
        },
        {
            "a body the hero's shots fly over", Edit(1, t => t["bodyHeight"] = 1.6),
            Laser + "bodyHeight': must be above 1.9, where the hero's shots fly, or they pass over the turret; is 1.6"
        },
        {
            "no muzzle", Edit(1, t => t["look"]!["points"]!.AsObject().Remove("shootPoint")),
            Laser + "look.points.shootPoint': a turret needs a muzzle to fire from"
        },
        {
            "a laser without a head to turn", Edit(1, t => t["look"]!["points"]!.AsObject().Remove("head")),
            Laser + "look.points.head': a laser turret needs a head to turn"
        },
        {
            "a laser whose head never turns", Edit(1, t => t["turretData"]!["rotationSpeed"] = 0),
            Laser + "turretData.rotationSpeed': a laser turret's head must turn, degrees per second above 0, is 0"
        },
        {
            "a pitch range upside down", Edit(1, t => t["turretData"]!["xRotatingClamps"] = new JsonObject { ["min"] = 30, ["max"] = 10 }),
            Laser + "turretData.xRotatingClamps': a pitch range in [0, 360) with min not above max, is [30, 10]"
        },
        {
            "a close-range share above the whole", Edit(0, t => t["turretData"]!["throwDamage"] = 150),
            Cannon + "turretData.throwDamage': a percentage of the hero's health from 0 to 100, is 150"
        },
        {
            "an unknown effect", Edit(0, t => t["deathEffect"] = "boom_nope"),
            Cannon + "deathEffect': unknown effect 'boom_nope' (known: "
        },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void A_turret_that_cannot_be_built_is_refused_at_load(string kind, Action<ContentCopy> breakIt, string expected)
    {
        using var content = new ContentCopy();
        // The edit has to reach the copy before Load reads its directory.
        breakIt(content);

        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // Only a part of the message is compared, so a row may stop early, as the unknown effect
        // does before the list of known names.
        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }
}
