namespace Standfire.Game.Data.Config;

/// <summary>The combat value an enchantment changes.</summary>
public enum EnhancementType
{
    Damage = 0,
    Health = 1,
    CritChance = 2,
    CritDamage = 3,
    ShotgunRange = 4,
    ResistDamage = 5,
    Ulta = 6,
}
