/*
 * Checks the reward chests: kind, title, waiting time, gem price and contents of each entry, and
 * then that no kind is left without a chest. ValidateRewardChests collects the kinds it meets in
 * one pass over the list and compares them with the enum afterwards, so the second loop needs the
 * first to have finished.
 */
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    /// <summary>
    /// Countdown labels show hours of the day only (whole days are dropped), so a chest that waited a day or more
    /// would read wrong; its time stays under this.
    /// </summary>
    public static readonly TimeSpan LongestChestTime = TimeSpan.FromHours(24);

    private void ValidateRewardChests(GameContent content)
    {
        const string file = ContentFiles.RewardChests;
        IReadOnlyList<RewardChestTemplate> chests = content.GameDataHolder.rewardChestTemplates;
        var seen = new HashSet<RewardChestType>();
        for (int i = 0; i < chests.Count; i++)
        {
            RewardChestConfig config = chests[i].rewardChestConfig;
            string at = $"[{i}].rewardChestConfig";
            // None is not added to the set, so several such entries are each reported as None and
            // not as duplicates.
            if (config.rewardChestType == RewardChestType.None) Error(file, at + ".rewardChestType", "'None' is no chest; name one of Normal, Great, Rare, NormalTutor");
            else if (!seen.Add(config.rewardChestType)) Error(file, at + ".rewardChestType", $"a second chest of kind '{config.rewardChestType}'; only the first would ever be used");
            if (chests[i].title.Trim().Length == 0) Error(file, $"[{i}].title", "a chest needs a title players can read");

            TimeSpanU time = config.TimeSpanU;
            if (time.hoursToOpen < 0) Error(file, at + ".timeSpanU.hoursToOpen", $"must be 0 or more, is {time.hoursToOpen}");
            if (time.minutesToOpen is < 0 or > 59) Error(file, at + ".timeSpanU.minutesToOpen", $"must be 0 to 59, is {time.minutesToOpen}");
            if (time.secondsToOpen is < 0 or > 59) Error(file, at + ".timeSpanU.secondsToOpen", $"must be 0 to 59, is {time.secondsToOpen}");
            // Hours have no upper limit of their own, so 26 hours is caught here. The longest time
            // that passes is 23 h 59 min 59 s.
            if (time.ToTimeSpan() >= LongestChestTime)
            {
                Error(file, at + ".timeSpanU", $"{time.hoursToOpen} h {time.minutesToOpen} min {time.secondsToOpen} s is a day or more; countdowns show hours of one day, keep it under 24 h");
            }
            // A price of 0 is accepted only for a chest that opens without waiting.
            if (config.gemsToOpen < 0) Error(file, at + ".gemsToOpen", $"must be 0 or more, is {config.gemsToOpen}");
            else if (config.IsNeedTimeToOpen() && config.gemsToOpen == 0) Error(file, at + ".gemsToOpen", "a chest that takes time needs a gem price above 0 (0 would skip every countdown for free)");

            // Rewards go straight into the inventory: the drop rules hold, but no pick-up is needed.
            ValidateLootTable(content, file, at + ".resourceData", config.resourceData, asPickups: false);
            // Counts only the RandomWeapon entries whose own rarity chances are all zero. Three of
            // them with three drawable weapons pass, but with two weapons the third draw could
            // find nothing new.
            int anyWeapon = config.resourceData.Count(r => r.resourceType == ResourceType.RandomWeapon && r.rarityResourcesData.IsAllZero);
            int droppable = content.GameDataHolder.allWeaponsInGame.Count(w => ResourceKinds.HasOwnKind(w.weaponType));
            if (anyWeapon > droppable)
            {
                // Each of these must be a different weapon, so the draw would never end.
                Error(file, at + ".resourceData", $"{anyWeapon} RandomWeapon entries without chances, but only {droppable} weapons can be drawn");
            }
        }
        // Walks the enum itself, so a newly added kind needs a chest at once. The field is left
        // empty because there is no entry to point at.
        foreach (RewardChestType kind in Enum.GetValues<RewardChestType>())
        {
            if (kind != RewardChestType.None && !seen.Contains(kind)) Error(file, "", $"no chest of kind '{kind}'; levels and saves may name every kind");
        }
    }
}
