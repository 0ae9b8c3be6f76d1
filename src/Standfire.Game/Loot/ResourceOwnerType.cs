namespace Standfire.Game.Loot;

/// <summary>Where a pick-up came from.</summary>
public enum ResourceOwnerType
{
    Enemy = 0,
    GameplayChest = 1,
}
