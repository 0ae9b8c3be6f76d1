using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;

namespace Standfire.Game.Services.RemoteConfig;

/// <summary>
/// Fetches the remote settings once per run through the platform and takes the result in on the main loop, on
/// the frame after the platform answered. Until then, and when the fetch fails, every read gives its default.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    // Bounded both ways: a huge wait would overflow the time span or the platform's timer.
    private const float MinTimeoutSeconds = 0.1f;
    private const float MaxTimeoutSeconds = 600f;

    private IRemoteConfigTransport? _transport;
    private RemoteConfigSettings _settings = new();
    private ILogger _logger = NullLogger.Instance;
    private RemoteConfigValues _values = RemoteConfigValues.Empty;
    private readonly CancellationTokenSource _stop = new();

    /// <summary>The current run's manager, or none before the start scene has made it.</summary>
    public static RemoteConfigManager? Instance => GameRun.Current.RemoteConfig;

    /// <summary>The settings fetched so far (empty until a fetch has arrived on the main loop).</summary>
    public RemoteConfigValues AppConfig => _values;

    /// <summary>Raised on the main loop when a fetch has arrived.</summary>
    public event Action? FetchCompleted;

    /// <summary>The fetch has ended, arrived or failed, and the main loop has taken the outcome in.</summary>
    public bool FetchEnded { get; private set; }

    /// <summary>Gives the platform and the settings; called before the component is added to its object.</summary>
    public void Configure(IRemoteConfigTransport transport, RemoteConfigSettings settings, ILoggerFactory loggerFactory)
    {
        _transport = transport;
        _settings = settings;
        _logger = loggerFactory.CreateLogger<RemoteConfigManager>();
    }

    /// <summary>Creates the manager once per run, in the start scene.</summary>
    public static void Place(Scene scene, IRemoteConfigTransport transport, RemoteConfigSettings settings, ILoggerFactory loggerFactory)
    {
        if (GameRun.Of(scene.World).RemoteConfig is not null) return;
        var manager = new RemoteConfigManager();
        manager.Configure(transport, settings, loggerFactory);
        scene.CreateObject(nameof(RemoteConfigManager)).AddComponent(manager);
    }

    /// <summary>An integer setting of the current configuration, or its default while none has arrived.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Instance?._values.GetInt(key, defaultValue) ?? defaultValue;

    /// <summary>What the settings ask the platform for.</summary>
    public static RemoteConfigRequest RequestFor(RemoteConfigSettings settings)
    {
        float seconds = settings.timeoutSeconds >= MinTimeoutSeconds ? Math.Min(settings.timeoutSeconds, MaxTimeoutSeconds) : MinTimeoutSeconds;
        string address = string.IsNullOrWhiteSpace(settings.address) ? "" : settings.address;
        return new RemoteConfigRequest(address, TimeSpan.FromSeconds(seconds), settings.maxBytes);
    }

    protected override void Awake()
    {
        GameRun run = GameRun.Of(World);
        if (run.RemoteConfig is { IsDestroyed: false } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        run.RemoteConfig = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void Start()
    {
        if (GameRun.Of(World).RemoteConfig != this || _transport is null) return;
        RemoteConfigRequest request = RequestFor(_settings);
        string source = _transport.Describe(request);
        Task<byte[]> fetch;
        try
        {
            fetch = _transport.FetchAsync(request, _stop.Token);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            fetch = Task.FromException<byte[]>(exception);
        }
        // Whatever thread the platform answers on, the outcome waits in the main loop's queue.
        World world = World;
        fetch.ContinueWith(done => world.Post(() => TakeIn(done, source)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        _stop.Cancel();
        GameRun run = GameRun.Of(World);
        if (run.RemoteConfig == this) run.RemoteConfig = null;
    }

    private void TakeIn(Task<byte[]> fetch, string source)
    {
        if (IsDestroyed) return;
        FetchEnded = true;
        if (fetch.IsCanceled) return;
        if (fetch.Exception?.GetBaseException() is { } failure)
        {
            Failed(source, failure);
            return;
        }
        RemoteConfigValues values;
        try
        {
            // No document (no local settings file) is no settings, not a fault.
            values = fetch.Result.Length == 0 ? RemoteConfigValues.Empty : RemoteConfigValues.Parse(fetch.Result);
        }
        catch (RemoteConfigException exception)
        {
            Failed(source, exception);
            return;
        }
        _values = values;
        // A diagnostic line: the whole answer, for whoever looks into the settings.
        _logger.LogDebug("Remote config fetched: {Config}", values.Json);
        FetchCompleted?.Invoke();
    }

    private void Failed(string source, Exception exception)
    {
        string reason = exception is RemoteConfigException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}";
        _logger.LogWarning("Remote config not fetched from {Source}: {Reason}; defaults stay", source, reason);
    }
}
