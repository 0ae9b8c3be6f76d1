/*
 * State of one chest; a memberwise copy suffices because it holds just values and an immutable
 * string.
 */
namespace Standfire.Game.Data.Records;

public sealed class RewardChestData
{
    public RewardChestType rewardChestType;
    public bool isHasCountDown;
    public bool isReadyToOpen;
    public string timeWhenOpens = "";

    public RewardChestData Clone() => (RewardChestData)MemberwiseClone();
}
