using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.Core.Scenes;

/// <summary>The meta game between levels.</summary>
public sealed class MainMenuScene(ProjectContext project, GameServices services) : InstalledScene(project)
{
    public override string Name => nameof(SceneType.MainMenu);

    public override int BuildIndex => (int)SceneType.MainMenu;

    protected override void PlaceObjects(Scene scene)
    {
        scene.CreateObject("MainMenuBootstrap").AddComponent<MainMenuBootstrap>();
        services.PlaceSceneUi(scene);
        // The first section until the menu has its section buttons.
        UI.Inventory.InventoryScreen.Place(scene, services.Content.PlayerConfig).ShowOnStart = true;
    }

    protected override void InstallBindings(ContainerBuilder builder, Scene scene)
    {
        builder.Bind<Ticker>().AsAllInterfaces();
        builder.BindInstance(services.Content.GameDataHolder).AsSelf();
        builder.BindInstance(services.Content.WeaponStatUIConfig).AsSelf();
        builder.Bind<RoutineRunner>().As<IRoutineRunner, IInitializable>();
        builder.BindInstance(services.FindDatabase(scene)).AsAllInterfaces();
        builder.Bind<SceneLoader>().As<ISceneLoader>();
        ScreenFactoryBindings.Bind(builder, services.Screens);
        builder.Bind<Inventory>().AsAllInterfaces();
        builder.Bind<RoundSystem>().AsAllInterfaces().WithArguments(services.Content.LevelsRoundConfig);
    }
}
