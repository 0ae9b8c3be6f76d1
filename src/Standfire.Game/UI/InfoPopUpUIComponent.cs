/*
 * Lets a pop-up remove itself through DestroyUI when its close button is clicked; assign the
 * button before OnEnable, which is where the listener is attached.
 */
using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>A pop-up that its close button removes.</summary>
public abstract class InfoPopUpUIComponent : UIComponent
{
    protected Button? _closeButton;

    public Button? CloseButton
    {
        get => _closeButton;
        set => _closeButton = value;
    }

    protected override void OnEnable() => _closeButton?.OnClick.AddListener(DestroyUI);

    protected override void OnDisable() => _closeButton?.OnClick.RemoveListener(DestroyUI);
}
