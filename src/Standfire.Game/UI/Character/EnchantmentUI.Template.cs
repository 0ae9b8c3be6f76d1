/*
 * Builds the look of one enchantment: a round button with an icon, a title below it, and three
 * overlays for the available, selected and locked states. Compose stores these pieces in the
 * fields of the component. Initialize later sets the picture and the title, and Refresh shows the
 * one overlay that fits the status and tints the icon.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Character;

public sealed partial class EnchantmentUI
{
    /// <summary>
    /// The height of 214 holds the circle from 4 to 154 and the title from 166 to 210.
    /// </summary>
    public static readonly Vector2 Size = new(230f, 214f);
    /// <summary>
    /// The diameter; half of it as the corner radius turns the square into a circle.
    /// </summary>
    private const float Circle = 150f;

    /// <summary>
    /// Given to the icon by Refresh while the enchantment is locked; otherwise the icon is white.
    /// </summary>
    private static readonly UiColor LockedTint = new(0.45f, 0.47f, 0.52f, 1f);
    private static readonly UiColor AvailableColor = UiColor.FromBytes(88, 214, 255);

    public static readonly Template Template = new(nameof(EnchantmentUI), Compose);

    private static void Compose(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Size);
        EnchantmentUI enchantment = root.AddComponent<EnchantmentUI>();
        Vector2 top = new(0.5f, 0f);

        RectTransform buttonRect = UiBuild.Element(root, "Button", top, new Vector2(Circle, Circle), new Vector2(0f, 4f));
        buttonRect.AddImage(MenuLook.Well, cornerRadius: Circle * 0.5f);
        Button button = buttonRect.SceneObject.AddComponent<Button>();
        MenuLook.States(button);
        // OnEnable and OnDisable bind and unbind the clicks through this list, and the Button
        // property returns its first entry.
        enchantment._buttons.Add(button);
        SceneObject circle = buttonRect.SceneObject;

        RectTransform available = UiBuild.Element(circle, "AvailableImage");
        // The overlay backgrounds take no pointer hits, which leaves those to the button's own
        // image beneath.
        available.AddImage(AvailableColor.WithAlpha(0.16f), cornerRadius: Circle * 0.5f, raycastTarget: false);
        MenuLook.Icon(available.SceneObject, "Ring", IconNames.Ring, new Vector2(0.5f, 0.5f), Circle, Vector2.Zero, AvailableColor);
        enchantment._availableImage = available.SceneObject;

        RectTransform selected = UiBuild.Element(circle, "SelectedImage");
        selected.AddImage(MenuLook.Gold.WithAlpha(0.22f), cornerRadius: Circle * 0.5f, raycastTarget: false);
        // At 160 the ring reaches 5 beyond the circle on each side, unlike the available ring,
        // which matches the circle.
        MenuLook.Icon(selected.SceneObject, "Ring", IconNames.Ring, new Vector2(0.5f, 0.5f), Circle + 10f, Vector2.Zero, MenuLook.Gold);
        enchantment._selectedImage = selected.SceneObject;

        // Added after the available overlay and before the locked one, so it is drawn over the
        // first and darkened by the second.
        enchantment._icons.Add(MenuLook.Icon(circle, "Icon", null, new Vector2(0.5f, 0.5f), 92f, Vector2.Zero));

        RectTransform locked = UiBuild.Element(circle, "LockedImage");
        locked.AddImage(new UiColor(0.05f, 0.06f, 0.1f, 0.45f), cornerRadius: Circle * 0.5f, raycastTarget: false);
        MenuLook.Panel(locked.SceneObject, "Badge", new Vector2(1f, 1f), new Vector2(58f, 58f), new Vector2(4f, 4f), MenuLook.PanelColor, 29f);
        MenuLook.Icon(locked.SceneObject, "Lock", IconNames.Lock, new Vector2(1f, 1f), 40f, new Vector2(-5f, -5f));
        enchantment._lockedImage = locked.SceneObject;

        // The selected mark goes over the icon.
        SceneObject check = MenuLook.Panel(selected.SceneObject, "Check", new Vector2(1f, 1f), new Vector2(58f, 58f), new Vector2(4f, 4f),
            MenuLook.Green, 29f).SceneObject;
        MenuLook.Icon(check, "Mark", IconNames.Check, new Vector2(0.5f, 0.5f), 38f, Vector2.Zero);
        selected.Node.SetAsLastSibling();

        // Empty until Initialize writes the title of the enhancement.
        enchantment._title = MenuLook.Label(root, "Title", "", new Vector2(0.5f, 1f), new Vector2(Size.X, 44f), new Vector2(0f, -4f), 26f,
            MenuLook.TextColor, bold: true);
    }
}
