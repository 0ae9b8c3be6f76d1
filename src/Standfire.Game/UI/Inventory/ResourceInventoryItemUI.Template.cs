/*
 * Builds the object tree of a resource item: a square root, five alternative backs and one button
 * over them. Compose runs the steps in turn, with Tile making the four card looks and
 * PlayerPathTile the round one. Both builders create the images and labels, then pass the ones
 * that change to ResourceInventoryBack.Compose. The finished backs are stored in the item's
 * fields, where UpdateResource later picks one and fills it.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

public sealed partial class ResourceInventoryItemUI
{
    public static readonly Template Template = new(nameof(ResourceInventoryItemUI), Compose);

    private static void Compose(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(WeaponInventoryItemUI.ItemSize, WeaponInventoryItemUI.ItemSize));
        ResourceInventoryItemUI item = root.AddComponent<ResourceInventoryItemUI>();
        item._standartResourceInventoryBack = Tile(root, "StandartResourceInventoryBack", MenuLook.Card, MenuLook.CardLight, 92f, nameShown: true);
        item._standartResourceWinScreen = Tile(root, "StandartResourceWinScreen", MenuLook.Well.WithAlpha(0.85f), MenuLook.Grey, 110f, nameShown: false);
        item._weaponCardsRewardAndWinScreen = Tile(root, "WeaponCardsRewardAndWinScreen", MenuLook.Well, MenuLook.Gold, 104f, nameShown: true);
        item._storeScreenResourceInventoryBack = Tile(root, "StoreScreenResourceInventoryBack", MenuLook.CardLight, MenuLook.Gold.WithAlpha(0.6f), 104f, nameShown: false);
        item._playerPathBack = PlayerPathTile(root);
        foreach (ResourceInventoryBack back in new[] { item._standartResourceInventoryBack, item._standartResourceWinScreen,
                     item._weaponCardsRewardAndWinScreen, item._storeScreenResourceInventoryBack, item._playerPathBack })
        {
            // All five start hidden, so no back is seen until UpdateResource shows the one for its
            // window.
            back.SceneObject.SetActive(false);
        }
        item._button = WeaponInventoryItemUI.ItemButton(root);
    }

    /// <summary>The level path's look: a round medal with the icon and a gold amount tag under it.</summary>
    private static ResourceInventoryBack PlayerPathTile(SceneObject root)
    {
        const float side = 124f;
        SceneObject back = UiBuild.Element(root, "PlayerPathBack").SceneObject;
        UiBuild.Element(back, "Edge", new Vector2(0.5f, 0.5f), new Vector2(side, side)).AddImage(MenuLook.CardLight, IconNames.Circle, raycastTarget: false);
        // The side is 8 less than the edge's 124, which leaves a ring of 4 visible around the
        // medal.
        Image background = MenuLook.Icon(back, "Background", IconNames.Circle, new Vector2(0.5f, 0.5f), side - 8f, Vector2.Zero, MenuLook.Well);
        Image icon = MenuLook.Icon(back, "ResourceImage", null, new Vector2(0.5f, 0.5f), side * 0.6f, new Vector2(0f, -8f));
        // The tag's centre lies 124 * 0.5 - 10 = 52 below the medal's centre, so with a height of
        // 40 it spans 32 to 72 and overhangs the rim at 62 by 10.
        SceneObject tag = MenuLook.Panel(back, "AmountPill", new Vector2(0.5f, 0.5f), new Vector2(side * 0.9f, 40f), new Vector2(0f, side * 0.5f - 10f),
            MenuLook.Gold, 20f).SceneObject;
        Text amount = MenuLook.Label(tag, "Amount", "", new Vector2(0.5f, 0.5f), new Vector2(side, 40f), Vector2.Zero, 30f, MenuLook.Well, bold: true);
        ResourceInventoryBack component = back.AddComponent<ResourceInventoryBack>();
        // There is no name label and no list of parts to strip, so UpdateUI skips the name here.
        component.Compose(null, amount, icon, background);
        return component;
    }

    private static ResourceInventoryBack Tile(SceneObject root, string name, UiColor body, UiColor edge, float iconSide, bool nameShown)
    {
        SceneObject back = UiBuild.Element(root, name).SceneObject;
        Image edgeImage = UiBuild.Element(back, "Edge").AddImage(edge, cornerRadius: 26f, raycastTarget: false);
        // Inset by 3 on each side, so the edge image shows as a thin rim; the radius of 23 is the
        // edge's 26 less that inset.
        Image background = UiBuild.Element(back, "Background").Stretch(3f, 3f, 3f, 3f).AddImage(body, cornerRadius: 23f, raycastTarget: false);
        // The amount sits at the bottom, so a tile with no name above the icon lifts it by 12
        // instead of 4.
        Image icon = MenuLook.Icon(back, "ResourceImage", null, new Vector2(0.5f, 0.5f), iconSide, new Vector2(0f, nameShown ? -4f : -12f));
        Text? type = null;
        if (nameShown)
        {
            type = MenuLook.Label(back, "ResourceType", "", new Vector2(0.5f, 0f), new Vector2(WeaponInventoryItemUI.ItemSize - 16f, 32f),
                new Vector2(0f, 10f), 21f, MenuLook.Muted, bold: true);
        }
        // Without a name the pill has alpha 0: it is unseen but still carries the amount text.
        SceneObject amountPill = MenuLook.Panel(back, "AmountPill", new Vector2(0.5f, 1f), new Vector2(WeaponInventoryItemUI.ItemSize - 28f, 40f),
            new Vector2(0f, -10f), new UiColor(0f, 0f, 0f, nameShown ? 0.35f : 0f), 20f).SceneObject;
        Text amount = MenuLook.Label(amountPill, "Amount", "", new Vector2(0.5f, 0.5f), new Vector2(WeaponInventoryItemUI.ItemSize - 28f, 40f),
            new Vector2(0f, 1f), 30f, MenuLook.TextColor, bold: true);
        ResourceInventoryBack component = back.AddComponent<ResourceInventoryBack>();
        // The background is not in this list because ShowOnlyIconAndAmount disables its image
        // separately.
        SceneObject[] notIconParts = type is null ? [edgeImage.SceneObject] : [edgeImage.SceneObject, type.SceneObject];
        component.Compose(type, amount, icon, background, notIconParts);
        return component;
    }
}
