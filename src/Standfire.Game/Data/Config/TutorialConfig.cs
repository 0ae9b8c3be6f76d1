using System.Numerics;
using Standfire.Game.Core;
using Standfire.Game.Tutorial;

namespace Standfire.Game.Data.Config;

/// <summary>The tutorial as content (tutorial.json): its steps per scene, the cuts a scene start applies, its guards and texts.</summary>
public sealed class TutorialConfig
{
    /// <summary>The first room, where enemies never spot the hero by sight and the first lessons run.</summary>
    public required string movementRoom { get; init; }

    /// <summary>The room whose exit waits for the first SMG.</summary>
    public required string weaponRoom { get; init; }

    /// <summary>The stored step after which the first-boss pop-up shows.</summary>
    public required int firstBossPopUpStep { get; init; }

    public required TutorTexts texts { get; init; }

    public IReadOnlyList<TutorialCutData> tutorialCuts { get; init; } = [];

    public required IReadOnlyList<TutorStepData> steps { get; init; }

    public TutorGuardsData guards { get; init; } = new();

    /// <summary>The stored step once every step is done.</summary>
    public int DoneStep => steps.Count == 0 ? 0 : steps.Max(s => s.neededStepToUnlock) + 1;

    public TutorStepData? Step(int number, SceneType? scene = null) =>
        steps.FirstOrDefault(s => s.neededStepToUnlock == number && (scene is null || s.sceneType == scene));
}

public sealed class TutorTexts
{
    public required string move { get; init; }
    public required string shoot { get; init; }
    public required string firstBossTitle { get; init; }
    public required string firstBoss { get; init; }
}

public sealed class TutorialCutData
{
    public required SceneType sceneType { get; init; }
    public required int minStep { get; init; }
    public required int maxStep { get; init; }
    public required int stepToSet { get; init; }
}

/// <summary>The kinds of step.</summary>
public enum TutorStepKind
{
    ClickButtonTutor,
    ChestOpenTuttor,
    MovementTutor,
    ShootTutor,
}

public sealed class TutorStepData
{
    public required int neededStepToUnlock { get; init; }
    public required SceneType sceneType { get; init; }
    public required TutorStepKind kind { get; init; }

    /// <summary>The button a click step presses; a chest step leaves this kind usable (the chest's own).</summary>
    public TutorButtonType buttonType { get; init; } = TutorButtonType.None;

    public IReadOnlyList<TutorButtonType> buttonYouWantToUnblock { get; init; } = [];

    /// <summary>The button that opens the screen of <see cref="buttonType"/>, pointed at while that screen is closed.</summary>
    public TutorButtonType through { get; init; } = TutorButtonType.None;

    /// <summary>The button is an inventory item, raised above the interface and tapped when the step completes.</summary>
    public bool raisesItem { get; init; }

    public bool isSaveStep { get; init; } = true;

    /// <summary>Whether the pointing hand shows.</summary>
    public bool hand { get; init; } = true;

    /// <summary>Where the fingertip sits from the button's middle, in interface units (y down).</summary>
    public Vector2 handOffset { get; init; }

    public string hint { get; init; } = "";

    /// <summary>Where the hint bubble's middle sits from the fingertip (above it unless the screen needs that space).</summary>
    public Vector2 hintOffset { get; init; } = TutorHandLayout.DefaultHintOffset;
}

/// <summary>The hand's fixed layout numbers, shared by the content default and the hand itself.</summary>
public static class TutorHandLayout
{
    public static readonly Vector2 DefaultHintOffset = new(0f, -96f);
}

public sealed class TutorGuardsData
{
    public IReadOnlyList<JoystickBlockerData> joystickBlockers { get; init; } = [];
    public IReadOnlyList<UpgradeBlockerData> upgradeBlockers { get; init; } = [];
    public IReadOnlyList<ButtonBlockerData> buttonBlockers { get; init; } = [];

    /// <summary>The step from which the way to the character opens (its ready-to-upgrade mark).</summary>
    public int characterFromStep { get; init; }

    /// <summary>The step from which the menu's experience bar shows (and so adds the last level's experience).</summary>
    public int experienceBarFromStep { get; init; }
}

public sealed class JoystickBlockerData
{
    public required int tutorStep { get; init; }
}

public sealed class UpgradeBlockerData
{
    public required int tutorStep { get; init; }
    public required ResourceType scrapType { get; init; }
    public required int minScraps { get; init; }
    public required int minMoney { get; init; }
    public string levelNameWhenOpened { get; init; } = "";
}

public sealed class ButtonBlockerData
{
    public required SceneType sceneType { get; init; }
    public required TutorButtonType buttonType { get; init; }
    public required int stepToUnlock { get; init; }
}
