namespace Standfire.Game.Data;

public enum RewardChestType
{
    None = 0,
    Normal = 1,
    Great = 2,
    Rare = 3,
    NormalTutor = 4,
}
