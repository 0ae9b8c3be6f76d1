using Standfire.Game.UI.Chests;

namespace Standfire.Game.Tutorial;

/// <summary>
/// Waits for a tap on a reward chest. The chest is looked up at every refresh (the menu's row and the win screen
/// create theirs later); while one can be tapped, every other marked button but <see cref="_buttonType"/> is held
/// back; with none, nothing is.
/// </summary>
public sealed class ChestOpenTuttor : TutorStep
{
    private RewardChest? _rewardChest;
    private CursorPointFind? _cursor;
    private Action<RewardChest>? _onTap;

    public TutorButtonType _buttonType = TutorButtonType.RewardChest;

    /// <summary>The button that shows the chest's screen (the world section in the menu), pointed at while no chest is on screen.</summary>
    public TutorButtonType through = TutorButtonType.None;

    public RewardChest? Chest => _rewardChest;

    protected override void Start()
    {
        _cursor = handPoint?.GetComponent<CursorPointFind>();
        UpdateTutor();
    }

    public override void UpdateTutor()
    {
        base.UpdateTutor();
        if (!_isStepUnlocked || _tutorManager is null) return;
        ButtonTutor? marker = _tutorManager.FindReachable(TutorButtonType.RewardChest);
        RewardChest? chest = marker?.GetComponent<RewardChest>();
        Listen(chest);
        if (chest is null) marker = through == TutorButtonType.None ? null : _tutorManager.FindReachable(through);
        if (marker is null)
        {
            IsRunning = false;
            DeleteHand();
            _tutorManager.UnblockAllButtons();
            return;
        }
        _tutorManager.BlockAllButtons();
        _tutorManager.UnblockButton(marker.buttonType);
        _tutorManager.UnblockButton(_buttonType);
        _cursor?.Follow(marker);
        PlaceHand();
        PointedButton = marker.button;
    }

    protected override void OnDisable() => Listen(null);

    private void Listen(RewardChest? chest)
    {
        if (chest == _rewardChest) return;
        if (_rewardChest is not null && _onTap is not null) _rewardChest.OnClick -= _onTap;
        _rewardChest = chest;
        if (chest is not null) chest.OnClick += _onTap ??= OnChestTapped;
    }

    private void OnChestTapped(RewardChest chest)
    {
        _tutorManager?.UnblockAllButtons();
        CompleteStep();
    }
}
