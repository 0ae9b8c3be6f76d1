using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Services.Ads;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.UI;

namespace Standfire.Game.Composition;

/// <summary>What every scene of one run is composed from: the content and the platform's store, device and remote settings.</summary>
public sealed class GameServices(GameContent content, IPreferenceStore preferences, IDevice device, IRemoteConfigTransport remoteConfig)
{
    private Database? _placedDatabase;

    public GameContent Content { get; } = content;

    public IPreferenceStore Preferences { get; } = preferences;

    public IDevice Device { get; } = device;

    public IRemoteConfigTransport RemoteConfig { get; } = remoteConfig;

    /// <summary>Run-wide stand-ins a host handed in (test doubles); a scene leaves the interfaces they fill to them.</summary>
    public IReadOnlyList<object> StandIns { get; init; } = [];

    public bool HasStandIn<T>() where T : class => StandIns.Any(s => s is T);

    /// <summary>The templates of the screens the builder creates on demand.</summary>
    public ScreenRegistry Screens { get; init; } = GameScreens.Create();

    /// <summary>Called by the start scene for the database it places, before that one wakes.</summary>
    internal void RememberPlacedDatabase(Database database) => _placedDatabase = database;

    /// <summary>The process-wide database; the game is always entered through the start scene, which creates it.</summary>
    internal Database FindDatabase(Scene scene) =>
        GameRun.Of(scene.World).Database ?? _placedDatabase
        ?? throw new InvalidOperationException($"The {scene.Name} scene needs the database of the start scene; enter the game through the start scene.");

    /// <summary>Objects that live for the whole run, created once.</summary>
    internal void PlacePersistentObjects(Scene scene)
    {
        // No TimeChanger is placed: while one exists it resets the time scale every frame, so pausing would not hold.
        if (scene.World.Scenes.Persistent.FindFirst<FrameRateManager>(includeInactive: true) is null)
        {
            var frameRate = new FrameRateManager();
            frameRate.gameSettingsConfig = Content.GameSettingsConfig;
            scene.CreateObject("FrameRateManager").AddComponent(frameRate);
        }
        PersistentCalculators.Place(scene, Content);
        RemoteConfigManager.Place(scene, RemoteConfig, Content.ServicesConfig.remoteConfig, scene.World.LoggerFactory);
    }

    /// <summary>The canvas, event system, loading curtain and advertising components every scene has.</summary>
    internal void PlaceSceneUi(Scene scene)
    {
        UiScenePlacement.PlaceCommon(scene);
        AdsScenePlacement.Place(scene);
    }
}
