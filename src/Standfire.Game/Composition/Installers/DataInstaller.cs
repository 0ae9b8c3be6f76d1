using Standfire.Game.Data.Scaling;

namespace Standfire.Game.Composition.Installers;

/// <summary>The stored game, the content's templates and the round.</summary>
public sealed class DataInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        installation.Add(ServiceSlot.GameDataHolder, b => b.BindInstance(services.Content.GameDataHolder).AsSelf());
        // The process-wide database of the start scene, under all its interfaces.
        installation.Add(ServiceSlot.Database, b => b.BindInstance(services.FindDatabase(installation.Scene)).AsAllInterfaces());
        installation.Add(ServiceSlot.RoundSystem, b => b.Bind<RoundSystem>().AsAllInterfaces().WithArguments(services.Content.LevelsRoundConfig));
    }
}
