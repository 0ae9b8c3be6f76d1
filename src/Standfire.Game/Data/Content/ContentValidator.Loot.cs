/*
 * Checks drop tables for entries the game could not honour: each enemy type's own table, and any
 * table another caller hands to ValidateLootTable. Each entry is sorted by its resource kind into
 * random card, random weapon, named weapon or storable kind, and its branch confirms that the
 * levels, weapon templates and pick-ups it leads to exist. Faults are collected through Error and
 * checking goes on, so one pass can list several. A rarity split that does not add up to 100 is
 * different: it is only logged through Report.
 */
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    /// <summary>
    /// A duplicate or unknown enemy type does not stop the entry's own table from being checked, so
    /// faults in both show up in the same pass.
    /// </summary>
    private void ValidateLoot(GameContent content, string file, EnemyLootConfig loot)
    {
        var seen = new HashSet<EnemyType>();
        for (int i = 0; i < loot.enemyLoot.Count; i++)
        {
            EnemyLootEntry entry = loot.enemyLoot[i];
            string at = $"enemyLoot[{i}]";
            if (!seen.Add(entry.enemyType)) Error(file, at + ".enemyType", $"a second table for '{entry.enemyType}'; only the first would ever be used");
            if (content.GameDataHolder.GetEnemyTemplate(entry.enemyType) is null)
            {
                Error(file, at + ".enemyType", $"no enemy template has enemyType '{entry.enemyType}'");
            }
            ValidateLootTable(content, file, at + ".resourceData", entry.resourceData);
        }
    }

    /// <summary>
    /// One drop table, wherever it lives (enemy loot, chests, level spawn points). A table whose rewards go straight
    /// into the inventory (a reward chest) needs no pick-ups of its kinds.
    /// </summary>
    public void ValidateLootTable(GameContent content, string file, string field, IReadOnlyList<ResourceData> table, bool asPickups = true)
    {
        int randomCards = 0;
        for (int i = 0; i < table.Count; i++)
        {
            ResourceData entry = table[i];
            string at = $"{field}[{i}]";
            Range(file, at + ".count", entry.count);
            ResourceType kind = entry.resourceType;
            if (kind == ResourceType.RandomWeaponCard)
            {
                // Counts entries, not what their count ranges hold: two RandomWeaponCard entries
                // make 2 whatever amounts they drop.
                randomCards++;
                // Which card comes out is settled only by the draw, so each kind in the pool needs
                // its pick-up.
                foreach (ResourceType card in ContentRules.RandomCardKinds) PickupExists(asPickups, content, file, at + ".resourceType", card);
            }
            else if (kind == ResourceType.RandomWeapon)
            {
                // For weapons the count range is read as a level, not as a quantity, so it gets
                // this check on top of Range.
                WeaponLevels(content, file, at, entry.count);
                ValidateRandomWeapon(content, file, at, entry.rarityResourcesData, asPickups);
            }
            else if (WeaponOf(kind) is { } weaponType)
            {
                WeaponLevels(content, file, at, entry.count);
                WeaponExists(content, file, at + ".resourceType", weaponType);
                PickupExists(asPickups, content, file, at + ".resourceType", kind);
            }
            else if (IsStorableKind(kind))
            {
                PickupExists(asPickups, content, file, at + ".resourceType", kind);
            }
            else
            {
                Error(file, at + ".resourceType", $"'{kind}' cannot drop");
            }
        }
        if (randomCards > ContentRules.RandomCardKinds.Count)
        {
            // Each random card of one table must differ from the others, so the draw would never end.
            Error(file, field, $"{randomCards} RandomWeaponCard entries, but there are only {ContentRules.RandomCardKinds.Count} card kinds to draw from");
        }
    }

    private void ValidateRandomWeapon(GameContent content, string file, string at, RarityWeaponsData chances, bool asPickups)
    {
        // Random picks choose only among weapons that drop as themselves (the spare weapons have no pick-up kind).
        List<WeaponTemplate> droppable = content.GameDataHolder.allWeaponsInGame.Where(w => ResourceKinds.HasOwnKind(w.weaponType)).ToList();
        IEnumerable<WeaponTemplate> candidates;
        // All chances at 0 means no rarity is preferred: the whole droppable list is checked, and
        // the sum test below is skipped although 0 is not 100.
        if (chances.IsAllZero)
        {
            candidates = droppable;
        }
        else
        {
            var rarities = new List<Rarity>();
            if (chances.Sum != 100)
            {
                Report(file, at + ".rarityResourcesData",
                    $"{ResourceConverter.RarityChancesError} ({chances.chanceCommon} + {chances.chanceNncommon} + {chances.chanceExceptional} = {chances.Sum}); these drops will be Common");
                // Follows the fallback named in the message: chances of 50 + 30 + 10 = 90 leave
                // only Common weapons to check, so a missing Uncommon pick-up is not faulted here.
                rarities.Add(Rarity.Common);
            }
            else
            {
                // A rarity with chance 0 is never drawn.
                if (chances.chanceCommon > 0) rarities.Add(Rarity.Common);
                if (chances.chanceNncommon > 0) rarities.Add(Rarity.Uncommon);
                if (chances.chanceExceptional > 0) rarities.Add(Rarity.Exceptional);
            }
            foreach (Rarity rarity in rarities)
            {
                // A rarity without a droppable weapon adds nothing to the candidates, so the
                // pick-up check at the end would pass over it in silence.
                if (!droppable.Any(w => w.rarity == rarity)) Error(file, at + ".rarityResourcesData", $"can roll '{rarity}', but no weapon of that rarity has a pick-up kind of its own");
            }
            candidates = droppable.Where(w => rarities.Contains(w.rarity));
        }
        foreach (WeaponTemplate weapon in candidates) PickupExists(asPickups, content, file, at + ".resourceType", ResourceKinds.FromWeaponType(weapon.weaponType));
    }

    private void WeaponLevels(GameContent content, string file, string at, Clamps count)
    {
        if (count.min < 1f) Error(file, at + ".count.min", $"a weapon's level counts from 1, is {count.min}");
        // The cast drops the fraction, and the result is the number of upgrade steps above level
        // 1. With 4 levelInfo entries, a max of 5.9 gives 4 and passes, while a max of 6 gives 5
        // and is faulted as level 6 where the list reaches level 5.
        int highest = (int)count.max - 1;
        int steps = content.WeaponUpgradesConfig.levelInfo.Count;
        if (highest > steps)
        {
            Error(file, at + ".count.max", $"drops weapons of level {highest + 1}, but {_display(ContentFiles.WeaponUpgrades)} levelInfo reaches level {steps + 1}");
        }
    }

    private void PickupExists(bool asPickups, GameContent content, string file, string field, ResourceType kind)
    {
        if (asPickups) PickupExists(content, file, field, kind);
    }

    private void PickupExists(GameContent content, string file, string field, ResourceType kind)
    {
        if (!content.Pickups.resourceTemplates.Any(t => t.resourceType == kind))
        {
            Error(file, field, $"can drop '{kind}', but {_display(ContentFiles.Pickups)} has no pick-up of that kind");
        }
    }

    /// <summary>The weapon a whole-weapon kind names, or none for currencies, cards and random kinds.</summary>
    private static WeaponType? WeaponOf(ResourceType kind)
    {
        // The number decides whether a kind is a weapon, and its name then finds the WeaponType,
        // so a weapon must be spelled the same in both enums. Values 11 to 20 lie between the two
        // ranges and give null. Adding or renumbering ResourceType members means revisiting these
        // bounds.
        int value = (int)kind;
        bool isWeapon = value is >= 7 and <= 10 or >= 21 and <= 49;
        return isWeapon && Enum.TryParse(kind.ToString(), out WeaponType weapon) ? weapon : null;
    }
}
