/*
 * Checks that the tutorial's steps form a chain a player can finish, and that the cuts, guards and
 * step numbers around them agree with it. ValidateTutorial tests each step by itself and then
 * looks for gaps in the numbering. It goes on to ValidateTutorialGuards, for controls held back
 * until a given step, and to ValidateTutorialAgreements, for step numbers and room names that
 * other classes fix. Faults are gathered through Error, so later checks still run when earlier
 * ones have failed.
 */
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Tutorial;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    // Buttons of the weapon item pop-up and of the card opened from it: the pop-up stays open while a step presses one.
    private static readonly TutorButtonType[] PopUpButtons =
        [TutorButtonType.Weapon_info_popup_info, TutorButtonType.Weapon_upgrade_popup_upgrade, TutorButtonType.EQUIP_WEAPON];

    private void ValidateTutorial(GameContent content)
    {
        const string file = ContentFiles.Tutorial;
        TutorialConfig tutorial = content.Tutorial;
        IReadOnlyList<TutorStepData> steps = tutorial.steps;
        if (steps.Count == 0)
        {
            Error(file, "steps", "the tutorial needs its steps");
            // Nearly everything below looks steps up by number, so going on would only repeat this
            // one fault in many forms.
            return;
        }
        // Serves as one past the last step: steps run from 0 to done - 1, and done itself stands
        // for a finished tutorial.
        int done = tutorial.DoneStep;
        // The key pairs scene and number, so step 3 may exist once in MainMenu and once in
        // Gameplay, but not twice in the same scene.
        var seen = new HashSet<(SceneType, int)>();
        for (int i = 0; i < steps.Count; i++)
        {
            TutorStepData step = steps[i];
            string at = $"steps[{i}]";
            if (step.neededStepToUnlock < 0) Error(file, at + ".neededStepToUnlock", $"must be 0 or more, is {step.neededStepToUnlock}");
            if (step.sceneType == SceneType.Bootstrap) Error(file, at + ".sceneType", "the start scene has no tutorial; name MainMenu or Gameplay");
            if (!seen.Add((step.sceneType, step.neededStepToUnlock))) Error(file, at + ".neededStepToUnlock", $"a second step {step.neededStepToUnlock} in the {step.sceneType} scene");
            ValidateTutorStep(tutorial, step, at);
        }
        // Looks for gaps: with steps 0, 1 and 3 and a done of 4, n = 2 finds nothing and is
        // reported as the place where the tutorial would stop.
        for (int n = 0; n < done; n++)
        {
            if (tutorial.Step(n) is null) Error(file, "steps", $"no step {n}: step {n - 1} would lead to it and the tutorial would stop there");
        }
        // The null-conditional makes a missing step 0 fail like one of the wrong kind, because
        // null also differs from MovementTutor.
        if (tutorial.Step(0, SceneType.Gameplay)?.kind != TutorStepKind.MovementTutor)
        {
            Error(file, "steps", "step 0 must be the gameplay scene's MovementTutor: a fresh player starts in the first room");
        }

        for (int i = 0; i < tutorial.tutorialCuts.Count; i++)
        {
            TutorialCutData cut = tutorial.tutorialCuts[i];
            string at = $"tutorialCuts[{i}]";
            if (cut.minStep > cut.maxStep) Error(file, at, $"minStep {cut.minStep} is above maxStep {cut.maxStep}");
            // The upper bound is inclusive because a cut may set the tutorial to finished: with a
            // done of 12, a stepToSet of 12 passes and 13 is faulted.
            if (cut.stepToSet < 0 || cut.stepToSet > done) Error(file, at + ".stepToSet", $"step {cut.stepToSet} does not exist (steps run from 0 to {done - 1}, {done} when done)");
            if (cut.sceneType == SceneType.Bootstrap) Error(file, at + ".sceneType", "the start scene has no tutorial; name MainMenu or Gameplay");
        }

        ValidateTutorialGuards(content, tutorial, done);
        ValidateTutorialAgreements(content, tutorial);
        TutorTexts texts = tutorial.texts;
        if (texts.move.Trim().Length == 0) Error(file, "texts.move", "the movement lesson needs its line");
        if (texts.shoot.Trim().Length == 0) Error(file, "texts.shoot", "the shooting lesson needs its line");
        if (texts.firstBoss.Trim().Length == 0) Error(file, "texts.firstBoss", "the first-boss pop-up needs its text");
    }

    private void ValidateTutorStep(TutorialConfig tutorial, TutorStepData step, string at)
    {
        const string file = ContentFiles.Tutorial;
        // A kind without a case here has no rule of its own; the checks after the switch apply to
        // it all the same.
        switch (step.kind)
        {
            case TutorStepKind.ClickButtonTutor:
                if (step.buttonType == TutorButtonType.None) Error(file, at + ".buttonType", "a click step names the button it points at");
                break;
            case TutorStepKind.ChestOpenTuttor:
                if (step.buttonType is not (TutorButtonType.None or TutorButtonType.RewardChest)) Error(file, at + ".buttonType", "a chest step leaves the chest usable: leave it out or name RewardChest");
                break;
            case TutorStepKind.MovementTutor:
            case TutorStepKind.ShootTutor:
                if (step.sceneType != SceneType.Gameplay) Error(file, at + ".sceneType", $"a {step.kind} needs the hero: it belongs to the Gameplay scene");
                break;
        }
        // Looks at exactly the next number in the Gameplay scene: a MovementTutor at step 0 needs
        // its ShootTutor at step 1. A missing step and a step of another kind give the same fault.
        if (step.kind == TutorStepKind.MovementTutor && tutorial.Step(step.neededStepToUnlock + 1, SceneType.Gameplay)?.kind != TutorStepKind.ShootTutor)
        {
            Error(file, at, $"the movement lesson hands its card to a ShootTutor at step {step.neededStepToUnlock + 1}, which is missing");
        }
        if (step.buttonYouWantToUnblock.Contains(TutorButtonType.None)) Error(file, at + ".buttonYouWantToUnblock", "'None' marks no button");
        // None is ruled out first, since a step that uses neither field has None in both and would
        // otherwise seem to name its own button.
        if (step.through != TutorButtonType.None && step.through == step.buttonType) Error(file, at + ".through", "names the step's own button");
        if (step.raisesItem && step.buttonType is not (TutorButtonType.SMG_IN_INVENTORY or TutorButtonType.Pistol_IN_INVENTORY))
        {
            Error(file, at + ".raisesItem", "only a step on an inventory weapon item (SMG_IN_INVENTORY, Pistol_IN_INVENTORY) raises its item");
        }
    }

    private void ValidateTutorialGuards(GameContent content, TutorialConfig tutorial, int done)
    {
        const string file = ContentFiles.Tutorial;
        TutorGuardsData guards = tutorial.guards;
        for (int i = 0; i < guards.joystickBlockers.Count; i++)
        {
            int step = guards.joystickBlockers[i].tutorStep;
            if (tutorial.Step(step, SceneType.Gameplay) is null) Error(file, $"guards.joystickBlockers[{i}].tutorStep", $"no gameplay step {step} (the stick is the hero's)");
        }
        for (int i = 0; i < guards.upgradeBlockers.Count; i++)
        {
            UpgradeBlockerData blocker = guards.upgradeBlockers[i];
            string at = $"guards.upgradeBlockers[{i}]";
            // All is also true when no step carries the number, so this catches a missing step as
            // well as one that is not a click step. The match is by number alone, in whichever
            // scene the step lies.
            if (tutorial.steps.All(s => s.neededStepToUnlock != blocker.tutorStep || s.kind != TutorStepKind.ClickButtonTutor))
            {
                Error(file, at + ".tutorStep", $"no click step {blocker.tutorStep} to hold back");
            }
            if (blocker.minScraps < 0) Error(file, at + ".minScraps", $"must be 0 or more, is {blocker.minScraps}");
            if (blocker.minMoney < 0) Error(file, at + ".minMoney", $"must be 0 or more, is {blocker.minMoney}");
            if (blocker.scrapType == ResourceType.Credit) Error(file, at + ".scrapType", "credits are minMoney; name the cards");
            // An empty room name sets no room condition and is let through; a name that is given
            // must match a room exactly, letter case included.
            if (blocker.levelNameWhenOpened.Length > 0 && !AllRooms(content).Any(r => r == blocker.levelNameWhenOpened))
            {
                Error(file, at + ".levelNameWhenOpened", $"no room '{blocker.levelNameWhenOpened}' in {ContentFiles.Levels}");
            }
        }
        for (int i = 0; i < guards.buttonBlockers.Count; i++)
        {
            ButtonBlockerData blocker = guards.buttonBlockers[i];
            if (blocker.buttonType == TutorButtonType.None) Error(file, $"guards.buttonBlockers[{i}].buttonType", "'None' marks no button");
            // Equal to done is allowed: such a button stays blocked until the tutorial is over.
            if (blocker.stepToUnlock < 0 || blocker.stepToUnlock > done) Error(file, $"guards.buttonBlockers[{i}].stepToUnlock", $"step {blocker.stepToUnlock} does not exist");
            // The blocker never gives the button back within a scene, so no step of that scene may need it.
            TutorStepData? needs = tutorial.steps.FirstOrDefault(s => s.sceneType == blocker.sceneType && s.neededStepToUnlock >= FirstStep(tutorial, blocker.sceneType)
                && s.neededStepToUnlock < blocker.stepToUnlock && (s.buttonType == blocker.buttonType || s.through == blocker.buttonType));
            // The step found lies in the blocker's scene, before the unlocking step, and uses the
            // button directly or as its through button. If a button unlocks at step 8, a step 6
            // that presses it is faulted, while step 8 itself may use it.
            if (needs is not null) Error(file, $"guards.buttonBlockers[{i}]", $"step {needs.neededStepToUnlock} needs the {blocker.buttonType} button that stays off until step {blocker.stepToUnlock}");
        }
        // When the menu has no steps this is int.MaxValue, so no characterFromStep can lie after
        // it and the check passes.
        int firstMenuStep = FirstStep(tutorial, SceneType.MainMenu);
        if (guards.characterFromStep > firstMenuStep)
        {
            Error(file, "guards.characterFromStep", $"step {guards.characterFromStep} is after the menu's first step {firstMenuStep}: the way to the character would stay closed in the menu that needs it");
        }
        TutorStepData? levelUp = tutorial.steps.FirstOrDefault(s => s.buttonType == TutorButtonType.LevelPathPopUpButton);
        // Equal numbers pass: a bar shown from step 7 is in time for a press at step 7. Without
        // any step on that button there is nothing to compare, and the check is skipped.
        if (levelUp is not null && guards.experienceBarFromStep > levelUp.neededStepToUnlock)
        {
            Error(file, "guards.experienceBarFromStep", $"the level-up pop-up that step {levelUp.neededStepToUnlock} presses comes with the experience bar, shown only from step {guards.experienceBarFromStep}");
        }
    }

    // Numbers other parts of the game fix must match the steps.
    private void ValidateTutorialAgreements(GameContent content, TutorialConfig tutorial)
    {
        const string file = ContentFiles.Tutorial;
        // The pop-up class holds these numbers itself, so inserting or moving a menu step in the
        // tutorial data shifts what they point at and is caught here.
        foreach (int kept in WeaponItemPopUp.StepsThatKeepItOpen)
        {
            TutorStepData? step = tutorial.Step(kept, SceneType.MainMenu);
            if (step is null || !PopUpButtons.Contains(step.buttonType))
            {
                Error(file, "steps", $"step {kept} keeps the weapon item pop-up open, so it must press a button on it or on the card it opens ({string.Join(", ", PopUpButtons)})");
            }
        }
        // The holder's own constant decides when the pop-up shows, so the configured number has to
        // follow it. The step before is looked up only once the two agree, because a wrong number
        // would also point at the wrong predecessor.
        if (tutorial.firstBossPopUpStep != UI.FirstBossPassedPopUpHolder.Step) Error(file, "firstBossPopUpStep", $"the first-boss pop-up shows at step {UI.FirstBossPassedPopUpHolder.Step}, not {tutorial.firstBossPopUpStep}");
        else if (tutorial.Step(tutorial.firstBossPopUpStep - 1, SceneType.Gameplay) is null)
        {
            Error(file, "firstBossPopUpStep", $"no gameplay step {tutorial.firstBossPopUpStep - 1} completes into step {tutorial.firstBossPopUpStep}, so the first-boss pop-up would never show");
        }
        List<string> rooms = AllRooms(content).ToList();
        // The name must first match the room the enemy spotting code uses; only then is its place
        // in the level list tested, so a wrong name gives one fault and not two.
        if (tutorial.movementRoom != EnemyPlayerSpotting.BlindLevelName) Error(file, "movementRoom", $"enemies are blind in '{EnemyPlayerSpotting.BlindLevelName}', not '{tutorial.movementRoom}'");
        else if (rooms.Count == 0 || rooms[0] != tutorial.movementRoom) Error(file, "movementRoom", $"'{tutorial.movementRoom}' must be the first room of {ContentFiles.Levels}, where a fresh player starts");
        EpisodeData? first = content.LevelsData.episodes.FirstOrDefault();
        // Reads the second room of the first location in the first area. The chain gives null when
        // any of these lists is empty or there is just one room, and null then fails the
        // comparison with weaponRoom below.
        string? weaponRoom = first?.areas.FirstOrDefault()?.locations.FirstOrDefault()?.rooms.ElementAtOrDefault(1)?.Name;
        if (tutorial.weaponRoom != WinScreen.WeaponTutorialLevel) Error(file, "weaponRoom", $"the weapon tutorial is '{WinScreen.WeaponTutorialLevel}', not '{tutorial.weaponRoom}'");
        else if (weaponRoom != tutorial.weaponRoom) Error(file, "weaponRoom", $"'{tutorial.weaponRoom}' must be room 1 of episode 0, where the exit waits for the first SMG");
    }

    /// <summary>
    /// Gives the lowest step number of the scene, not the first one listed. The default keeps Min
    /// from throwing on a scene without steps and acts as "later than any step".
    /// </summary>
    private static int FirstStep(TutorialConfig tutorial, SceneType scene) =>
        tutorial.steps.Where(s => s.sceneType == scene).Select(s => s.neededStepToUnlock).DefaultIfEmpty(int.MaxValue).Min();

    /// <summary>
    /// Names come out in the nested order of the level data, and the movementRoom check relies on
    /// that by taking the first one as the room a fresh player starts in.
    /// </summary>
    private static IEnumerable<string> AllRooms(GameContent content) =>
        content.LevelsData.episodes.SelectMany(e => e.areas).SelectMany(a => a.locations).SelectMany(l => l.rooms).Select(r => r.Name);
}
