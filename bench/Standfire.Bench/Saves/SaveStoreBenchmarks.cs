/*
 * Measures what saving a late-game profile costs, from serialising alone to a full write to disk.
 * LateGameSave builds the record, SaveBenchmark.Setup writes it to a fresh temporary folder and
 * opens a Database over it, and the subclasses each define the work of one step. The subclasses
 * call the base Setup before they take anything from Database, since it is null until then.
 * Database.instance is static and shared by all of them, so it is cleared around each benchmark.
 */
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;

namespace Standfire.Bench.Saves;

/// <summary>
/// A late-game save: every weapon (35), every resource, three chests, six store offers, forty level-path rewards, a
/// character with its enchantments, and a running revive timer.
/// </summary>
internal static class LateGameSave
{
    public static Save Create()
    {
        var save = new Save();
        WeaponType[] weapons = Enum.GetValues<WeaponType>();
        for (int i = 0; i < weapons.Length; i++)
        {
            // The first four weapons are equipped in slots 0 to 3 and the rest keep slot 0
            // unequipped. The remainders vary the levels without random numbers: weapon 13 gets
            // level 1 and upgrade level 3.
            save.InventoryData.weaponDatas.Add(new WeaponData
            {
                weaponType = weapons[i], isEquiped = i < 4, indexInSlot = i < 4 ? i : 0, level = i % 12, upgradeLevel = i % 10,
            });
        }
        // The amount follows from the enum's value, so it repeats between runs: a type with value
        // 2 holds 1074.
        foreach (ResourceType type in Enum.GetValues<ResourceType>()) save.InventoryData.resourcesHolderDatas.Add(new ResourceHolder(type, 1000 + (int)type * 37));
        save.RewardChestsData.winnedChest = RewardChestType.Great;
        save.RewardChestsData.currentRewardChestDatas =
        [
            new() { rewardChestType = RewardChestType.Normal, isHasCountDown = true, timeWhenOpens = "6:01:14:30:00" },
            new() { rewardChestType = RewardChestType.Great, isReadyToOpen = true, timeWhenOpens = "6:01:12:00:00" },
            new() { rewardChestType = RewardChestType.Rare, timeWhenOpens = "" },
        ];
        for (int i = 0; i < 6; i++)
        {
            // The remainder is taken before the addition, so the six offers cycle through Gems and
            // the two enum values after it. The times run from "6:01:10:00:00" for the first offer
            // to "6:06:15:00:00" for the last.
            save.StoreData.freeRewardDatas.Add(new FreeRewardData
            {
                timeWhenOpens = $"6:0{1 + i}:1{i}:00:00", openIndex = i % 3, resourceHolder = new ResourceHolder(ResourceType.Gems + i % 3, 0),
            });
        }
        // The first 25 of the 40 rewards are collected and 15 are still open, in step with the
        // player level of 25 set below.
        for (int i = 0; i < 40; i++) save.PlayerData.playerPathData.collectedRewards.Add(i < 25);
        save.PlayerData.currentPlayerLevel = 25;
        save.PlayerData.currentPlayerExperience = 1234;
        save.PlayerData.reviveData = new ReviveData { revivesLeft = 1, timeWhenAllReviveOpens = "6:01:13:00:00" };
        var character = new CharacterData { characterLevel = 9 };
        // The fourteen enchantments cycle through the status values 0, 1 and 2; the last, at index
        // 13, gets 1.
        for (int i = 0; i < 14; i++) character.enchantmentLevels.Add(new EnchantmentData { status = (EnchantmentStatus)(i % 3) });
        save.CharactersData.characterDatas.Add(character);
        save.LevelData = new LevelData { levelIndex = 57, episodeNumber = 1, roundNumber = 1 };
        save.TutorialData = new TutorialData { Step = 40, FirstBossPopupShowed = true };
        save.SettingsData = new SettingsData { musicVolume = 0.8f, soundVolume = 0.6f, vibration = 1f };
        return save;
    }
}

