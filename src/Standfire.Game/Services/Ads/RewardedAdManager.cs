using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;

namespace Standfire.Game.Services.Ads;

/// <summary>
/// Loads and shows the rewarded placement and tells every subscribed screen when an advertisement was
/// watched to the end; the screen grants its own reward. One at a time: a second copy removes itself.
/// </summary>
public sealed class RewardedAdManager : Component, IAdsLoadListener, IAdsShowListener
{
    private string _androidAdUnitId = "Rewarded_Android";
    private string _iOSAdUnitId = "Rewarded_iOS";
    private string _adUnitId = "";
    private IAdvertisingService? _service;

    /// <summary>The current run's manager.</summary>
    public static RewardedAdManager? Instance => GameRun.Current.RewardedAds;

    public event Action? OnAdCompleted;

    /// <summary>A shown advertisement of this placement ended without being watched to the end (skipped or failed).</summary>
    public event Action? OnAdNotCompleted;

    public string AdUnitId => _adUnitId;

    public void Construct(IAdvertisingService service) => _service = service;

    public void LoadAd() => _service?.Load(_adUnitId, this);

    public void ShowAd()
    {
        if (_service is null)
        {
            AdUnavailableNote.Show(World);
            return;
        }
        _service.Show(_adUnitId, this);
        LoadAd();
    }

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        // An advertisement can outlive the scene that asked for it.
        if (IsDestroyed) return;
        if (placementId != _adUnitId) return;
        if (state != AdShowCompletionState.Completed)
        {
            OnAdNotCompleted?.Invoke();
            return;
        }
        OnAdCompleted?.Invoke();
        LoadAd();
    }

    public void OnAdLoaded(string placementId) { }

    public void OnAdFailedToLoad(string placementId, string message) { }

    // The player asked for this one: say why nothing happens instead of ignoring the tap.
    public void OnShowFailure(string placementId, string message)
    {
        if (IsDestroyed || placementId != _adUnitId) return;
        AdUnavailableNote.Show(World);
        OnAdNotCompleted?.Invoke();
    }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    protected override void Awake()
    {
        // A second copy goes at the end of the frame; like the first, it still picks its placement.
        GameRun run = GameRun.Of(World);
        if (run.RewardedAds is { IsDestroyed: false } existing && existing != this) World.Destroy(SceneObject);
        else run.RewardedAds = this;
        _adUnitId = run.AdsPlatform == AdsPlatform.IPhone ? _iOSAdUnitId : _androidAdUnitId;
    }

    protected override void OnDestroy()
    {
        GameRun run = GameRun.Of(World);
        if (run.RewardedAds == this) run.RewardedAds = null;
    }
}
