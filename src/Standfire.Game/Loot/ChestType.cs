namespace Standfire.Game.Loot;

/// <summary>The kind of a chest standing in a level; reported to analytics by its member name.</summary>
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
