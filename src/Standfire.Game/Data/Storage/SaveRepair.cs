using System.Globalization;
using Standfire.Game.Core;

namespace Standfire.Game.Data.Storage;

/// <summary>
/// Checks a stored game that parsed against what the game indexes with it, and moves every value that points
/// outside to the nearest one that does not. Each finding is one line naming the field. A weapon of a type the
/// game does not know is never changed: it stays in the record as it was and is only left out of play.
/// </summary>
public static class SaveRepair
{
    /// <summary>Repairs <paramref name="save"/> in place; returns true when it changed anything.</summary>
    public static bool Repair(Save save, PlayerConfig playerConfig, SaveLimits limits, List<string> findings)
    {
        bool changed = false;
        changed |= RepairCharacters(save.CharactersData, playerConfig, findings);
        changed |= RepairWeapons(save.InventoryData.weaponDatas, limits, findings);
        changed |= RepairTutorial(save.TutorialData, limits, findings);
        changed |= RepairChests(save.RewardChestsData, limits, findings);
        changed |= RepairStore(save.StoreData, limits, findings);
        changed |= RepairStamp(ref save.PlayerData.reviveData.timeWhenAllReviveOpens, "PlayerData.reviveData.timeWhenAllReviveOpens", findings);
        return changed;
    }

    /// <summary>A weapon the game can play; any other stays stored but out of play.</summary>
    public static bool IsPlayable(WeaponData weapon) => Enum.IsDefined(weapon.weaponType);

