/*
 * Composes the object tree of the advertisement overlay and wires its countdown and buttons to the
 * AdOverlay on the root. OverlayAdvertisingService instantiates the template and then calls Begin,
 * which attaches the button listeners and decides what shows first. AdUnavailableNote derives its
 * own sorting order from the one here, plus one, to sit above the overlay.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Services.Ads;

/// <summary>The look of a local advertisement: a dimmed screen, a card, a countdown, skip and close.</summary>
public static class AdOverlayLook
{
    /// <summary>Above everything, the loading curtain included.</summary>
    public const int SortingOrder = 30000;

    public const string CloseButtonName = "AdCloseButton";
    public const string SkipButtonName = "AdSkipButton";

    public static readonly Template Template = new("AdOverlay", Compose);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        AdOverlay overlay = root.AddComponent<AdOverlay>();
        // The backdrop takes every press, so nothing below reacts while the advertisement shows.
        UiBuild.Element(root, "AdBackdrop").AddImage(new UiColor(0.02f, 0.03f, 0.06f, 0.94f));

        RectTransform card = UiBuild.Element(root, "AdCard", new Vector2(0.5f, 0.5f), new Vector2(1100f, 620f));
        card.AddImage(UiColor.FromBytes(32, 44, 70), cornerRadius: 36f);
        UiBuild.Element(card.SceneObject, "AdBadge", new Vector2(0.5f, 0f), new Vector2(200f, 200f), new Vector2(0f, 60f))
            .AddImage(UiColor.FromBytes(255, 170, 40), IconNames.Ad, raycastTarget: false);
        UiBuild.Element(card.SceneObject, "AdTitle", new Vector2(0.5f, 0.5f), new Vector2(1000f, 90f), new Vector2(0f, 20f))
            .AddText("Advertisement", 72f).Bold = true;
        UiBuild.Element(card.SceneObject, "AdBody", new Vector2(0.5f, 0.5f), new Vector2(1000f, 60f), new Vector2(0f, 100f))
            .AddText("Thanks for supporting Standfire.", 40f, new UiColor(1f, 1f, 1f, 0.75f));
        // Empty until Begin writes it: a 5 second countdown starts as "Close in 5", while with
        // zero seconds Begin hides this object instead.
        Text countdown = UiBuild.Element(card.SceneObject, "AdCountdown", new Vector2(0.5f, 1f), new Vector2(600f, 70f), new Vector2(0f, -50f))
            .AddText("", 48f, UiColor.FromBytes(255, 170, 40));
        // Built visible; Begin hides it while seconds remain, and the overlay's Update shows it
        // again at zero.
        Button close = UiBuild.CreateButton(card.SceneObject, CloseButtonName, "Close", new Vector2(0.5f, 1f), new Vector2(360f, 100f), new Vector2(0f, -40f),
            UiColor.FromBytes(60, 180, 90));
        Button skip = UiBuild.CreateButton(root, SkipButtonName, "Skip", new Vector2(1f, 0f), new Vector2(220f, 90f), new Vector2(-40f, 40f),
            new UiColor(1f, 1f, 1f, 0.2f));

        // Escape skips, as the skip button does.
        root.AddComponent<BackKey>().Button = skip;

        // These must be set before Begin, which skips null references: an unset button would get
        // no listener and its press would do nothing.
        overlay.CountdownText = countdown;
        overlay.CloseButton = close;
        overlay.SkipButton = skip;
    }
}
