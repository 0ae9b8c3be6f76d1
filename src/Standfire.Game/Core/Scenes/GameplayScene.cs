/*
 * Composes the scene a level is played in. PlaceObjects puts the UI, the bullet pool and the
 * gameplay screen into the scene; InstallBindings then registers the services around them, handing
 * several their content tables through WithArguments. The bindings look up the placed pool and
 * database and parent the joystick to the canvas, so the objects have to be there first. An
 * optional ArenaSettings swaps the stored level for an arena, while the remaining bindings stay
 * the same.
 */
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;
using Standfire.Game.UI;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Core.Scenes;

/// <summary>One level at a time.</summary>
public sealed class GameplayScene(ProjectContext project, GameServices services, ArenaSettings? arena = null) : InstalledScene(project)
{
    public override string Name => nameof(SceneType.Gameplay);

    public override int BuildIndex => (int)SceneType.Gameplay;

    protected override void PlaceObjects(Scene scene)
    {
        services.PlaceSceneUi(scene);
        BulletsPool.Place(scene, services.Content.GameDataHolder);
        GameplayScreen.Place(scene);
    }

    protected override void InstallBindings(ContainerBuilder builder, Scene scene)
    {
        // The interfaces include ITicker for subscribers as well as ITickable and ILateTickable,
        // through which its accumulators advance.
        builder.Bind<Ticker>().AsAllInterfaces();
        builder.Bind<HapticController>().As<IHaptic>();
        builder.BindInstance(services.Content.GameDataHolder).AsSelf();
        builder.Bind<RoutineRunner>().As<IRoutineRunner, IInitializable>();
        builder.Bind<SceneLoader>().As<ISceneLoader>();
        builder.Bind<RoundSystem>().AsAllInterfaces().WithArguments(services.Content.LevelsRoundConfig);
        builder.Bind<EventBus>().As<IEventBus, IInitializable>();
        // Registered as a ready instance, so the level works on the database found for this scene
        // instead of one built by the container.
        builder.BindInstance(services.FindDatabase(scene)).AsAllInterfaces();
        // PlaceJoystick runs right here, while the bindings are being collected. The one stick
        // answers both to its concrete type and to IJoystickController. A canvas that is not found
        // gives a null parent, not an exception, at the lookup.
        builder.BindInstance(PlaceJoystick(scene)).AsSelf().As<IJoystickController>();
        builder.Bind<ExperienceSystem>().AsAllInterfaces().WithArguments(services.Content.PlayerExperienceConfig);
        builder.Bind<Inventory>().AsAllInterfaces();
        builder.Bind<PlayerTargetsHolder>().As<IPlayerTargetsHolder>();
        builder.Bind<PlayerFactory>().AsSelf();
        builder.Bind<WeaponFactory>().As<IWeaponFactory>().WithArguments(services.Content.GameDataHolder.allWeaponsInGame);
        builder.Bind<PlayerCameraFactory>().AsSelf();
        builder.Bind<ResourcesFactory>().As<IResourcesFactory>().WithArguments(services.Content.Pickups.resourceTemplates, services.Content.Pickups.resourcesData);
        ScreenFactoryBindings.Bind(builder, services.Screens);
        builder.Bind<PlayerSpawner>().As<IPlayerSpawner>();
        // Find depends on BulletsPool.Place in PlaceObjects; consumers share that one pool through
        // the interface.
        builder.BindInstance(BulletsPool.Find(scene)).As<IBulletsPool>();
        builder.Bind<LevelRewardHolder>().As<ILevelRewardHolder>();
        // The arena is a debug level of its own: it builds in place of the stored room.
        if (arena is null) builder.Bind<LevelSystem>().AsSelf().As<ILevelSystem, IInitializable>().WithArguments(services.Content.LevelsData);
        builder.Bind<LevelResourcesInfo>().As<IResourcesInformer>();
        builder.Bind<CurrentLevelGetter>().As<ICurrentLevelGetter>().WithArguments(services.Content.LevelsData);
        // Exactly one of LevelSystem and ArenaLevel is bound. With an arena this method registers
        // no ILevelSystem, so code that also runs there cannot count on these bindings for it.
        if (arena is not null) builder.Bind<ArenaLevel>().AsSelf().As<IInitializable>().WithArguments(arena);
    }

    // The stick is created while the scene is composed, under the screen canvas, and that instance is registered.
    private static JoystickController PlaceJoystick(Scene scene) =>
        scene.Instantiate(JoystickTemplate.Instance, scene.FindObject(UiScenePlacement.CanvasName)?.Node).GetComponent<JoystickController>()!;
}
