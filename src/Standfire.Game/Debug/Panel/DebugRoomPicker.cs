using Standfire.Game.Data;
using Standfire.Game.Level;

namespace Standfire.Game.Debug.Panel;

/// <summary>
/// The room the panel would load: one of the whole level list, stepped through in play order. Next past the last
/// room of the last episode comes round to the first room of episode 0; previous from there goes back.
/// </summary>
public sealed class DebugRoomPicker
{
    private readonly List<(int Episode, int Area, int Location, int Room, LevelTemplate Template)> _rooms = new();
    private int _index;

    public DebugRoomPicker(LevelsData levels)
    {
        for (int e = 0; e < levels.episodes.Count; e++)
        {
            EpisodeData episode = levels.episodes[e];
            for (int a = 0; a < episode.areas.Count; a++)
            {
                AreaData area = episode.areas[a];
                for (int l = 0; l < area.locations.Count; l++)
                {
                    IReadOnlyList<LevelTemplate> rooms = area.locations[l].rooms;
                    for (int r = 0; r < rooms.Count; r++) _rooms.Add((e, a, l, r, rooms[r]));
                }
            }
        }
    }

    public int EpisodeIndex => _rooms.Count == 0 ? 0 : _rooms[_index].Episode;

    public int AreaIndex => _rooms.Count == 0 ? 0 : _rooms[_index].Area;

    public int LocationIndex => _rooms.Count == 0 ? 0 : _rooms[_index].Location;

    public int RoomIndex => _rooms.Count == 0 ? 0 : _rooms[_index].Room;

    /// <summary>The selected room's name; empty for an empty level list.</summary>
    public string Name => _rooms.Count == 0 ? "" : _rooms[_index].Template.Name;

    public int Count => _rooms.Count;

    /// <summary>The next room: of the location, else the first of the next location, area or episode.</summary>
    public void Next()
    {
        if (_rooms.Count > 0) _index = (_index + 1) % _rooms.Count;
    }

    /// <summary>The previous room: of the location, else the last of the previous location, area or episode.</summary>
    public void Previous()
    {
        if (_rooms.Count > 0) _index = (_index - 1 + _rooms.Count) % _rooms.Count;
    }
}
