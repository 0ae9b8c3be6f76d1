/*
 * Checks the tables that set difficulty and progress: the player's start and upgrades, the episode
 * tree, and the growth tables for rounds, experience, enemies, weapons and rarities.
 * ValidatePlayer, ValidateLevels and ValidateBalance each take the whole content, since some rules
 * compare one table with another, such as price lists with upgrade factors. Problems go to Error
 * with an indexed path, while a repeated enchantment only gets a Warn. Sets that catch duplicates
 * are local to a call, so these methods share no results.
 */
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    private void ValidatePlayer(GameContent content)
    {
        PlayerConfig player = content.PlayerConfig;
        const string file = ContentFiles.Player;
        Positive(file, "moveSpeed", player.moveSpeed);
        Positive(file, "rotationSpeed", player.rotationSpeed);
        Positive(file, "enemyAimingRotationSpeed", player.enemyAimingRotationSpeed);
        Positive(file, "resourceCollectConfig.zoneToCollectRadius", player.resourceCollectConfig.zoneToCollectRadius);
        Positive(file, "resourceCollectConfig.magnetSpeed", player.resourceCollectConfig.magnetSpeed);
        if (player.startWeapons.Count == 0) Error(file, "startWeapons", "a new game needs at least one weapon");
        for (int i = 0; i < player.startWeapons.Count; i++) WeaponExists(content, file, $"startWeapons[{i}]", player.startWeapons[i]);
        for (int i = 0; i < player.startResources.Count; i++)
        {
            if (player.startResources[i].count < 0) Error(file, $"startResources[{i}].count", $"must be 0 or more, is {player.startResources[i].count}");
        }

        CharacterUpgradeData character = player.characterUpgradeData;
        if (character.startHp < 1) Error(file, "characterUpgradeData.startHp", $"must be 1 or more, is {character.startHp}");
        if (character.upgradeInfos.Count == 0) Error(file, "characterUpgradeData.upgradeInfos", "the character needs at least one upgrade step");
        for (int i = 0; i < character.upgradeInfos.Count; i++)
        {
            CharacterUpgradeData.UpgradeInfo step = character.upgradeInfos[i];
            string at = $"characterUpgradeData.upgradeInfos[{i}]";
            if (step.HpToAdd < 0) Error(file, at + ".HpToAdd", $"must be 0 or more, is {step.HpToAdd}");
            if (step.RobberCardsCount < 0) Error(file, at + ".RobberCardsCount", $"must be 0 or more, is {step.RobberCardsCount}");
            if (step.CreditsCount < 0) Error(file, at + ".CreditsCount", $"must be 0 or more, is {step.CreditsCount}");
        }
        IReadOnlyList<EnhancementLevel> rows = character.enhancementsInfo.enhancementLevels;
        // Starting from 0 lets the first row use any level from 1 up.
        int previous = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            string at = $"characterUpgradeData.enhancementsInfo.enhancementLevels[{r}]";
            // The chain gives a row one level message at most, for the first rule it breaks. With
            // 5 upgradeInfos and row levels 2, 2 and 7, the second row is reported as not rising
            // and the third as out of reach.
            if (rows[r].Level < 1) Error(file, at + ".Level", $"character levels count from 1, is {rows[r].Level}");
            else if (rows[r].Level <= previous) Error(file, at + ".Level", $"rows must unlock at rising levels ({rows[r].Level} follows {previous})");
            // The last entry is never bought, so n entries reach character level n at most.
            else if (rows[r].Level > character.upgradeInfos.Count) Error(file, at + ".Level", $"level {rows[r].Level} can never be reached: upgradeInfos has {character.upgradeInfos.Count} entries, so the highest character level is {character.upgradeInfos.Count}");
            // Keeps the highest level seen, not the last one, so a misplaced low row does not
            // lower the bar for the rows after it. Levels 3, 1, 2 report both the 1 and the 2.
            previous = Math.Max(previous, rows[r].Level);
            if (rows[r].Enhancements.Count == 0) Error(file, at + ".Enhancements", "a row needs at least one enchantment");
        }
        WarnOfRepeatedEnchantments(rows);
    }

    /// <summary>
    /// Only the first selected enchantment of most kinds counts, so a later row of the same kind would show as chosen
    /// and change nothing. Shotgun range adds up, so it may repeat.
    /// </summary>
    private void WarnOfRepeatedEnchantments(IReadOnlyList<EnhancementLevel> rows)
    {
        // Maps each enchantment kind to the index of the first row that offers it.
        var firstRow = new Dictionary<EnhancementType, int>();
        for (int r = 0; r < rows.Count; r++)
        {
            for (int e = 0; e < rows[r].Enhancements.Count; e++)
            {
                EnhancementType type = rows[r].Enhancements[e].EnhancementType;
                // The order of the tests matters: TryAdd records a first sighting and ends the
                // test, so firstRow[type] is read only when the key exists. A kind repeated inside
                // its first row passes. If row 0 offers a kind and rows 2 and 3 offer it again,
                // both later rows are warned about and both messages name row 0.
                if (type == EnhancementType.ShotgunRange || firstRow.TryAdd(type, r) || firstRow[type] == r) continue;
                Warn(ContentFiles.Player, $"characterUpgradeData.enhancementsInfo.enhancementLevels[{r}].Enhancements[{e}].EnhancementType",
                    $"'{type}' is offered again after row {firstRow[type]}; only the first chosen '{type}' counts, so choosing this one would change nothing");
            }
        }
    }

    private void ValidateLevels(GameContent content)
    {
        const string file = ContentFiles.Levels;
        IReadOnlyList<EpisodeData> episodes = content.LevelsData.episodes;
        // After the last room play goes on from the second episode, so there must be one.
        if (episodes.Count < 2) Error(file, "episodes", $"needs at least 2 episodes (play restarts from the second), has {episodes.Count}");
        // One set serves all episodes, so a room name must be unique in the whole game and not
        // only in its location. The comparison is ordinal, so names that differ only in case count
        // as different rooms.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int e = 0; e < episodes.Count; e++)
        {
            // An empty list is reported at the depth where it occurs, and the loop below it then
            // simply does not run.
            if (episodes[e].areas.Count == 0) Error(file, $"episodes[{e}].areas", "an episode needs at least one area");
            for (int a = 0; a < episodes[e].areas.Count; a++)
            {
                IReadOnlyList<LocationData> locations = episodes[e].areas[a].locations;
                if (locations.Count == 0) Error(file, $"episodes[{e}].areas[{a}].locations", "an area needs at least one location");
                for (int l = 0; l < locations.Count; l++)
                {
                    string at = $"episodes[{e}].areas[{a}].locations[{l}].rooms";
                    if (locations[l].rooms.Count == 0) Error(file, at, "a location needs at least one room");
                    for (int r = 0; r < locations[l].rooms.Count; r++)
                    {
                        string name = locations[l].rooms[r].Name;
                        // The path points at the later listing; the first one has to be found by
                        // its name.
                        if (!names.Add(name)) Error(file, $"{at}[{r}]", $"room '{name}' is listed twice");
                    }
                }
            }
        }
    }

    private void ValidateBalance(GameContent content)
    {
        IReadOnlyList<EachRound> rounds = content.LevelsRoundConfig.eachRound;
        // A short table is reported, but the entries it does have are still checked below.
        if (rounds.Count < ContentRules.MinRounds)
        {
            Error(ContentFiles.Rounds, "eachRound", $"needs an entry for each of the first {ContentRules.MinRounds} rounds, has {rounds.Count}");
        }
        for (int r = 0; r < rounds.Count; r++)
        {
            // Enemy levels count from 0; a negative bonus would take enemies placed at low levels below it.
            int bonus = rounds[r].additionalLevelForEnemies;
            if (bonus < 0) Error(ContentFiles.Rounds, $"eachRound[{r}].additionalLevelForEnemies", $"must be 0 or more, is {bonus}");
        }

        IReadOnlyList<ExperienceLeveData> levels = content.PlayerExperienceConfig.experienceLeveDatas;
        // Entry 0 takes a place without being a threshold, so 40 hero levels need 41 entries,
        // indexes 0 to 40.
        if (levels.Count < ContentRules.MinHeroLevels + 1)
        {
            Error(ContentFiles.Experience, "experienceLeveDatas",
                $"needs {ContentRules.MinHeroLevels + 1} entries (entry 0 plus one per hero level up to {ContentRules.MinHeroLevels}), has {levels.Count}");
        }
        // Starts at 1, so neither the threshold nor the reward of entry 0 is checked.
        for (int k = 1; k < levels.Count; k++)
        {
            string at = $"experienceLeveDatas[{k}]";
            if (levels[k].experienceNeededToPass < 1) Error(ContentFiles.Experience, at + ".experienceNeededToPass", $"must be 1 or more, is {levels[k].experienceNeededToPass}");
            ResourceHolder reward = levels[k].reward;
            // A level reward must be a kind the inventory can count. Its count may be 0, which is
            // a level without a gain.
            if (!IsStorableKind(reward.type)) Error(ContentFiles.Experience, at + ".reward.type", $"'{reward.type}' cannot be given as a level reward; use a currency or a card");
            if (reward.count < 0) Error(ContentFiles.Experience, at + ".reward.count", $"must be 0 or more, is {reward.count}");
        }

        var enemyTypes = new HashSet<EnemyType>();
        IReadOnlyList<EnemyImprovementsInfo> growth = content.EnemyLevelConfig.enemyImprovementsInfo;
        for (int i = 0; i < growth.Count; i++)
        {
            string at = $"enemyImprovementsInfo[{i}]";
            if (!enemyTypes.Add(growth[i].enemyType)) Error(ContentFiles.EnemyLevels, at + ".enemyType", $"a second entry for '{growth[i].enemyType}'; only the first would ever be used");
            // Runs from the growth table to the templates: each growth entry needs a template, but
            // a template without a growth entry is not reported here.
            if (content.GameDataHolder.GetEnemyTemplate(growth[i].enemyType) is null)
            {
                Error(ContentFiles.EnemyLevels, at + ".enemyType", $"no enemy template has enemyType '{growth[i].enemyType}' (add one under {_display(ContentFiles.EnemiesFolder)}/)");
            }
            if (growth[i].levelInfo.Count == 0) Error(ContentFiles.EnemyLevels, at + ".levelInfo", "needs at least one level");
            for (int j = 0; j < growth[i].levelInfo.Count; j++)
            {
                EnemyLevelConfig.LevelInfo step = growth[i].levelInfo[j];
                // Written as a negated comparison so that NaN is refused too; a plain "at or below
                // -100" test would let it through. As a percentage, -50 leaves half of the value
                // and -100 leaves nothing, which is why the limit itself is excluded.
                if (!(step.healthGrowthIndex > -100f)) Error(ContentFiles.EnemyLevels, $"{at}.levelInfo[{j}].healthGrowthIndex", $"a percentage above -100, is {step.healthGrowthIndex}");
                if (!(step.damageGrowthIndex > -100f)) Error(ContentFiles.EnemyLevels, $"{at}.levelInfo[{j}].damageGrowthIndex", $"a percentage above -100, is {step.damageGrowthIndex}");
            }
        }

        WeaponUpgradesConfig upgrades = content.WeaponUpgradesConfig;
        const string upgradesFile = ContentFiles.WeaponUpgrades;
        if (upgrades.levelInfo.Count == 0) Error(upgradesFile, "levelInfo", "needs at least one weapon level step");
        for (int i = 0; i < upgrades.levelInfo.Count; i++)
        {
            // These are factors, unlike the percentages in the enemy table. There is no upper
            // limit, so a 10 meant as 10 % passes and means ten times the damage. The negated form
            // refuses NaN here as well.
            if (!(upgrades.levelInfo[i].damageGrowthIndex > 0f)) Error(upgradesFile, $"levelInfo[{i}].damageGrowthIndex", $"a factor above 0 (1.1 is +10 %), is {upgrades.levelInfo[i].damageGrowthIndex}");
        }
        for (int i = 0; i < upgrades.upgradeInfo.Count; i++)
        {
            if (!(upgrades.upgradeInfo[i].damageGrowthIndex > 0f)) Error(upgradesFile, $"upgradeInfo[{i}].damageGrowthIndex", $"a factor above 0 (1.1 is +10 %), is {upgrades.upgradeInfo[i].damageGrowthIndex}");
        }
        var priced = new HashSet<WeaponType>();
        for (int i = 0; i < upgrades.weaponImprovementsInfo.Count; i++)
        {
            WeaponImprovementsInfo info = upgrades.weaponImprovementsInfo[i];
            string at = $"weaponImprovementsInfo[{i}]";
            // The next check reads info.weapon.weaponType, so an entry without a weapon is left at
            // once, and its card kind and prices are not looked at until the weapon is filled in.
            if (info.weapon is null) { Error(upgradesFile, at + ".weapon", "required but missing"); continue; }
            // Keyed by weaponType and not by template, so two different templates of one type
            // clash.
            if (!priced.Add(info.weapon.weaponType)) Error(upgradesFile, at + ".weapon", $"a second price list for '{info.weapon.weaponType}'; only the first would ever be used");
            if (!ContentRules.RandomCardKinds.Contains(info.resourceTypeForUpgrading) && !IsWeaponCard(info.resourceTypeForUpgrading))
            {
                Error(upgradesFile, at + ".resourceTypeForUpgrading", $"'{info.resourceTypeForUpgrading}' is not a weapon card");
            }
            // Each price step needs a damage factor. Five price steps against four factors are
            // reported, while fewer prices than factors are fine and mean that this weapon stops
            // upgrading earlier.
            if (info.priceInfo.Count > upgrades.upgradeInfo.Count)
            {
                Error(upgradesFile, at + ".priceInfo", $"{info.priceInfo.Count} upgrade steps, but upgradeInfo has factors for only {upgrades.upgradeInfo.Count}");
            }
            for (int j = 0; j < info.priceInfo.Count; j++)
            {
                if (info.priceInfo[j].credits < 0) Error(upgradesFile, $"{at}.priceInfo[{j}].credits", $"must be 0 or more, is {info.priceInfo[j].credits}");
                if (info.priceInfo[j].scraps < 0) Error(upgradesFile, $"{at}.priceInfo[{j}].scraps", $"must be 0 or more, is {info.priceInfo[j].scraps}");
            }
        }

        var rarities = new HashSet<Rarity>();
        for (int i = 0; i < content.RarityWeaponConfig.rarityStats.Count; i++)
        {
            RarityStat stat = content.RarityWeaponConfig.rarityStats[i];
            // The key is the rarity alone, so a repeat is reported even when both entries hold the
            // same percentage.
            if (!rarities.Add(stat.rarity)) Error(ContentFiles.Rarity, $"rarityStats[{i}].rarity", $"a second entry for '{stat.rarity}'; only the first would ever be used");
            if (!(stat.extraDamagePercent > -100f)) Error(ContentFiles.Rarity, $"rarityStats[{i}].extraDamagePercent", $"a percentage above -100, is {stat.extraDamagePercent}");
        }
    }

    /// <summary>
    /// In patterns "and" binds tighter than "or", so this reads as two closed ranges, 3 to 6 and 13
    /// to 20. The test works on the numeric values of ResourceType, as does IsStorableKind below,
    /// so renumbering the enum or adding a card outside these ranges means changing both methods.
    /// </summary>
    private static bool IsWeaponCard(ResourceType type) => (int)type is >= 3 and <= 6 or >= 13 and <= 20;

    /// <summary>Kinds the inventory counts: currencies, cards and the character card.</summary>
    private static bool IsStorableKind(ResourceType type) => (int)type is >= 0 and <= 6 or >= 13 and <= 20 or 100;
}
