using Standfire.Engine.Composition;
using Standfire.Game.Composition.Installers;
using Standfire.Game.Composition.Scenes;
using Standfire.Game.Core;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Composition;

public class SceneTableTests
{
    // Each scene's services by concrete type, in the order of the game's design: that order is the order of
    // registration and of Initialize. A row whose type the game does not have yet is skipped, so each service must
    // take its place as soon as it exists. Rows marked "own" are the game's additions.
    private static readonly string[] BootstrapTable = ["Ticker", "Database", "RoutineRunner", "SceneLoader", "StoredSettingsAtStart" /* own */];

    // The builder stands for the eight screen factories and itself: it makes one factory per registered screen.
    private static readonly string[] Screens = ["UIBuilder"];

    private static readonly string[] MainMenuTable =
    [
        "Ticker", "GameDataHolder", "RoutineRunner", "Database", "SceneLoader", "ExperienceSystem", .. Screens, "Inventory",
        "RoundSystem", "CurrentLevelGetter", "WeaponStatUIConfig" /* own */, "ShownRoundRecord" /* own */,
    ];

    private static readonly string[] GameplayTable =
    [
        "Ticker", "HapticController", "GameDataHolder", "RoutineRunner", "SceneLoader", "RoundSystem", "EventBus", "Database",
        "JoystickController", "ExperienceSystem", "Inventory", "PlayerTargetsHolder", "PlayerFactory", "EnemyFactory", "TurretFactory",
        "WeaponFactory", "PlayerCameraFactory", "ResourcesFactory", .. Screens, "PlayerSpawner", "EnemySpawner", "TurretSpawner",
        "BulletsPool", "EffectSpawner" /* own */, "OffScreenTargets" /* own */, "DebrisField" /* own */, "LevelRewardHolder", "LevelSystem", "LevelResourcesInfo", "CurrentLevelGetter", "Game",
    ];

    private static readonly HashSet<string> GameTypes = typeof(GameRun).Assembly.GetTypes().Select(t => t.Name).ToHashSet();

    public static TheoryData<string, SceneType, string?, bool, string[]> Scenes => new()
    {
        { "start", SceneType.Bootstrap, null, false, BootstrapTable },
        { "menu", SceneType.MainMenu, """{"LevelData":{"episodeNumber":1}}""", false, MainMenuTable },
        { "level", SceneType.Gameplay, null, false, GameplayTable },
        // The debug level builds in place of the stored room, so the arena has no level system, and no run to end.
        { "arena", SceneType.Gameplay, null, true, [.. GameplayTable.Where(row => row is not ("LevelSystem" or "Game")), "ArenaLevel", "ArenaLevelSystem" /* own: the debug level and its stand-in level system, last */] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_registers_its_services_in_the_order_of_its_table(string label, SceneType scene, string? save, bool arena, string[] table)
    {
        using TestGame game = TestGame.Boot(save, adjust: arena ? o => o with { Arena = true, ArenaPlaceTargets = false } : null);
        if (scene != SceneType.Bootstrap) game.RunUntilScene(scene);

        var definition = (GameScene)game.World.Scenes.GetDefinition((int)scene);
        string[] expected = table.Where(GameTypes.Contains).ToArray();
        Assert.True(expected.Length > 3, label);
        Assert.Equal(expected, definition.Registered.Select(t => t.Name));
    }

    [Fact]
    public void The_table_orders_the_rows_whatever_the_installers_order_and_a_row_is_filled_once()
    {
        using TestGame game = TestGame.Boot();
        var installation = new SceneInstallation(game.Scene, null!);
        installation.Add(ServiceSlot.SceneLoader, b => b.Bind<SceneLoader>());
        installation.Add(ServiceSlot.EventBus, b => b.Bind<EventBus>());
        installation.Add(ServiceSlot.Ticker, b => b.Bind<Ticker>());
        var builder = new ContainerBuilder(game.Scene, null);

        installation.Register(builder, [ServiceSlot.Ticker, ServiceSlot.Database, ServiceSlot.SceneLoader]);

        // The table has no hub, so none is registered; it has a database row nobody filled, so that is left out.
        Assert.Equal([typeof(Ticker), typeof(SceneLoader)], builder.Registrations.Select(r => r.Concrete));
        var twice = Assert.Throws<InvalidOperationException>(() => installation.Add(ServiceSlot.Ticker, b => b.Bind<Ticker>()));
        Assert.Contains("Ticker", twice.Message);
    }
}
