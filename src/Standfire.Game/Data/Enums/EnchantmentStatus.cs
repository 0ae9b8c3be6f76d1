namespace Standfire.Game.Data.Enums;

/// <summary>State of one enchantment slot of a character, stored flat in configuration order.</summary>
public enum EnchantmentStatus
{
    Locked = 0,
    UnLocked = 1,
    Selected = 2,
}
