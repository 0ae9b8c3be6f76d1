/*
 * Kinds of reward chest; None, the zero default, means no chest.
 */
namespace Standfire.Game.Data.Enums;

public enum RewardChestType
{
    None = 0,
    Normal = 1,
    Great = 2,
    Rare = 3,
    NormalTutor = 4,
}