/// <summary>The database of a run over the real preference file, holding the late-game save.</summary>
internal abstract class SaveBenchmark : SteppedBenchmark
{
    private string? _folder;
    private World? _world;

    protected Database Database { get; private set; } = null!;

    protected FilePreferenceStore Store { get; private set; } = null!;

    protected override int WarmupSteps => 100;

    protected override int MeasuredSteps => 1000;

    protected override void Setup()
    {
        // A new GUID in the name keeps runs from sharing a folder, so Teardown can delete it
        // whole.
        _folder = Path.Combine(Path.GetTempPath(), "standfire-bench-save-" + Guid.NewGuid().ToString("N"));
        // The save is seeded through a store of its own and flushed before Store opens the same
        // folder. That also keeps this write out of Store.Writes, which SaveUnchangedBenchmark
        // expects to stay at zero.
        var first = new FilePreferenceStore(_folder);
        first.SetString(Database.SaveKey, SaveJson.Write(LateGameSave.Create()));
        first.Flush();

        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All);
        Database.instance = null;
        _world = new World();
        Database = new Database();
        Store = new FilePreferenceStore(_folder);
        // The database gets its content, store and limits before it is attached to a world object.
        Database.Configure(content.LevelsData, content.PlayerConfig, Store, NullLogger<Database>.Instance, SaveLimits.From(content));
        _world.CreateObject("Database").AddComponent(Database);
    }

    protected override void Teardown()
    {
        Database.instance = null;
        // Both checks let the cleanup run when Setup stopped before the folder existed.
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>One change stored and written as a frame's end writes it: serialising, temporary file, flush to disk, rename.</summary>
internal sealed class SaveStoreBenchmark : SaveBenchmark
{
    private PlayerData _player = new();

    public override string Name => "save-store";

    protected override void Setup()
    {
        base.Setup();
        // Taken once and kept, so the steps keep changing the same record.
        _player = Database.Save.PlayerData;
    }

    protected override void Step()
    {
        // The experience has to change in every step; without it the record would equal the stored
        // one and the step would no longer measure a changed save.
        _player.currentPlayerExperience++;
        Database.SavePlayerData(_player);
        Database.FlushStored();
    }
}

/// <summary>Serialising the late-game save alone.</summary>
internal sealed class SaveSerialiseBenchmark : SaveBenchmark
{
    private Save _save = new();

    public override string Name => "save-serialise";

    protected override int MeasuredSteps => 5000;

    protected override void Setup()
    {
        base.Setup();
        _save = Database.Save;
    }

    /// <summary>
    /// The text is thrown away, so neither the database nor the disk takes part in a step.
    /// </summary>
    protected override void Step() => SaveJson.Write(_save);
}

/// <summary>
/// A store of a record that did not change, as the inventory makes one for every count it sets at a scene's start
/// (the record's weapon list with copies of its holders): nothing is serialised and nothing written.
/// </summary>
internal sealed class SaveUnchangedBenchmark : SaveBenchmark
{
    private readonly InventoryData _unchanged = new();

    public override string Name => "save-unchanged";

    protected override int MeasuredSteps => 20000;

    protected override void Setup()
    {
        base.Setup();
        // The weapon list is the very object the current save holds, while the resource holders
        // below are new objects with equal contents. Comparing holders by reference alone would
        // therefore see a change where there is none.
        _unchanged.weaponDatas = Database.Current.InventoryData.weaponDatas;
        _unchanged.resourcesHolderDatas = Database.Current.InventoryData.resourcesHolderDatas.ConvertAll(h => h.Clone());
    }

    protected override void Step()
    {
        Database.SetInventory(_unchanged);
        Database.SaveProgress();
        Database.FlushStored();
    }

    protected override void Teardown()
    {
        // The count covers every step since Setup, warm-up included. The exception comes after the
        // base Teardown, so the folder is removed even when the check fails.
        int writes = Store.Writes;
        base.Teardown();
        if (writes != 0) throw new InvalidOperationException($"An unchanged save was written {writes} times.");
    }
}
