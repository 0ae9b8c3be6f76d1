using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.MainMenu;

/// <summary>
/// The shapes the main menu's own screens are built from (framed panels, captions, icon and label buttons, the shade
/// behind pop-ups), in the colours every menu screen shares (<see cref="UI.MenuLook"/>).
/// </summary>
public static class MainMenuLook
{
    public static readonly UiColor Backdrop = UiColor.FromBytes(18, 23, 37);
    public static readonly UiColor PanelColor = UI.MenuLook.PanelColor;
    public static readonly UiColor PanelInner = UI.MenuLook.Card;
    public static readonly UiColor PanelEdge = UI.MenuLook.CardLight;
    public static readonly UiColor Accent = UI.MenuLook.Gold;
    public static readonly UiColor Green = UI.MenuLook.Green;
    public static readonly UiColor Blue = UI.MenuLook.Blue;
    public static readonly UiColor Red = UI.MenuLook.Red;
    public static readonly UiColor Muted = UI.MenuLook.Muted;
    public static readonly UiColor Dim = UiColor.FromBytes(92, 102, 128);
    public static readonly UiColor ShadeColor = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>A rounded panel with a thin lighter edge.</summary>
    public static RectTransform CreatePanel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, UiColor? color = null,
        float radius = 32f)
    {
        RectTransform edge = UiBuild.Element(parent, name, anchor, size, position);
        edge.AddImage(PanelEdge, cornerRadius: radius + 3f);
        RectTransform fill = UiBuild.Element(edge.SceneObject, name + "Fill");
        fill.Stretch(3f, 3f, 3f, 3f);
        fill.AddImage(color ?? PanelColor, cornerRadius: radius, raycastTarget: false);
        return edge;
    }

    public static Text Caption(SceneObject parent, string name, string value, float size, UiColor color, Vector2 anchor, Vector2 box, Vector2 position = default,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        Text text = UiBuild.Element(parent, name, anchor, box, position).AddText(value, size, color, alignment);
        text.Bold = bold;
        return text;
    }

    public static Image Icon(SceneObject parent, string name, string icon, Vector2 anchor, float side, Vector2 position = default, UiColor? tint = null) =>
        UiBuild.Element(parent, name, anchor, new Vector2(side, side), position).AddImage(tint ?? UiColor.White, icon, raycastTarget: false);

    /// <summary>A square rounded button holding an icon; the hover and press tints come from the button.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, float side, Vector2 position = default, UiColor? color = null)
    {
        Button button = UiBuild.CreateButton(parent, name, "", anchor, new Vector2(side, side), position, color ?? PanelInner);
        Tint(button);
        Icon(button.SceneObject, name + "Icon", icon, new Vector2(0.5f, 0.5f), side * 0.58f);
        return button;
    }

    /// <summary>A wide button with a bold label, and an icon before it when one is given.</summary>
    public static Button LabelButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, UiColor color,
        string? icon = null, float fontSize = 0f)
    {
        Button button = UiBuild.CreateButton(parent, name, "", anchor, size, position, color);
        Tint(button);
        float font = fontSize > 0f ? fontSize : size.Y * 0.4f;
        float iconSide = icon is null ? 0f : size.Y * 0.5f;
        float gap = icon is null ? 0f : iconSide * 0.35f;
        Text text = UiBuild.Element(button.SceneObject, name + "Label").AddText(label, font);
        text.Bold = true;
        if (icon is not null)
        {
            // The icon and the label sit together in the middle of the button.
            float width = iconSide + gap + text.PreferredSize.X;
            Icon(button.SceneObject, name + "Icon", icon, new Vector2(0.5f, 0.5f), iconSide, new Vector2(-width * 0.5f + iconSide * 0.5f, 0f));
            text.RectTransform.Stretch(iconSide + gap, 0f, 0f, 0f);
        }
        return button;
    }

    /// <summary>A shaded full-screen back that catches the pointer, so nothing behind a pop-up is pressed.</summary>
    public static RectTransform CreateShade(SceneObject root, string name = "Shade") => UiBuild.Element(root, name).AddImage(ShadeColor).RectTransform;

    /// <summary>Hover lightens and press darkens, as on every menu screen.</summary>
    public static void Tint(Selectable selectable) => UI.MenuLook.States(selectable);
}
