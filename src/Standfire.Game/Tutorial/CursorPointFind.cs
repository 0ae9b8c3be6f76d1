using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Tutorial;

/// <summary>Keeps its own element over the marked button of a kind (plus an offset), so a hand under it points there.</summary>
public sealed class CursorPointFind : Component
{
    private TutorManager? _tutorManager;
    private RectTransform? _rect;

    public TutorButtonType buttonType = TutorButtonType.None;
    public Vector2 offset;

    private ButtonTutor? _target;

    /// <summary>Follows this very marker while it is present (several markers may share a kind).</summary>
    public void Follow(ButtonTutor target)
    {
        _target = target;
        buttonType = target.buttonType;
        Place();
    }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _tutorManager = SceneObject.Scene.FindFirst<TutorManager>(includeInactive: true);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        Button? button = _target is { IsDestroyed: false, IsPresent: true } ? _target.button : _tutorManager?.GetButtonForTuttorial(buttonType);
        RectTransform? parent = _rect?.ParentRect;
        if (button is null || _rect is null || parent is null) return;
        Vector2 local = parent.ScreenToLocal(button.RectTransform.ScreenRect.Center);
        if (float.IsNaN(local.X)) return;
        _rect.AnchoredPosition = local + offset;
    }
}
