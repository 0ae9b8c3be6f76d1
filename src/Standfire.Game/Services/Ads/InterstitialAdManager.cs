using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;

namespace Standfire.Game.Services.Ads;

/// <summary>Loads and shows the interstitial placement, loading the next one after each show. A second copy removes itself.</summary>
public sealed class InterstitialAdManager : Component, IAdsLoadListener, IAdsShowListener
{
    private string _androidAdUnitId = "Interstitial_Android";
    private string _iOsAdUnitId = "Interstitial_iOS";
    private string _adUnitId = "";
    private IAdvertisingService? _service;

    /// <summary>The current run's manager.</summary>
    public static InterstitialAdManager? Instance => GameRun.Current.InterstitialAds;

    public string AdUnitId => _adUnitId;

    public void Construct(IAdvertisingService service) => _service = service;

    public void LoadAd() => _service?.Load(_adUnitId, this);

    public void ShowAd()
    {
        _service?.Show(_adUnitId, this);
        LoadAd();
    }

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        // An advertisement can outlive the scene that asked for it.
        if (IsDestroyed) return;
        if (placementId == _adUnitId && state == AdShowCompletionState.Completed) LoadAd();
    }

    public void OnAdLoaded(string placementId) { }

    public void OnAdFailedToLoad(string placementId, string message) { }

    public void OnShowFailure(string placementId, string message) { }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    protected override void Awake()
    {
        // A second copy goes at the end of the frame; like the first, it still picks its placement.
        GameRun run = GameRun.Of(World);
        if (run.InterstitialAds is { IsDestroyed: false } existing && existing != this) World.Destroy(SceneObject);
        else run.InterstitialAds = this;
        _adUnitId = run.AdsPlatform == AdsPlatform.IPhone ? _iOsAdUnitId : _androidAdUnitId;
        LoadAd();
    }

    protected override void OnDestroy()
    {
        GameRun run = GameRun.Of(World);
        if (run.InterstitialAds == this) run.InterstitialAds = null;
    }
}
