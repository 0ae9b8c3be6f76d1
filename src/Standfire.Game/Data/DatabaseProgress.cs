using Microsoft.Extensions.Logging;

namespace Standfire.Game.Data;

// The level position: advancing after a won level, and repairing one the level list no longer holds.
public sealed partial class Database
{
    public void LevelCompleted()
    {
        LevelData level = _save.LevelData;
        FallBackToValidPosition(level);
        IReadOnlyList<EpisodeData> episodes = _levelsData.episodes;
        if (episodes.Count == 0) throw new InvalidOperationException("The level list has no episodes.");
        EpisodeData episode = episodes[level.episodeNumber];
        AreaData area = episode.areas[level.areaNumber];
        LocationData location = area.locations[level.locationNumber];

        if (level.roomNumber < location.rooms.Count - 1)
        {
            level.roomNumber++;
        }
        else
        {
            level.roomNumber = 0;
            if (level.locationNumber < area.locations.Count - 1)
            {
                level.locationNumber++;
            }
            else if (level.areaNumber < episode.areas.Count - 1)
            {
                level.areaNumber++;
                level.locationNumber = 0;
            }
            else if (level.episodeNumber < episodes.Count - 1)
            {
                level.episodeNumber++;
                level.areaNumber = 0;
                level.locationNumber = 0;
                level.isEpisodeCompleted = true;
            }
            else
            {
                // The whole list is done: a new round starts at episode 1; the first episode is not replayed.
                level.episodeNumber = Math.Min(1, episodes.Count - 1);
                level.areaNumber = 0;
                level.locationNumber = 0;
                level.roundNumber++;
            }
        }
        level.levelIndex++;
        _changed = true;
        SaveProgress();
    }

    /// <summary>
    /// A position past the end of the list (it shrank) moves to the list's last room; a negative index to
    /// the first. Either is logged; nothing is stored until the next save. Returns whether the position moved.
    /// </summary>
    private bool FallBackToValidPosition(LevelData level)
    {
        IReadOnlyList<EpisodeData> episodes = _levelsData.episodes;
        if (episodes.Count == 0) return false;
        int e = level.episodeNumber, a = level.areaNumber, l = level.locationNumber, r = level.roomNumber;
        bool toEnd = false, toStart = false;

        e = Fit(e, episodes.Count, ref toEnd, ref toStart);
        IReadOnlyList<AreaData> areas = episodes[e].areas;
        a = Fit(a, areas.Count, ref toEnd, ref toStart);
        IReadOnlyList<LocationData> locations = areas.Count > 0 ? areas[a].locations : [];
        l = Fit(l, locations.Count, ref toEnd, ref toStart);
        int rooms = locations.Count > 0 ? locations[l].rooms.Count : 0;
        r = Fit(r, rooms, ref toEnd, ref toStart);

        if (e == level.episodeNumber && a == level.areaNumber && l == level.locationNumber && r == level.roomNumber) return false;
        _logger.LogWarning(
            "Stored level position (episode {Episode}, area {Area}, location {Location}, room {Room}) is not in the level list; using (episode {NewEpisode}, area {NewArea}, location {NewLocation}, room {NewRoom})",
            level.episodeNumber, level.areaNumber, level.locationNumber, level.roomNumber, e, a, l, r);
        level.episodeNumber = e;
        level.areaNumber = a;
        level.locationNumber = l;
        level.roomNumber = r;
        return true;
    }

    // Once one index went past the end, the nearest position is the last of everything below it;
    // once one went below the start, the first.
    private static int Fit(int index, int count, ref bool toEnd, ref bool toStart)
    {
        int last = Math.Max(0, count - 1);
        if (toEnd) return last;
        if (toStart) return 0;
        if (index > last)
        {
            toEnd = true;
            return last;
        }
        if (index < 0)
        {
            toStart = true;
            return 0;
        }
        return index;
    }
}
