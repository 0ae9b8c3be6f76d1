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
        // Until the menu's sections stand, the chest row waits in the strip the inventory leaves at the foot of the screen.
        SceneObject strip = Engine.UI.UiBuild.CreateCanvas(scene, "ChestRowStrip", UI.Inventory.InventoryScreen.SortingOrder + 1).SceneObject;
        UI.Chests.ChestsHolder row = UI.Chests.ChestsHolder.Place(strip, new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -4f));
        row.Node.LocalScale = new System.Numerics.Vector3(0.42f, 0.42f, 1f);
    }
}
