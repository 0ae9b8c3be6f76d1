/*
 * Checks the ultimate ability's numbers and the store's free rewards before play relies on them.
 * ValidateUltimate and ValidateStore each read their own part of GameContent and report a broken
 * rule through Error, naming the file and the path of the field. They carry on after a problem, so
 * one run can report several. ValidateStore passes each cooldown to ValidateCooldown, which judges
 * the rest time as a whole.
 */
using System.Globalization;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    private void ValidateUltimate(GameContent content)
    {
        const string file = ContentFiles.Ultimate;
        OrcaUltaData data = content.Ultimate.orcaUltaData;
        // The button's fill is the charge divided by it.
        if (data.fillNeededToActivate < 1) Error(file, "orcaUltaData.fillNeededToActivate", $"must be 1 or more, is {data.fillNeededToActivate}");
        if (data.fillPerShoot < 1) Error(file, "orcaUltaData.fillPerShoot", $"must be 1 or more, or hits never charge the ability (is {data.fillPerShoot})");
        Positive(file, "orcaUltaData.ultaTime", data.ultaTime);
        if (data.countOfShots < 1) Error(file, "orcaUltaData.countOfShots", $"must be 1 or more, is {data.countOfShots}");
        if (data.countOfShotsOnce < 1) Error(file, "orcaUltaData.countOfShotsOnce", $"must be 1 or more, is {data.countOfShotsOnce}");
        NotNegative(file, "orcaUltaData.timeBetweenShots", data.timeBetweenShots);
        if (data.countOfRikoshets < 0) Error(file, "orcaUltaData.countOfRikoshets", $"must be 0 or more, is {data.countOfRikoshets}");
        ValidateWeaponConfig(content, file, "weapon.weaponConfig", content.Ultimate.weapon.weaponConfig);
    }

    private void ValidateStore(GameContent content)
    {
        const string file = ContentFiles.Store;
        IReadOnlyList<OneReward> rewards = content.Store.FreeRewards.Rewards;
        for (int i = 0; i < rewards.Count; i++)
        {
            OneReward reward = rewards[i];
            string at = $"FreeRewards.Rewards[{i}]";
            // RandomWeapon is refused by name as well, whatever IsNotWeapon answers for it.
            if (!ResourceKinds.IsNotWeapon(reward.type) || reward.type == ResourceType.RandomWeapon)
            {
                Error(file, at + ".type", $"'{reward.type}' cannot be offered: the store gives currencies and cards (RandomWeaponCard for a random card kind)");
            }
            if (reward.startCount < 1) Error(file, at + ".startCount", $"must be 1 or more, is {reward.startCount}");
            if (reward.countWithPlayerLevel < 0) Error(file, at + ".countWithPlayerLevel", $"must be 0 or more, is {reward.countWithPlayerLevel}");
            // The offer rests for one cooldown after each claim, taken in turn.
            if (reward.cooldowns.Count == 0) Error(file, at + ".cooldowns", "needs at least one cooldown");
            for (int j = 0; j < reward.cooldowns.Count; j++) ValidateCooldown(file, $"{at}.cooldowns[{j}]", reward.cooldowns[j]);
        }
    }

    // The timer shows hours of the day only, so a rest of a day or more would read as a shorter one.
    private void ValidateCooldown(string file, string at, TimeSpanU cooldown)
    {
        // Signs are tested on each part before the total is made, because a negative part can hide
        // in a sum: 1 hour and -30 minutes would look like a sound 30 minutes. The return keeps a
        // second message off the same cooldown.
        if (cooldown.hoursToOpen < 0 || cooldown.minutesToOpen < 0 || cooldown.secondsToOpen < 0)
        {
            Error(file, at, "hours, minutes and seconds must be 0 or more");
            return;
        }
        TimeSpan span = cooldown.ToTimeSpan();
        // Only the total is limited, so 90 minutes passes although it is over 59. Exactly 24 hours
        // is refused, as the timer would wrap to zero.
        if (span >= TimeSpan.FromDays(1))
        {
            Error(file, at, string.Create(CultureInfo.InvariantCulture, $"must be under 24 hours, is {span.TotalHours:0.##} hours"));
        }
    }
}
