/*
 * Turns the text of the --rooms option into a copy of the settings with the rooms to play, checked
 * against the level list. Null leaves the settings as they are, and text that fits no form throws
 * an ArgumentException.
 */
using System.Globalization;
using Standfire.Game.Data;
using Standfire.Game.Level;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>Reads which rooms a tour plays: <c>all</c>, the first N of the level list, or room names separated by commas.</summary>
public static class AutoplayRooms
{
    public static AutoplaySettings Apply(AutoplaySettings settings, string? spec, LevelsData levels)
    {
        if (spec is null) return settings;
        List<string> all = LevelPositions.All(levels).Select(r => r.Name).ToList();
        string trimmed = spec.Trim();
        if (trimmed.Equals("all", StringComparison.OrdinalIgnoreCase)) return settings with { Rooms = all, ByName = false };
        // Tried before names, so "3" means the first three rooms, while "0" and "-1" parse and are
        // then refused.
        if (int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
        {
            if (count < 1 || count > all.Count) throw new ArgumentException($"--rooms takes 1 to {all.Count} rooms, not {count}.");
            return settings with { Rooms = all.Take(count).ToList(), ByName = false };
        }
        string[] names = trimmed.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (names.Length == 0) throw new ArgumentException("--rooms takes all, a number of rooms, or room names separated by commas.");
        // Names must match case exactly, unlike "all"; their order and any repeats are kept.
        foreach (string name in names)
        {
            if (!all.Contains(name)) throw new ArgumentException($"--rooms: the level list has no room '{name}'.");
        }
        return settings with { Rooms = names, ByName = true };
    }
}
