/*
 * Checks the chests that rooms place: kind, opening time, loot, and the open and closed looks.
 * ValidateLevelChests records each kind as it goes through the list, then reports the kinds that
 * never appeared.
 */
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    /// <summary>Every kind a room may place has one chest; each throws out a valid table and can be seen and opened.</summary>
    private void ValidateLevelChests(GameContent content)
    {
        const string file = ContentFiles.LevelChests;
        IReadOnlyList<ChestConfig> chests = content.LevelChests.chests;
        var seen = new HashSet<ChestType>();
        for (int i = 0; i < chests.Count; i++)
        {
            ChestConfig chest = chests[i];
            string at = $"chests[{i}]";
            if (!seen.Add(chest.chestType)) Error(file, at + ".chestType", $"a second chest of kind '{chest.chestType}'; only the first would ever be used");
            Positive(file, at + ".timeToInteract", chest.timeToInteract);
            if (chest.resourcesContainerData.resources.Count == 0) Error(file, at + ".resourcesContainerData.resources", "a chest that throws out nothing is not worth the walk");
            // Leaves asPickups at its default, unlike the reward chests, which pass false because
            // their loot skips the pick-up.
            ValidateLootTable(content, file, at + ".resourcesContainerData.resources", chest.resourcesContainerData.resources);
            if (chest.look.parts.Count == 0) Error(file, at + ".look.parts", "the open chest needs at least one part, or nothing would stand there");
            if (chest.closedLook.parts.Count == 0) Error(file, at + ".closedLook.parts", "the closed chest needs at least one part, or opening it would change nothing");
            // Both looks go through the same check under their own field names, so a message leads
            // to the right one.
            foreach (RecipeProblem problem in LookBuilder.Check(chest.look, "look").Concat(LookBuilder.Check(chest.closedLook, "closedLook")))
            {
                Error(file, $"{at}.{problem.Field}", problem.Problem);
            }
        }
        // A chest that failed other checks still counts as present here, because its kind was
        // recorded first.
        foreach (ChestType kind in Enum.GetValues<ChestType>())
        {
            if (!seen.Contains(kind)) Error(file, "chests", $"no chest of kind '{kind}'; rooms may place every kind");
        }
    }
}
