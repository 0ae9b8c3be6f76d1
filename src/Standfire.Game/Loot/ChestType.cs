namespace Standfire.Game.Loot;

/// <summary>The kinds of chest that stand in rooms; each has its drop table and look in level-chests.json.</summary>
public enum ChestType
{
    Standart = 0,
    Credit = 1,
    Gems = 2,
}
