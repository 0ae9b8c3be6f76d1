/*
 * Composes the gameplay scene in one of two forms, chosen by whether a debug level was passed in.
 * The installers and this scene's own Install fill rows, and Table then decides which are
 * registered and in what order. PlaceObjects adds the UI, enemies and sounds in both forms, but
 * the tutorial only without a debug level.
 */
using Standfire.Game.Level;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Installers;
using Standfire.Game.Core;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Composition.Scenes;

/// <summary>One level at a time; the root may choose a debug level to stand in for it.</summary>
public sealed class GameplayScene(ProjectContext project, GameServices services, IDebugLevel? debugLevel = null) : GameScene(project, services)
{
    public override string Name => nameof(SceneType.Gameplay);

    public override int BuildIndex => (int)SceneType.Gameplay;

    /// <summary>
    /// Moving a row also moves its Initialize call. EventBus, for example, publishes itself as the
    /// run's hub in Initialize, and it stands before LevelSystem and Game.
    /// </summary>
    public override IReadOnlyList<ServiceSlot> Table { get; } =
    [
        ServiceSlot.Ticker,
        ServiceSlot.Haptic,
        ServiceSlot.GameDataHolder,
        ServiceSlot.RoutineRunner,
        ServiceSlot.SceneLoader,
        ServiceSlot.RoundSystem,
        ServiceSlot.EventBus,
        ServiceSlot.Database,
        ServiceSlot.Joystick,
        ServiceSlot.ExperienceSystem,
        ServiceSlot.Inventory,
        ServiceSlot.PlayerTargetsHolder,
        ServiceSlot.PlayerFactory,
        ServiceSlot.EnemyFactory,
        ServiceSlot.TurretFactory,
        ServiceSlot.WeaponFactory,
        ServiceSlot.PlayerCameraFactory,
        ServiceSlot.ResourcesFactory,
        ServiceSlot.Screens,
        ServiceSlot.PlayerSpawner,
        ServiceSlot.EnemySpawner,
        ServiceSlot.TurretSpawner,
        ServiceSlot.BulletsPool,
        ServiceSlot.Effects,
        ServiceSlot.OffScreenTargets,
        ServiceSlot.Debris,
        ServiceSlot.LevelRewardHolder,
        ServiceSlot.LevelSystem,
        ServiceSlot.LevelResourcesInfo,
        ServiceSlot.CurrentLevelGetter,
        ServiceSlot.Game,
        ServiceSlot.DebugLevel,
    ];

    /// <summary>
    /// The order of this list has no effect, since Table sorts the rows, but two installers filling
    /// the same row make Add throw. UiInstaller also fills WeaponStats, which Table lacks, so that
    /// binding is dropped here.
    /// </summary>
    protected override IEnumerable<ISceneInstaller> Installers() =>
        [
            new CoreInstaller(), new DataInstaller(), new PlayerInstaller(), new WeaponsInstaller(), new EnemiesInstaller(), new LootInstaller(), new LevelsInstaller(),
            new TurretsInstaller(),
            new MetaInstaller(), new UiInstaller(),
        ];

    protected override void PlaceObjects(Scene scene)
    {
        Services.PlaceSceneUi(scene);
        GameplayScreen.Place(scene);
        Enemies.EnemiesScenePlacement.Place(scene);
        Audio.CombatSounds.Place(scene);
        if (debugLevel is null) Tutorial.TutorialPlacement.Place(scene, Services.Content, SceneType.Gameplay);
    }

    /// <summary>
    /// Runs after the installers. With a debug level the LevelSystem and Game rows stay empty, and
    /// without one DebugLevel does; registration skips empty rows, so Table can list all three.
    /// </summary>
    protected override void Install(SceneInstallation installation)
    {
        // A debug level builds in place of the stored room.
        if (debugLevel is not null) installation.Add(ServiceSlot.DebugLevel, debugLevel.Register);
        else
        {
            installation.Add(ServiceSlot.LevelSystem, b => b.Bind<LevelSystem>().AsSelf().As<ILevelSystem, IInitializable>().WithArguments(Services.Content.LevelsData));
            // The end of a run is the end of a real room's run.
            installation.Add(ServiceSlot.Game, b => b.Bind<UI.EndOfRun.Game>().AsSelf().As<IInitializable>());
        }
    }
}
