/*
 * One location: its rooms, passed in list order before LevelCompleted moves on.
 */
using Standfire.Game.Level;

namespace Standfire.Game.Data.Levels;

public sealed class LocationData
{
    public IReadOnlyList<LevelTemplate> rooms { get; init; } = [];
}
