using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.Core.Scenes;

/// <summary>One level at a time.</summary>
public sealed class GameplayScene(ProjectContext project, GameServices services) : InstalledScene(project)
{
    public override string Name => nameof(SceneType.Gameplay);

    public override int BuildIndex => (int)SceneType.Gameplay;

    protected override void PlaceObjects(Scene scene) => services.PlaceSceneUi(scene);

    protected override void InstallBindings(ContainerBuilder builder, Scene scene)
    {
        builder.Bind<Ticker>().AsAllInterfaces();
        builder.Bind<HapticController>().As<IHaptic>();
        builder.BindInstance(services.Content.GameDataHolder).AsSelf();
        builder.Bind<RoutineRunner>().As<IRoutineRunner, IInitializable>();
        builder.Bind<SceneLoader>().As<ISceneLoader>();
        builder.Bind<RoundSystem>().AsAllInterfaces().WithArguments(services.Content.LevelsRoundConfig);
        builder.Bind<EventBus>().As<IEventBus, IInitializable>();
        builder.BindInstance(services.FindDatabase(scene)).AsAllInterfaces();
        builder.Bind<Inventory>().AsAllInterfaces();
        ScreenFactoryBindings.Bind(builder, services.Screens);
    }
}
