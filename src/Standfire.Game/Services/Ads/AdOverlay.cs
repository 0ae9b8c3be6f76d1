using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;

namespace Standfire.Game.Services.Ads;

/// <summary>One advertisement on screen: counts down on real time, then offers to close; skipping ends it unwatched.</summary>
public sealed class AdOverlay : Component
{
    private string _placementId = "";
    private IAdsShowListener? _listener;
    private int _shownSeconds = -1;
    private bool _finished;

    public Text? CountdownText { get; set; }

    public Button? CloseButton { get; set; }

    public Button? SkipButton { get; set; }

    public float Remaining { get; private set; }

    public string PlacementId => _placementId;

    public bool CanClose => Remaining <= 0f;

    internal void Begin(string placementId, IAdsShowListener? listener, float seconds)
    {
        _placementId = placementId;
        _listener = listener;
        Remaining = MathF.Max(0f, seconds);
        CloseButton?.OnClick.AddListener(Close);
        SkipButton?.OnClick.AddListener(Skip);
        if (Remaining > 0f)
        {
            CloseButton?.SceneObject.SetActive(false);
            ShowCountdown();
        }
        else
        {
            // No countdown: the update that would reveal the close button never runs.
            CountdownText?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Ends the advertisement watched to the end; only once the countdown is over.</summary>
    public void Close()
    {
        if (CanClose) Finish(AdShowCompletionState.Completed);
    }

    public void Skip() => Finish(AdShowCompletionState.Skipped);

    protected override void Update()
    {
        if (_finished || Remaining <= 0f) return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            CountdownText?.SceneObject.SetActive(false);
            CloseButton?.SceneObject.SetActive(true);
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(Remaining);
        // Text changes once a second, not every frame.
        if (seconds == _shownSeconds || CountdownText is null) return;
        _shownSeconds = seconds;
        CountdownText.Value = "Close in " + seconds;
    }

    private void Finish(AdShowCompletionState state)
    {
        if (_finished) return;
        _finished = true;
        World.Destroy(SceneObject);
        _listener?.OnShowComplete(_placementId, state);
    }
}
