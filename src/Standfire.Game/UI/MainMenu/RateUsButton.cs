using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.MainMenu;

/// <summary>
/// Opens the page where a player rates the game. A desktop has no store opener for a "market://" address, so the
/// page is a configured https address, opened exactly as written; without one the button is not shown.
/// </summary>
public sealed class RateUsButton : Component
{
    private string _address = "";
    private IDevice? _device;

    public Button? rateUsButton;

    public void Construct(IDevice device) => _device = device;

    public void Configure(Button button, string address)
    {
        rateUsButton = button;
        _address = address;
    }

    protected override void Awake()
    {
        if (_address.Length == 0) SceneObject.SetActive(false);
    }

    protected override void OnEnable() => rateUsButton?.OnClick.AddListener(Open);

    protected override void OnDisable() => rateUsButton?.OnClick.RemoveListener(Open);

    private void Open() => _device?.OpenUrl(_address);
}
