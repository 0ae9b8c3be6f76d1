using Standfire.Game.Data;

namespace Standfire.Game.Loot;

/// <summary>What a resource kind is: currency or card, whole weapon, and the weapon it names.</summary>
public static class ResourceKinds
{
    /// <summary>Currencies, cards, the two random placeholders and the robber card; everything else is a whole weapon.</summary>
    public static bool IsNotWeapon(ResourceType type) => (int)type is >= 0 and <= 6 or >= 11 and <= 20 or 100;

    /// <summary>The cards that pay for weapon upgrades (not the random placeholder, not the robber card).</summary>
    public static bool IsWeaponCard(ResourceType type) => (int)type is >= 3 and <= 6 or >= 13 and <= 20;

    /// <summary>
    /// False for currencies and cards. For a whole weapon, true with the weapon of the same name; for a value no
    /// kind has, true with the output left at its default.
    /// </summary>
    public static bool TryGetWeaponType(ResourceType type, out WeaponType weaponType)
    {
        weaponType = default;
        if (IsNotWeapon(type)) return false;
        if (Enum.IsDefined(type) && Enum.TryParse(type.ToString(), out WeaponType named)) weaponType = named;
        return true;
    }

    /// <summary>The kind of the same name for weapons 1 to 32; anything else (the spare weapons among them) travels as AR_01_EX.</summary>
    public static ResourceType FromWeaponType(WeaponType weaponType) =>
        (int)weaponType is >= 1 and <= 32 && Enum.TryParse(weaponType.ToString(), out ResourceType kind) ? kind : ResourceType.AR_01_EX;

    /// <summary>Whether the weapon has a pick-up kind of its own (the spare weapons have none and would drop as another weapon).</summary>
    public static bool HasOwnKind(WeaponType weaponType) =>
        Enum.IsDefined(weaponType) && Enum.TryParse(weaponType.ToString(), out ResourceType kind) && !IsNotWeapon(kind) && FromWeaponType(weaponType) == kind;
}
