/*
 * Builds the object tree of a weapon item, and the touch button that resource items also use.
 * Compose puts the components on the root, makes an inventory back and a reward back for each of
 * three rarities, and wires the button to the tutorial. InventoryBack and RewardBack differ in
 * look, but both end in a WeaponInventoryBack holding the level text, upgrade text and icon, so
 * SetWeapon can choose among them and SetLevel fills the chosen one the same way. Rarity colours
 * are fixed at build time; later updates change just the texts, the icon and its tint.
 */
using Standfire.Game.UI;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;

namespace Standfire.Game.UI.Inventory;

public sealed partial class WeaponInventoryItemUI
{
    /// <summary>
    /// Resource items use this side as well, and SetWeapon resets the root to it. Widths such as
    /// the upgrade strip's 180 - 8 = 172 follow from it, while icon sizes and offsets are fixed
    /// numbers that have to be adjusted by hand.
    /// </summary>
    public const float ItemSize = 180f;
    /// <summary>
    /// Weapon and resource items share this name because ItemButton builds the button for both; a
    /// lookup by name through TouchChecker matches it exactly.
    /// </summary>
    public const string ButtonName = "ItemButton";

    public static readonly Template Template = new(nameof(WeaponInventoryItemUI), Compose);

    private static void Compose(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(ItemSize, ItemSize));
        // Has to be added before the tutorial wiring below, which fetches it with GetComponent for
        // smgCanvasItem.
        root.AddComponent<Canvas>();
        root.AddComponent<LayoutElement>();
        WeaponInventoryItemUI item = root.AddComponent<WeaponInventoryItemUI>();
        DragableItem drag = root.AddComponent<DragableItem>();
        // A new item is unequipped, so dragging starts off; Equip turns it on and Unequip off
        // again.
        drag.Enabled = false;
        item._dragableItem = drag;

        item._inventoryBackCommon = InventoryBack(root, "InventoryBackCommon", Rarity.Common);
        item._inventoryBackUnCommon = InventoryBack(root, "InventoryBackUnCommon", Rarity.Uncommon);
        item._inventoryBackExceptional = InventoryBack(root, "InventoryBackExceptional", Rarity.Exceptional);
        item._rewardBackCommon = RewardBack(root, "RewardBackCommon", Rarity.Common);
        item._rewardBackUnCommon = RewardBack(root, "RewardBackUnCommon", Rarity.Uncommon);
        item._rewardBackExceptional = RewardBack(root, "RewardBackExceptional", Rarity.Exceptional);
        // SetWeapon switches off just the two common backs before it shows the chosen one, so the
        // other four have to start hidden or they would show along with it.
        item._inventoryBackUnCommon.SceneObject.SetActive(false);
        item._inventoryBackExceptional.SceneObject.SetActive(false);
        item._rewardBackUnCommon.SceneObject.SetActive(false);
        item._rewardBackExceptional.SceneObject.SetActive(false);

