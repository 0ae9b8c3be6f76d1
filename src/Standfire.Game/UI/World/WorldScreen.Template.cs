/*
 * Lays out the world screen: the episode picture on the left, and on the right the episode's
 * texts, the row of location marks and the play button. Compose puts both WorldScreen and StageUI
 * on the root; the play button goes to the first, the changing texts, the picture and the marks
 * row to the second through Configure. The marks themselves are not made here: StageUI.Start
 * instantiates them into the row, whose layout group arranges them.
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

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        WorldScreen screen = root.AddComponent<WorldScreen>();
        StageUI stage = root.AddComponent<StageUI>();

        RectTransform area = UiBuild.Element(root, "WorldArea");
        // Keeps the area between the menu's top and bottom bars, so the card is centred in the
        // free space and not on the whole screen.
        area.Stretch(0f, MainMenuLayout.TopBarHeight, 0f, MainMenuLayout.BottomBarHeight);
        RectTransform card = MainMenuLook.CreatePanel(area.SceneObject, "WorldCard", new Vector2(0.5f, 0.5f), new Vector2(1360f, 700f));
        SceneObject c = card.SceneObject;

        RectTransform frame = UiBuild.Element(c, "EpisodeFrame", new Vector2(0f, 0.5f), new Vector2(560f, 560f), new Vector2(60f, 0f));
        frame.AddImage(MainMenuLook.PanelEdge, cornerRadius: 40f, raycastTarget: false);
        // The training picture is only a starting value that StageUI.Start replaces; it remains if
        // there are no episodes. At 512 inside a frame of 560 it leaves a border of 24 on each
        // side.
        Image picture = UiBuild.Element(frame.SceneObject, "EpisodeImage", new Vector2(0.5f, 0.5f), new Vector2(512f, 512f))
            .AddImage(UiColor.White, IconNames.EpisodeTraining, raycastTarget: false);

        // Left edge of everything right of the picture: the frame ends at 60 + 560 = 620, which
        // leaves a gap of 60.
        const float column = 680f;
        const float columnWidth = 600f;
        MainMenuLook.Caption(c, "EpisodeCaption", "EPISODE", 30f, MainMenuLook.Accent, Vector2.Zero, new Vector2(columnWidth, 44f), new Vector2(column, 60f),
            TextAnchor.MiddleLeft, bold: true);
        Text name = MainMenuLook.Caption(c, "EpisodeName", "", 68f, UiColor.White, Vector2.Zero, new Vector2(columnWidth, 90f), new Vector2(column, 104f),
            TextAnchor.MiddleLeft, bold: true);
        Text areaText = MainMenuLook.Caption(c, "AreaNumber", "", 44f, MainMenuLook.Muted, Vector2.Zero, new Vector2(columnWidth, 60f), new Vector2(column, 200f),
            TextAnchor.MiddleLeft, bold: true);
        MainMenuLook.Caption(c, "LocationsCaption", "LOCATIONS", 26f, MainMenuLook.Dim, Vector2.Zero, new Vector2(columnWidth, 40f), new Vector2(column, 300f),
            TextAnchor.MiddleLeft, bold: true);

        // The extra 16 gives room to the halo of the current mark, which is 1.34 * 96, about 129
        // wide, and so reaches some 16 beyond the mark on each side.
        RectTransform marks = UiBuild.Element(c, "LocationMarks", Vector2.Zero, new Vector2(LocationMark.Side, LocationMark.Side), new Vector2(column + 16f, 360f));
        // The path through the marks, behind them: from the first mark's centre to the last one's.
        RectTransform line = UiBuild.Element(marks.SceneObject, "LocationPath");
        // Half a mark is cut off left and right, so the line runs between the outer centres. Above
        // and below, 48 - 5 = 43 is cut off, which leaves 96 - 86 = 10 in height, fully rounded by
        // the corner radius of 5.
        line.Stretch(LocationMark.Side * 0.5f, LocationMark.Side * 0.5f - 5f, LocationMark.Side * 0.5f, LocationMark.Side * 0.5f - 5f);
        line.AddImage(MainMenuLook.PanelEdge, cornerRadius: 5f, raycastTarget: false);
        // Without this the layout group would place the line in the row as if it were the first
        // mark.
        line.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        HorizontalLayoutGroup row = marks.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 44f;
        row.ControlChildHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The row widens with its marks, and the stretched line widens with it. Three marks take 3
        // * 96 + 2 * 44 = 376, so the line is 376 - 96 = 280 long.
        row.FitToContent = true;

        screen._playButton = MainMenuLook.LabelButton(c, "PlayButton", "PLAY", Vector2.Zero, new Vector2(440f, 124f), new Vector2(column, 546f), MainMenuLook.Green,
            IconNames.Play, 56f);
        MainMenuLook.Caption(c, "PlayHint", "or press Enter", 26f, MainMenuLook.Dim, Vector2.Zero, new Vector2(200f, 124f), new Vector2(column + 460f, 546f),
            TextAnchor.MiddleLeft);
        // Backs the "or press Enter" hint, and needs the play button created above.
        root.AddComponent<ConfirmKey>().Button = screen._playButton;

        // Must happen before StageUI.Start, which skips any widget it was not given.
        stage.Configure(name, areaText, picture, marks);
    }
}
