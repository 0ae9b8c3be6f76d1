using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// Routes the pointer of <see cref="Input.InputState"/> to the handlers of the elements under it: press,
/// release, click (released over what was pressed), drag begin / drag / drag end past a small threshold,
/// enter / exit and the wheel. Runs once per frame from <see cref="UiInputModule"/>.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly List<UiHit> _hits = new();
    private readonly PointerEventData _pointer = new();
    private SceneObject? _hovered;
    private long _processedFrame = -1;
    private bool _hasPosition;

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>Pixels the pointer must travel while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element last pressed that can be selected (a button, slider, toggle), or none.</summary>
    public SceneObject? SelectedObject
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    public PointerEventData Pointer => _pointer;

    /// <summary>The text field that takes the keyboard, or none.</summary>
    public InputField? FocusedField
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    /// <summary>Gives the keyboard to a field (none takes it away); the field that had it shows that it lost it.</summary>
    public void Focus(InputField? target)
    {
        InputField? old = FocusedField;
        if (old == target) return;
        FocusedField = target;
        old?.Refresh();
        target?.Refresh();
    }

    /// <summary>Blocks all routing while false (a scene switch in progress may turn it off).</summary>
    public bool Enabled { get; set; } = true;

    public void SetSelectedObject(SceneObject? selected) => SelectedObject = selected;

    /// <summary>Whether the pointer is over any touch target (game input below the interface should ignore it then).</summary>
    public bool IsPointerOverUi => _hovered is not null && !_hovered.IsDestroyed;

    /// <summary>Reads the pointer and sends this frame's events; a second call in the same frame does nothing.</summary>
    public void Process()
    {
        World world = _ui.World;
        long frame = world.Clock.FrameCount;
        if (frame == _processedFrame || !Enabled) return;
        _processedFrame = frame;
        // Forget a destroyed selection, so that it does not keep its screen alive.
        if (SelectedObject is null) SelectedObject = null;
        Input.InputState input = world.Input;
        Vector2 position = input.PointerPosition;
        _ui.Refresh();
        _ui.RaycastLaidOut(position, _hits);
        SceneObject? top = _hits.Count > 0 ? _hits[0].SceneObject : null;
        Graphic? topGraphic = _hits.Count > 0 ? _hits[0].Graphic : null;

        _pointer.Delta = _hasPosition ? position - _pointer.Position : Vector2.Zero;
        _pointer.Position = position;
        _pointer.PointerEnter = top;
        _hasPosition = true;

        UpdateHover(top);
        if (input.PointerPressed) Press(top, topGraphic);
        if (_pointer.IsPressed && input.PointerDown) Drag();
        if (_pointer.IsPressed && !input.PointerDown) Release(top);
        if (input.Scroll != 0f && top is not null)
        {
            _pointer.ScrollDelta = input.Scroll;
            _pointer.Used = false;
            Find<IScrollHandler>(top, out _)?.OnScroll(_pointer);
        }
        _pointer.ScrollDelta = 0f;
        // A focused field takes the keyboard, Enter and Escape included, so no screen's shortcut hears them.
        if (FocusedField is { } typing)
        {
            if (!typing.IsInteractable()) Focus(null);
            else typing.TakeKeys(input);
            return;
        }
        // Handlers may open or close screens; shortcut keys are looked up after them, on a fresh layout.
        PressShortcut(input, Input.Key.Escape);
        PressShortcut(input, Input.Key.Enter);
    }

    private void PressShortcut(Input.InputState input, Input.Key key)
    {
        if (!input.GetKeyDown(key)) return;
        _ui.Refresh();
        _ui.TopShortcut(key)?.Invoke();
    }

    private void Press(SceneObject? top, Graphic? topGraphic)
    {
        _pointer.Reset();
        _pointer.IsPressed = true;
        _pointer.EligibleForClick = true;
        _pointer.PressPosition = _pointer.Position;
        _pointer.Delta = Vector2.Zero;
        _pointer.PressGraphic = topGraphic;
        // A press anywhere but on the focused field lets it go.
        if (FocusedField is { } focused && (top is null || Find<InputField>(top, out _) != focused)) Focus(null);
        if (top is null)
        {
            SelectedObject = null;
            return;
        }
        _pointer.Used = false;
        IPointerDownHandler? down = Find<IPointerDownHandler>(top, out SceneObject? downObject);
        down?.OnPointerDown(_pointer);
        if (downObject is null) Find<IPointerClickHandler>(top, out downObject);
        _pointer.PointerPress = downObject;
        Find<IDragHandler>(top, out SceneObject? dragObject);
        _pointer.PointerDrag = dragObject;
        Find<Selectable>(top, out SceneObject? selectable);
        SelectedObject = selectable;
    }

    private void Drag()
    {
        SceneObject? drag = _pointer.PointerDrag;
        if (drag is null || drag.IsDestroyed) return;
        if (!_pointer.Dragging && Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= DragThreshold)
        {
            _pointer.Dragging = true;
            _pointer.Used = false;
            Find<IBeginDragHandler>(drag, out _)?.OnBeginDrag(_pointer);
            if (_pointer.PointerPress is { } press && press != drag)
            {
                // The drag took the gesture over: the pressed element is let go without a click.
                SendUp();
                _pointer.EligibleForClick = false;
                _pointer.PointerPress = null;
            }
        }
        if (_pointer.Dragging && _pointer.Delta != Vector2.Zero && !drag.IsDestroyed)
        {
            _pointer.Used = false;
            Find<IDragHandler>(drag, out _)?.OnDrag(_pointer);
        }
    }

    private void Release(SceneObject? top)
    {
        SceneObject? press = _pointer.PointerPress;
        if (press is not null) SendUp();
        if (press is not null && !press.IsDestroyed && _pointer.EligibleForClick && top is not null)
        {
            IPointerClickHandler? click = Find<IPointerClickHandler>(top, out SceneObject? clickObject);
            if (click is not null && clickObject == press)
            {
                _pointer.Used = false;
                click.OnPointerClick(_pointer);
            }
        }
        if (_pointer.Dragging && _pointer.PointerDrag is { IsDestroyed: false } drag)
        {
            _pointer.Used = false;
            Find<IEndDragHandler>(drag, out _)?.OnEndDrag(_pointer);
        }
        _pointer.Reset();
    }

    private void SendUp()
    {
        SceneObject? origin = _pointer.PressGraphic is { IsDestroyed: false } g ? g.SceneObject : _pointer.PointerPress;
        if (origin is null || origin.IsDestroyed) return;
        _pointer.Used = false;
        Find<IPointerUpHandler>(origin, out _)?.OnPointerUp(_pointer);
    }

    private void UpdateHover(SceneObject? top)
    {
        if (_hovered == top) return;
        SceneObject? old = _hovered is { IsDestroyed: false } ? _hovered : null;
        SceneObject? common = CommonAncestor(old, top);
        for (SceneObject? o = old; o is not null && o != common; o = o.Node.Parent?.SceneObject) SendToAll<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e));
        _hovered = top;
        for (SceneObject? o = top; o is not null && o != common; o = o.Node.Parent?.SceneObject) SendToAll<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e));
    }

    private void SendToAll<T>(SceneObject target, Action<T, PointerEventData> send) where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled) send(handler, _pointer);
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (SceneObject? x = a; x is not null; x = x.Node.Parent?.SceneObject)
        {
            if (x == b || b.Node.IsChildOf(x.Node)) return x;
        }
        return null;
    }

    /// <summary>The first active handler of a kind on an object or its parents.</summary>
    internal static T? Find<T>(SceneObject start, out SceneObject? owner) where T : class
    {
        for (SceneObject? o = start; o is not null; o = o.Node.Parent?.SceneObject)
        {
            if (o.IsDestroyed) break;
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    owner = o;
                    return handler;
                }
            }
        }
        owner = null;
        return null;
    }
}
