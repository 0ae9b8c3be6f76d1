/*
 * Names the weapon rarities that RarityStat pairs with extra damage percentages.
 */
namespace Standfire.Game.Data.Config;

public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Exceptional = 2,
}
