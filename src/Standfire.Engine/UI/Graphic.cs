using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>Something an element draws. Graphics are also what the pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether the pointer can hit it (a touch target).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint a selectable applies for its state (pressed, disabled), multiplied into <see cref="Color"/>.</summary>
    public UiColor StateTint { get; set; } = UiColor.White;

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Colour as drawn: own colour, state tint and every canvas group's alpha.</summary>
    public UiColor DrawnColor
    {
        get
        {
            UiColor c = Color * StateTint;
            return c with { A = c.A * RectTransform.GroupAlpha };
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's commands; the rectangle is already placed.</summary>
    internal abstract void Populate(UiDrawList list, in UiPlacement placement);
}

/// <summary>Where a graphic lands on the screen: its rectangle before rotation, the rotation and the pixel scale.</summary>
internal readonly record struct UiPlacement(UiRect Rect, float Rotation, float Scale);
