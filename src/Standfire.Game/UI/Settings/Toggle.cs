using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Settings;

/// <summary>
/// A two-state switch drawn as a slider: pressing it flips its state and moves the slider to 1 (on) or 0 (off),
/// which stores a settings slider like a drag would. It starts off whatever the slider shows.
/// </summary>
public sealed class Toggle : Component
{
    private bool _isOn;

    public Button? button;

    public Slider? slider;

    public bool IsOn => _isOn;

    protected override void OnEnable() => button?.OnClick.AddListener(Flip);

    protected override void OnDisable() => button?.OnClick.RemoveListener(Flip);

    private void Flip()
    {
        _isOn = !_isOn;
        if (slider is not null) slider.Value = _isOn ? 1f : 0f;
    }
}
