namespace Standfire.Game.Data.Levels;

public sealed class EpisodeData
{
    /// <summary>Shown on the level path.</summary>
    public string episodeName { get; init; } = "";

    /// <summary>Name of the episode's picture.</summary>
    public string image { get; init; } = "";

    public IReadOnlyList<AreaData> areas { get; init; } = [];
}
