using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Composition.Scenes;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.UI.Settings;

namespace Standfire.Game.Composition;

/// <summary>Boots the game: content, its run, world, the three scenes, and the start scene.</summary>
public static class GameBoot
{
    public const string PreferenceFileName = "prefs.json";

    /// <summary>Loads content (a <see cref="ContentException"/> stops the start) and activates the start scene.</summary>
    public static StandfireGame Boot(GameBootOptions options, IDevice? device = null)
    {
        ILoggerFactory loggerFactory = options.LoggerFactory ?? NullLoggerFactory.Instance;
        GameContent content = options.Content ?? ContentLoader.Load(options.ContentDirectory ?? ContentLoader.DefaultDirectory, loggerFactory, GameRecipes.All);

        // This game's process-wide state; current while it is composed here and at the start of each of its frames.
        var run = new GameRun(options.Clock);
        run.MakeCurrent();
        IPreferenceStore preferences = options.Preferences;
        IRemoteConfigTransport remoteConfig = options.RemoteConfig ?? new ScriptedRemoteConfig("{}");
        device ??= new HeadlessDevice(options.Clock, options.Version, loggerFactory.CreateLogger<HeadlessDevice>());

        var world = new World(options.Seed, loggerFactory, options.Input);
        run.Attach(world);
        Services.Analytics.AnalyticsManagers.Start(run, world, options.Analytics ?? new RecordingAnalyticsSink(), loggerFactory);
        var services = new GameServices(content, preferences, device, remoteConfig) { StandIns = options.ProjectServices };
        var project = new ProjectContext();
        project.BindInstance(run).AsSelf();
        project.BindInstance(new Ticker(world.Clock)).As<ITicker>();
        project.BindInstance(device).As<IDevice>();
        project.BindInstance(options.Advertising?.Invoke(world) ?? new ScriptedAdvertisingService()).As<IAdvertisingService>();
        project.BindInstance(remoteConfig).As<IRemoteConfigTransport>();
        project.BindInstance(content).AsSelf();
        run.ResourceConverter = new ResourceConverter(content.GameDataHolder, world.Random, loggerFactory.CreateLogger<ResourceConverter>());
        project.BindInstance(run.ResourceConverter).AsSelf();
        Audio.GameAudio audio = Audio.GameAudio.Install(project, world, options.Audio?.Invoke(world));
        // The settings drive the mixer's volumes and the camera shake a vibration becomes.
        project.BindInstance(new SettingsApplier(options.AudioSettings ?? new Audio.GameAudioSettings(audio), options.CameraShake ?? new HeldCameraShake())).AsSelf();
        LevelRequest levelRequest = options.LevelRequest ?? new LevelRequest();
        project.BindInstance(levelRequest).AsSelf();
        foreach (object service in options.ProjectServices) project.BindInstance(service).AsAllInterfaces();

        var game = new StandfireGame(world, options)
        {
            ScriptedPlay = DebugLevels.ChooseScriptedPlay(options, world, content.LevelsData, levelRequest, loggerFactory),
        };
        project.BindInstance(game.Quit).AsSelf();

        world.Scenes.Register(new BootstrapScene(project, services));
        world.Scenes.Register(new MainMenuScene(project, services));
        IDebugLevel? debugLevel = DebugLevels.Choose(options);
        world.Scenes.Register(new GameplayScene(project, services, debugLevel));

        world.Scenes.LoadImmediately((int)SceneType.Bootstrap);
        DebugLevels.PlacePanel(options, world.ActiveScene);
        // What was stored after the last frame reaches the device at shutdown; a store that writes in the
        // background is then let finish (shutdown runs these last first).
        if (options.Preferences is IDisposable writer) game.OnShutdown(writer.Dispose);
        Database database = services.FindDatabase(world.ActiveScene);
        game.OnShutdown(database.FlushStored);
        // The start scene has made the process-wide objects; a debug level goes straight on, whatever the stored progress.
        if (debugLevel is not null) world.Scenes.LoadImmediately((int)SceneType.Gameplay);
        else DebugLevels.AfterStart(options, world);
        return game;
    }
}
