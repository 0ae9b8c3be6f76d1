using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core.Scenes;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Loot;
using Standfire.Game.UI.Settings;
using Standfire.Game.Level;

namespace Standfire.Game.Core.Hosting;

/// <summary>Boots the game: content, its run, world, the three scenes, and the start scene.</summary>
public static class GameBoot
{
    public const string PreferenceFileName = "prefs.json";

    /// <summary>Loads content (a <see cref="ContentException"/> stops the start) and activates the start scene.</summary>
    public static StandfireGame Boot(GameBootOptions options, IDevice? device = null)
    {
        ILoggerFactory loggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        GameContent content = ContentLoader.Load(options.ContentDirectory ?? ContentLoader.DefaultDirectory, loggerFactory, GameRecipes.All);

        // This game's process-wide state; current while it is composed here and at the start of each of its frames.
        var run = new GameRun(options.Clock);
        run.MakeCurrent();
        IPreferenceStore preferences = options.Preferences;
        IRemoteConfigTransport remoteConfig = options.RemoteConfig ?? new ScriptedRemoteConfig("{}");
        device ??= new HeadlessDevice(options.Clock, options.Version, loggerFactory.CreateLogger<HeadlessDevice>());

        var world = new World(options.Seed, loggerFactory, options.Input);
        run.Attach(world);
        var services = new GameServices(content, preferences, device, remoteConfig);
        var project = new ProjectContext();
        project.BindInstance(run).AsSelf();
        project.BindInstance(new Ticker(world.Clock)).As<ITicker>();
        project.BindInstance(device).As<IDevice>();
        project.BindInstance(options.Advertising?.Invoke(world) ?? new ScriptedAdvertisingService()).As<IAdvertisingService>();
        project.BindInstance(remoteConfig).As<IRemoteConfigTransport>();
        project.BindInstance(content).AsSelf();
        project.BindInstance(new SettingsApplier(options.AudioSettings ?? new SilentAudioSettings(), options.CameraShake ?? new HeldCameraShake())).AsSelf();
        project.BindInstance(new ResourceConverter(content.GameDataHolder, world.Random, loggerFactory.CreateLogger<ResourceConverter>())).AsSelf();
        project.BindInstance(options.LevelRequest ?? new LevelRequest()).AsSelf();
        foreach (object service in options.ProjectServices) project.BindInstance(service).AsAllInterfaces();

        var game = new StandfireGame(world, options);
        project.BindInstance(game.Quit).AsSelf();

        world.Scenes.Register(new BootstrapScene(project, services));
        world.Scenes.Register(new MainMenuScene(project, services));
        world.Scenes.Register(new GameplayScene(project, services, options.Arena ? new ArenaSettings(options.ArenaWeapons) { PlaceTargets = options.ArenaPlaceTargets, ScriptedWalk = options.ArenaScriptedWalk } : null));

        game.OnShutdown(preferences.Flush);
        world.Scenes.LoadImmediately((int)SceneType.Bootstrap);
        // The start scene has made the process-wide objects; the arena goes straight on, whatever the stored progress.
        if (options.Arena) world.Scenes.LoadImmediately((int)SceneType.Gameplay);
        return game;
    }
}
