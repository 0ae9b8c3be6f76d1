namespace Standfire.Game.Data.Records;

/// <summary>Position in the level list and how often the list was finished.</summary>
public sealed class LevelData
{
    /// <summary>Levels won so far; never wraps.</summary>
    public int levelIndex;
    public int episodeNumber;
    public int areaNumber;
    public int locationNumber;
    public int roomNumber;
    public bool isEpisodeCompleted;
    public int roundNumber;

    public LevelData Clone() => (LevelData)MemberwiseClone();
}
