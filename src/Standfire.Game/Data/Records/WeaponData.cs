/*
 * One owned weapon; SameInventory compares these fields one by one, so a new field must be added
 * there.
 */
namespace Standfire.Game.Data.Records;

public sealed class WeaponData
{
    public bool isEquiped;
    public WeaponType weaponType;
    public int level;
    public int upgradeLevel;
    public int indexInDatabase;
    public int indexInSlot;

    public WeaponData Clone() => (WeaponData)MemberwiseClone();
}
