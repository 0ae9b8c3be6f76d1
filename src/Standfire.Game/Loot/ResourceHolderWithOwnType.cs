using Standfire.Game.Data;

namespace Standfire.Game.Loot;

/// <summary>Collected currency or cards with where they came from.</summary>
public sealed class ResourceHolderWithOwnType
{
    public required ResourceHolder resourceHolder;
    public required ResourceOwnerType ownerType;
}

/// <summary>A collected weapon with where it came from.</summary>
public sealed class WeaponHolderResourceWithOwnType
{
    public required WeaponData weaponData;
    public required ResourceOwnerType ownerType;
}
