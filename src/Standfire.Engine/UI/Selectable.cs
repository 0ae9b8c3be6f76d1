using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// Base of everything the player presses: the interactable flag (combined with the canvas groups above)
/// and a colour tint of its target graphic for normal, hovered, pressed and disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pressed;
    private bool _hovered;
    private RectTransform? _rectTransform;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// A hold from outside the button's own state (a guide leading the player elsewhere); the button is usable only
    /// when its own state allows it and nothing holds it back, so neither undoes the other.
    /// </summary>
    public bool HeldBack { get; set; }

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool TintTransition { get; set; } = true;

    public UiColor NormalColor { get; set; } = UiColor.White;

    public UiColor HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public UiColor PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public UiColor DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsPressed => _pressed;

    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Interactable itself, not held back and not turned off by a canvas group.</summary>
    public bool IsInteractable() => Interactable && !HeldBack && IsActiveAndEnabled && RectTransform.GroupInteractable;

    protected internal override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    private void ApplyTint()
    {
        if (!TintTransition || TargetGraphic is null || TargetGraphic.IsDestroyed) return;
        TargetGraphic.StateTint = !IsInteractable() ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
    }
}
