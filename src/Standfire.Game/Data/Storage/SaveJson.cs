/*
 * Turns a Save into JSON text and back. Write opens a Utf8JsonWriter and goes down through the
 * Write methods of the sections, with Obj and Arr opening and closing the braces around them; Read
 * hands ReadSave to StoredReader.ReadRoot, which parses the text and lets the Read methods fetch
 * members by name. The two halves share only the member names, so a name changed in one half
 * raises no error: the value just reads back as zero, empty or a new object. Ranges are not
 * checked here; SaveRepair does that for the values it covers.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Standfire.Game.Data.Storage;

/// <summary>
/// The stored form of the <see cref="Save"/>: member names exactly as the fields, in field order,
/// enumerations as integers, "" for an absent string and [] for an absent list.
/// </summary>
public static class SaveJson
{
    /// <summary>
    /// Null sections, lists, list items and strings are replaced on the way out without touching
    /// the Save, but save itself must not be null, as WriteSave reads its sections directly.
    /// </summary>
    public static string Write(Save save)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            WriteSave(writer, save);
        }
        // Must stay after the using block: the writer holds output back until it is flushed, which
        // its Dispose does, so reading the buffer earlier would give empty or cut-off text.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a stored document; throws <see cref="JsonException"/> when it cannot be read.</summary>
    public static Save Read(string json) => StoredReader.ReadRoot(json, ReadSave);

    private static void WriteSave(Utf8JsonWriter w, Save s)
    {
        w.WriteStartObject();
        // The ?? new() here and below stores a null section with the values of a new object;
        // passed on as null, it would fail at the first member its writer reads.
        Obj(w, "PlayerData", s.PlayerData ?? new(), WritePlayerData);
        Obj(w, "CharactersData", s.CharactersData ?? new(), WriteCharactersData);
        Obj(w, "LevelData", s.LevelData ?? new(), WriteLevelData);
        Obj(w, "InventoryData", s.InventoryData ?? new(), WriteInventoryData);
        Obj(w, "RewardChestsData", s.RewardChestsData ?? new(), WriteRewardChestsData);
        Obj(w, "StoreData", s.StoreData ?? new(), WriteStoreData);
        Obj(w, "TutorialData", s.TutorialData ?? new(), WriteTutorialData);
        Obj(w, "SettingsData", s.SettingsData ?? new(), WriteSettingsData);
        w.WriteEndObject();
    }

    /// <summary>
    /// Sections are looked up by name, so their order in the text does not matter. One that is
    /// missing or null becomes a new object, which lets SaveRepair go into the sections without
    /// null checks.
    /// </summary>
    private static Save ReadSave(StoredReader r) => new()
    {
        PlayerData = r.Object("PlayerData", ReadPlayerData),
        CharactersData = r.Object("CharactersData", ReadCharactersData),
        LevelData = r.Object("LevelData", ReadLevelData),
        InventoryData = r.Object("InventoryData", ReadInventoryData),
        RewardChestsData = r.Object("RewardChestsData", ReadRewardChestsData),
        StoreData = r.Object("StoreData", ReadStoreData),
        TutorialData = r.Object("TutorialData", ReadTutorialData),
        SettingsData = r.Object("SettingsData", ReadSettingsData),
    };

    private static void WritePlayerData(Utf8JsonWriter w, PlayerData p)
    {
        w.WriteNumber("currentPlayerLevel", p.currentPlayerLevel);
        w.WriteNumber("currentPlayerExperience", p.currentPlayerExperience);
        w.WriteNumber("experienceToAdd", p.experienceToAdd);
        Obj(w, "reviveData", p.reviveData ?? new(), static (w, v) =>
        {
            w.WriteNumber("revivesLeft", v.revivesLeft);
            // An absent time is stored as "", which SaveRepair.RepairStamp lets through as no time
            // stamp.
            w.WriteString("timeWhenAllReviveOpens", v.timeWhenAllReviveOpens ?? "");
        });
        Obj(w, "playerPathData", p.playerPathData ?? new(), static (w, v) =>
        {
            // Written by hand because Arr wraps each item in an object, while these are bare
            // values such as [true,false]; StoredReader.Bools is the matching reader.
            w.WriteStartArray("collectedRewards");
            foreach (bool b in v.collectedRewards ?? []) w.WriteBooleanValue(b);
            w.WriteEndArray();
        });
    }

    private static PlayerData ReadPlayerData(StoredReader r) => new()
    {
        currentPlayerLevel = r.Int("currentPlayerLevel"),
        currentPlayerExperience = r.Int("currentPlayerExperience"),
        experienceToAdd = r.Int("experienceToAdd"),
        reviveData = r.Object("reviveData", static r => new ReviveData
        {
            revivesLeft = r.Int("revivesLeft"),
            timeWhenAllReviveOpens = r.String("timeWhenAllReviveOpens"),
        }),
        playerPathData = r.Object("playerPathData", static r => new PlayerPathData { collectedRewards = r.Bools("collectedRewards") }),
    };

    /// <summary>
    /// One character at level 3 with one enchantment of status 1 comes out as
    /// {"characterLevel":3,"enchantmentLevels":[{"status":1}]}. Order counts, since
    /// currentCharacterIndex is a position in the list.
    /// </summary>
    private static void WriteCharactersData(Utf8JsonWriter w, CharactersData c)
    {
        w.WriteNumber("currentCharacterIndex", c.currentCharacterIndex);
        Arr(w, "characterDatas", c.characterDatas, static (w, v) =>
        {
            w.WriteNumber("characterLevel", v.characterLevel);
            // The status sits in an object of its own rather than as a bare number, because
            // StoredReader.List accepts only objects and nulls as items.
            Arr(w, "enchantmentLevels", v.enchantmentLevels, static (w, e) => w.WriteNumber("status", (int)e.status));
        });
    }

    /// <summary>
    /// An empty list and an index outside it both pass here; SaveRepair.RepairCharacters adds a
    /// character or clamps the index afterwards.
    /// </summary>
    private static CharactersData ReadCharactersData(StoredReader r) => new()
    {
        currentCharacterIndex = r.Int("currentCharacterIndex"),
        characterDatas = r.List("characterDatas", static r => new CharacterData
        {
            characterLevel = r.Int("characterLevel"),
            enchantmentLevels = r.List("enchantmentLevels", static r => new EnchantmentData { status = r.Enum<EnchantmentStatus>("status") }),
        }),
    };

    private static void WriteLevelData(Utf8JsonWriter w, LevelData l)
    {
        w.WriteNumber("levelIndex", l.levelIndex);
        w.WriteNumber("episodeNumber", l.episodeNumber);
        w.WriteNumber("areaNumber", l.areaNumber);
        w.WriteNumber("locationNumber", l.locationNumber);
        w.WriteNumber("roomNumber", l.roomNumber);
        w.WriteBoolean("isEpisodeCompleted", l.isEpisodeCompleted);
        w.WriteNumber("roundNumber", l.roundNumber);
    }

    /// <summary>
    /// Any whole number that fits an int is accepted, negative ones included; a fraction or a text
    /// in one of these members makes the whole document unreadable.
    /// </summary>
    private static LevelData ReadLevelData(StoredReader r) => new()
    {
        levelIndex = r.Int("levelIndex"),
        episodeNumber = r.Int("episodeNumber"),
        areaNumber = r.Int("areaNumber"),
        locationNumber = r.Int("locationNumber"),
        roomNumber = r.Int("roomNumber"),
        isEpisodeCompleted = r.Bool("isEpisodeCompleted"),
        roundNumber = r.Int("roundNumber"),
    };

    private static void WriteInventoryData(Utf8JsonWriter w, InventoryData i)
    {
        Arr(w, "weaponDatas", i.weaponDatas, static (w, v) =>
        {
            w.WriteBoolean("isEquiped", v.isEquiped);
            // The number is what identifies the weapon in stored games, so renumbering WeaponType
            // would turn stored weapons into other ones. Renaming an enum member is harmless to
            // the format.
            w.WriteNumber("weaponType", (int)v.weaponType);
            w.WriteNumber("level", v.level);
            w.WriteNumber("upgradeLevel", v.upgradeLevel);
            w.WriteNumber("indexInDatabase", v.indexInDatabase);
            w.WriteNumber("indexInSlot", v.indexInSlot);
        });
        Arr(w, "resourcesHolderDatas", i.resourcesHolderDatas, WriteResourceHolder);
    }

    /// <summary>
    /// A weaponType number the enum does not define is kept as it is, so it survives reading and
    /// writing again; SaveRepair.IsPlayable is what tells such a weapon apart.
    /// </summary>
    private static InventoryData ReadInventoryData(StoredReader r) => new()
    {
        weaponDatas = r.List("weaponDatas", static r => new WeaponData
        {
            isEquiped = r.Bool("isEquiped"),
            weaponType = r.Enum<WeaponType>("weaponType"),
            level = r.Int("level"),
            upgradeLevel = r.Int("upgradeLevel"),
            indexInDatabase = r.Int("indexInDatabase"),
            indexInSlot = r.Int("indexInSlot"),
        }),
        resourcesHolderDatas = r.List("resourcesHolderDatas", ReadResourceHolder),
    };

    /// <summary>
    /// Shared by the inventory list and the store's single resourceHolder, so a change to these
    /// members alters both places in the stored form; ReadResourceHolder must follow it.
    /// </summary>
    private static void WriteResourceHolder(Utf8JsonWriter w, ResourceHolder h)
    {
        w.WriteNumber("type", (int)h.type);
        w.WriteNumber("count", h.count);
    }

    private static ResourceHolder ReadResourceHolder(StoredReader r) => new(r.Enum<ResourceType>("type"), r.Int("count"));

    private static void WriteRewardChestsData(Utf8JsonWriter w, RewardChestsData c)
    {
        w.WriteNumber("winnedChest", (int)c.winnedChest);
        // The order of the rows matters: when there are more chests than slots,
        // SaveRepair.RepairChests keeps the earlier ones and drops the later ones.
        Arr(w, "currentRewardChestDatas", c.currentRewardChestDatas, static (w, v) =>
        {
            w.WriteNumber("rewardChestType", (int)v.rewardChestType);
            w.WriteBoolean("isHasCountDown", v.isHasCountDown);
            w.WriteBoolean("isReadyToOpen", v.isReadyToOpen);
            w.WriteString("timeWhenOpens", v.timeWhenOpens ?? "");
        });
    }

    /// <summary>
    /// Missing members give a row with chest type number 0, both flags false and an empty time;
    /// undefined chest numbers pass and are set to None later by SaveRepair.
    /// </summary>
    private static RewardChestsData ReadRewardChestsData(StoredReader r) => new()
    {
        winnedChest = r.Enum<RewardChestType>("winnedChest"),
        currentRewardChestDatas = r.List("currentRewardChestDatas", static r => new RewardChestData
        {
            rewardChestType = r.Enum<RewardChestType>("rewardChestType"),
            isHasCountDown = r.Bool("isHasCountDown"),
            isReadyToOpen = r.Bool("isReadyToOpen"),
            timeWhenOpens = r.String("timeWhenOpens"),
        }),
    };

    /// <summary>
    /// Entries carry no offer number that SaveRepair uses: it matches entry i to store offer i, so
    /// the list has to be written in offer order without skipping any.
    /// </summary>
    private static void WriteStoreData(Utf8JsonWriter w, StoreData s) =>
        Arr(w, "freeRewardDatas", s.freeRewardDatas, static (w, v) =>
        {
            w.WriteString("ID", v.ID ?? "");
            w.WriteString("timeWhenOpens", v.timeWhenOpens ?? "");
            w.WriteNumber("openIndex", v.openIndex);
            // A null holder is stored as a new one, so the member is an object in the text and
            // ReadResourceHolder can read it.
            Obj(w, "resourceHolder", v.resourceHolder ?? new(), WriteResourceHolder);
        });

    private static StoreData ReadStoreData(StoredReader r) => new()
    {
        freeRewardDatas = r.List("freeRewardDatas", static r => new FreeRewardData
        {
            ID = r.String("ID"),
            timeWhenOpens = r.String("timeWhenOpens"),
            openIndex = r.Int("openIndex"),
            resourceHolder = r.Object("resourceHolder", ReadResourceHolder),
        }),
    };

    private static void WriteTutorialData(Utf8JsonWriter w, TutorialData t)
    {
        // These two names begin with a capital, unlike most members around them. Lookup is
        // case-sensitive, so "step" would not be found and the tutorial would read back as step 0.
        w.WriteNumber("Step", t.Step);
        w.WriteBoolean("FirstBossPopupShowed", t.FirstBossPopupShowed);
    }

    private static TutorialData ReadTutorialData(StoredReader r) => new()
    {
        Step = r.Int("Step"),
        FirstBossPopupShowed = r.Bool("FirstBossPopupShowed"),
    };

    private static void WriteSettingsData(Utf8JsonWriter w, SettingsData s)
    {
        // Goes through Num because WriteNumber throws on NaN and infinity: 0.5 is stored as 0.5,
        // NaN as 0.
        Num(w, "musicVolume", s.musicVolume);
        Num(w, "soundVolume", s.soundVolume);
        Num(w, "vibration", s.vibration);
    }

    /// <summary>
    /// A volume missing from a present section reads as 0, whereas a missing section gives whatever
    /// a new SettingsData holds.
    /// </summary>
    private static SettingsData ReadSettingsData(StoredReader r) => new()
    {
        musicVolume = r.Float("musicVolume"),
        soundVolume = r.Float("soundVolume"),
        vibration = r.Float("vibration"),
    };

    // JSON has no NaN or infinity; a broken slider value must not stop the game from storing.
    private static void Num(Utf8JsonWriter w, string name, float value) => w.WriteNumber(name, float.IsFinite(value) ? value : 0f);

    /// <summary>
    /// Callers replace null before calling, as value is handed on unchecked. The members callback
    /// runs inside the open object and may write only named members; the braces belong to this
    /// method.
    /// </summary>
    private static void Obj<T>(Utf8JsonWriter w, string name, T value, Action<Utf8JsonWriter, T> members)
    {
        w.WriteStartObject(name);
        members(w, value);
        w.WriteEndObject();
    }

    /// <summary>
    /// A null list is written as [], so it comes back as an empty list and the difference is lost.
    /// The new() constraint is there for the replacement of null items.
    /// </summary>
    private static void Arr<T>(Utf8JsonWriter w, string name, List<T>? items, Action<Utf8JsonWriter, T> members) where T : class, new()
    {
        w.WriteStartArray(name);
        if (items is not null)
        {
            foreach (T item in items)
            {
                w.WriteStartObject();
                // A null item is written as a new T instead of being skipped, which keeps the
                // items after it at their positions for code that refers to them by index.
                members(w, item ?? new T());
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }
}
