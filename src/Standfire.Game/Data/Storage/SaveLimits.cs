using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Data.Storage;

/// <summary>
/// What the game indexes with the stored record, as far as the content says: the bounds the stored game is checked
/// against when it is read. A bound that is null is not known (its configuration has not landed) and not checked.
/// </summary>
public sealed record SaveLimits
{
    public static SaveLimits None { get; } = new();

    /// <summary>The hero's equipment slots (the weapon holder's maximum).</summary>
    public int WeaponSlots { get; init; } = 4;

    /// <summary>Chest slots of the main menu's chest row.</summary>
    public int ChestSlots { get; init; } = 3;

    /// <summary>The highest stored weapon level (counted from 0): one per level factor of the growth table.</summary>
    public int? HighestWeaponLevel { get; init; }

    /// <summary>The highest upgrade level of each weapon: the length of its price list.</summary>
    public IReadOnlyDictionary<WeaponType, int>? HighestUpgradeLevel { get; init; }

    /// <summary>The highest stored tutorial step (the one after the last step, when all are done).</summary>
    public int? HighestTutorialStep { get; init; }

    /// <summary>Per store offer, in offer order, the number of its cooldowns.</summary>
    public IReadOnlyList<int>? StoreCooldowns { get; init; }

    public static SaveLimits From(GameContent content)
    {
        var upgrades = new Dictionary<WeaponType, int>();
        foreach (WeaponTemplate template in content.GameDataHolder.allWeaponsInGame)
        {
            WeaponType baseType = template.weaponConfig.BaseWeaponType;
            foreach (WeaponImprovementsInfo info in content.WeaponUpgradesConfig.weaponImprovementsInfo)
            {
                if (info.weapon?.weaponType != baseType) continue;
                upgrades.TryAdd(template.weaponType, info.priceInfo.Count);
                break;
            }
        }
        return new SaveLimits
        {
            HighestWeaponLevel = content.WeaponUpgradesConfig.levelInfo.Count,
            HighestUpgradeLevel = upgrades,
            StoreCooldowns = [.. content.Store.FreeRewards.Rewards.Select(r => r.cooldowns.Count)],
            HighestTutorialStep = content.Tutorial.DoneStep,
        };
    }
}
