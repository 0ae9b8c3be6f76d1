using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// A scroll view: its content moves inside a clipping viewport when dragged or wheeled, and never leaves
/// a gap at either end. Give the viewport a <see cref="RectMask"/> and a touch target so drags reach it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Keep gliding after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>Where the view is: 0 at the start (top or left) and 1 at the end of each axis that can scroll.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out UiRect view, out UiRect content)) return Vector2.Zero;
            float rangeX = content.Width - view.Width;
            float rangeY = content.Height - view.Height;
            return new Vector2(rangeX > 0f ? (view.X - content.X) / rangeX : 0f, rangeY > 0f ? (view.Y - content.Y) / rangeY : 0f);
        }
        set
        {
            if (Content is null || !TryBounds(out UiRect view, out UiRect content)) return;
            Vector2 target = new(view.X - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0f, content.Width - view.Width),
                view.Y - Math.Clamp(value.Y, 0f, 1f) * MathF.Max(0f, content.Height - view.Height));
            Vector2 shift = new(Horizontal ? target.X - content.X : 0f, Vertical ? target.Y - content.Y : 0f);
            MoveContent(shift);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        Vector2 delta = ToViewUnits(eventData.Delta);
        Vector2 moved = MoveContent(delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        Vector2 step = Vertical ? new Vector2(0f, eventData.ScrollDelta * ScrollSensitivity) : new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0f);
        _velocity = Vector2.Zero;
        MoveContent(step);
    }

    protected internal override void LateUpdate()
    {
        if (_dragging || !Inertia || _velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.LengthSquared() < 1f)
        {
            _velocity = Vector2.Zero;
            return;
        }
        Vector2 wanted = _velocity * dt;
        Vector2 moved = MoveContent(wanted);
        // Stopped by an end: no more gliding on that axis.
        if (MathF.Abs(moved.X - wanted.X) > 0.01f) _velocity.X = 0f;
        if (MathF.Abs(moved.Y - wanted.Y) > 0.01f) _velocity.Y = 0f;
    }

    /// <summary>Moves the content by a wanted amount in viewport units, limited to the ends; returns what it moved.</summary>
    private Vector2 MoveContent(Vector2 wanted)
    {
        RectTransform? content = Content;
        if (content is null || !TryBounds(out UiRect view, out UiRect bounds)) return Vector2.Zero;
        if (!Horizontal) wanted.X = 0f;
        if (!Vertical) wanted.Y = 0f;
        Vector2 shift = new(Limit(wanted.X, bounds.X, bounds.Width, view.X, view.Width), Limit(wanted.Y, bounds.Y, bounds.Height, view.Y, view.Height));
        if (shift == Vector2.Zero) return shift;
        content.AnchoredPosition += shift;
        RectTransform? parent = content.ParentRect;
        if (parent is not null) content.Place(parent.Rect, parent.ToScreen);
        OnValueChanged.Invoke(NormalizedPosition);
        return shift;
    }

    /// <summary>How far the content's start may move along one axis without leaving a gap at either end.</summary>
    private static float Limit(float wanted, float contentStart, float contentSize, float viewStart, float viewSize)
    {
        // Content shorter than the view rests at the start.
        float lowest = contentSize > viewSize ? viewStart + viewSize - contentSize : viewStart;
        float target = Math.Clamp(contentStart + wanted, lowest, viewStart);
        return target - contentStart;
    }

    private Vector2 ToViewUnits(Vector2 screenDelta)
    {
        RectTransform view = Viewport ?? GetComponent<RectTransform>()!;
        Matrix3x2 m = view.ToScreen;
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        return scale > 0f ? screenDelta / scale : screenDelta;
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's units.</summary>
    private bool TryBounds(out UiRect view, out UiRect content)
    {
        RectTransform? viewport = Viewport ?? GetComponent<RectTransform>();
        view = default;
        content = default;
        if (viewport is null || Content is null) return false;
        view = viewport.Rect;
        UiRect local = Content.Rect;
        Vector2 a = viewport.ScreenToLocal(Content.LocalToScreen(local.Min));
        Vector2 b = viewport.ScreenToLocal(Content.LocalToScreen(local.Max));
        content = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }
}
