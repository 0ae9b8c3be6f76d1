/*
 * The weapons and resources a player owns; Clone copies both lists entry by entry and throws on a
 * null list or entry.
 */
namespace Standfire.Game.Data.Records;

public sealed class InventoryData
{
    public List<WeaponData> weaponDatas = new();
    public List<ResourceHolder> resourcesHolderDatas = new();

    public InventoryData Clone() => new()
    {
        weaponDatas = weaponDatas.ConvertAll(w => w.Clone()),
        resourcesHolderDatas = resourcesHolderDatas.ConvertAll(r => r.Clone()),
    };
}
