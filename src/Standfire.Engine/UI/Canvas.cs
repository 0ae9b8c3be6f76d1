using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the screen, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>
    /// A flat panel centred (by its pivot) on the projection of its node's world position: labels and bars over
    /// characters, drawn facing the viewer. Its size is its rectangle's <see cref="RectTransform.SizeDelta"/>.
    /// </summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of interface elements. A root canvas covers the screen and scales its reference
/// resolution to the window; a nested canvas may take its own place in the drawing order.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales by width, 1 by height, between blends the two (geometric mean at 0.5).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>A nested canvas draws by its own <see cref="SortingOrder"/> instead of its place among siblings.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Higher draws later (on top). Root canvases always use it.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Screen pixels a world-space canvas is moved by after its point is projected: layouts that keep panels over
    /// the world apart (damage numbers) move them on screen without moving their point.
    /// </summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last refresh.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas above this one, if it is nested.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (Node? n = Node.Parent; n is not null; n = n.Parent)
            {
                Canvas? c = n.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }
            return null;
        }
    }

    public bool IsRoot => ParentCanvas is null;

    /// <summary>The scale that fits <see cref="ReferenceResolution"/> to a screen.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>().Stretch();
    }

    protected internal override void OnEnable() => UiSystem.Of(World).Register(this);

    protected internal override void OnDisable() => UiSystem.Of(World).Unregister(this);
}