    private static bool RepairCharacters(CharactersData characters, PlayerConfig playerConfig, List<string> findings)
    {
        bool changed = false;
        if (characters.characterDatas.Count == 0)
        {
            characters.characterDatas.Add(new CharacterData());
            findings.Add("CharactersData.characterDatas holds no character; added one at level 0");
            changed = true;
        }
        int count = characters.characterDatas.Count;
        int index = Math.Clamp(characters.currentCharacterIndex, 0, count - 1);
        if (index != characters.currentCharacterIndex)
        {
            findings.Add($"CharactersData.currentCharacterIndex {characters.currentCharacterIndex} is not one of the {count} stored characters; using {index}");
            characters.currentCharacterIndex = index;
            changed = true;
        }
        // With n level steps configured the level index runs from 0 to n - 1; with none configured, only negatives are wrong.
        int levels = playerConfig.characterUpgradeData.upgradeInfos.Count;
        int highest = levels > 0 ? levels - 1 : int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            CharacterData character = characters.characterDatas[i];
            int level = Math.Clamp(character.characterLevel, 0, highest);
            if (level == character.characterLevel) continue;
            findings.Add($"CharactersData.characterDatas[{i}].characterLevel {character.characterLevel} is not a character level; using {level}");
            character.characterLevel = level;
            changed = true;
        }
        return changed;
    }

    private static bool RepairWeapons(List<WeaponData> weapons, SaveLimits limits, List<string> findings)
    {
        bool changed = false;
        for (int i = 0; i < weapons.Count; i++)
        {
            WeaponData weapon = weapons[i];
            string at = $"InventoryData.weaponDatas[{i}]";
            if (!IsPlayable(weapon))
            {
                findings.Add($"{at}.weaponType {(int)weapon.weaponType} is no weapon this game knows; it stays stored as it is and is left out of play");
                continue;
            }
            int level = Math.Clamp(weapon.level, 0, limits.HighestWeaponLevel ?? int.MaxValue);
            if (level != weapon.level)
            {
                findings.Add($"{at}.level {weapon.level} is not a weapon level; using {level}");
                weapon.level = level;
                changed = true;
            }
            int highestUpgrade = limits.HighestUpgradeLevel is { } upgrades && upgrades.TryGetValue(weapon.weaponType, out int most) ? most : int.MaxValue;
            int upgrade = Math.Clamp(weapon.upgradeLevel, 0, highestUpgrade);
            if (upgrade != weapon.upgradeLevel)
            {
                findings.Add($"{at}.upgradeLevel {weapon.upgradeLevel} is not an upgrade level of {weapon.weaponType}; using {upgrade}");
                weapon.upgradeLevel = upgrade;
                changed = true;
            }
        }
        return RepairSlots(weapons, limits.WeaponSlots, findings) || changed;
    }

    // Equipped weapons on distinct slots in range keep them (the first in stored order wins a shared one); every other
    // equipped weapon goes to the first free slot, or is unequipped when none is left.
    private static bool RepairSlots(List<WeaponData> weapons, int slots, List<string> findings)
    {
        Span<bool> taken = stackalloc bool[slots];
        Span<bool> misplaced = weapons.Count <= 256 ? stackalloc bool[weapons.Count] : new bool[weapons.Count];
        bool any = false;
        for (int i = 0; i < weapons.Count; i++)
        {
            WeaponData weapon = weapons[i];
            if (!weapon.isEquiped || !IsPlayable(weapon)) continue;
            int slot = weapon.indexInSlot;
            if (slot >= 0 && slot < slots && !taken[slot]) taken[slot] = true;
            else misplaced[i] = any = true;
        }
        if (!any) return false;
        for (int i = 0; i < weapons.Count; i++)
        {
            if (!misplaced[i]) continue;
            WeaponData weapon = weapons[i];
            string why = weapon.indexInSlot >= 0 && weapon.indexInSlot < slots ? "is shared with an earlier weapon" : $"is not a slot (0 to {slots - 1})";
            int free = taken.IndexOf(false);
            if (free >= 0)
            {
                taken[free] = true;
                findings.Add($"InventoryData.weaponDatas[{i}].indexInSlot {weapon.indexInSlot} {why}; moved to slot {free}");
                weapon.indexInSlot = free;
            }
            else
            {
                findings.Add($"InventoryData.weaponDatas[{i}].indexInSlot {weapon.indexInSlot} {why} and every slot is taken; unequipped it");
                weapon.isEquiped = false;
            }
        }
        return true;
    }

    private static bool RepairTutorial(TutorialData tutorial, SaveLimits limits, List<string> findings)
    {
        int step = Math.Clamp(tutorial.Step, 0, limits.HighestTutorialStep ?? int.MaxValue);
        if (step == tutorial.Step) return false;
        findings.Add($"TutorialData.Step {tutorial.Step} is not a tutorial step; using {step}");
        tutorial.Step = step;
        return true;
    }

    private static bool RepairChests(RewardChestsData chests, SaveLimits limits, List<string> findings)
    {
        bool changed = false;
        if (!Enum.IsDefined(chests.winnedChest))
        {
            findings.Add($"RewardChestsData.winnedChest {(int)chests.winnedChest} is no chest; using None");
            chests.winnedChest = RewardChestType.None;
            changed = true;
        }
        List<RewardChestData> rows = chests.currentRewardChestDatas;
        int placed = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            RewardChestData row = rows[i];
            string at = $"RewardChestsData.currentRewardChestDatas[{i}]";
            if (!Enum.IsDefined(row.rewardChestType))
            {
                // A row of no kind is one the chest row skips, as it skips an empty one.
                findings.Add($"{at}.rewardChestType {(int)row.rewardChestType} is no chest; using None");
                row.rewardChestType = RewardChestType.None;
                changed = true;
            }
            changed |= RepairStamp(ref row.timeWhenOpens, at + ".timeWhenOpens", findings);
            if (row.rewardChestType == RewardChestType.None) continue;
            if (++placed <= limits.ChestSlots) continue;
            findings.Add($"{at} is a chest beyond the {limits.ChestSlots} chest slots; left it out");
            rows.RemoveAt(i--);
            changed = true;
        }
        return changed;
    }

    private static bool RepairStore(StoreData store, SaveLimits limits, List<string> findings)
    {
        bool changed = false;
        List<FreeRewardData> entries = store.freeRewardDatas;
        if (limits.StoreCooldowns is { } offers && entries.Count > offers.Count)
        {
            findings.Add($"StoreData.freeRewardDatas holds {entries.Count} entries for {offers.Count} store offers; left out the last {entries.Count - offers.Count}");
            entries.RemoveRange(offers.Count, entries.Count - offers.Count);
            changed = true;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            FreeRewardData entry = entries[i];
            string at = $"StoreData.freeRewardDatas[{i}]";
            // A cooldown list shortened since the claim goes on where a list read round and round would be.
            int count = limits.StoreCooldowns is { } cooldowns ? Math.Max(1, cooldowns[i]) : 0;
            int openIndex = count > 0 ? ((entry.openIndex % count) + count) % count : Math.Max(0, entry.openIndex);
            if (openIndex != entry.openIndex)
            {
                findings.Add($"{at}.openIndex {entry.openIndex} is not a cooldown of that offer; using {openIndex}");
                entry.openIndex = openIndex;
                changed = true;
            }
            changed |= RepairStamp(ref entry.timeWhenOpens, at + ".timeWhenOpens", findings);
        }
        return changed;
    }

    // A time stamp that does not read is taken as none, which every reader counts as now.
    private static bool RepairStamp(ref string stamp, string field, List<string> findings)
    {
        if (string.IsNullOrEmpty(stamp)) return false;
        try
        {
            TimeManager.ConvertFromString(stamp);
            return false;
        }
        catch (FormatException)
        {
            findings.Add(string.Create(CultureInfo.InvariantCulture, $"{field} '{stamp}' is not a time stamp; using none (now)"));
            stamp = "";
            return true;
        }
    }
}
