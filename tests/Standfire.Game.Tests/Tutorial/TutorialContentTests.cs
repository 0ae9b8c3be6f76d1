/*
 * Checks that tutorial content with a contradiction in it is refused at load with an error naming
 * the file and field. Each row of RefusedCases breaks a fresh copy in one place, by changing or
 * removing a value, a step or the whole file, and states the message it expects. Several rows
 * break agreement with something outside the steps, such as the rooms in levels.json or the room
 * where enemies are blind. The theory edits, loads and compares.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;
using Standfire.Game.Tests.Data.Content;

namespace Standfire.Game.Tests.Tutorial;

/// <summary>The tutorial's content is checked at load: numbers, scenes, buttons, guards and what other parts of the game fix.</summary>
public sealed class TutorialContentTests
{
    /// <summary>
    /// Finds a step by its number, not by its place in the array, and returns the live node, so a
    /// change to it changes the tree being edited. First throws when no step has the number, which
    /// makes a row fail loudly if the content no longer holds the step it wants to break.
    /// </summary>
    private static JsonNode StepNumbered(JsonNode tutorial, int number) =>
        tutorial["steps"]!.AsArray().First(s => (int)s!["neededStepToUnlock"]! == number)!;

    /// <summary>
    /// The index in an expected message is the step's place in the array, while the text after it
    /// speaks of step numbers. In the first row, step 4 is renumbered to 3, so the error points at
    /// 'steps[4]' as the second step 3. Removing step 9 has no element left to point at, so that
    /// error names 'steps' and the step 8 that leads into the gap. Some rows end at the field name
    /// and leave the reason unchecked.
    /// </summary>
    public static TheoryData<string, Action<ContentCopy>, string> RefusedCases => new()
    {
        {
            "two steps of one number in a scene", c => c.Edit("tutorial.json", n => StepNumbered(n, 4)["neededStepToUnlock"] = 3),
            "content/tutorial.json: field 'steps[4].neededStepToUnlock': a second step 3 in the MainMenu scene"
        },
        {
            "a gap in the steps", c => c.Edit("tutorial.json", n => n["steps"]!.AsArray().Remove(StepNumbered(n, 9))),
            "content/tutorial.json: field 'steps': no step 9: step 8 would lead to it and the tutorial would stop there"
        },
        {
            "a button kind that does not exist", c => c.Edit("tutorial.json", n => StepNumbered(n, 3)["buttonType"] = "Inventory"),
            "content/tutorial.json: field 'steps[3].buttonType'"
        },
        {
            "a click step without its button", c => c.Edit("tutorial.json", n => StepNumbered(n, 3).AsObject().Remove("buttonType")),
            "content/tutorial.json: field 'steps[3].buttonType': a click step names the button it points at"
        },
        {
            "a pop-up step that presses no pop-up button", c => c.Edit("tutorial.json", n => StepNumbered(n, 5)["buttonType"] = "BACK"),
            "content/tutorial.json: field 'steps': step 5 keeps the weapon item pop-up open, so it must press a button on it"
        },
        {
            "an upgrade guard on a step that is no click", c => c.Edit("tutorial.json", n => n["guards"]!["upgradeBlockers"]![0]!["tutorStep"] = 8),
            "content/tutorial.json: field 'guards.upgradeBlockers[0].tutorStep': no click step 8 to hold back"
        },
        {
            "an upgrade guard on a room that does not exist", c => c.Edit("tutorial.json", n => n["guards"]!["upgradeBlockers"]![2]!["levelNameWhenOpened"] = "E09_A1_L1_R1"),
            "content/tutorial.json: field 'guards.upgradeBlockers[2].levelNameWhenOpened': no room 'E09_A1_L1_R1' in levels.json"
        },
        {
            "a joystick guard on a menu step", c => c.Edit("tutorial.json", n => n["guards"]!["joystickBlockers"]![0]!["tutorStep"] = 3),
            "content/tutorial.json: field 'guards.joystickBlockers[0].tutorStep': no gameplay step 3"
        },
        {
            "a cut to a step that does not exist", c => c.Edit("tutorial.json", n => n["tutorialCuts"]![0]!["stepToSet"] = 40),
            "content/tutorial.json: field 'tutorialCuts[0].stepToSet': step 40 does not exist"
        },
        {
            "a button guard that shuts a button a step needs", c => c.Edit("tutorial.json", n => n["guards"]!["buttonBlockers"]![0]!["buttonType"] = "Play_button"),
            "content/tutorial.json: field 'guards.buttonBlockers[0]': step 20 needs the Play_button button that stays off until step 24"
        },
        {
            "the character opening after the menu's first step", c => c.Edit("tutorial.json", n => n["guards"]!["characterFromStep"] = 12),
            "content/tutorial.json: field 'guards.characterFromStep': step 12 is after the menu's first step 3"
        },
        {
            "the experience bar after the level-up step", c => c.Edit("tutorial.json", n => n["guards"]!["experienceBarFromStep"] = 16),
            "content/tutorial.json: field 'guards.experienceBarFromStep'"
        },
        {
            "a movement lesson in the menu", c => c.Edit("tutorial.json", n => StepNumbered(n, 0)["sceneType"] = "MainMenu"),
            "content/tutorial.json: field 'steps[0].sceneType': a MovementTutor needs the hero"
        },
        {
            "a first-boss pop-up at another step", c => c.Edit("tutorial.json", n => n["firstBossPopUpStep"] = 20),
            "content/tutorial.json: field 'firstBossPopUpStep': the first-boss pop-up shows at step 24, not 20"
        },
        {
            "another room as the movement room", c => c.Edit("tutorial.json", n => n["movementRoom"] = "E00_A1_L1_R2"),
            "content/tutorial.json: field 'movementRoom': enemies are blind in 'E00_A1_L1_R1', not 'E00_A1_L1_R2'"
        },
        {
            "another room as the weapon room", c => c.Edit("tutorial.json", n => n["weaponRoom"] = "E01_A1_L1_R1"),
            "content/tutorial.json: field 'weaponRoom': the weapon tutorial is 'E00_A1_L1_R2', not 'E01_A1_L1_R1'"
        },
        {
            "a missing tutorial file", c => c.Delete("tutorial.json"),
            "content/tutorial.json: file is missing"
        },
    };

    /// <summary>
    /// Every row runs as a test of its own on its own copy, so one row's damage cannot reach
    /// another.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Broken_tutorial_content_is_refused_naming_file_and_field(string kind, Action<ContentCopy> breakIt, string expected)
    {
        using var content = new ContentCopy();
        // The copy is broken before loading; for the missing file this deletes it, and the loader
        // still has to answer with a ContentException.
        breakIt(content);

        // Assert.Throws accepts this exact exception type only, so a parsing or null error
        // escaping from the loader fails the row.
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Directory, new CapturingLoggerFactory(), GameRecipes.All));

        // The expected text may stand anywhere in the message. On failure both texts are printed
        // with the row's label, as a bare true-or-false check would show neither.
        Assert.True(refused.Message.Contains(expected, StringComparison.Ordinal), $"{kind}: expected\n  {expected}\nin\n  {refused.Message}");
    }
}
