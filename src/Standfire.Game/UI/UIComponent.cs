using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>
/// Base of every screen and pop-up: shows, hides, layers and removes it. The screen's object carries its
/// canvas group (opacity and input of the whole screen) and its canvas (its drawing layer); missing ones
/// are added when it wakes.
/// </summary>
public abstract class UIComponent : Component
{
    protected CanvasGroup? _canvasGroup;
    protected Canvas? _canvas;

    public CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public Canvas Canvas => _canvas ??= GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();

    /// <summary>Fully visible, interactive, blocking input; then <see cref="OnShown"/>.</summary>
    public virtual void Show()
    {
        CanvasGroup group = CanvasGroup;
        group.Alpha = 1f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        OnShown();
    }

    /// <summary>Transparent, not interactive, letting input through; then <see cref="OnHidden"/>.</summary>
    public void Hide()
    {
        CanvasGroup group = CanvasGroup;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        OnHidden();
    }

    /// <summary>Draws this screen at its own place in the drawing order instead of its parent's.</summary>
    public void SetSorting(int sortingOrder)
    {
        Canvas canvas = Canvas;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
    }

    public void ResetSorting() => Canvas.OverrideSorting = false;

    /// <summary>Removes the screen's object (at the end of the frame).</summary>
    public void DestroyUI() => World.Destroy(SceneObject);

    public virtual void OnHidden() { }

    public virtual void OnShown() { }

    protected override void Awake()
    {
        _ = CanvasGroup;
        _ = Canvas;
    }
}
