using Standfire.Game.Data;

namespace Standfire.Game.Loot;

/// <summary>Scene news: the hero took a pick-up (an amount of a currency or card, or a weapon of a level).</summary>
public readonly record struct ResourceCollected(ResourceType ResourceType, int Count, ResourceOwnerType OwnerType, bool IsWeapon, System.Numerics.Vector3 Position);
