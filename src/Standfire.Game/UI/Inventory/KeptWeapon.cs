using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Inventory;

/// <summary>A stored weapon the game has no template for: not shown, and written back exactly as it was stored.</summary>
internal sealed class KeptWeapon(WeaponData stored) : IWeaponInventoryItem
{
    public bool IsEquiped => stored.isEquiped;

    public WeaponType WeaponType => stored.weaponType;

    public int Level => stored.level;

    public int UpgradeLevelIndex => stored.upgradeLevel;

    public int IndexInSlot => stored.indexInSlot;

    public WeaponData? Unchanged => stored;
}
