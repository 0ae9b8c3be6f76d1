using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.Tutorial;

/// <summary>
/// The tutorial of one scene: its steps are the <see cref="TutorStep"/>s among its children. At the end of every frame
/// (after all other per-frame work) it gathers the marked buttons of the scene, refreshes every step and raises
/// <see cref="TutorCompleted"/>. The stored step is the only state; every scene start reads it afresh.
/// </summary>
public sealed class TutorManager : Component
{
    private readonly List<ButtonTutor> _buttonTutors = new();
    private readonly List<TutorStep> _tutorSteps = new();
    private readonly List<UiHit> _hits = new();
    private IDatabase? _database;
    private Action? _refresh;

    public List<TutorialCut> tutorialCuts = new();

    public event Action? TutorCompleted;
    public event Action? StepCompleted;

    public IReadOnlyList<TutorStep> Steps => _tutorSteps;

    /// <summary>Every marked button of the scene at the latest gathering (screens opened meanwhile join at the next).</summary>
    public List<ButtonTutor> ButtonTutors => _buttonTutors;

    /// <summary>The button the running step points at (what a player, or a scripted one, should press next); none when no step leads.</summary>
    public Button? PointedButton { get; private set; }

    /// <summary>The step that points at something or waits for the hero right now, if any.</summary>
    public TutorStep? RunningStep { get; private set; }

    public int StoredStep => _database?.Current.TutorialData.Step ?? 0;

    public void Construct(IDatabase database) => _database = database;

    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_tutorSteps, includeInactive: true);
        ApplyCuts();
        foreach (TutorStep step in _tutorSteps) step.StepCompleted += () => OnStepCompleted(step);
        GatherButtons();
        World.AddEndOfFrameHook(_refresh ??= RefreshAtEndOfFrame);
    }

    protected override void OnDestroy()
    {
        if (_refresh is not null) World.RemoveEndOfFrameHook(_refresh);
        UnblockAllButtons();
    }

    /// <summary>The button of the first present marker of that kind, or none.</summary>
    public Button? GetButtonForTuttorial(TutorButtonType type) => FindPresent(type)?.button;

    /// <summary>The first marker of that kind on a shown screen that takes input, or none.</summary>
    public ButtonTutor? FindPresent(TutorButtonType type)
    {
        for (int i = 0; i < _buttonTutors.Count; i++)
        {
            ButtonTutor marker = _buttonTutors[i];
            if (marker.buttonType == type && !marker.IsDestroyed && marker.IsPresent) return marker;
        }
        return null;
    }

    /// <summary>The first marker of that kind that a click at its middle reaches, or none.</summary>
    public ButtonTutor? FindReachable(TutorButtonType type)
    {
        for (int i = 0; i < _buttonTutors.Count; i++)
        {
            ButtonTutor marker = _buttonTutors[i];
            if (marker.buttonType == type && !marker.IsDestroyed && marker.IsReachable(_hits)) return marker;
        }
        return null;
    }

    public void BlockAllButtons()
    {
        for (int i = 0; i < _buttonTutors.Count; i++)
        {
            if (!_buttonTutors[i].IsDestroyed) _buttonTutors[i].BlockButton();
        }
    }

    public void UnblockAllButtons()
    {
        for (int i = 0; i < _buttonTutors.Count; i++)
        {
            if (!_buttonTutors[i].IsDestroyed) _buttonTutors[i].UnblockButton();
        }
    }

    public void UnblockButton(TutorButtonType type)
    {
        for (int i = 0; i < _buttonTutors.Count; i++)
        {
            if (_buttonTutors[i].buttonType == type && !_buttonTutors[i].IsDestroyed) _buttonTutors[i].UnblockButton();
        }
    }

    /// <summary>Refreshes every step on the latest layout, then raises <see cref="TutorCompleted"/>.</summary>
    public void RefreshSteps()
    {
        RunningStep = null;
        PointedButton = null;
        for (int i = 0; i < _tutorSteps.Count; i++)
        {
            TutorStep step = _tutorSteps[i];
            if (step.IsDestroyed) continue;
            step.UpdateTutor();
            if (step.IsRunning)
            {
                RunningStep = step;
                PointedButton = step.PointedButton;
            }
        }
        TutorCompleted?.Invoke();
    }

    private void RefreshAtEndOfFrame()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        GatherButtons();
        UiSystem.Of(World).Refresh();
        RefreshSteps();
    }

    private void GatherButtons()
    {
        _buttonTutors.Clear();
        SceneObject.Scene.FindAll(_buttonTutors);
    }

    // A cut replaces a stored step the scene cannot resume (its screen is gone after a restart); written with the next save.
    private void ApplyCuts()
    {
        if (_database is null) return;
        int step = _database.Current.TutorialData.Step;
        foreach (TutorialCut cut in tutorialCuts)
        {
            if (!cut.Covers(step)) continue;
            Save save = _database.Save;
            save.TutorialData = new TutorialData { Step = cut.stepToSet, FirstBossPopupShowed = save.TutorialData.FirstBossPopupShowed };
            _database.Save = save;
            return;
        }
    }

    private void OnStepCompleted(TutorStep step)
    {
        Services.Analytics.ProgressAnalyticsManager.Instance?.OnTutorialStepCompleted(step.neededStepToUnlock);
        // Analytics and anyone else hear of the step as scene news.
        SceneObject.Scene.Publish(new TutorStepCompleted(step.neededStepToUnlock));
        RefreshSteps();
        StepCompleted?.Invoke();
    }
}
