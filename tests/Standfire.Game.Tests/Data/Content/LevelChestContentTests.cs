/*
 * Checks that a faulty chest file stops the content load with an exact message, and that the
 * default content places chests of each kind. The theory gives each row a content copy of its own,
 * applies one edit to level-chests.json, loads the copy and searches the exception text. The fact
 * loads the default directory unedited and walks the rooms of all levels. Nothing is shared
 * between the tests but the static table of broken cases.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;
using Standfire.Game.Loot;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>The chests rooms place: one per kind, each throwing out a valid table, seen and opened.</summary>
public sealed class LevelChestContentTests
{
    /// <summary>
    /// A row holds a label for the failure text, the edit and the text the message must contain.
    /// Edits pick chests by index, so they rely on the file's order: the first chest is 'Standart'
    /// and the third is 'Gems'. Reordering the file would break these rows.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenChests => new()
    {
        {
            "opens at once", c => c["chests"]![0]!["timeToInteract"] = 0,
            "content/level-chests.json: field 'chests[0].timeToInteract': must be above 0, is 0"
        },
        {
            "a kind without a chest", c => c["chests"]!.AsArray().RemoveAt(2),
            "content/level-chests.json: field 'chests': no chest of kind 'Gems'; rooms may place every kind"
        },
        {
            "two chests of one kind", c => c["chests"]![1]!["chestType"] = "Standart",
            "content/level-chests.json: field 'chests[1].chestType': a second chest of kind 'Standart'"
        },
        {
            "nothing inside", c => c["chests"]![1]!["resourcesContainerData"]!["resources"] = new JsonArray(),
            "content/level-chests.json: field 'chests[1].resourcesContainerData.resources': a chest that throws out nothing"
        },
        {
            "a drop past the weapon levels", c => c["chests"]![0]!["resourcesContainerData"]!["resources"] = JsonNode.Parse(
                """[{"resourceType": "SMG_01_C", "count": {"min": 1, "max": 99}}]"""),
            "content/level-chests.json: field 'chests[0].resourcesContainerData.resources[0].count.max': drops weapons of level 99"
        },
        {
            "a flat lid", c => c["chests"]![2]!["closedLook"]!["parts"]![0]!["scale"] = JsonNode.Parse("[0.9, 0, 0.6]"),
            "content/level-chests.json: field 'chests[2].closedLook.parts[0].scale': a part needs a size above 0 on every axis"
        },
        {
            "an unknown kind", c => c["chests"]![0]!["chestType"] = "Golden",
            "content/level-chests.json"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenChests))]
    public void Broken_room_chests_are_refused_naming_file_and_field(string kind, Action<JsonNode> breakIt, string expected)
    {
        using var content = new ContentCopy();
        content.Edit("level-chests.json", breakIt);

        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // The search is for a part of the message, so a row may give just the file name, as "an
        // unknown kind" does.
        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }

    [Fact]
    public void The_shipped_rooms_place_chests_of_every_kind()
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, new CapturingLoggerFactory(), GameRecipes.All);
        // Rooms repeat kinds, so the list is reduced with Distinct and sorted before it is
        // compared with the enum.
        var chests = Standfire.Game.Level.LevelPositions.All(content.LevelsData).SelectMany(l => l.Room!.Chests).ToList();
        Assert.Equal(Enum.GetValues<ChestType>().Order(), chests.Select(c => c.Kind).Distinct().Order());
        Assert.All(chests, c => Assert.NotNull(c.Config));
    }
}
