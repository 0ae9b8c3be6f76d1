/*
 * Random saves are written to text, read back and written again, and the two texts must match. One
 * seeded generator feeds every draw of a run, so a seed gives the same hundred records in the same
 * order and a failure can be repeated. The small local functions in the builder share that
 * generator and mix values from the fixed tables with ordinary random ones.
 */
using Standfire.Game.Data;

namespace Standfire.Game.Tests.Data;

/// <summary>Random records, including awkward numbers and texts, survive the stored form unchanged.</summary>
public sealed class SaveJsonRoundTripTests
{
    /// <summary>
    /// Quotes, backslashes and control characters need escaping in JSON, and the emoji takes two
    /// UTF-16 units, which must stay together.
    /// </summary>
    private static readonly string[] Texts = ["", "12:31:23:59:59", "quote \" back\\slash", "tab\tnew\nline", "ünïcødé ✓ 😀", "<script>&amp;</script>", "\u0001"];
    /// <summary>
    /// 1e-45f is the smallest positive float, and 0.1f and 1f / 3f have no exact binary form, so
    /// too few written digits would read back as a neighbouring value. NaN and the infinities stay
    /// out because JSON has no number for them.
    /// </summary>
    private static readonly float[] Floats = [0f, -0f, 1f, 0.1f, 1e-45f, float.MaxValue, float.MinValue, 1f / 3f];
    private static readonly int[] Ints = [0, 1, -1, int.MaxValue, int.MinValue, 100];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_records_read_back_identical(int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < 100; i++)
        {
            Save save = RandomSave(random);
            string stored = SaveJson.Write(save);

            Save read = SaveJson.Read(stored);

            // Comparing texts covers the whole record without an equality method on the data
            // classes. A value that writing dropped would be missing from both texts, so the next
            // two checks go back to the record itself.
            Assert.Equal(stored, SaveJson.Write(read));
            Assert.Equal(save.SettingsData.musicVolume, read.SettingsData.musicVolume);
            Assert.Equal(save.PlayerData.reviveData.timeWhenAllReviveOpens, read.PlayerData.reviveData.timeWhenAllReviveOpens);
        }
    }

    private static Save RandomSave(Random r)
    {
        // The upper bound of Next is exclusive: about one draw in three comes from the table, the
        // others lie between -50 and 499.
        int Int() => r.Next(3) == 0 ? Ints[r.Next(Ints.Length)] : r.Next(-50, 500);
        float Float() => r.Next(2) == 0 ? Floats[r.Next(Floats.Length)] : (float)r.NextDouble();
        string Text() => Texts[r.Next(Texts.Length)];
        bool Bool() => r.Next(2) == 0;
        // Gives zero to three items, so empty lists occur too. ToList runs the draws at once; a
        // lazy sequence would draw new values each time it was enumerated.
        List<T> Many<T>(Func<T> make) => Enumerable.Range(0, r.Next(4)).Select(_ => make()).ToList();

        // Initialisers run in written order, so moving or adding a member shifts the later draws
        // and changes the records a seed stands for.
        return new Save
        {
            PlayerData = new PlayerData
            {
                currentPlayerLevel = Int(),
                currentPlayerExperience = Int(),
                experienceToAdd = Int(),
                reviveData = new ReviveData { revivesLeft = Int(), timeWhenAllReviveOpens = Text() },
                playerPathData = new PlayerPathData { collectedRewards = Many(Bool) },
            },
            CharactersData = new CharactersData
            {
                currentCharacterIndex = Int(),
                characterDatas = Many(() => new CharacterData
                {
                    characterLevel = Int(),
                    enchantmentLevels = Many(() => new EnchantmentData { status = (EnchantmentStatus)r.Next(3) }),
                }),
            },
            LevelData = new LevelData
            {
                levelIndex = Int(), episodeNumber = Int(), areaNumber = Int(), locationNumber = Int(), roomNumber = Int(),
                isEpisodeCompleted = Bool(), roundNumber = Int(),
            },
            InventoryData = new InventoryData
            {
                weaponDatas = Many(() => new WeaponData
                {
                    isEquiped = Bool(), weaponType = (WeaponType)r.Next(35), level = Int(), upgradeLevel = Int(),
                    indexInDatabase = Int(), indexInSlot = Int(),
                }),
                resourcesHolderDatas = Many(() => new ResourceHolder(Enum.GetValues<ResourceType>()[r.Next(51)], Int())),
            },
            RewardChestsData = new RewardChestsData
            {
                winnedChest = (RewardChestType)r.Next(5),
                currentRewardChestDatas = Many(() => new RewardChestData
                {
                    rewardChestType = (RewardChestType)r.Next(5), isHasCountDown = Bool(), isReadyToOpen = Bool(), timeWhenOpens = Text(),
                }),
            },
            StoreData = new StoreData
            {
                freeRewardDatas = Many(() => new FreeRewardData
                {
                    ID = Text(), timeWhenOpens = Text(), openIndex = Int(), resourceHolder = new ResourceHolder(ResourceType.Gems, Int()),
                }),
            },
            TutorialData = new TutorialData { Step = Int(), FirstBossPopupShowed = Bool() },
            SettingsData = new SettingsData { musicVolume = Float(), soundVolume = Float(), vibration = Float() },
        };
    }
}
