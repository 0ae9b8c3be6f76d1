using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// Lets Escape mean "back" or "pause" on a screen that offers it: the press goes to the topmost shown
/// screen with a back key (highest sorting order, then the one enabled last), which clicks its button.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>Clicked by Escape, if it can be clicked right now.</summary>
    public Button? Button { get; set; }

    /// <summary>Raised by Escape when there is no button.</summary>
    public UiEvent OnBack { get; } = new();

    internal int Sequence { get; set; }

    internal bool CanTakeBack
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

    internal void Invoke()
    {
        if (Button is not null) Button.OnPointerClick(UiSystem.Of(World).Events.Pointer);
        else OnBack.Invoke();
    }

    protected internal override void OnEnable() => UiSystem.Of(World).RegisterBackKey(this);

    protected internal override void OnDisable() => UiSystem.Of(World).UnregisterBackKey(this);
}
