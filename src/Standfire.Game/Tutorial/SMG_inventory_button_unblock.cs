using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.Tutorial;

/// <summary>
/// On an inventory weapon item: while the step about this item runs, the item is drawn above every interface layer
/// of lower order; when the step completes, the item is tapped as if by the player, so its pop-up is open for the next
/// step.
/// </summary>
public sealed class SMG_inventory_button_unblock : Component
{
    public const int RaisedSortingOrder = 1000;

    private Action? _onRefreshed;
    private Action? _onStepCompleted;
    private bool _raised;
    private bool _originalOverride;
    private int _originalOrder;

    public TutorManager? tutorManager;
    public Canvas? smgCanvasItem;
    public ClickButtonTutor? tutorStep;

    /// <summary>The marker of this item, whose kind picks the step (the one that points at this kind and raises its item).</summary>
    public ButtonTutor? itemMarker;

    public bool IsRaised => _raised;

    protected override void OnEnable()
    {
        tutorManager ??= SceneObject.Scene.FindFirst<TutorManager>(includeInactive: true);
        if (tutorManager is not null) tutorManager.TutorCompleted += _onRefreshed ??= OnTutorRefreshed;
    }

    protected override void OnDisable()
    {
        if (tutorManager is not null && _onRefreshed is not null) tutorManager.TutorCompleted -= _onRefreshed;
        Watch(null);
        Lower();
    }

    private void OnTutorRefreshed()
    {
        if (tutorStep is null && tutorManager is not null && itemMarker is not null)
        {
            foreach (TutorStep step in tutorManager.Steps)
            {
                if (step is ClickButtonTutor { raisesItem: true } click && click.buttonType == itemMarker.buttonType) Watch(click);
            }
        }
        if (tutorStep is not null && tutorStep.IsStepUnlocked()) Raise();
    }

    private void Watch(ClickButtonTutor? step)
    {
        if (step == tutorStep) return;
        if (tutorStep is not null && _onStepCompleted is not null) tutorStep.StepCompleted -= _onStepCompleted;
        tutorStep = step;
        if (step is not null) step.StepCompleted += _onStepCompleted ??= OnStepCompleted;
    }

    private void Raise()
    {
        if (_raised || smgCanvasItem is null) return;
        _raised = true;
        _originalOverride = smgCanvasItem.OverrideSorting;
        _originalOrder = smgCanvasItem.SortingOrder;
        smgCanvasItem.OverrideSorting = true;
        smgCanvasItem.SortingOrder = RaisedSortingOrder;
    }

    private void Lower()
    {
        if (!_raised || smgCanvasItem is null) return;
        _raised = false;
        smgCanvasItem.OverrideSorting = _originalOverride;
        smgCanvasItem.SortingOrder = _originalOrder;
    }

    private void OnStepCompleted()
    {
        Lower();
        WeaponInventoryItemUI? item = SceneObject.GetComponentInChildren<WeaponInventoryItemUI>();
        // The player's own tap has usually opened this item's pop-up already; a second tap would only rebuild it.
        if (item?.Button is null || item.InventoryScreen?.PopUp?.Item == item) return;
        item.Button.OnPointerClick(UiSystem.Of(World).Events.Pointer);
    }
}
