namespace Standfire.Game.Data.Records;

public sealed class PlayerPathData
{
    /// <summary>One flag per level-path reward, true once claimed.</summary>
    public List<bool> collectedRewards = new();

    public PlayerPathData Clone() => new() { collectedRewards = new List<bool>(collectedRewards) };
}
