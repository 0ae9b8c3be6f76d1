/*
 * Picks the game identifier for the run's platform in Awake and starts the advertising service
 * with it, passing itself as the listener so that the outcome is logged. The service has to arrive
 * through Construct before Awake, and later changes to the identifiers or the test mode do not
 * reach it, since Awake reads them once.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;

namespace Standfire.Game.Services.Ads;

/// <summary>Starts the advertising service once, with the platform's game identifier.</summary>
public sealed class AdsInitializer : Component, IAdsInitializationListener
{
    private string _androidGameId = "standfire-android";
    private string _iOSGameId = "standfire-ios";
    private bool _testMode = true;
    private string _gameId = "";
    private IAdvertisingService? _service;
    private ILogger? _logger;

    public string AndroidGameId { get => _androidGameId; set => _androidGameId = value; }

    public string IOSGameId { get => _iOSGameId; set => _iOSGameId = value; }

    public bool TestMode { get => _testMode; set => _testMode = value; }

    public string GameId => _gameId;

    public void Construct(IAdvertisingService service, ILoggerFactory loggerFactory)
    {
        _service = service;
        _logger = loggerFactory.CreateLogger<AdsInitializer>();
    }

    protected override void Awake()
    {
        _gameId = GameRun.Of(World).AdsPlatform == AdsPlatform.IPhone ? _iOSGameId : _androidGameId;
        // A null service fails this pattern too, so nothing starts; one already initialized is
        // left alone, though GameId is still set.
        if (_service is { IsInitialized: false, IsSupported: true }) _service.Initialize(_gameId, _testMode, this);
    }

    // Neither outcome changes anything: shows simply fail while the service is not ready.
    public void OnInitializationComplete() => _logger?.LogDebug("Advertising started");

    public void OnInitializationFailed(string message) => _logger?.LogWarning("Advertising did not start: {Message}", message);
}
