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
