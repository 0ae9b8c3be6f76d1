namespace Standfire.Engine.Platform;

/// <summary>
/// Advertising for headless runs and tests: loads succeed at once (unless told to fail) and every show ends
/// at once with the scripted outcome, the next queued one first, then <see cref="DefaultOutcome"/>.
/// </summary>
public sealed class ScriptedAdvertisingService : IAdvertisingService
{
    private readonly Queue<ScriptedAdOutcome> _outcomes = new();
    private readonly HashSet<string> _loaded = new();
    private readonly List<string> _shown = new();
    private readonly List<string> _loads = new();

    public bool IsSupported { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public int InitializeCount { get; private set; }

    /// <summary>Loads fail while set.</summary>
    public bool FailLoads { get; set; }

    public ScriptedAdOutcome DefaultOutcome { get; set; } = ScriptedAdOutcome.Completed;

    /// <summary>Placements asked to load, in order.</summary>
    public IReadOnlyList<string> Loads => _loads;

    /// <summary>Placements whose show was asked for, in order (also those that failed).</summary>
    public IReadOnlyList<string> Shows => _shown;

    public void Enqueue(ScriptedAdOutcome outcome) => _outcomes.Enqueue(outcome);

    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener)
    {
        InitializeCount++;
        GameId = gameId;
        TestMode = testMode;
        if (!IsSupported)
        {
            listener?.OnInitializationFailed("Advertising is not supported here.");
            return;
        }
        IsInitialized = true;
        listener?.OnInitializationComplete();
    }

    public void Load(string placementId, IAdsLoadListener? listener)
    {
        _loads.Add(placementId);
        if (!IsInitialized || FailLoads)
        {
            listener?.OnAdFailedToLoad(placementId, IsInitialized ? "Scripted load failure." : "Not initialized.");
            return;
        }
        _loaded.Add(placementId);
        listener?.OnAdLoaded(placementId);
    }

    public void Show(string placementId, IAdsShowListener? listener)
    {
        _shown.Add(placementId);
        ScriptedAdOutcome outcome = _outcomes.Count > 0 ? _outcomes.Dequeue() : DefaultOutcome;
        if (!IsInitialized || !_loaded.Remove(placementId) || outcome == ScriptedAdOutcome.Failed)
        {
            listener?.OnShowFailure(placementId, IsInitialized ? "No advertisement ready." : "Not initialized.");
            return;
        }
        listener?.OnShowStart(placementId);
        listener?.OnShowComplete(placementId, outcome == ScriptedAdOutcome.Completed ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped);
    }
}

public enum ScriptedAdOutcome
{
    Completed,
    Skipped,
    Failed,
}
