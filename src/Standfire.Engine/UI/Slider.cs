/*
 * Turns pointer positions into a number in a range and shows that number by moving the anchors of
 * a fill and a handle. A press or drag is converted to a 0 to 1 share along the chosen direction,
 * then passes through NormalizedValue into Value, which clamps, stores, redraws and notifies.
 * SetValueWithoutNotify takes the same steps without the event. The range is applied when a value
 * is set, so set the limits first.
 */
using System.Numerics;

namespace Standfire.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by a fill and a handle; pressing or dragging on it sets
/// the value from the pointer. Values outside the range are clamped.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            // Compared after clamping, so dragging on past an end raises no further events.
            if (clamped == _value) return;
            _value = clamped;
            UpdateVisuals();
            OnValueChanged.Invoke(clamped);
        }
    }

    public float NormalizedValue
    {
        // With a range of 10 to 30, a value of 15 gives 0.25; an empty or reversed range gives 0
        // instead of dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method's early return ends only that method, so the check is repeated here.
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>
    /// Places a fill or handle that was assigned after the value was set.
    /// </summary>
    protected internal override void Start() => UpdateVisuals();

    private void SetFromPointer(Vector2 screen)
    {
        Vector2 n = RectTransform.ScreenToNormalized(screen);
        // The pointer's Y share grows downwards, so the directions that start at the right or
        // bottom are flipped.
        float t = Direction switch
        {
            SliderDirection.LeftToRight => n.X,
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.BottomToTop => 1f - n.Y,
            _ => n.Y,
        };
        NormalizedValue = t;
    }

    private float Clamp(float value)
    {
        // Raising the upper limit to at least MinValue keeps Math.Clamp from throwing on a
        // reversed range.
        float v = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        // For BottomToTop at 0.25 the fill spans Y anchors 0.75 to 1, and both handle Y anchors
        // sit at 0.75.
        float t = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), Vector2.One),
                _ => (Vector2.Zero, new Vector2(1f, t)),
            };
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            (handle.AnchorMin, handle.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(t, 0f), new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), new Vector2(1f - t, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), new Vector2(1f, 1f - t)),
                _ => (new Vector2(0f, t), new Vector2(1f, t)),
            };
        }
    }
}
