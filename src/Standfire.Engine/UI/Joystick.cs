using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// The on-screen stick. Pressing anywhere in its zone (this element, which needs a touch target) brings
/// the base under the pointer; dragging moves the knob up to <see cref="HandleRange"/>. While it is not
/// held, the keyboard and gamepad movement drive the same value. Screen up is world +z.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _pointerDirection;
    private Vector2 _restPosition;
    private bool _held;

    /// <summary>The ring that the knob moves in; jumps to the press point when <see cref="Floating"/>.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>A child of the background, centred on it at rest.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Distance in canvas units from the centre at which the stick is fully pushed.</summary>
    public float HandleRange { get; set; } = 100f;

    /// <summary>Share of the range below which the stick reads as centred.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public bool Floating { get; set; } = true;

    /// <summary>x is world x, y is world z; length at most 1.</summary>
    public Vector2 Direction
    {
        get
        {
            if (_held) return _pointerDirection;
            Vector2 move = World.Input.Move;
            float length = move.Length();
            return length > 1f ? move / length : move;
        }
    }

    public bool IsHeld => _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _pointerDirection = Vector2.Zero;
        RectTransform? zone = GetComponent<RectTransform>();
        if (Floating && Background is not null && zone is not null)
        {
            Vector2 wanted = zone.ScreenToLocal(eventData.Position);
            Vector2 now = zone.ScreenToLocal(Background.LocalToScreen(Background.Rect.Center));
            Background.AnchoredPosition += wanted - now;
            Background.Place(zone.Rect, zone.ToScreen);
        }
        Track(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Track(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected internal override void Start()
    {
        if (Background is not null) _restPosition = Background.AnchoredPosition;
    }

    protected internal override void OnDisable() => Release();

    protected internal override void LateUpdate()
    {
        if (_held || Knob is null) return;
        // The knob shows the keyboard or gamepad too.
        Vector2 d = Direction;
        Knob.AnchoredPosition = new Vector2(d.X, -d.Y) * HandleRange;
    }

    private void Track(Vector2 screen)
    {
        RectTransform? centreOf = Background ?? GetComponent<RectTransform>();
        if (centreOf is null) return;
        Matrix3x2 m = centreOf.ToScreen;
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (scale <= 0f) return;
        Vector2 centre = centreOf.LocalToScreen(centreOf.Rect.Center);
        Vector2 offset = (screen - centre) / scale;
        float length = offset.Length();
        if (length > HandleRange && length > 0f) offset *= HandleRange / length;
        if (Knob is not null) Knob.AnchoredPosition = offset;
        Vector2 n = HandleRange > 0f ? offset / HandleRange : Vector2.Zero;
        _pointerDirection = n.Length() < DeadZone ? Vector2.Zero : new Vector2(n.X, -n.Y);
    }

    private void Release()
    {
        _held = false;
        _pointerDirection = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
        if (Background is not null && Floating) Background.AnchoredPosition = _restPosition;
    }
}
