using Standfire.Game.UI;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Meta.Store;

public sealed partial class StoreScreen
{
    /// <summary>Where the store draws after another window had it on top.</summary>
    public const int SortingOrder = 100;

    public const string CloseButtonName = "StoreCloseButton";

    /// <summary>
    /// The store, hidden until shown: place a copy as the main menu's store section (it covers its parent) or at a
    /// scene's root for the chest windows to show on top (<see cref="ShowOnTop"/>).
    /// </summary>
    public static readonly Template Template = new(nameof(StoreScreen), Compose);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        StoreScreen screen = root.AddComponent<StoreScreen>();
        var centre = new Vector2(0.5f, 0.5f);

        // The backdrop takes the presses the offers leave, so nothing beneath reacts while the store is up.
        UiBuild.Element(root, "StoreBackdrop").AddImage(UiColor.FromBytes(14, 20, 36, 245));
        UiBuild.Element(root, "StoreGlowLeft", new Vector2(0f, 1f), new Vector2(900f, 900f), new Vector2(120f, -80f))
            .AddImage(UiColor.FromBytes(70, 60, 160, 40), cornerRadius: 450f, raycastTarget: false);
        UiBuild.Element(root, "StoreGlowRight", new Vector2(1f, 0f), new Vector2(700f, 700f), new Vector2(-80f, 120f))
            .AddImage(UiColor.FromBytes(40, 140, 190, 34), cornerRadius: 350f, raycastTarget: false);

        RectTransform header = UiBuild.Element(root, "StoreHeader", new Vector2(0.5f, 0f), new Vector2(1200f, 200f), new Vector2(0f, 80f));
        UiBuild.Element(header.SceneObject, "StoreIcon", new Vector2(0.5f, 0f), new Vector2(92f, 92f), new Vector2(-115f, 52f))
            .AddImage(UiColor.White, IconNames.Store, raycastTarget: false);
        Text title = UiBuild.Element(header.SceneObject, "StoreTitle", new Vector2(0.5f, 0f), new Vector2(220f, 96f), new Vector2(50f, 50f))
            .AddText("Store", 80f);
        title.Bold = true;
        UiBuild.Element(header.SceneObject, "StoreSubtitle", new Vector2(0.5f, 0f), new Vector2(1200f, 50f), new Vector2(0f, 140f))
            .AddText("Free rewards: watch an advertisement to claim one.", 36f, new UiColor(1f, 1f, 1f, 0.7f));

        RectTransform items = UiBuild.Element(root, "StoreItems", centre, new Vector2(1700f, StoreOfferItem.Size.Y + 40f), new Vector2(0f, 70f));
        HorizontalLayoutGroup row = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 56f;
        row.ControlChildHeight = false;
        screen._storeItemsParent = items;

        screen._closeButton = UiBuild.CreateButton(root, CloseButtonName, "", new Vector2(1f, 0f), new Vector2(110f, 110f), new Vector2(-70f, 70f),
            UiColor.FromBytes(232, 70, 95));
        screen._closeButton.GetComponent<Image>()!.CornerRadius = 55f;
        UiBuild.Element(screen._closeButton.SceneObject, "Icon", centre, new Vector2(60f, 60f)).AddImage(UiColor.White, IconNames.Close, raycastTarget: false);
        // Escape closes the store only when it is on top with its close button.
        root.AddComponent<BackKey>().Button = screen._closeButton;
        screen._closeButton.SceneObject.SetActive(false);
    }
}
