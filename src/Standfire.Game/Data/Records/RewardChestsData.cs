namespace Standfire.Game.Data.Records;

public sealed class RewardChestsData
{
    /// <summary>The chest won in the last level that still waits for a slot; None when there is none.</summary>
    public RewardChestType winnedChest;
    public List<RewardChestData> currentRewardChestDatas = new();

    public RewardChestsData Clone() => new()
    {
        winnedChest = winnedChest,
        currentRewardChestDatas = currentRewardChestDatas.ConvertAll(c => c.Clone()),
    };
}
