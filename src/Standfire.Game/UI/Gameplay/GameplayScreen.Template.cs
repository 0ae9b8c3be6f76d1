using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Players;

namespace Standfire.Game.UI.Gameplay;

public sealed partial class GameplayScreen
{
    public const int SortingOrder = 10;
    public const int WeaponSlotCount = PlayerWeaponHolder.MaxWeaponsCount;

    public static readonly Template Template = new(nameof(GameplayScreen), Compose);

    /// <summary>Places the screen in a scene being composed; it is injected and wakes with the scene.</summary>
    public static GameplayScreen Place(Scene scene) => scene.Instantiate(Template).GetComponent<GameplayScreen>()!;

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        GameplayScreen screen = root.AddComponent<GameplayScreen>();
        screen.ComposeDamageFeedback(root);
        screen.ComposeHeroHealth(root);

        // Weapon buttons in a row along the lower right, slot 0 nearest the thumb.
        RectTransform weapons = UiBuild.Element(root, "WeaponItems", new Vector2(1f, 1f), new Vector2(4 * 190f, 200f), new Vector2(-40f, -40f));
        screen._weaponItemsRoot = weapons.SceneObject;
        weapons.SceneObject.AddComponent<LabelBlocker>();
        for (int i = 0; i < WeaponSlotCount; i++)
        {
            float x = -(WeaponSlotCount - 1 - i) * 190f;
            screen._weaponSlots.Add(WeaponItem.Create(weapons.SceneObject, "WeaponItem" + i, new Vector2(1f, 0.5f), new Vector2(x, 0f)));
        }

        screen._pauseButton = UiBuild.CreateButton(root, "PauseButton", "", new Vector2(1f, 0f), new Vector2(110f, 110f), new Vector2(-30f, 30f),
            new UiColor(0f, 0f, 0f, 0.45f));
        UiBuild.Element(screen._pauseButton.SceneObject, "Icon", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f))
            .AddImage(UiColor.White, IconNames.Pause, raycastTarget: false);
        screen._pauseButton.SceneObject.AddComponent<LabelBlocker>();
        // Escape presses the pause button, unless a screen above takes it (an end-of-run screen, an advertisement).
        root.AddComponent<BackKey>().Button = screen._pauseButton;

        // Above the weapon row, by the thumb; hidden unless the character has the ultimate.
        const float ultaSize = 170f;
        screen._ultaButton = UiBuild.CreateButton(root, "UltaButton", "", new Vector2(1f, 1f), new Vector2(ultaSize, ultaSize), new Vector2(-55f, -290f),
            UiColor.FromBytes(20, 16, 36, 200));
        screen._ultaButton.GetComponent<Image>()!.CornerRadius = ultaSize * 0.5f;
        UltaButton.Compose(screen._ultaButton.SceneObject, ultaSize);
        screen._ultaButton.SceneObject.AddComponent<LabelBlocker>();
        screen._ultaButton.SceneObject.SetActive(false);

        // Under the hero's health, which stays when a boss bar takes the counters' place.
        RectTransform currency = UiBuild.Element(root, "CurrencyRoot", new Vector2(0f, 0f), new Vector2(500f, 80f), new Vector2(30f, 112f));
        screen._currencyRoot = currency.SceneObject;
        // One region for the corner's stack of panels, so a label is not squeezed into the gap between them.
        UiBuild.Element(root, "TopLeftHud", new Vector2(0f, 0f), new Vector2(500f, 162f), new Vector2(30f, 30f)).SceneObject.AddComponent<LabelBlocker>();
        ResourceCounterUI.Create(currency.SceneObject, ResourceType.Credit, IconNames.Credit, new Vector2(0f, 0.5f), Vector2.Zero);
        ResourceCounterUI.Create(currency.SceneObject, ResourceType.Gems, IconNames.Gems, new Vector2(0f, 0.5f), new Vector2(250f, 0f));
    }
}
