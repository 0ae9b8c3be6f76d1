using Standfire.Engine.Core;
using Standfire.Engine.Platform;

namespace Standfire.Game.Services.Ads;

/// <summary>Loads and shows the interstitial placement, loading the next one after each show. A second copy removes itself.</summary>
public sealed class InterstitialAdManager : Component, IAdsLoadListener, IAdsShowListener
{
    private string _androidAdUnitId = "Interstitial_Android";
    private string _iOsAdUnitId = "Interstitial_iOS";
    private string _adUnitId = "";
    private IAdvertisingService? _service;

    public static InterstitialAdManager? Instance { get; private set; }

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

    public static void ResetInstance() => Instance = null;

    protected override void Awake()
    {
        // A second copy goes at the end of the frame; like the first, it still picks its placement.
        if (Instance is not null && Instance != this && !Instance.IsDestroyed) World.Destroy(SceneObject);
        else Instance = this;
        _adUnitId = AdsPlatformInfo.Current == AdsPlatform.IPhone ? _iOsAdUnitId : _androidAdUnitId;
        LoadAd();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
