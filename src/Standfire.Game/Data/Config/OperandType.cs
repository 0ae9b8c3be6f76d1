namespace Standfire.Game.Data.Config;

/// <summary>How an enchantment's value applies: added, or as a percentage.</summary>
public enum OperandType
{
    Add = 0,
    Percent = 1,
}
