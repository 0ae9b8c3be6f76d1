using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;

namespace Standfire.Game.UI.MainMenu;

/// <summary>Ends the game the way the window's close button does: the host stops after this frame and writes the save.</summary>
public sealed class QuitButton : Component
{
    private QuitRequest? _quit;

    public Button? Button { get; set; }

    public void Construct(QuitRequest quit) => _quit = quit;

    protected override void OnEnable() => Button?.OnClick.AddListener(Quit);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(Quit);

    private void Quit() => _quit?.Request();
}
