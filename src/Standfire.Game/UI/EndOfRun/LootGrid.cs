using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>
/// The end screens' lists of loot: item widgets in centred rows inside a view that scrolls when they outgrow it. Each
/// item stands in a cell of the grid's size, scaled down from its own when the cells are smaller.
/// </summary>
internal static class LootGrid
{
    public const float ItemSize = WeaponInventoryItemUI.ItemSize;
    public const float Gap = 18f;

    /// <summary>The view and the grid the items go under.</summary>
    public static SceneObject Create(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float cell = ItemSize)
    {
        RectTransform view = UiBuild.Element(parent, name, anchor, size, position);
        view.AddImage(MenuLook.Well, cornerRadius: 26f);
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = UiBuild.Element(view.SceneObject, "Items");
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        GridLayoutGroup grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Padding = new UiPadding(Gap, Gap, Gap, Gap);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitToContent = true;
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        return content.SceneObject;
    }

    /// <summary>The view's width for a number of cells in a row.</summary>
    public static float Width(int columns, float cell = ItemSize) => columns * cell + (columns - 1) * Gap + 2f * Gap;

    /// <summary>The view's height for a number of rows.</summary>
    public static float Height(int rows, float cell = ItemSize) => rows * cell + (rows - 1) * Gap + 2f * Gap;

    /// <summary>A currency or card item, shown as the end screens show them; it takes no taps.</summary>
    public static ResourceInventoryItemUI AddResource(IUIBuilder builder, SceneObject root, ResourceHolder holder)
    {
        ResourceInventoryItemUI item = builder.CreateResourceInventoryItemUI(holder.Clone(), WindowType.WinScreen);
        Place(item, root);
        return item;
    }

    /// <summary>A weapon item at a level (counted from 0) and upgrade level; it takes no taps.</summary>
    public static WeaponInventoryItemUI AddWeapon(IUIBuilder builder, SceneObject root, WeaponTemplate weapon, int level, int upgradeLevel)
    {
        WeaponInventoryItemUI item = builder.CreateWeaponInventoryItemUI(weapon, WindowType.WinScreen);
        item.SetLevel(level, upgradeLevel);
        Place(item, root);
        return item;
    }

    /// <summary>The first weapon of the game data of the pick-up kind's weapon type, or none.</summary>
    public static WeaponTemplate? WeaponOf(GameDataHolder data, ResourceType kind) =>
        ResourceKinds.TryGetWeaponType(kind, out WeaponType type) ? data.GetWeaponTemplate(type) : null;

    private static void Place(InventoryItemBase item, SceneObject root)
    {
        float cell = root.GetComponent<GridLayoutGroup>()?.CellSize.X ?? ItemSize;
        Node parent = root.Node;
        if (cell < ItemSize)
        {
            RectTransform holder = UiBuild.Element(root, "Cell " + item.Name, new Vector2(0.5f, 0.5f), new Vector2(cell, cell));
            parent = holder.Node;
        }
        item.Node.SetParent(parent, worldPositionStays: false);
        float scale = MathF.Min(1f, cell / ItemSize);
        item.Node.LocalScale = new Vector3(scale, scale, 1f);
        if (item.GetComponent<RectTransform>() is { } rect) rect.Place(new Vector2(0.5f, 0.5f), new Vector2(ItemSize, ItemSize));
        item.BlockInput();
    }
}
