using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Composition.Scenes;

/// <summary>The start scene's one job: go to the first level while episode 0 is unfinished, else to the menu.</summary>
public sealed class Bootstrap : Component
{
    private ISceneLoader? _sceneLoader;
    private IDatabase? _database;

    public void Construct(ISceneLoader sceneLoader, IDatabase database)
    {
        _sceneLoader = sceneLoader;
        _database = database;
    }

    protected override void Start()
    {
        int episode = _database!.Save.LevelData.episodeNumber;
        _sceneLoader!.LoadScene(episode == 0 ? SceneType.Gameplay : SceneType.MainMenu, CurtainType.Standart);
    }
}
