namespace Standfire.Game.Composition.Installers;

/// <summary>
/// One row of a scene's registration table. A scene lists the rows it has in its order of registration (which is
/// also the order of <c>Initialize</c>); each subsystem's installer fills the rows of its own services.
/// </summary>
public enum ServiceSlot
{
    Ticker,
    Haptic,
    GameDataHolder,
    RoutineRunner,
    SceneLoader,
    RoundSystem,
    EventBus,
    Database,
    Joystick,
    ExperienceSystem,
    Inventory,
    PlayerTargetsHolder,
    PlayerFactory,
    EnemyFactory,
    TurretFactory,
    WeaponFactory,
    PlayerCameraFactory,
    ResourcesFactory,

    /// <summary>The builder of the screens created on demand.</summary>
    Screens,
    PlayerSpawner,
    EnemySpawner,
    TurretSpawner,
    BulletsPool,

    /// <summary>The pooled effects of a fight; they go with the projectiles.</summary>
    Effects,
    OffScreenTargets,
    Debris,
    LevelRewardHolder,
    LevelSystem,
    LevelResourcesInfo,
    CurrentLevelGetter,
    Game,

    /// <summary>A stand-in level for developers, composed after everything else when one is chosen.</summary>
    WeaponStats,
    ShownRound,
    StoredSettings,

    DebugLevel,
}
