/*
 * Free reward states; Clone copies each entry, since copying just the list would share them.
 */
namespace Standfire.Game.Data.Records;

public sealed class StoreData
{
    public List<FreeRewardData> freeRewardDatas = new();

    public StoreData Clone() => new() { freeRewardDatas = freeRewardDatas.ConvertAll(f => f.Clone()) };
}
