using Standfire.Engine.UI;

namespace Standfire.Game.Tutorial;

/// <summary>
/// Points at one marked button and holds back every other marked button of the scene (but those it names as well)
/// until that button is pressed. It leads only while a click can reach its button; otherwise it holds nothing back
/// and waits, so no moment leaves every button the player needs held.
/// </summary>
public sealed class ClickButtonTutor : TutorStep
{
    private Button? _button;
    private Button? _listenedButton;
    private CursorPointFind? _cursor;
    private Action? _onClick;

    public TutorButtonType buttonType = TutorButtonType.None;
    public List<TutorButtonType> buttonYouWantToUnblock = new();

    /// <summary>
    /// The button that opens the screen of <see cref="buttonType"/> (the inventory's section button for an item), pointed
    /// at while the step's own button is not on screen; pressing it does not complete the step.
    /// </summary>
    public TutorButtonType through = TutorButtonType.None;

    /// <summary>Its button is an inventory item, drawn above everything while the step runs and tapped when it completes.</summary>
    public bool raisesItem;

    /// <summary>When true the step is held back (an <see cref="UpgradeTutorBlocker"/> sets it): no hand, nothing held.</summary>
    public bool BlockTutor { get; set; }

    protected override void Start()
    {
        _cursor = handPoint?.GetComponent<CursorPointFind>();
        UpdateTutor();
    }

    public override void UpdateTutor()
    {
        if (BlockTutor)
        {
            _isStepUnlocked = IsStepUnlocked();
            IsRunning = false;
            PointedButton = null;
            DeleteHand();
            return;
        }
        base.UpdateTutor();
        if (!_isStepUnlocked || _tutorManager is null) return;

        ButtonTutor? target = _tutorManager.FindReachable(buttonType);
        _button = target?.button;
        if (target is not null) Listen(target.button!);
        else if (through != TutorButtonType.None) target = _tutorManager.FindReachable(through);
        if (target is null)
        {
            IsRunning = false;
            DeleteHand();
            _tutorManager.UnblockAllButtons();
            return;
        }

        _tutorManager.BlockAllButtons();
        _tutorManager.UnblockButton(target.buttonType);
        for (int i = 0; i < buttonYouWantToUnblock.Count; i++) _tutorManager.UnblockButton(buttonYouWantToUnblock[i]);
        _cursor?.Follow(target);
        PlaceHand();
        PointedButton = target.button;
    }

    protected override void OnDisable() => StopListening();

    private void Listen(Button button)
    {
        if (_listenedButton == button) return;
        StopListening();
        _listenedButton = button;
        button.OnClick.AddListener(_onClick ??= OnClicked);
    }

    private void StopListening()
    {
        if (_listenedButton is not null && !_listenedButton.IsDestroyed && _onClick is not null) _listenedButton.OnClick.RemoveListener(_onClick);
        _listenedButton = null;
    }

    private void OnClicked()
    {
        if (!IsStepUnlocked()) return;
        if (BlockTutor)
        {
            DeleteHand();
            return;
        }
        CompleteStep();
    }
}
