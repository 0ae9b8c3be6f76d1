using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle. Canvas units, x right and
/// y down; anchor (0, 0) is the parent's top left corner and (1, 1) its bottom right. Scale and rotation
/// (about the screen's z axis) come from the node's local scale and rotation and turn around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point the element is placed by and scales and turns around, in its own rectangle: (0, 0) top left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's own rectangle in its local canvas units, the pivot at (0, 0).</summary>
    public UiRect Rect { get; private set; }

    /// <summary>Local canvas units to screen pixels, as of the last refresh.</summary>
    public Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Bounds of the element on the screen in pixels, as of the last refresh.</summary>
    public UiRect ScreenRect { get; private set; }

    /// <summary>Opacity after every canvas group above it.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above it turns interaction off.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>False when a canvas group above it lets pointer events through.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>The mask rectangle in screen pixels that clips the element, when one does.</summary>
    public bool IsClipped { get; internal set; }

    public UiRect ClipRect { get; internal set; }

    /// <summary>The canvas whose drawing order this element follows.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The refresh that last placed it; elements not placed in the latest refresh are not shown.</summary>
    internal int RefreshStamp { get; set; } = -1;

    /// <summary>Stretches over the whole parent, with optional insets on each side.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (e.g. (0.5, 0) for top centre), with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>The size along an axis that the current anchors give, from the parent's last known size.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size while keeping the anchors, using the parent's last known size.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    public RectTransform? ParentRect => Node.Parent?.SceneObject.GetComponent<RectTransform>();

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>A screen point in the element's own units, the pivot at (0, 0).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse) ? Vector2.Transform(screenPoint, inverse) : new Vector2(float.NaN);

    public Vector2 LocalToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, ToScreen);

    /// <summary>Normalised position of a screen point in the rectangle: (0, 0) top left, (1, 1) bottom right; unclamped.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        Vector2 local = ScreenToLocal(screenPoint);
        UiRect r = Rect;
        return new Vector2(r.Width > 0f ? (local.X - r.X) / r.Width : 0f, r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
    }

    /// <summary>Places this element inside a parent rectangle (local units of the parent) and returns its matrix.</summary>
    internal void Place(UiRect parentRect, Matrix3x2 parentToScreen)
    {
        Vector2 anchorMin = parentRect.Min + _anchorMin * parentRect.Size;
        Vector2 anchorMax = parentRect.Min + _anchorMax * parentRect.Size;
        Vector2 size = anchorMax - anchorMin + SizeDelta;
        Vector2 pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        SetComputed(new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y), LocalMatrix(pivotAt) * parentToScreen);
    }

    /// <summary>Sets the rectangle directly (the root of a canvas).</summary>
    internal void SetComputed(UiRect rect, Matrix3x2 toScreen)
    {
        Rect = rect;
        ToScreen = toScreen;
        ScreenRect = Bounds(rect, toScreen);
    }

    internal Matrix3x2 LocalMatrix(Vector2 translation)
    {
        Vector3 scale = Node.LocalScale;
        Quaternion rotation = Node.LocalRotation;
        Matrix3x2 m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotation != Quaternion.Identity)
        {
            // Only the turn about the screen's normal means anything on a flat canvas.
            float z = 2f * MathF.Atan2(rotation.Z, rotation.W);
            m *= Matrix3x2.CreateRotation(z);
        }
        return m * Matrix3x2.CreateTranslation(translation);
    }

    private static UiRect Bounds(UiRect rect, Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(rect.Min, m);
        Vector2 b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        Vector2 c = Vector2.Transform(rect.Max, m);
        Vector2 d = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }
}
