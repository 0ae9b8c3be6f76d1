/*
 * One area of an episode: its locations, in the order LevelCompleted advances through them.
 */
namespace Standfire.Game.Data.Levels;

public sealed class AreaData
{
    public IReadOnlyList<LocationData> locations { get; init; } = [];
}
