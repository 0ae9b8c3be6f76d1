/*
 * Builds the screen that offers a revive for gems or for an advertisement when a run is lost.
 * Compose, handed to Template, adds the canvas and the ReviveScreen component to the root, then
 * creates the widgets from back to front. It keeps in fields the ring, the seconds, the revives
 * left, the cost and the two buttons, so they can be reached after the build. The three number
 * texts start empty and the ring's fill amount is not set here, so they need values before the
 * player sees them.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.EndOfRun;

public sealed partial class ReviveScreen
{
    public const int SortingOrder = 300;

    public static readonly Template Template = new(nameof(ReviveScreen), Compose);

    private Image? _reviveIcon;
    private Text? _reviveTimeText;
    private Button? _reviveButton;
    private Button? _reviveForAdButton;
    private Text? _reviveCountText;
    private Text? _reviveCostText;

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        ReviveScreen screen = root.AddComponent<ReviveScreen>();
        UiBuild.Element(root, "Dim").AddImage(new UiColor(0.12f, 0.02f, 0.04f, 0.78f));

        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 860f));
        panel.AddImage(UiColor.FromBytes(30, 34, 54), cornerRadius: 48f);
        SceneObject p = panel.SceneObject;
        Text title = UiBuild.Element(p, "Title", new Vector2(0.5f, 0f), new Vector2(800f, 100f), new Vector2(0f, 50f))
            .AddText("REVIVE?", 80f, UiColor.FromBytes(255, 96, 110));
        title.Bold = true;

        // The ring empties as the offer runs out; the seconds stand in its middle over a heart.
        RectTransform clock = UiBuild.Element(p, "Clock", new Vector2(0.5f, 0f), new Vector2(320f, 320f), new Vector2(0f, 170f));
        clock.AddImage(new UiColor(1f, 1f, 1f, 0.1f), IconNames.Ring, raycastTarget: false);
        RectTransform fill = UiBuild.Element(clock.SceneObject, "ReviveIcon");
        screen._reviveIcon = fill.AddImage(UiColor.FromBytes(255, 96, 110), IconNames.Ring, raycastTarget: false);
        // A radial fill draws only part of the circle, so the fainter ring of the same shape
        // behind it shows the time already spent.
        screen._reviveIcon.FillMethod = FillMethod.Radial360;
        UiBuild.Element(clock.SceneObject, "Heart", new Vector2(0.5f, 0.5f), new Vector2(170f, 170f))
            .AddImage(new UiColor(1f, 1f, 1f, 0.22f), IconNames.Heart, raycastTarget: false);
        screen._reviveTimeText = UiBuild.Element(clock.SceneObject, "ReviveTimeText").AddText("", 130f, UiColor.White);
        screen._reviveTimeText.Bold = true;

        RectTransform count = UiBuild.Element(p, "RevivesLeft", new Vector2(0.5f, 0f), new Vector2(420f, 70f), new Vector2(0f, 520f));
        // Radius 35 is half the height of 70, which rounds the ends fully; change both together.
        count.AddImage(new UiColor(0f, 0f, 0f, 0.3f), cornerRadius: 35f, raycastTarget: false);
        UiBuild.Element(count.SceneObject, "RevivesLabel", new Vector2(0f, 0.5f), new Vector2(240f, 60f), new Vector2(40f, 0f))
            .AddText("Revives left", 34f, new UiColor(1f, 1f, 1f, 0.7f), TextAnchor.MiddleLeft);
        // Right-aligned, so a longer number grows inwards toward the label instead of past the
        // edge.
        screen._reviveCountText = UiBuild.Element(count.SceneObject, "ReviveCountText", new Vector2(1f, 0.5f), new Vector2(120f, 60f), new Vector2(-40f, 0f))
            .AddText("", 40f, UiColor.White, TextAnchor.MiddleRight);
        screen._reviveCountText.Bold = true;

        // Made without a caption, since caption, gem and cost are separate children. Measured from
        // the centre they span -150 to 30, 34 to 86 and 90 to 170, inside the button's half width
        // of 180; a wider caption means moving the other two.
        screen._reviveButton = UiBuild.CreateButton(p, "ReviveButton", "", new Vector2(0.5f, 1f), new Vector2(360f, 120f), new Vector2(-200f, -80f),
            UiColor.FromBytes(60, 170, 90));
        SceneObject gems = screen._reviveButton.SceneObject;
        UiBuild.Element(gems, "ReviveLabel", new Vector2(0.5f, 0.5f), new Vector2(180f, 60f), new Vector2(-60f, 0f)).AddText("Revive", 44f).Bold = true;
        UiBuild.Element(gems, "GemIcon", new Vector2(0.5f, 0.5f), new Vector2(52f, 52f), new Vector2(60f, 0f)).AddImage(UiColor.White, IconNames.Gems, raycastTarget: false);
        screen._reviveCostText = UiBuild.Element(gems, "ReviveCostText", new Vector2(0.5f, 0.5f), new Vector2(80f, 60f), new Vector2(130f, 0f))
            .AddText("", 44f, UiColor.White, TextAnchor.MiddleLeft);
        screen._reviveCostText.Bold = true;

        // The two buttons are 360 wide at -200 and 200, which leaves 40 between them and puts
        // their outer edges 380 from the centre, inside the panel's 450.
        screen._reviveForAdButton = UiBuild.CreateButton(p, "ReviveForAdButton", "", new Vector2(0.5f, 1f), new Vector2(360f, 120f), new Vector2(200f, -80f),
            UiColor.FromBytes(140, 80, 220));
        SceneObject ad = screen._reviveForAdButton.SceneObject;
        UiBuild.Element(ad, "AdIcon", new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), new Vector2(-100f, 0f)).AddImage(UiColor.White, IconNames.Ad, raycastTarget: false);
        UiBuild.Element(ad, "FreeLabel", new Vector2(0.5f, 0.5f), new Vector2(200f, 60f), new Vector2(40f, 0f)).AddText("Free", 44f).Bold = true;

        // Takes the strip from 28 to 72 above the panel's bottom; the buttons start at 80, so a
        // taller hint would run into them.
        UiBuild.Element(p, "Hint", new Vector2(0.5f, 1f), new Vector2(800f, 44f), new Vector2(0f, -28f))
            .AddText("Watch an advertisement or pay gems to fight on", 30f, new UiColor(1f, 1f, 1f, 0.55f));

        // Escape does nothing here: it must never reach the pause under the screen.
        root.AddComponent<BackKey>();
    }
}
