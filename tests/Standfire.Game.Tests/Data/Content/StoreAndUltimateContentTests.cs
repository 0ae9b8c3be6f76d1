/*
 * Checks that the loader refuses store offers and ultimate settings that break its rules, and
 * accepts values right at the edge of them. Each refused case edits store.json or ultimate.json in
 * a content copy of its own, loads that copy and looks for the file, field and problem in the
 * exception text. The accepting test makes two edits in one copy and reads the cooldown back from
 * the loaded content. Together they fix the limits from both sides: 24 hours is refused while one
 * second less passes, and a charge of 0 is refused while 1 passes.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>Store offers and the ultimate that could not work are refused at load, naming file and field.</summary>
public sealed class StoreAndUltimateContentTests
{
    /// <summary>
    /// Returns the live node inside the parsed document, not a copy, so assigning to its fields
    /// changes what the edit writes back.
    /// </summary>
    private static JsonNode FirstOffer(JsonNode store) => store["FreeRewards"]!["Rewards"]![0]!;

    /// <summary>
    /// These actions take the whole content copy, not a JSON node, because the cases touch two
    /// different files. The first row writes 23 hours and 60 minutes, which add up to exactly 24
    /// hours, so the limit applies to the sum and not to the hours field alone. It replaces the
    /// second cooldown, so the first offer must have at least two.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> RefusedCases => new()
    {
        {
            "a cooldown of a whole day", c => c.Edit("store.json", n => FirstOffer(n)["cooldowns"]![1] = new JsonObject { ["hoursToOpen"] = 23, ["minutesToOpen"] = 60 }),
            "content/store.json: field 'FreeRewards.Rewards[0].cooldowns[1]': must be under 24 hours, is 24 hours"
        },
        {
            "no cooldown at all", c => c.Edit("store.json", n => FirstOffer(n)["cooldowns"] = new JsonArray()),
            "content/store.json: field 'FreeRewards.Rewards[0].cooldowns': needs at least one cooldown"
        },
        {
            "a negative cooldown", c => c.Edit("store.json", n => FirstOffer(n)["cooldowns"]![0]!["minutesToOpen"] = -5),
            "content/store.json: field 'FreeRewards.Rewards[0].cooldowns[0]': hours, minutes and seconds must be 0 or more"
        },
        {
            "a whole weapon on offer", c => c.Edit("store.json", n => FirstOffer(n)["type"] = "RandomWeapon"),
            "content/store.json: field 'FreeRewards.Rewards[0].type': 'RandomWeapon' cannot be offered"
        },
        {
            "an offer of nothing", c => c.Edit("store.json", n => FirstOffer(n)["startCount"] = 0),
            "content/store.json: field 'FreeRewards.Rewards[0].startCount': must be 1 or more, is 0"
        },
        {
            "a charge that is never needed", c => c.Edit("ultimate.json", n => n["orcaUltaData"]!["fillNeededToActivate"] = 0),
            "content/ultimate.json: field 'orcaUltaData.fillNeededToActivate': must be 1 or more, is 0"
        },
        {
            "volleys of no shots", c => c.Edit("ultimate.json", n => n["orcaUltaData"]!["countOfShotsOnce"] = 0),
            "content/ultimate.json: field 'orcaUltaData.countOfShotsOnce': must be 1 or more, is 0"
        },
        {
            "an ability weapon without pause", c => c.Edit("ultimate.json", n =>
            {
                // Both delays have to be 0 for this refusal, as the expected message says; the
                // error is reported under shootDelay.
                n["weapon"]!["weaponConfig"]!["shootDelay"] = 0;
                n["weapon"]!["weaponConfig"]!["shootDelayAfterQueue"] = 0;
            }),
            "content/ultimate.json: field 'weapon.weaponConfig.shootDelay': shootDelay and shootDelayAfterQueue are both 0"
        },
        {
            "an invisible ability weapon", c => c.Edit("ultimate.json", n => n["weapon"]!["look"]!["parts"] = new JsonArray()),
            "content/ultimate.json: field 'weapon.look.parts': a weapon needs at least one part"
        },
        {
            "a misspelt tuning field", c => c.Edit("ultimate.json", n => n["orcaUltaData"]!["countOfRicochets"] = 1),
            "content/ultimate.json: field 'orcaUltaData.countOfRicochets': unknown field"
        },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Broken_store_or_ultimate_content_is_refused_naming_file_and_field(string kind, Action<ContentCopy> breakIt, string expected)
    {
        // A new copy for each case keeps one case's damage out of the next.
        using var content = new ContentCopy();
        breakIt(content);

        // The recipes are the game's own, so the edit is what this case adds to a normal load.
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }

    [Fact]
    public void A_cooldown_just_under_a_day_and_a_single_charge_are_accepted()
    {
        using var content = new ContentCopy();
        // Replaces the whole list, so index 0 below is certain to be this cooldown.
        content.Edit("store.json", n => FirstOffer(n)["cooldowns"] = new JsonArray(new JsonObject { ["hoursToOpen"] = 23, ["minutesToOpen"] = 59, ["secondsToOpen"] = 59 }));
        content.Edit("ultimate.json", n => n["orcaUltaData"]!["fillNeededToActivate"] = 1);

        GameContent loaded = ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All);

        // 23 × 3600 + 59 × 60 + 59 = 86399 seconds, one short of a day.
        Assert.Equal(TimeSpan.FromSeconds(86399), loaded.Store.FreeRewards.Rewards[0].cooldowns[0].ToTimeSpan());
    }
}
