using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.Tutorial;

/// <summary>Switches a button off for the whole scene when the scene starts below a tutorial step.</summary>
public sealed class ButtonBlockerIfStepLess : Component
{
    private IDatabase? _database;
    private int _currentStep;

    public Button? button;
    public int stepToUnlock;

    /// <summary>With no button given, the first marker of this kind in the scene (placed from content).</summary>
    public TutorButtonType buttonType = TutorButtonType.None;

    public void Construct(IDatabase database) => _database = database;

    protected override void Start()
    {
        if (button is null && buttonType != TutorButtonType.None)
        {
            var markers = new List<ButtonTutor>();
            SceneObject.Scene.FindAll(markers, includeInactive: true);
            button = markers.Find(m => m.buttonType == buttonType)?.button;
        }
        _currentStep = _database?.Current.TutorialData.Step ?? 0;
        if (_currentStep < stepToUnlock && button is not null) button.Interactable = false;
    }
}
