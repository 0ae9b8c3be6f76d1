using Standfire.Engine.Core;
using Standfire.Engine.Input;

namespace Standfire.Engine.UI;

/// <summary>
/// A key that stands for a button of a screen: the press goes to the topmost shown screen that offers that key
/// (highest sorting order, then the one enabled last), which clicks its button, or raises its event without one.
/// </summary>
public abstract class ShortcutKey : Component
{
    /// <summary>Clicked by the key, if it can be clicked right now.</summary>
    public Button? Button { get; set; }

    /// <summary>The key this shortcut answers.</summary>
    public abstract Key Key { get; }

    internal int Sequence { get; set; }

    internal bool CanTake
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            RectTransform? rt = GetComponent<RectTransform>();
            if (rt is not null && (!UiSystem.Of(World).IsShown(rt) || !rt.GroupInteractable)) return false;
            return Button is null || Button.IsInteractable();
        }
    }

    internal int SortingOrder => GetComponent<RectTransform>()?.Canvas?.SortingOrder ?? 0;

    internal Canvas? Canvas => GetComponent<RectTransform>()?.Canvas;

    /// <summary>Whether this shortcut's screen lies above <paramref name="other"/>'s.</summary>
    internal bool IsAbove(ShortcutKey other) => SortingOrder > other.SortingOrder || (SortingOrder == other.SortingOrder && Sequence > other.Sequence);

    internal void Invoke()
    {
        if (Button is not null) Button.OnPointerClick(UiSystem.Of(World).Events.Pointer);
        else Raise();
    }

    /// <summary>What the key does when there is no button.</summary>
    protected abstract void Raise();

    protected internal override void OnEnable() => UiSystem.Of(World).RegisterShortcut(this);

    protected internal override void OnDisable() => UiSystem.Of(World).UnregisterShortcut(this);
}

/// <summary>Escape means "back" or "pause" on a screen that offers it.</summary>
public sealed class BackKey : ShortcutKey
{
    public override Key Key => Key.Escape;

    /// <summary>Raised by Escape when there is no button.</summary>
    public UiEvent OnBack { get; } = new();

    protected override void Raise() => OnBack.Invoke();
}

/// <summary>Enter confirms: it presses the main button of the topmost screen that offers one.</summary>
public sealed class ConfirmKey : ShortcutKey
{
    public override Key Key => Key.Enter;

    /// <summary>Raised by Enter when there is no button.</summary>
    public UiEvent OnConfirm { get; } = new();

    protected override void Raise() => OnConfirm.Invoke();
}
