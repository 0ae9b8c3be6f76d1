using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Tutorial;

/// <summary>
/// Marks a button the tutorial may point at or hold back. The tutorial's hold is the button's own
/// <see cref="Selectable.HeldBack"/> flag, so it never undoes what others set on the button (a store lock, a
/// level-path lock, a price the player cannot pay).
/// </summary>
public sealed class ButtonTutor : Component
{
    private RectTransform? _rect;

    public Button? button;
    public TutorButtonType buttonType = TutorButtonType.None;

    /// <summary>Off for a button the tutorial must leave alone (the only weapon's greyed-out "Unequip").</summary>
    public bool isBlockable = true;

    /// <summary>Marks <paramref name="button"/> (on its own object) as the tutorial's button of a kind.</summary>
    public static ButtonTutor Mark(Button button, TutorButtonType type)
    {
        ButtonTutor marker = button.GetComponent<ButtonTutor>() ?? button.SceneObject.AddComponent<ButtonTutor>();
        marker.button = button;
        marker.buttonType = type;
        return marker;
    }

    public bool IsHeld => button is { HeldBack: true };

    public void BlockButton()
    {
        if (!isBlockable || button is null || button.IsDestroyed) return;
        button.HeldBack = true;
    }

    public void UnblockButton()
    {
        if (!isBlockable || button is null || button.IsDestroyed) return;
        button.HeldBack = false;
    }

    /// <summary>
    /// On a screen that is shown and takes input (placed by the latest layout, visible, its groups letting the
    /// pointer in). A marker on a hidden screen is not there for the tutorial.
    /// </summary>
    public bool IsPresent
    {
        get
        {
            if (button is null || button.IsDestroyed || !button.IsActiveAndEnabled) return false;
            RectTransform rect = _rect ??= button.RectTransform;
            return UiSystem.Of(World).IsShown(rect) && rect.GroupAlpha > 0.01f && rect.GroupBlocksRaycasts && rect.GroupInteractable;
        }
    }

    /// <summary>Present, usable by its own state, and the topmost target at its middle: a click there reaches it.</summary>
    public bool IsReachable(List<UiHit> hits)
    {
        if (!IsPresent || !button!.Interactable) return false;
        UiSystem.Of(World).RaycastLaidOut(button.RectTransform.ScreenRect.Center, hits);
        if (hits.Count == 0) return false;
        for (Node? n = hits[0].SceneObject.Node; n is not null; n = n.Parent)
        {
            if (n == button.Node) return true;
        }
        return false;
    }

    protected override void OnDestroy() => UnblockButton();
}
