using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.UI;

/// <summary>The menus' shared look: palette, rounded panels, labels and buttons with hover and pressed states.</summary>
public static class MenuLook
{
    public static readonly UiColor Backdrop = UiColor.FromBytes(16, 21, 34, 245);
    public static readonly UiColor Dim = new(0.02f, 0.03f, 0.07f, 0.72f);
    public static readonly UiColor PanelColor = UiColor.FromBytes(30, 38, 58);
    public static readonly UiColor Card = UiColor.FromBytes(40, 50, 75);
    public static readonly UiColor CardLight = UiColor.FromBytes(52, 64, 94);
    public static readonly UiColor Well = UiColor.FromBytes(20, 26, 40);
    public static readonly UiColor Gold = UiColor.FromBytes(255, 194, 61);
    public static readonly UiColor TextColor = UiColor.FromBytes(242, 245, 250);
    public static readonly UiColor Muted = UiColor.FromBytes(154, 166, 191);
    public static readonly UiColor Good = UiColor.FromBytes(96, 220, 130);
    public static readonly UiColor Bad = UiColor.FromBytes(255, 98, 98);
    public static readonly UiColor Green = UiColor.FromBytes(52, 178, 98);
    public static readonly UiColor Blue = UiColor.FromBytes(54, 120, 230);
    public static readonly UiColor Red = UiColor.FromBytes(206, 72, 80);
    public static readonly UiColor Grey = UiColor.FromBytes(74, 84, 104);

    // Grey, blue and amber, as the content's rarity colours; each has a dark shade for backs.
    public static readonly UiColor CommonColor = UiColor.FromBytes(184, 190, 200);
    public static readonly UiColor UncommonColor = UiColor.FromBytes(47, 155, 255);
    public static readonly UiColor ExceptionalColor = UiColor.FromBytes(255, 163, 26);

    public static UiColor RarityColor(Rarity rarity) => rarity switch
    {
        Rarity.Uncommon => UncommonColor,
        Rarity.Exceptional => ExceptionalColor,
        _ => CommonColor,
    };

    /// <summary>The rarity colour darkened, for the body of a back.</summary>
    public static UiColor RarityShade(Rarity rarity) => RarityColor(rarity) * new UiColor(0.42f, 0.42f, 0.46f);

    public static string RarityBadge(Rarity rarity) => rarity switch
    {
        Rarity.Uncommon => IconNames.Uncommon,
        Rarity.Exceptional => IconNames.Exceptional,
        _ => IconNames.Common,
    };

    /// <summary>The tint of a content icon look.</summary>
    public static UiColor Tint(IconLook? look) => look is null ? UiColor.White : Tint(look.color);

    public static UiColor Tint(ColorRgba c) => UiColor.FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>A weapon's icon tint lightened, so the weapon stands out on a back of its own rarity's colour.</summary>
    public static UiColor WeaponTint(IconLook look) => UiColor.Lerp(Tint(look), UiColor.White, 0.6f);

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiColor color, float radius = 28f,
        bool raycastTarget = false) =>
        UiBuild.Element(parent, name, anchor, size, position).AddImage(color, cornerRadius: radius, raycastTarget: raycastTarget);

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        UiColor? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        Text text = UiBuild.Element(parent, name, anchor, size, position).AddText(value, fontSize, color ?? TextColor, alignment);
        text.Bold = bold;
        return text;
    }

    public static Image Icon(SceneObject parent, string name, string? icon, Vector2 anchor, float side, Vector2 position, UiColor? color = null) =>
        UiBuild.Element(parent, name, anchor, new Vector2(side, side), position).AddImage(color ?? UiColor.White, icon, raycastTarget: false);

    /// <summary>A rounded button with a bold label (child "Label") that brightens under the pointer and darkens when pressed.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, UiColor color,
        float fontSize = 0f)
    {
        RectTransform rect = UiBuild.Element(parent, name, anchor, size, position);
        rect.AddImage(color, cornerRadius: MathF.Min(size.X, size.Y) * 0.3f);
        Button button = rect.SceneObject.AddComponent<Button>();
        States(button);
        if (label.Length > 0)
        {
            Text text = UiBuild.Element(rect.SceneObject, "Label").AddText(label, fontSize > 0f ? fontSize : size.Y * 0.42f, TextColor);
            text.Bold = true;
        }
        return button;
    }

    /// <summary>A round icon-only button, for closing and going back.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, float side, Vector2 position, UiColor color)
    {
        RectTransform rect = UiBuild.Element(parent, name, anchor, new Vector2(side, side), position);
        rect.AddImage(color, cornerRadius: side * 0.5f);
        Button button = rect.SceneObject.AddComponent<Button>();
        States(button);
        Icon(rect.SceneObject, "Icon", icon, new Vector2(0.5f, 0.5f), side * 0.56f, Vector2.Zero);
        return button;
    }

    /// <summary>Hover brightens, a press darkens, a disabled button greys out.</summary>
    public static void States(Selectable selectable)
    {
        selectable.HighlightedColor = new UiColor(1.18f, 1.18f, 1.18f);
        selectable.PressedColor = new UiColor(0.78f, 0.78f, 0.78f);
        selectable.DisabledColor = new UiColor(0.5f, 0.52f, 0.56f, 0.75f);
    }

    /// <summary>Turns a button on or off; its label fades with it, so a button that cannot be pressed reads so.</summary>
    public static void SetInteractable(Button button, bool interactable)
    {
        button.Interactable = interactable;
        if (LabelOf(button) is { } label) label.Color = interactable ? TextColor : TextColor.WithAlpha(0.45f);
    }

    /// <summary>The label text of a button made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button button) => button.SceneObject.Node.Find("Label")?.SceneObject.GetComponent<Text>();
}
