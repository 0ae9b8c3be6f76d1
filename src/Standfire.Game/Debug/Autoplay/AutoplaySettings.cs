namespace Standfire.Game.Debug.Autoplay;

/// <summary>What scripted play is asked to do, and where it writes what happened.</summary>
public sealed record AutoplaySettings
{
    /// <summary>Rooms to play in this order, then stop; none plays on for as long as the host runs.</summary>
    public IReadOnlyList<string>? Rooms { get; init; }

    /// <summary>Each room is asked for by name, as the debug menu does, instead of following the stored progress.</summary>
    public bool ByName { get; init; }

    /// <summary>Seconds of play after which a room not yet won counts as failed.</summary>
    public float RoomTimeLimit { get; init; } = 300f;

    /// <summary>Seconds from a win (or a start) within which the next room must be standing.</summary>
    public float BetweenRoomsLimit { get; init; } = 60f;

    /// <summary>Receives one line per room and the summary.</summary>
    public Action<string> Report { get; init; } = static _ => { };
}
