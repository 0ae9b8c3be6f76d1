using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;

namespace Standfire.Game.Meta.Store;

/// <summary>
/// The timer of one store offer: when the offer opens again and where it stands in its cooldown list. While the
/// opening time lies ahead the timer shows the time left; otherwise the offer is available.
/// </summary>
public sealed class AdResource : Component
{
    private DateTime? _timeWhenOpen;
    private long _shownSeconds = -1;

    public SceneObject? TimerRoot { get; set; }

    public Text? TimerText { get; set; }

    /// <summary>What shows while the offer can be claimed (the watch button).</summary>
    public SceneObject? AvailableRoot { get; set; }

    /// <summary>None until the offer is first claimed: an offer never claimed is open.</summary>
    public DateTime? TimeWhenOpen => _timeWhenOpen;

    /// <summary>The position in the offer's cooldown list used at the next claim.</summary>
    public int OpenIndex { get; private set; }

    public void SetTimeForNextOpen(DateTime? timeWhenOpen, int openIndex)
    {
        _timeWhenOpen = timeWhenOpen;
        OpenIndex = openIndex;
        Refresh();
    }

    /// <summary>The opening time is still after now.</summary>
    public bool ThereIsTime() => _timeWhenOpen is { } open && !TimeManager.CheckIsTimePassed(open, TimeManager.Now);

    /// <summary>The stamp to store: empty (read back as now) for an available offer, so no far-off date is ever stored.</summary>
    public string StoredStamp() => ThereIsTime() ? TimeManager.ConvertToString(_timeWhenOpen!.Value) : "";

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool resting = ThereIsTime();
        TimerRoot?.SetActive(resting);
        AvailableRoot?.SetActive(!resting);
        if (!resting || TimerText is null)
        {
            _shownSeconds = -1;
            return;
        }
        DateTime now = TimeManager.Now;
        // The label changes once a second, not every frame.
        long seconds = (long)(_timeWhenOpen!.Value - now).TotalSeconds;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TimerText.Value = TimeManager.GetDifferenceBetweenTimes(_timeWhenOpen.Value, now);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"AdResource({(_timeWhenOpen is { } t ? t.ToString("s", CultureInfo.InvariantCulture) : "open")}, {OpenIndex})");
}
