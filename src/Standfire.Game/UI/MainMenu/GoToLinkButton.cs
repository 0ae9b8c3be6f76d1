/*
 * Ties a button to a web address: while the component is enabled a click runs Open, which hands
 * the address to the device unchanged.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.MainMenu;

/// <summary>Opens a configured web page; without an address the button is not shown.</summary>
public sealed class GoToLinkButton : Component
{
    private Button? _button;
    private string _link = "";
    private IDevice? _device;

    public void Construct(IDevice device) => _device = device;

    public void Configure(Button button, string link)
    {
        _button = button;
        _link = link;
    }

    protected override void Awake()
    {
        // Configure has to run before this: the address is checked here once, and OnEnable needs
        // the button to add its listener.
        if (_link.Length == 0) SceneObject.SetActive(false);
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(Open);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Open);

    private void Open() => _device?.OpenUrl(_link);
}
