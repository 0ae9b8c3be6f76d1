using Standfire.Engine.Core;
using Standfire.Engine.Platform;

namespace Standfire.Game.Services.Ads;

/// <summary>
/// Advertising in the window: an advertisement is a full-screen overlay with a countdown on real time,
/// after which its close button completes it; its skip button closes it early without completing. The
/// overlay lives outside the scenes, so a scene switch does not cut it short.
/// </summary>
public sealed class OverlayAdvertisingService(World world, float countdownSeconds = 5f) : IAdvertisingService
{
    private readonly HashSet<string> _loaded = new();
    private AdOverlay? _showing;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    /// <summary>Real seconds before the close button appears.</summary>
    public float CountdownSeconds { get; } = countdownSeconds;

    public AdOverlay? Showing => _showing is { IsDestroyed: false } overlay ? overlay : null;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener)
    {
        IsInitialized = true;
        listener?.OnInitializationComplete();
    }

    public void Load(string placementId, IAdsLoadListener? listener)
    {
        if (!IsInitialized)
        {
            listener?.OnAdFailedToLoad(placementId, "Not initialized.");
            return;
        }
        _loaded.Add(placementId);
        listener?.OnAdLoaded(placementId);
    }

    public void Show(string placementId, IAdsShowListener? listener)
    {
        if (!IsInitialized || Showing is not null || !_loaded.Remove(placementId))
        {
            listener?.OnShowFailure(placementId, !IsInitialized ? "Not initialized." : Showing is not null ? "Another advertisement is showing." : "No advertisement ready.");
            return;
        }
        SceneObject overlay = world.Scenes.Persistent.Instantiate(AdOverlayLook.Template);
        _showing = overlay.GetComponent<AdOverlay>()!;
        _showing.Begin(placementId, listener, CountdownSeconds);
        listener?.OnShowStart(placementId);
    }
}
