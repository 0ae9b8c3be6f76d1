/*
 * Builds the look of one enchantment row: a level badge on the left, an area that lays out the
 * enchantments, and an OR mark. Compose only stores these pieces and the enchantment template in
 * the row's fields; Initialize later creates the enchantments and Refresh writes the level.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Character;

public sealed partial class EnchantmentLevelUI
{
    public const float Height = 250f;

    public static readonly Template Template = new(nameof(EnchantmentLevelUI), Compose);

    private static void Compose(SceneObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(800f, Height));
        rect.AddImage(MenuLook.Card, cornerRadius: 30f, raycastTarget: true);
        EnchantmentLevelUI row = root.AddComponent<EnchantmentLevelUI>();

        SceneObject badge = MenuLook.Panel(root, "LevelBadge", new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(34f, 0f), MenuLook.Well, 60f).SceneObject;
        MenuLook.Icon(badge, "Ring", IconNames.Ring, new Vector2(0.5f, 0.5f), 120f, Vector2.Zero, MenuLook.Gold.WithAlpha(0.7f));
        MenuLook.Label(badge, "Caption", "LVL", new Vector2(0.5f, 0f), new Vector2(120f, 30f), new Vector2(0f, 22f), 22f, MenuLook.Muted, bold: true);
        row._levelText = MenuLook.Label(badge, "LevelText", "", new Vector2(0.5f, 1f), new Vector2(120f, 56f), new Vector2(0f, -20f), 46f, MenuLook.Gold, bold: true);

        // The left inset clears the badge, which ends at 34 + 120 = 154. The insets of 18 leave
        // 250 - 36 = 214, the height of EnchantmentUI.Size, so these numbers have to change
        // together.
        RectTransform parent = UiBuild.Element(root, "Enchantments").Stretch(170f, 18f, 20f, 18f);
        HorizontalLayoutGroup layout = parent.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The gap has to hold the OR mark, which is 90 wide.
        layout.Spacing = 110f;
        layout.ControlChildHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        row._enchantmentUIParent = parent.SceneObject;
        row._enchantmentTemplate = EnchantmentUI.Template;

        // Between the two of a choice; the layout leaves the gap at the middle of the area.
        row._orMark = MenuLook.Label(root, "Or", "OR", new Vector2(0.5f, 0.5f), new Vector2(90f, 50f), new Vector2(75f, -20f), 30f, MenuLook.Muted, bold: true)
            .SceneObject;
        // Stays hidden unless Initialize finds exactly two enchantments.
        row._orMark.SetActive(false);
    }
}
