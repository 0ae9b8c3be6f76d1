namespace Standfire.Game.Data;

public sealed class EpisodeData
{
    /// <summary>Shown on the level path.</summary>
    public string episodeName = "";

    /// <summary>Name of the episode's picture.</summary>
    public string image = "";

    public List<AreaData> areas = new();
}
