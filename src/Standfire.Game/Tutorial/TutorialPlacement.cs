/*
 * Turns the tutorial's configuration into scene objects for one scene type. Place puts the manager
 * on a canvas of its own, adds the cuts, then makes one child node per step and, for steps that
 * point at a button, a hand point in a separate layer. It records the steps by number, and that
 * table is used afterwards to link a movement step to its shooting step and to tie the guards to
 * their steps. ShowFrom is called separately, with the manager that Place returns.
 */
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.UI;
using Standfire.Game.UI.Character;

namespace Standfire.Game.Tutorial;

/// <summary>Builds a scene's tutorial from content: the manager with the scene's steps and cuts, the hands and the guards.</summary>
public static class TutorialPlacement
{
    public const string ManagerName = "TutorManager";
    public const string HandsName = "TutorHands";

    /// <summary>Above every screen; the raised inventory item is drawn just below it.</summary>
    public const int HandsSortingOrder = 1010;

    /// <summary>Call while placing a scene's objects, after its screens.</summary>
    public static TutorManager Place(Scene scene, GameContent content, SceneType sceneType)
    {
        TutorialConfig tutorial = content.Tutorial;
        // A canvas of its own, so that its layers never reorder the scene's screens.
        Canvas canvas = UiBuild.CreateCanvas(scene, ManagerName, HandsSortingOrder);
        RectTransform root = canvas.SceneObject.GetComponent<RectTransform>() ?? canvas.SceneObject.AddComponent<RectTransform>();
        // TutorManager.Awake collects its child steps and applies the cuts, and TutorStep.Awake
        // reads the step's number and scene, so these have to run after the fields below are
        // filled.
        TutorManager manager = root.SceneObject.AddComponent<TutorManager>();
        foreach (TutorialCutData cut in tutorial.tutorialCuts)
        {
            // The configured order is kept, and it matters: the manager applies the first cut that
            // covers the stored step and stops. With cuts 3 to 5 and then 4 to 6, a stored 4
            // follows the first.
            if (cut.sceneType == sceneType) manager.tutorialCuts.Add(new TutorialCut(cut.minStep, cut.maxStep, cut.stepToSet));
        }

        RectTransform hands = UiBuild.Element(root.SceneObject, HandsName);
        hands.Stretch();
        // The hands lie above the buttons they point at, so this layer must let presses through to
        // them.
        hands.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Template popUp = TutorPopUp.CreateTemplate(tutorial.texts.move, tutorial.texts.shoot);
        // Holds this scene's steps only. If two entries share a number, the later one takes the
        // place in the table, though both components stay in the scene.
        var placed = new Dictionary<int, TutorStep>();
        foreach (TutorStepData data in tutorial.steps)
        {
            if (data.sceneType != sceneType) continue;
            // The node must be a child of the manager's object: the manager finds its steps among
            // its children, and a step looks for the manager on its parent first.
            RectTransform node = UiBuild.Element(root.SceneObject, $"Step{data.neededStepToUnlock}_{data.kind}");
            node.Stretch();
            // The last arm takes every remaining kind, so a new kind without an arm of its own
            // would become a ShootTutor.
            TutorStep step = data.kind switch
            {
                TutorStepKind.ClickButtonTutor => Click(node.SceneObject, data),
                TutorStepKind.ChestOpenTuttor => Chest(node.SceneObject, data),
                TutorStepKind.MovementTutor => node.SceneObject.AddComponent<MovementTutor>(),
                _ => node.SceneObject.AddComponent<ShootTutor>(),
            };
            step.sceneType = data.sceneType;
            step.neededStepToUnlock = data.neededStepToUnlock;
            step.isSaveStep = data.isSaveStep;
            step.hint = data.hint;
            step.hintOffset = data.hintOffset;
            if (step is MovementTutor movement) movement.tutorPopUpTemplate = popUp;
            if (step is ShootTutor shoot) shoot.tutorPopUpTemplate = popUp;
            // Movement and shooting steps get the lesson card instead of a hand point, so their
            // handPoint stays null and PlaceHand returns early.
            if (data.kind is TutorStepKind.ClickButtonTutor or TutorStepKind.ChestOpenTuttor)
            {
                RectTransform point = UiBuild.Element(hands.SceneObject, $"HandPoint{data.neededStepToUnlock}", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(10f, 10f));
                CursorPointFind cursor = point.SceneObject.AddComponent<CursorPointFind>();
                cursor.buttonType = data.buttonType;
                cursor.offset = data.handOffset;
                step.handPoint = point;
                // Without a template PlaceHand shows nothing, so a step with the hand turned off
                // still has its point but no picture.
                if (data.hand) step.handTemplate = TutorHand.Template;
            }
            placed[data.neededStepToUnlock] = step;
        }
        // A second pass, so that the link does not depend on the order of the configured steps. A
        // movement step numbered 1 looks up step 2; if that is missing or of another kind,
        // shootTutor gets no step.
        foreach (TutorStep step in placed.Values)
        {
            if (step is MovementTutor movement && placed.TryGetValue(step.neededStepToUnlock + 1, out TutorStep? next)) movement.shootTutor = next as ShootTutor;
        }
        PlaceGuards(root.SceneObject, tutorial, sceneType, placed, content);
        return manager;
    }

