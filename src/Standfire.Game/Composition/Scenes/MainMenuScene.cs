using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Installers;
using Standfire.Game.Core;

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
    ];

    protected override IEnumerable<ISceneInstaller> Installers() =>
        [new CoreInstaller(), new DataInstaller(), new LevelsInstaller(), new MetaInstaller(), new UiInstaller()];

    protected override void PlaceObjects(Scene scene)
    {
        scene.CreateObject("MainMenuBootstrap").AddComponent<MainMenuBootstrap>();
        Services.PlaceSceneUi(scene);
        // The first section until the menu has its section buttons.
        UI.Inventory.InventoryScreen.Place(scene, Services.Content.PlayerConfig).ShowOnStart = true;
        // Until the menu's sections stand, the chest row waits at the foot of the screen.
        UI.Chests.ChestsHolder.Place(scene.FindObject(UI.UiScenePlacement.CanvasName)!, new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -240f));
    }
}
