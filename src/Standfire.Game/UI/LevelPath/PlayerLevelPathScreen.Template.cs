/*
 * Builds the level path screen: a header with the next level and the experience, and below it a
 * masked, scrolling list that starts empty. Compose hands the texts, the close button, the scroll
 * and the list root to the component, whose other half fills them at every showing. The list root
 * matters most, since without it no frames are built.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.LevelPath;

public sealed partial class PlayerLevelPathScreen
{
    /// <summary>
    /// Lower than the level-up pop-up's 240, so a pop-up that is open at the same time lies over
    /// this screen.
    /// </summary>
    public const int SortingOrder = 150;

    public static readonly Template Template = new(nameof(PlayerLevelPathScreen), Compose);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        PlayerLevelPathScreen screen = root.AddComponent<PlayerLevelPathScreen>();
        // Starts hidden without running the hide hook: nothing is built until it is shown.
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        // Alpha hides the screen, while the other two keep the invisible screen from taking
        // clicks. IsShown reads alpha and Interactable, so it is false from the start.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        MainMenuLook.CreateShade(root);
        RectTransform panel = MainMenuLook.CreatePanel(root, "LevelPathPanel", new Vector2(0.5f, 0.5f), new Vector2(1520f, 1000f));
        SceneObject p = panel.SceneObject;
        MainMenuLook.Icon(p, "LevelPathIcon", IconNames.Flag, new Vector2(0f, 0f), 84f, new Vector2(50f, 44f));
        MainMenuLook.Caption(p, "LevelPathTitle", "LEVEL PATH", 60f, MainMenuLook.Accent, new Vector2(0f, 0f), new Vector2(520f, 90f), new Vector2(150f, 40f),
            TextAnchor.MiddleLeft, bold: true);
        MainMenuLook.Caption(p, "LevelPathHint", "Every level brings a reward. Claim it here.", 28f, MainMenuLook.Muted, new Vector2(0f, 0f), new Vector2(640f, 40f),
            new Vector2(152f, 124f), TextAnchor.MiddleLeft);

        RectTransform next = UiBuild.Element(p, "NextLevel", new Vector2(1f, 0f), new Vector2(380f, 140f), new Vector2(-150f, 30f));
        next.AddImage(MainMenuLook.PanelInner, cornerRadius: 26f, raycastTarget: false);
        MainMenuLook.Caption(next.SceneObject, "NextLevelCaption", "NEXT LEVEL", 26f, MainMenuLook.Muted, new Vector2(0f, 0f), new Vector2(200f, 40f),
            new Vector2(28f, 18f), TextAnchor.MiddleLeft, bold: true);
        // Shows the next level rather than the current one: ShowHeader writes CurrentLevel + 2
        // here, or the text for the top level.
        screen._currentLevelText = MainMenuLook.Caption(next.SceneObject, "CurrentLevelText", "", 64f, UiColor.White, new Vector2(1f, 0.5f), new Vector2(150f, 90f),
            new Vector2(-28f, 0f), TextAnchor.MiddleRight, bold: true);
        screen._experienceText = MainMenuLook.Caption(next.SceneObject, "ExperienceText", "", 30f, MainMenuLook.Accent, new Vector2(0f, 1f), new Vector2(240f, 50f),
            new Vector2(28f, -18f), TextAnchor.MiddleLeft, bold: true);
        screen._closeButton = MainMenuLook.IconButton(p, "LevelPathCloseButton", IconNames.Close, new Vector2(1f, 0f), 84f, new Vector2(-36f, 36f), MainMenuLook.Red);

        // The list takes 780 units and a margin of 36 from the panel's 1000, which leaves 184 at
        // the top. The next-level box ends at 30 + 140 = 170, so it just fits.
        RectTransform viewport = UiBuild.Element(p, "LevelPathScrollView", new Vector2(0.5f, 1f), new Vector2(1440f, 780f), new Vector2(0f, -36f));
        viewport.AddImage(MainMenuLook.Backdrop.WithAlpha(0.6f), cornerRadius: 26f);
        viewport.SceneObject.AddComponent<RectMask>();
        // The height of 10 is only a starting value: FitToContent sets it from the frames. Being
        // anchored at the top, the list grows downward.
        RectTransform content = UiBuild.Element(viewport.SceneObject, "LevelPathFrames", new Vector2(0.5f, 0f), new Vector2(1440f, 10f));
        VerticalLayoutGroup list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new UiPadding(20f, 28f, 20f, 28f);
        // ScrollToCurrent computes its target from the same Gap, so a different spacing here would
        // make it land on the wrong frame.
        list.Spacing = LevelPathFrame.Gap;
        list.ControlChildWidth = false;
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.FitToContent = true;
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.ScrollSensitivity = 90f;
        screen._scroll = scroll;
        screen._levelPathFramesRoot = content;
        root.AddComponent<BackKey>().Button = screen._closeButton;
        Tutorial.ButtonTutor.Mark(screen._closeButton, Tutorial.TutorButtonType.BACK);
    }
}
