namespace Standfire.Game.Data.Levels;

/// <summary>The level list: episodes of areas of locations of rooms. Read-only at run time.</summary>
public sealed class LevelsData
{
    public IReadOnlyList<EpisodeData> episodes { get; init; } = [];
}
