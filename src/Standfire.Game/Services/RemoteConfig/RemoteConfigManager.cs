using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;

namespace Standfire.Game.Services.RemoteConfig;

/// <summary>
/// Fetches the remote settings once per run, off the main loop, and hands the result back on it. Until a fetch
/// has arrived, and when it fails, every read gives its default.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    private static RemoteConfigManager? _instance;

    private IRemoteConfigSource? _source;
    private ILogger _logger = NullLogger.Instance;
    private RemoteConfigValues _values = RemoteConfigValues.Empty;
    private readonly CancellationTokenSource _stop = new();

    public static RemoteConfigManager? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: true }) _instance = null;
            return _instance;
        }
    }

    /// <summary>The settings fetched so far (empty until a fetch has arrived on the main loop).</summary>
    public RemoteConfigValues AppConfig => _values;

    /// <summary>Raised on the main loop when a fetch has arrived.</summary>
    public event Action? FetchCompleted;

    /// <summary>The background fetch, finished once its result has been handed to the main loop.</summary>
    public Task Fetch { get; private set; } = Task.CompletedTask;

    /// <summary>Gives the source; called before the component is added to its object.</summary>
    public void Configure(IRemoteConfigSource source, ILoggerFactory loggerFactory)
    {
        _source = source;
        _logger = loggerFactory.CreateLogger<RemoteConfigManager>();
    }

    /// <summary>Creates the manager once, in the start scene; without an address it reads the data folder's file.</summary>
    public static void Place(Scene scene, RemoteConfigSettings settings, string? dataFolder, ILoggerFactory loggerFactory)
    {
        if (Instance is not null) return;
        var manager = new RemoteConfigManager();
        manager.Configure(FileRemoteConfigSource.FromSettings(settings, dataFolder), loggerFactory);
        scene.CreateObject(nameof(RemoteConfigManager)).AddComponent(manager);
    }

    /// <summary>An integer setting of the current configuration, or its default while none has arrived.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Instance?._values.GetInt(key, defaultValue) ?? defaultValue;

    protected override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void Start()
    {
        if (_instance != this || _source is null) return;
        IRemoteConfigSource source = _source;
        World world = World;
        CancellationToken stop = _stop.Token;
        Fetch = Task.Run(async () =>
        {
            try
            {
                RemoteConfigValues values = await source.FetchAsync(stop).ConfigureAwait(false);
                world.Post(() => Arrived(values));
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                string reason = exception is RemoteConfigException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}";
                world.Post(() => Failed(source.Description, reason));
            }
        }, stop);
    }

    protected override void OnDestroy()
    {
        _stop.Cancel();
        if (_instance == this) _instance = null;
    }

    private void Arrived(RemoteConfigValues values)
    {
        if (IsDestroyed) return;
        _values = values;
        _logger.LogInformation("Remote config fetched: {Config}", values.Json);
        FetchCompleted?.Invoke();
    }

    private void Failed(string source, string reason)
    {
        if (IsDestroyed) return;
        _logger.LogWarning("Remote config not fetched from {Source}: {Reason}; defaults stay", source, reason);
    }

    internal static void ResetInstance() => _instance = null;
}
