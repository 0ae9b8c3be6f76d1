namespace Standfire.Engine.Platform;

/// <summary>How a shown advertisement ended.</summary>
public enum AdShowCompletionState
{
    Unknown,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Watched to the end.</summary>
    Completed,
}

public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string message);
}

public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, string message);
}

public interface IAdsShowListener
{
    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdShowCompletionState state);

    void OnShowFailure(string placementId, string message);
}

/// <summary>
/// The advertising service: start it once, load an advertisement for a placement, then show it. Every
/// callback arrives on the main loop. Showing a placement with nothing loaded, or before the service has
/// started, fails through <see cref="IAdsShowListener.OnShowFailure"/>.
/// </summary>
public interface IAdvertisingService
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener);

    void Load(string placementId, IAdsLoadListener? listener);

    void Show(string placementId, IAdsShowListener? listener);
}
