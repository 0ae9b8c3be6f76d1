using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Installers;
using Standfire.Game.Core;
using Standfire.Game.UI.Chests;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.Composition.Scenes;

/// <summary>The meta game between levels.</summary>
public sealed class MainMenuScene(ProjectContext project, GameServices services) : GameScene(project, services)
{
    public override string Name => nameof(SceneType.MainMenu);

    public override int BuildIndex => (int)SceneType.MainMenu;

    public override IReadOnlyList<ServiceSlot> Table { get; } =
    [
        ServiceSlot.Ticker,
        ServiceSlot.GameDataHolder,
        ServiceSlot.RoutineRunner,
        ServiceSlot.Database,
        ServiceSlot.SceneLoader,
        ServiceSlot.ExperienceSystem,
        ServiceSlot.Screens,
        ServiceSlot.Inventory,
        ServiceSlot.RoundSystem,
        ServiceSlot.CurrentLevelGetter,
        ServiceSlot.WeaponStats,
        ServiceSlot.ShownRound,
    ];

    protected override IEnumerable<ISceneInstaller> Installers() =>
        [new CoreInstaller(), new DataInstaller(), new LevelsInstaller(), new MetaInstaller(), new UiInstaller()];

    protected override void Install(SceneInstallation installation) =>
        installation.Add(ServiceSlot.ShownRound, b => b.BindInstance(new UI.WorldMap.ShownRoundRecord(Services.Preferences)).AsSelf());

    protected override void PlaceObjects(Scene scene)
    {
        scene.CreateObject("MainMenuBootstrap").AddComponent<MainMenuBootstrap>();
        Services.PlaceSceneUi(scene);
        MainMenuLayout.Parts menu = MainMenuLayout.Place(scene, Services.Content.ServicesConfig.links);
        // The inventory section, and the character screen it opens, which goes with it when another section shows.
        InventoryScreen inventory = InventoryScreen.Place(scene, Services.Content.PlayerConfig);
        menu.InventoryButton.SectionToOpen = inventory;
        if (inventory.CharacterScreen is { } character) menu.InventoryButton.CompanionScreens.Add(character);
        // The row of reward chests stands on the world screen, under its card.
        ChestsHolder.Place(menu.World.SceneObject, new System.Numerics.Vector2(0.5f, 1f),
            new System.Numerics.Vector2(0f, -(MainMenuLayout.BottomBarHeight + 18f)));
        Tutorial.TutorManager tutor = Tutorial.TutorialPlacement.Place(scene, Services.Content, SceneType.MainMenu);
        // The experience bar (and the level-up it brings) waits for the tutorial's turn to it.
        Tutorial.TutorialPlacement.ShowFrom(tutor, menu.ExperiencePanel, Services.Content.Tutorial.guards.experienceBarFromStep);
    }
}
