/*
 * Shows a short announcement for a newly reached episode. Compose builds a full-screen shade that
 * doubles as the close button, with the panel, picture and title above it. StageUI creates the
 * view and calls Initialize, which fills in the texts and starts the timer that removes it. A
 * click or a key press runs DestroyUI earlier through the button's listener, attached only while
 * the view is enabled.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.WorldMap;

/// <summary>Announces a newly reached episode with its picture and name, then goes by itself (or on a click or Escape).</summary>
public sealed class NewEpisodeUnlockedView : UIComponent
{
    /// <summary>
    /// Above NewRoundPopUp's 250, since StageUI can open both in the same Start.
    /// </summary>
    public const int SortingOrder = 260;
    public const float ShownSeconds = 3f;

    private Image? _episodeImage;
    private Text? _title;
    private Button? _closeButton;

    public static readonly Template Template = new(nameof(NewEpisodeUnlockedView), Compose);

    public string Title => _title?.Value ?? "";

    public string? Picture => _episodeImage?.Icon;

    /// <summary>
    /// The countdown starts here and not at creation, so a view that is never initialised stays
    /// until the player dismisses it.
    /// </summary>
    public void Initialize(string picture, string title)
    {
        if (_episodeImage is not null) _episodeImage.Icon = picture;
        if (_title is not null) _title.Value = title;
        // Destroys the whole view, canvas included, after 3 seconds.
        World.Destroy(SceneObject, ShownSeconds);
    }

    /// <summary>
    /// OnDisable removes the same handler, so switching the view off and on does not stack
    /// listeners.
    /// </summary>
    protected override void OnEnable() => _closeButton?.OnClick.AddListener(DestroyUI);

    protected override void OnDisable() => _closeButton?.OnClick.RemoveListener(DestroyUI);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        NewEpisodeUnlockedView view = root.AddComponent<NewEpisodeUnlockedView>();
        // The whole shade is the button: any click dismisses the announcement.
        RectTransform shade = MainMenuLook.CreateShade(root, "NewEpisodeShade");
        view._closeButton = shade.SceneObject.AddComponent<Button>();
        // The button covers the whole screen, so a hover or press tint would change the entire
        // shade.
        view._closeButton.TintTransition = false;
        RectTransform panel = MainMenuLook.CreatePanel(root, "NewEpisodePanel", new Vector2(0.5f, 0.5f), new Vector2(760f, 820f));
        SceneObject p = panel.SceneObject;
        MainMenuLook.Caption(p, "NewEpisodeHeading", "NEW EPISODE UNLOCKED", 46f, MainMenuLook.Accent, new Vector2(0.5f, 0f), new Vector2(700f, 70f), new Vector2(0f, 40f),
            bold: true);
        RectTransform frame = UiBuild.Element(p, "NewEpisodeFrame", new Vector2(0.5f, 0f), new Vector2(500f, 500f), new Vector2(0f, 130f));
        frame.AddImage(MainMenuLook.PanelEdge, cornerRadius: 34f, raycastTarget: false);
        // Holds a starting picture until Initialize sets the episode's own. At 480 inside 500 it
        // leaves a frame of 10 on each side.
        view._episodeImage = UiBuild.Element(frame.SceneObject, "NewEpisodeImage", new Vector2(0.5f, 0.5f), new Vector2(480f, 480f))
            .AddImage(UiColor.White, IconNames.EpisodeTraining, raycastTarget: false);
        view._title = MainMenuLook.Caption(p, "NewEpisodeTitle", "", 64f, UiColor.White, new Vector2(0.5f, 1f), new Vector2(700f, 90f), new Vector2(0f, -60f),
            bold: true);
        // Escape and the confirm key both press the shade's button, so every way of closing ends
        // in the same handler.
        root.AddComponent<BackKey>().Button = view._closeButton;
        root.AddComponent<ConfirmKey>().Button = view._closeButton;
    }
}
