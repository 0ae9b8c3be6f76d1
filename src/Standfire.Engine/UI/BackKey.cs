using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// A key a shown screen answers: the press goes to the topmost shown screen that offers it (highest sorting
/// order, then the one enabled last), which clicks its button or raises its event.
/// </summary>
public abstract class ScreenKey : Component
{
    /// <summary>Clicked by the key, if it can be clicked right now.</summary>
    public Button? Button { get; set; }

    internal int Sequence { get; set; }

    internal abstract void RaiseWithoutButton();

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

    /// <summary>Whether this key's screen lies above <paramref name="other"/>'s.</summary>
    internal bool IsAbove(ScreenKey other) => SortingOrder > other.SortingOrder || (SortingOrder == other.SortingOrder && Sequence > other.Sequence);

    internal void Invoke()
    {
        if (Button is not null) Button.OnPointerClick(UiSystem.Of(World).Events.Pointer);
        else RaiseWithoutButton();
    }

    protected internal override void OnEnable() => UiSystem.Of(World).RegisterScreenKey(this);

    protected internal override void OnDisable() => UiSystem.Of(World).UnregisterScreenKey(this);
}

/// <summary>Lets Escape mean "back", "close" or "pause" on a screen that offers it.</summary>
public sealed class BackKey : ScreenKey
{
    /// <summary>Raised by Escape when there is no button.</summary>
    public UiEvent OnBack { get; } = new();

    internal override void RaiseWithoutButton() => OnBack.Invoke();
}

/// <summary>
/// Lets Enter confirm a screen's main action. Only the topmost screen confirms: Enter does nothing while a
/// screen that offers only "back" lies above it.
/// </summary>
public sealed class ConfirmKey : ScreenKey
{
    /// <summary>Raised by Enter when there is no button.</summary>
    public UiEvent OnConfirm { get; } = new();

    internal override void RaiseWithoutButton() => OnConfirm.Invoke();
}
