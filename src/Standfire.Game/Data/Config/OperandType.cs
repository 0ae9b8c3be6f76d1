namespace Standfire.Game.Data.Config;

/// <summary>How an enchantment changes its value: adds to it, or scales it by a percentage.</summary>
public enum OperandType
{
    Add = 0,
    Percent = 1,
}
