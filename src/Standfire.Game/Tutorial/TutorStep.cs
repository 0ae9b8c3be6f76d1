using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Tutorial;

/// <summary>
/// One step of the tutorial, a child of its scene's <see cref="TutorManager"/>. It is active while the stored step is
/// its <see cref="neededStepToUnlock"/> in its own scene; completing it stores the next number.
/// </summary>
public abstract class TutorStep : Component
{
    protected IDatabase? _database;
    protected ISceneLoader? _sceneLoader;
    protected bool _isStepUnlocked;
    protected SceneObject? _hand;
    protected TutorManager? _tutorManager;

    public SceneType sceneType;
    public Template? handTemplate;
    public RectTransform? handPoint;
    public int neededStepToUnlock;
    public bool isSaveStep = true;

    /// <summary>A short line shown beside the hand.</summary>
    public string hint = "";

    /// <summary>Where the hint's bubble sits from the fingertip.</summary>
    public System.Numerics.Vector2 hintOffset = Data.Config.TutorHandLayout.DefaultHintOffset;

    public event Action? StepCompleted;

    /// <summary>Active and leading right now (pointing at a button it can reach, or waiting for the hero).</summary>
    public bool IsRunning { get; protected set; }

    /// <summary>The button the hand points at while the step runs.</summary>
    public Button? PointedButton { get; protected set; }

    public SceneObject? Hand => _hand;

    public TutorManager? Manager => _tutorManager;

    public void Construct(IDatabase database, ISceneLoader sceneLoader)
    {
        _database = database;
        _sceneLoader = sceneLoader;
    }

    public bool IsStepUnlocked() =>
        _database is not null && _sceneLoader is not null
        && _database.Current.TutorialData.Step == neededStepToUnlock && _sceneLoader.GetCurrentScene() == sceneType;

    protected override void Awake()
    {
        _tutorManager = SceneObject.Node.Parent?.SceneObject.GetComponent<TutorManager>() ?? SceneObject.Scene.FindFirst<TutorManager>(includeInactive: true);
        _isStepUnlocked = IsStepUnlocked();
        if (_isStepUnlocked) PlaceHand();
    }

    /// <summary>The refresh the manager runs at the end of every frame.</summary>
    public virtual void UpdateTutor()
    {
        _isStepUnlocked = IsStepUnlocked();
        IsRunning = _isStepUnlocked;
        PointedButton = null;
        if (!_isStepUnlocked) DeleteHand();
    }

    public void PlaceHand()
    {
        if (!_isStepUnlocked || handTemplate is null || handPoint is null || handPoint.IsDestroyed || _hand is not null) return;
        _hand = SceneObject.Scene.Instantiate(handTemplate, handPoint.Node);
        _hand.GetComponent<TutorHand>()?.SetHint(hint, hintOffset);
    }

    public void DeleteHand()
    {
        if (_hand is null) return;
        World.Destroy(_hand);
        _hand = null;
    }

    public void UnblockButton(TutorButtonType type) => _tutorManager?.UnblockButton(type);

    public void CompleteStep()
    {
        _tutorManager?.UnblockAllButtons();
        if (!_isStepUnlocked || _database is null) return;
        Save save = _database.Save;
        save.TutorialData = new TutorialData { Step = neededStepToUnlock + 1, FirstBossPopupShowed = save.TutorialData.FirstBossPopupShowed };
        _database.Save = save;
        if (isSaveStep) _database.SaveProgress();
        DeleteHand();
        _isStepUnlocked = false;
        IsRunning = false;
        PointedButton = null;
        Services.Analytics.ServiceAnalyticsManager.Instance?.OnTutorialStepCompleted(neededStepToUnlock);
        StepCompleted?.Invoke();
    }

    protected override void OnDestroy() => DeleteHand();
}
