namespace Standfire.Game.Loot;

/// <summary>
/// The kinds of chest that stand in rooms; each has its drop table and look in level-chests.json. Reported to
/// analytics by its member name.
/// </summary>
public enum ChestType
{
    Standart = 0,
    Credit = 1,
    Gems = 2,
}

/// <summary>A chest standing in a level, whose loot is marked as coming from a gameplay chest.</summary>
public interface IGameplayChest
{
    ChestType ChestType { get; }
}
