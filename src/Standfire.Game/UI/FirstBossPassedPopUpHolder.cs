/*
 * Shows a pop-up once per save after a given tutorial step, and builds the pop-up for the first
 * boss. The holder listens to TutorManager.StepCompleted, checks the stored step and flag, and
 * starts a routine that waits, shows the assigned InfoPopUpUIComponent and stores the flag.
 * FirstBossPopUp is such a component: Place builds it hidden, and its button hides it again.
 * Construct must supply the database before a step completes, or the event is ignored.
 */
using System.Collections;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Tutorial;

namespace Standfire.Game.UI;

/// <summary>Shows a one-time pop-up 3.5 s after the tutorial reaches the step after the first boss.</summary>
public sealed class FirstBossPassedPopUpHolder : Component
{
    /// <summary>The stored step at which the pop-up shows.</summary>
    public const int Step = 24;

    public const float Delay = 3.5f;

    private IDatabase? _database;
    private TutorManager? _tutorManager;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that Start added; null means Start never
    /// subscribed.
    /// </summary>
    private Action? _onStepCompleted;

    public InfoPopUpUIComponent? _infoPopUpUIComponent;

    public void Construct(IDatabase database) => _database = database;

    protected override void Start()
    {
        // Inactive objects are searched too, so a manager that is switched off at this moment is
        // still found.
        _tutorManager = SceneObject.Scene.FindFirst<TutorManager>(includeInactive: true);
        if (_tutorManager is not null) _tutorManager.StepCompleted += _onStepCompleted ??= OnStepCompleted;
    }

    protected override void OnDestroy()
    {
        if (_tutorManager is not null && _onStepCompleted is not null) _tutorManager.StepCompleted -= _onStepCompleted;
    }

    private void OnStepCompleted()
    {
        if (_database is null) return;
        TutorialData tutorial = _database.Current.TutorialData;
        // The flag is not set until the delay has passed, so another completion at the same step
        // within that time starts a second routine.
        if (!tutorial.FirstBossPopupShowed && tutorial.Step == Step) StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitForSeconds(Delay);
        // Checked again after the wait: if two routines are pending, the first sets the flag and
        // the second ends here.
        if (_database is null || _database.Current.TutorialData.FirstBossPopupShowed) yield break;
        _infoPopUpUIComponent?.Show();
        Save save = _database.Save;
        // Step is read after the delay, so progress made during the 3.5 s is kept. The record is
        // built anew, so a field added to TutorialData must be copied here or it resets.
        save.TutorialData = new TutorialData { Step = save.TutorialData.Step, FirstBossPopupShowed = true };
        _database.Save = save;
        _database.SaveProgress();
    }
}

/// <summary>The pop-up after the first boss: a title, a line and a button that closes it.</summary>
public sealed class FirstBossPopUp : InfoPopUpUIComponent
{
    public const int SortingOrder = 350;
    public const string CloseButtonName = "FirstBossPopUpOk";

    public Text? TextLabel { get; private set; }

    public static SceneObject Place(SceneObject canvas, string title, string text)
    {
        RectTransform root = UiBuild.Element(canvas, nameof(FirstBossPopUp));
        root.Stretch();
        UiBuild.AddCanvas(root.SceneObject, SortingOrder, overrideSorting: true);
        FirstBossPopUp popUp = root.SceneObject.AddComponent<FirstBossPopUp>();
        root.AddImage(MenuLook.Dim);
        RectTransform panel = UiBuild.Element(root.SceneObject, "FirstBossPanel", new Vector2(0.5f, 0.5f), new Vector2(820f, 520f));
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 32f);
        // The rows stack without overlap inside the 520 panel: badge 30 to 150, title 160 to 230,
        // text 240 to 390, button 400 to 490.
        RectTransform badge = UiBuild.Element(panel.SceneObject, "FirstBossBadge", new Vector2(0.5f, 0f), new Vector2(120f, 120f), new Vector2(0f, 30f));
        badge.AddImage(MenuLook.Gold, IconNames.Star, raycastTarget: false);
        RectTransform head = UiBuild.Element(panel.SceneObject, "FirstBossTitle", new Vector2(0.5f, 0f), new Vector2(760f, 70f), new Vector2(0f, 160f));
        Text titleText = head.AddText(title, 54f, MenuLook.Gold);
        titleText.Bold = true;
        RectTransform body = UiBuild.Element(panel.SceneObject, "FirstBossText", new Vector2(0.5f, 0f), new Vector2(720f, 150f), new Vector2(0f, 240f));
        popUp.TextLabel = body.AddText(text, 34f, MenuLook.TextColor);
        popUp.TextLabel.Wrap = true;
        popUp.CloseButton = MenuLook.Button(panel.SceneObject, CloseButtonName, "OK", new Vector2(0.5f, 1f), new Vector2(300f, 90f), new Vector2(0f, -30f), MenuLook.Green, 40f);
        // Both key components take the close button, so CloseButton must be assigned before these
        // two lines.
        root.SceneObject.AddComponent<BackKey>().Button = popUp.CloseButton;
        root.SceneObject.AddComponent<ConfirmKey>().Button = popUp.CloseButton;
        // Starts hidden; the holder's routine calls Show when the time comes.
        popUp.Hide();
        return root.SceneObject;
    }

    // Hidden rather than removed, so that the holder can show it.
    protected override void OnEnable() => _closeButton?.OnClick.AddListener(Hide);

    protected override void OnDisable() => _closeButton?.OnClick.RemoveListener(Hide);
}
