/*
 * Builds the menu's world section in code: a card between the top and bottom bars with the episode
 * picture, its texts, a row of location marks and the Play button. Compose puts the screen and
 * stage components on the root first, then creates the elements and hands them over. The screen
 * receives the button whose click its other half listens to, and the stage receives the texts,
 * picture and marks container that are left blank here.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.WorldMap;

public sealed partial class WorldScreen
{
    public const int SortingOrder = 10;

    public static readonly Template Template = new(nameof(WorldScreen), Compose);

    /// <summary>
    /// With the card's offset of 22, its lower edge lies 462 below the top of the area, so a taller
    /// card takes room from the row under it.
    /// </summary>
    public const float CardHeight = 440f;

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        WorldScreen screen = root.AddComponent<WorldScreen>();
        StageUI stage = root.AddComponent<StageUI>();

        RectTransform area = UiBuild.Element(root, "WorldArea");
        area.Stretch(0f, MainMenuLayout.TopBarHeight, 0f, MainMenuLayout.BottomBarHeight);
        // The card takes the upper part of the area; the row of reward chests stands below it.
        RectTransform card = MainMenuLook.CreatePanel(area.SceneObject, "WorldCard", new Vector2(0.5f, 0f), new Vector2(1360f, CardHeight), new Vector2(0f, 22f));
        SceneObject c = card.SceneObject;

        RectTransform frame = UiBuild.Element(c, "EpisodeFrame", new Vector2(0f, 0.5f), new Vector2(380f, 380f), new Vector2(40f, 0f));
        frame.AddImage(MainMenuLook.PanelEdge, cornerRadius: 40f, raycastTarget: false);
        // 348 inside the 380 frame leaves a 16-wide border on each side.
        Image picture = UiBuild.Element(frame.SceneObject, "EpisodeImage", new Vector2(0.5f, 0.5f), new Vector2(348f, 348f))
            .AddImage(UiColor.White, IconNames.EpisodeTraining, raycastTarget: false);

        // The frame ends at 40 + 380 = 420, so the text column starts 50 to its right.
        const float column = 470f;
        const float columnWidth = 560f;
        MainMenuLook.Caption(c, "EpisodeCaption", "EPISODE", 30f, MainMenuLook.Accent, Vector2.Zero, new Vector2(columnWidth, 40f), new Vector2(column, 34f),
            TextAnchor.MiddleLeft, bold: true);
        Text name = MainMenuLook.Caption(c, "EpisodeName", "", 62f, UiColor.White, Vector2.Zero, new Vector2(columnWidth, 84f), new Vector2(column, 72f),
            TextAnchor.MiddleLeft, bold: true);
        Text areaText = MainMenuLook.Caption(c, "AreaNumber", "", 40f, MainMenuLook.Muted, Vector2.Zero, new Vector2(columnWidth, 56f), new Vector2(column, 160f),
            TextAnchor.MiddleLeft, bold: true);
        MainMenuLook.Caption(c, "LocationsCaption", "LOCATIONS", 26f, MainMenuLook.Dim, Vector2.Zero, new Vector2(columnWidth, 40f), new Vector2(column, 240f),
            TextAnchor.MiddleLeft, bold: true);

        RectTransform marks = UiBuild.Element(c, "LocationMarks", Vector2.Zero, new Vector2(LocationMark.Side, LocationMark.Side), new Vector2(column + 16f, 296f));
        // The path through the marks, behind them: from the first mark's centre to the last one's.
        RectTransform line = UiBuild.Element(marks.SceneObject, "LocationPath");
        // The vertical insets add up to Side - 10, which leaves a bar 10 thick; its corner radius
        // of 5 rounds the ends fully.
        line.Stretch(LocationMark.Side * 0.5f, LocationMark.Side * 0.5f - 5f, LocationMark.Side * 0.5f, LocationMark.Side * 0.5f - 5f);
        line.AddImage(MainMenuLook.PanelEdge, cornerRadius: 5f, raycastTarget: false);
        // Without this the row would place the path as one more mark and shift the real ones.
        line.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        HorizontalLayoutGroup row = marks.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 44f;
        row.ControlChildHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The container's width follows its marks, and the stretched path follows the container.
        row.FitToContent = true;

        // Play stands at the right of the card, where the eye ends its read.
        screen._playButton = MainMenuLook.LabelButton(c, "PlayButton", "PLAY", Vector2.Zero, new Vector2(300f, 124f), new Vector2(1020f, 250f), MainMenuLook.Green,
            IconNames.Play, 56f);
        MainMenuLook.Caption(c, "PlayHint", "or press Enter", 26f, MainMenuLook.Dim, Vector2.Zero, new Vector2(300f, 40f), new Vector2(1020f, 380f),
            TextAnchor.MiddleCenter);
        root.AddComponent<ConfirmKey>().Button = screen._playButton;
        Tutorial.ButtonTutor.Mark(screen._playButton, Tutorial.TutorButtonType.Play_button);

        // Comes last because it needs all four elements built.
        stage.Configure(name, areaText, picture, marks);
    }
}
