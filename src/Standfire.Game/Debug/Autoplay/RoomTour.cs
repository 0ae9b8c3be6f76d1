using System.Globalization;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// Keeps the record of a run of rooms: when each was built, died in and won, against the time limits; writes a line
/// per room as it ends and the summary once the run is over. A room that is not won ends the run: progress cannot
/// pass it.
/// </summary>
internal sealed class RoomTour(AutoplaySettings settings)
{
    private readonly List<RoomRecord> _records = new();
    private int _next;
    private string? _room;
    private float _seconds;
    private int _deaths;
    private Health? _heroHealth;
    private bool _heroDead;
    private float _waiting;
    private float _totalSeconds;

    public IReadOnlyList<RoomRecord> Records => _records;

    public bool IsFinished { get; private set; }

    /// <summary>Every room asked for was won.</summary>
    public bool AllWon => IsFinished && settings.Rooms is { } rooms && _records.Count == rooms.Count && _records.TrueForAll(r => r.Won);

    /// <summary>The room the run wants next; none when it plays on without a list.</summary>
    public string? WantedRoom => settings.Rooms is { } rooms && _next < rooms.Count ? rooms[_next] : null;

    public bool InRoom => _room is not null;

    /// <summary>A frame with no room to play: between rooms the clock for the next one runs.</summary>
    public void Wait(float dt, string where)
    {
        if (IsFinished) return;
        if (_room is not null)
        {
            _seconds += dt;
            if (_seconds > settings.RoomTimeLimit) Close(false, $"not won within {settings.RoomTimeLimit:0} s ({where})");
            return;
        }
        _waiting += dt;
        if (_waiting <= settings.BetweenRoomsLimit) return;
        string after = _records.Count > 0 ? $"after {_records[^1].Room}" : "at the start";
        Fail(WantedRoom ?? "next room", $"no room built within {settings.BetweenRoomsLimit:0} s {after} ({where})");
    }

    /// <summary>A room stands: a new one, or the same one again after a death.</summary>
    public void Built(string name, Health heroHealth)
    {
        if (IsFinished) return;
        Watch(heroHealth);
        if (_room == name) return;
        if (_room is not null)
        {
            Close(false, $"left unwon for {name}");
            return;
        }
        if (settings.Rooms is not null && name != WantedRoom)
        {
            Fail(name, $"expected {WantedRoom}, the game built {name}");
            return;
        }
        _room = name;
        _seconds = 0f;
        _deaths = 0;
        _waiting = 0f;
    }

    /// <summary>A frame of play in the room: deaths, the win, the time limit.</summary>
    public void Playing(float dt, bool won, IPlayerTargetsHolder targets, RoomPilot pilot)
    {
        if (IsFinished || _room is null || _heroHealth is null) return;
        _seconds += dt;
        bool dead = _heroHealth.IsDead;
        if (dead && !_heroDead) _deaths++;
        _heroDead = dead;
        if (won)
        {
            Close(true, null);
            return;
        }
        if (_seconds > settings.RoomTimeLimit) Close(false, pilot.Trouble ?? Unfinished(targets));
    }

    /// <summary>Ends the run early (the host stops); the open room is reported as not won.</summary>
    public void Stop(string why)
    {
        if (IsFinished) return;
        if (_room is not null) Close(false, why);
        IsFinished = true;
    }

    /// <summary>The closing line: how many rooms were won, the deaths and the seconds of play.</summary>
    public string Summary(string? savedAt)
    {
        int won = _records.Count(r => r.Won);
        int deaths = _records.Sum(r => r.Deaths);
        int asked = settings.Rooms?.Count ?? _records.Count;
        string text = string.Format(CultureInfo.InvariantCulture, "Autoplay: {0} of {1} rooms won, {2} {3}, {4:0.0} s of play",
            won, asked, deaths, deaths == 1 ? "death" : "deaths", _totalSeconds);
        if (_records.Count > 0 && !_records[^1].Won) text += $"; stopped at {_records[^1].Room}";
        if (savedAt is not null) text += $"; saved progress: {savedAt}";
        return text;
    }

    private void Watch(Health heroHealth)
    {
        if (_heroHealth == heroHealth) return;
        _heroHealth = heroHealth;
        _heroDead = heroHealth.IsDead;
    }

    private static string Unfinished(IPlayerTargetsHolder targets)
    {
        int alive = 0;
        for (int i = 0; i < targets.PlayerTargets.Count; i++)
        {
            if (!targets.PlayerTargets[i].Health.IsDead) alive++;
        }
        return alive > 0 ? $"{alive} of {targets.PlayerTargets.Count} targets still alive" : "exit not reached";
    }

    private void Close(bool won, string? reason)
    {
        float health = _heroHealth?.CurrentHealth ?? 0f;
        float max = _heroHealth?.MaxHealth ?? 0f;
        var record = new RoomRecord(_room!, won, _seconds, health, max, _deaths, reason);
        _totalSeconds += _seconds;
        Add(record);
        if (!won && settings.Rooms is null)
        {
            // Playing on without a list: report the room and keep at it.
            _seconds = 0f;
            _deaths = 0;
            return;
        }
        _room = null;
        _waiting = 0f;
        if (won) _next++;
        if (!won && settings.Rooms is not null) IsFinished = true;
        if (settings.Rooms is { } rooms && _next >= rooms.Count) IsFinished = true;
    }

    private void Fail(string room, string reason)
    {
        Add(new RoomRecord(room, false, 0f, _heroHealth?.CurrentHealth ?? 0f, _heroHealth?.MaxHealth ?? 0f, 0, reason));
        IsFinished = true;
    }

    private void Add(RoomRecord record)
    {
        _records.Add(record);
        settings.Report(record.Line);
    }
}
