using Standfire.Engine.UI;
using Standfire.Game.Core;

namespace Standfire.Game.UI.WorldMap;

/// <summary>The menu's first section: where the player stands, and Play, which enters the stored room.</summary>
public sealed partial class WorldScreen : UIComponent
{
    private Button? _playButton;
    private ISceneLoader? _sceneLoader;
    private bool _loading;

    public void Construct(ISceneLoader sceneLoader) => _sceneLoader = sceneLoader;

    protected override void OnEnable() => _playButton?.OnClick.AddListener(Play);

    protected override void OnDisable() => _playButton?.OnClick.RemoveListener(Play);

    private void Play()
    {
        // One press is one load: the curtain takes a second to cover the menu.
        if (_loading) return;
        _loading = true;
        _sceneLoader!.LoadScene(SceneType.Gameplay, CurtainType.Standart);
    }
}
