using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.MainMenu;

/// <summary>A button that creates a fresh screen from a template each time it is pressed (the settings screen, for example).</summary>
public sealed class OpenScreenButton : Component
{
    private IInstantiator? _instantiator;

    public Button? button;

    public Template? screenToOpen;

    /// <summary>The screen made by the last press, if any.</summary>
    public SceneObject? LastOpened { get; private set; }

    public void Construct(IInstantiator instantiator) => _instantiator = instantiator;

    protected override void OnEnable() => button?.OnClick.AddListener(Open);

    protected override void OnDisable() => button?.OnClick.RemoveListener(Open);

    private void Open()
    {
        if (screenToOpen is null || _instantiator is null) return;
        LastOpened = _instantiator.Instantiate(screenToOpen);
    }
}
