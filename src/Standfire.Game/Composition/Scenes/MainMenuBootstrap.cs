using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Composition.Scenes;

/// <summary>While the first episode is unfinished, every way into the menu leads on into the next level.</summary>
public sealed class MainMenuBootstrap : Component
{
    private IDatabase? _database;
    private ISceneLoader? _sceneLoader;

    public void Construct(IDatabase database, ISceneLoader sceneLoader)
    {
        _database = database;
        _sceneLoader = sceneLoader;
    }

    protected override void Start()
    {
        if (_database!.Save.LevelData.episodeNumber == 0) _sceneLoader!.LoadScene(SceneType.Gameplay, CurtainType.Standart);
    }
}
