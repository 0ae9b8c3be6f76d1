using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Players;

namespace Standfire.Game.Tutorial;

/// <summary>
/// Holds the hero's stick while its step runs. It frees the stick as soon as the stored step is past its step or the
/// step is not leading (it cannot complete here), so no room leaves the hero unable to move; it only ever frees a stick
/// it held itself (death holds it too).
/// </summary>
public sealed class JoystickTutorBlocker : Component
{
    private IDatabase? _database;
    private IJoystickController? _joystickController;
    private TutorManager? _tutorManager;
    private Action? _onRefreshed;
    private bool _holding;

    public int tutorStep;
    public TutorStep? tutorStepScript;

    public bool IsHolding => _holding;

    public void Construct(IDatabase database, IJoystickController joystickController)
    {
        _database = database;
        _joystickController = joystickController;
    }

    protected override void Start()
    {
        _tutorManager = SceneObject.Scene.FindFirst<TutorManager>(includeInactive: true);
        if (_tutorManager is not null) _tutorManager.TutorCompleted += _onRefreshed ??= Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_tutorManager is not null && _onRefreshed is not null) _tutorManager.TutorCompleted -= _onRefreshed;
    }

    private void Refresh()
    {
        int step = _database?.Current.TutorialData.Step ?? int.MaxValue;
        bool hold = step == tutorStep && tutorStepScript is { IsDestroyed: false, IsRunning: true };
        if (hold == _holding || _joystickController is null) return;
        _holding = hold;
        if (hold) _joystickController.DisableJoystick();
        else _joystickController.EnableJoystick();
    }
}