    private static ClickButtonTutor Click(SceneObject obj, TutorStepData data)
    {
        ClickButtonTutor step = obj.AddComponent<ClickButtonTutor>();
        step.buttonType = data.buttonType;
        step.buttonYouWantToUnblock.AddRange(data.buttonYouWantToUnblock);
        step.through = data.through;
        step.raisesItem = data.raisesItem;
        return step;
    }

    private static ChestOpenTuttor Chest(SceneObject obj, TutorStepData data)
    {
        ChestOpenTuttor step = obj.AddComponent<ChestOpenTuttor>();
        // None means that the configuration names no button, and the component then keeps its own
        // initial value.
        if (data.buttonType != TutorButtonType.None) step._buttonType = data.buttonType;
        step.through = data.through;
        return step;
    }

    private static void PlaceGuards(SceneObject root, TutorialConfig tutorial, SceneType sceneType, Dictionary<int, TutorStep> placed, GameContent content)
    {
        TutorGuardsData guards = tutorial.guards;
        if (sceneType == SceneType.Gameplay)
        {
            foreach (JoystickBlockerData data in guards.joystickBlockers)
            {
                JoystickTutorBlocker blocker = root.Scene.CreateObject("JoystickTutorBlocker", root.Node).AddComponent<JoystickTutorBlocker>();
                blocker.tutorStep = data.tutorStep;
                // Null when the step is not placed in this scene; the blocker is created all the
                // same and still knows the number.
                blocker.tutorStepScript = placed.GetValueOrDefault(data.tutorStep);
            }
        }
        foreach (UpgradeBlockerData data in guards.upgradeBlockers)
        {
            // This also serves as the scene check, since the table has only this scene's steps: a
            // guard whose step is elsewhere, or is not a click step, is not created.
            if (placed.GetValueOrDefault(data.tutorStep) is not ClickButtonTutor step) continue;
            UpgradeTutorBlocker blocker = root.Scene.CreateObject("UpgradeTutorBlocker", root.Node).AddComponent<UpgradeTutorBlocker>();
            blocker.tutorStep = data.tutorStep;
            blocker.tutorStepScript = step;
            blocker.scrapType = data.scrapType;
            blocker.minScraps = data.minScraps;
            blocker.minMoney = data.minMoney;
            blocker.levelNameWhenOpened = data.levelNameWhenOpened;
            // The blocker compares positions in this list to tell whether the named level has
            // passed; without it, the answer is no.
            blocker.levelsData = content.LevelsData;
        }
        foreach (ButtonBlockerData data in guards.buttonBlockers)
        {
            if (data.sceneType != sceneType) continue;
            ButtonBlockerIfStepLess blocker = root.Scene.CreateObject("ButtonBlockerIfStepLess", root.Node).AddComponent<ButtonBlockerIfStepLess>();
            blocker.buttonType = data.buttonType;
            blocker.stepToUnlock = data.stepToUnlock;
        }
        if (sceneType == SceneType.MainMenu)
        {
            var marks = new List<ReadyToUpgradeMark>();
            // The marks are set once, here, so the screens that carry them must already exist.
            // Inactive objects are included because screens such as CharacterScreen are placed
            // hidden.
            root.Scene.FindAll(marks, includeInactive: true);
            foreach (ReadyToUpgradeMark mark in marks) mark.stepToUnlock = guards.characterFromStep;
        }
        if (sceneType == SceneType.Gameplay)
        {
            SceneObject popUp = FirstBossPopUp.Place(root, tutorial.texts.firstBossTitle, tutorial.texts.firstBoss);
            FirstBossPassedPopUpHolder holder = root.Scene.CreateObject(nameof(FirstBossPassedPopUpHolder), root.Node).AddComponent<FirstBossPassedPopUpHolder>();
            holder._infoPopUpUIComponent = popUp.GetComponent<FirstBossPopUp>();
        }
    }

    /// <summary>Holds an object (the menu's experience bar) back until the tutorial's step for it.</summary>
    public static void ShowFrom(TutorManager manager, SceneObject target, int step)
    {
        // The guard hangs under the manager and not under the target, so deactivating the target
        // does not deactivate the guard too.
        ShownFromStep guard = manager.SceneObject.Scene.CreateObject(nameof(ShownFromStep), manager.Node).AddComponent<ShownFromStep>();
        guard.target = target;
        guard.step = step;
    }
}
