using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>Short ways to put interface elements together in code (screens, templates, tests).</summary>
public static class UiBuild
{
    /// <summary>A screen-covering canvas at the root of a scene.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0)
    {
        SceneObject obj = scene.CreateObject(name);
        return AddCanvas(obj, sortingOrder);
    }

    /// <summary>Makes an existing object a canvas (for a template root); nested under another canvas it covers its parent.</summary>
    public static Canvas AddCanvas(SceneObject obj, int sortingOrder = 0, bool overrideSorting = false)
    {
        if (obj.GetComponent<RectTransform>() is null) obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.OverrideSorting = overrideSorting;
        return canvas;
    }

    /// <summary>A child element stretched over its parent.</summary>
    public static RectTransform Element(SceneObject parent, string name)
    {
        SceneObject obj = parent.CreateChild(name);
        return obj.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A child element of a fixed size at an anchor point of its parent.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        SceneObject obj = parent.CreateChild(name);
        return obj.AddComponent<RectTransform>().Place(anchor, size, position);
    }

    public static Image AddImage(this RectTransform rect, UiColor color, string? icon = null, float cornerRadius = 0f, bool raycastTarget = true)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Icon = icon;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text AddText(this RectTransform rect, string value, float fontSize = 36f, UiColor? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? UiColor.White;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label (the label child is named "<paramref name="name"/>Label").</summary>
    public static Button CreateButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position = default,
        UiColor? color = null)
    {
        RectTransform rect = Element(parent, name, anchor, size, position);
        rect.AddImage(color ?? new UiColor(0.2f, 0.55f, 0.95f), cornerRadius: MathF.Min(size.X, size.Y) * 0.25f);
        Button button = rect.SceneObject.AddComponent<Button>();
        if (label.Length > 0) Element(rect.SceneObject, name + "Label").AddText(label, size.Y * 0.45f);
        return button;
    }

    /// <summary>
    /// A one-line text field: a rounded well with the text (child "Text", left aligned, with the caret "Caret" under it),
    /// the placeholder "Placeholder" and a bar along the bottom, "Focus", that shows while it is focused.
    /// </summary>
    public static InputField CreateInputField(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
        string placeholder = "", UiColor? background = null, UiColor? accent = null)
    {
        float fontSize = size.Y * 0.5f;
        float padding = MathF.Min(24f, size.Y * 0.3f);
        RectTransform rect = Element(parent, name, anchor, size, position);
        rect.AddImage(background ?? new UiColor(0.08f, 0.1f, 0.16f), cornerRadius: MathF.Min(size.X, size.Y) * 0.2f);
        InputField field = rect.SceneObject.AddComponent<InputField>();
        RectTransform text = Element(rect.SceneObject, "Text").Stretch(left: padding, right: padding);
        field.TextComponent = text.AddText("", fontSize, UiColor.White, TextAnchor.MiddleLeft);
        field.Placeholder = Element(rect.SceneObject, "Placeholder").Stretch(left: padding, right: padding)
            .AddText(placeholder, fontSize, new UiColor(1f, 1f, 1f, 0.35f), TextAnchor.MiddleLeft);
        field.Caret = Element(text.SceneObject, "Caret", new Vector2(0f, 0.5f), new Vector2(3f, fontSize * 1.1f))
            .AddImage(accent ?? UiColor.White, raycastTarget: false);
        field.FocusGraphic = Element(rect.SceneObject, "Focus", new Vector2(0.5f, 1f), new Vector2(size.X - 2f * padding, 4f), new Vector2(0f, -6f))
            .AddImage(accent ?? UiColor.White, cornerRadius: 2f, raycastTarget: false);
        field.Caret.Enabled = false;
        field.FocusGraphic.Enabled = false;
        return field;
    }

    /// <summary>A horizontal bar: background, fill (child "Fill") and no handle.</summary>
    public static Slider CreateBar(SceneObject parent, string name, Vector2 anchor, Vector2 size, UiColor fill, Vector2 position = default)
    {
        RectTransform rect = Element(parent, name, anchor, size, position);
        rect.AddImage(new UiColor(0f, 0f, 0f, 0.45f), cornerRadius: size.Y * 0.5f);
        RectTransform fillRect = Element(rect.SceneObject, "Fill");
        fillRect.AddImage(fill, cornerRadius: size.Y * 0.5f, raycastTarget: false);
        Slider slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        slider.TintTransition = false;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
