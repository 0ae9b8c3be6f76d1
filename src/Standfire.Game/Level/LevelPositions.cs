using Standfire.Game.Data;

namespace Standfire.Game.Level;

/// <summary>Looks rooms up in the level list by stored position or by name.</summary>
public static class LevelPositions
{
    /// <summary>The room at the stored position; positions are kept inside the list by the database.</summary>
    public static LevelTemplate RoomAt(LevelsData levels, LevelData position) =>
        levels.episodes[position.episodeNumber].areas[position.areaNumber].locations[position.locationNumber].rooms[position.roomNumber];

    /// <summary>The first room of that name, searching episodes, areas, locations and rooms in order.</summary>
    public static LevelTemplate? Find(LevelsData levels, string name)
    {
        foreach (EpisodeData episode in levels.episodes)
        {
            foreach (AreaData area in episode.areas)
            {
                foreach (LocationData location in area.locations)
                {
                    foreach (LevelTemplate room in location.rooms)
                    {
                        if (room.Name == name) return room;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Every room of the list in play order.</summary>
    public static IEnumerable<LevelTemplate> All(LevelsData levels) =>
        levels.episodes.SelectMany(e => e.areas).SelectMany(a => a.locations).SelectMany(l => l.rooms);
}
