using Standfire.Game.Data.Config;

namespace Standfire.Game.Meta.Inventory;

/// <summary>
/// The price list of a weapon's upgrades: the step from level k to k + 1 costs entry k; the list's length is the
/// highest upgrade level. A stored level above a list that has since been shortened counts as the highest.
/// </summary>
public static class UpgradePrices
{
    public static int MaxUpgradeLevel(WeaponImprovementsInfo info) => info.priceInfo.Count;

    public static bool IsMaxed(WeaponImprovementsInfo info, int upgradeLevel) => upgradeLevel >= info.priceInfo.Count;

    /// <summary>The price of the step from <paramref name="upgradeLevel"/> to the next one, if there is such a step.</summary>
    public static PriceInfo? NextStep(WeaponImprovementsInfo info, int upgradeLevel) =>
        upgradeLevel >= 0 && upgradeLevel < info.priceInfo.Count ? info.priceInfo[upgradeLevel] : null;

    /// <summary>What taking back the step that led to <paramref name="upgradeLevel"/> refunds; none for a step the list never priced.</summary>
    public static PriceInfo? StepBelow(WeaponImprovementsInfo info, int upgradeLevel) => NextStep(info, upgradeLevel - 1);
}
