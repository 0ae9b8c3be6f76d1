/*
 * Composes the menu scene shown between levels. PlaceObjects creates the bootstrap component, the
 * UI, the menu layout and the inventory screen, and connects the inventory button to its section.
 * InstallBindings registers the services behind them, several of which the gameplay scene
 * registers too, such as the inventory, experience and round systems, with the same content
 * configs. It takes the database from the scene, so one must exist by then.
 */
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.MainMenu;
using Standfire.Game.UI.WorldMap;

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
        MainMenuLayout.Parts menu = MainMenuLayout.Place(scene, services.Screens, services.Content.ServicesConfig.links);
        // The inventory section, and the character screen it opens, which goes with it when another section shows.
        InventoryScreen inventory = InventoryScreen.Place(scene, services.Content.PlayerConfig);
        // The layout creates the button before the inventory screen exists, so the two are joined
        // here, once both are available.
        menu.InventoryButton.SectionToOpen = inventory;
        // CharacterScreen can be null; the button then gets no companion from this method.
        if (inventory.CharacterScreen is { } character) menu.InventoryButton.CompanionScreens.Add(character);
    }

    protected override void InstallBindings(ContainerBuilder builder, Scene scene)
    {
        builder.Bind<Ticker>().AsAllInterfaces();
        builder.BindInstance(services.Content.GameDataHolder).AsSelf();
        builder.BindInstance(services.Content.WeaponStatUIConfig).AsSelf();
        builder.Bind<RoutineRunner>().As<IRoutineRunner, IInitializable>();
        // Registers every interface of the database, where the start scene exposes IDatabase
        // alone.
        builder.BindInstance(services.FindDatabase(scene)).AsAllInterfaces();
        builder.Bind<SceneLoader>().As<ISceneLoader>();
        builder.Bind<ExperienceSystem>().AsAllInterfaces().WithArguments(services.Content.PlayerExperienceConfig);
        ScreenFactoryBindings.Bind(builder, services.Screens);
        // Adds the menu's own pop-up factories on top of the shared set, which the line above must
        // still register for UIBuilder.
        ScreenFactoryBindings.BindMenu(builder, services.Screens);
        builder.Bind<Inventory>().AsAllInterfaces();
        builder.Bind<RoundSystem>().AsAllInterfaces().WithArguments(services.Content.LevelsRoundConfig);
        builder.Bind<CurrentLevelGetter>().As<ICurrentLevelGetter>().WithArguments(services.Content.LevelsData);
        // Built by hand over the preferences and registered under its own type, so consumers in
        // this scene receive this one record.
        builder.BindInstance(new ShownRoundRecord(services.Preferences)).AsSelf();
    }
}