        item._button = ItemButton(root);
        // The tutorial names the first blaster and the first SMG of the inventory by their markers.
        Tutorial.ButtonTutor marker = Tutorial.ButtonTutor.Mark(item._button, Tutorial.TutorButtonType.None);
        Tutorial.SMGTutor_inventory_detection detection = root.AddComponent<Tutorial.SMGTutor_inventory_detection>();
        detection.weaponInventoryItemUI = item;
        detection.ButtonTutorial = marker;
        Tutorial.SMG_inventory_button_unblock raise = root.AddComponent<Tutorial.SMG_inventory_button_unblock>();
        raise.smgCanvasItem = root.GetComponent<Canvas>();
        raise.itemMarker = marker;
    }

    /// <summary>The touch target over the whole item, with a soft overlay that shows hover and press.</summary>
    internal static Button ItemButton(SceneObject root)
    {
        RectTransform touch = UiBuild.Element(root, ButtonName);
        // Invisible, but this is the image that takes the touches; the overlay opts out with
        // raycastTarget: false.
        touch.AddImage(UiColor.Clear, cornerRadius: 26f);
        Button button = touch.SceneObject.AddComponent<Button>();
        Image overlay = UiBuild.Element(touch.SceneObject, "Hover").AddImage(new UiColor(1f, 1f, 1f, 0.12f), cornerRadius: 26f, raycastTarget: false);
        button.TargetGraphic = overlay;
        // Clear in the normal and disabled states hides the overlay, so the card is seen unchanged
        // then.
        button.NormalColor = UiColor.Clear;
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.1f, 0.1f, 0.1f, 2f);
        button.DisabledColor = UiColor.Clear;
        return button;
    }

    /// <summary>
    /// Adds the layers from back to front: edge, body, shine, then icon, badge and texts. The texts
    /// start empty and are filled by WeaponInventoryBack.Show: level 0 with upgrade 3 reads "1" and
    /// "3/ 10".
    /// </summary>
    private static WeaponInventoryBack InventoryBack(SceneObject root, string name, Rarity rarity)
    {
        SceneObject back = UiBuild.Element(root, name).SceneObject;
        UiColor color = MenuLook.RarityColor(rarity);
        UiBuild.Element(back, "Edge").AddImage(color, cornerRadius: 26f, raycastTarget: false);
        UiBuild.Element(back, "Body").Stretch(4f, 4f, 4f, 4f).AddImage(MenuLook.RarityShade(rarity), cornerRadius: 23f, raycastTarget: false);
        // As wide as the body, 180 - 2 * 4 = 172, and 4 from the top, so it stays inside the
        // coloured rim.
        UiBuild.Element(back, "Shine", new Vector2(0.5f, 0f), new Vector2(ItemSize - 8f, 84f), new Vector2(0f, 4f))
            .AddImage(color.WithAlpha(0.16f), cornerRadius: 23f, raycastTarget: false);
        Image icon = MenuLook.Icon(back, "Icon", null, new Vector2(0.5f, 0.5f), 118f, new Vector2(0f, -4f));
        MenuLook.Icon(back, "Rarity", MenuLook.RarityBadge(rarity), new Vector2(1f, 0f), 34f, new Vector2(-10f, 10f));

        SceneObject level = MenuLook.Panel(back, "LevelPill", new Vector2(0f, 0f), new Vector2(76f, 38f), new Vector2(10f, 10f), new UiColor(0f, 0f, 0f, 0.45f), 19f).SceneObject;
        MenuLook.Label(level, "Caption", "LV", new Vector2(0f, 0.5f), new Vector2(32f, 38f), new Vector2(8f, 1f), 18f, MenuLook.Muted, bold: true);
        Text levelText = MenuLook.Label(level, "LevelText", "", new Vector2(1f, 0.5f), new Vector2(38f, 38f), new Vector2(-6f, 1f), 26f,
            MenuLook.TextColor, TextAnchor.MiddleCenter, bold: true);

        SceneObject strip = MenuLook.Panel(back, "UpgradeStrip", new Vector2(0.5f, 1f), new Vector2(ItemSize - 8f, 40f), new Vector2(0f, -4f),
            new UiColor(0f, 0f, 0f, 0.4f), 18f).SceneObject;
        MenuLook.Icon(strip, "UpgradeIcon", IconNames.Upgrade, new Vector2(0.5f, 0.5f), 22f, new Vector2(-40f, 0f), MenuLook.Gold);
        Text upgrade = MenuLook.Label(strip, "UpgradeText", "", new Vector2(0.5f, 0.5f), new Vector2(90f, 40f), new Vector2(14f, 1f), 24f,
            MenuLook.TextColor, TextAnchor.MiddleCenter, bold: true);

        WeaponInventoryBack component = back.AddComponent<WeaponInventoryBack>();
        component.Compose(levelText, upgrade, icon);
        return component;
    }

    // Rewards stand out: a light card in the rarity's colour with a glow behind the weapon.
    private static WeaponInventoryBack RewardBack(SceneObject root, string name, Rarity rarity)
    {
        SceneObject back = UiBuild.Element(root, name).SceneObject;
        UiColor color = MenuLook.RarityColor(rarity);
        UiBuild.Element(back, "Edge").AddImage(color, cornerRadius: 26f, raycastTarget: false);
        UiBuild.Element(back, "Body").Stretch(6f, 6f, 6f, 6f).AddImage(MenuLook.Well, cornerRadius: 21f, raycastTarget: false);
        // Added before the icon so that it lies behind it; at 140 against the icon's 124 it
        // reaches 8 further on each side.
        MenuLook.Icon(back, "Glow", IconNames.Circle, new Vector2(0.5f, 0.5f), 140f, new Vector2(0f, -6f), color.WithAlpha(0.28f));
        Image icon = MenuLook.Icon(back, "Icon", null, new Vector2(0.5f, 0.5f), 124f, new Vector2(0f, -6f));
        MenuLook.Icon(back, "Rarity", MenuLook.RarityBadge(rarity), new Vector2(1f, 0f), 34f, new Vector2(-12f, 12f));

        SceneObject level = MenuLook.Panel(back, "LevelPill", new Vector2(0f, 0f), new Vector2(76f, 38f), new Vector2(12f, 12f), color.WithAlpha(0.9f), 19f).SceneObject;
        MenuLook.Label(level, "Caption", "LV", new Vector2(0f, 0.5f), new Vector2(32f, 38f), new Vector2(8f, 1f), 18f, MenuLook.Well, bold: true);
        Text levelText = MenuLook.Label(level, "LevelText", "", new Vector2(1f, 0.5f), new Vector2(38f, 38f), new Vector2(-6f, 1f), 26f,
            MenuLook.Well, TextAnchor.MiddleCenter, bold: true);

        // No strip lies behind it here: the text sits straight on the body, in the rarity's
        // colour.
        Text upgrade = MenuLook.Label(back, "UpgradeText", "", new Vector2(0.5f, 1f), new Vector2(ItemSize - 20f, 36f), new Vector2(0f, -10f), 24f,
            color, TextAnchor.MiddleCenter, bold: true);

        WeaponInventoryBack component = back.AddComponent<WeaponInventoryBack>();
        component.Compose(levelText, upgrade, icon);
        return component;
    }
}
