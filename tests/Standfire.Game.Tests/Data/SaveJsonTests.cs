/*
 * The stored form of a save is pinned down here from both sides: what reading accepts, fills in or
 * refuses, and what writing produces. One full document serves as the reference, and since it is
 * compared as text, member order, number format and escaping count as well as values. The copy
 * made by Clone is held to the same text. Other cases use short documents or saves with nulls put
 * in by hand.
 */
using System.Text.Json;
using Standfire.Game.Data;

namespace Standfire.Game.Tests.Data;

public sealed class SaveJsonTests
{
    // Every member set to a value that is not its zero, so a member that is not read back shows.
    private static readonly string FullDocument = OneLine("""
        {"PlayerData":{"currentPlayerLevel":7,"currentPlayerExperience":120,"experienceToAdd":35,"reviveData":{"revivesLeft":-1,"timeWhenAllReviveOpens":"12:31:23:59:59"},"playerPathData":{"collectedRewards":[true,false,true]}},
        "CharactersData":{"currentCharacterIndex":1,"characterDatas":[{"characterLevel":4,"enchantmentLevels":[{"status":2},{"status":1},{"status":0}]}]},
        "LevelData":{"levelIndex":42,"episodeNumber":2,"areaNumber":1,"locationNumber":3,"roomNumber":2,"isEpisodeCompleted":true,"roundNumber":5},
        "InventoryData":{"weaponDatas":[{"isEquiped":true,"weaponType":34,"level":3,"upgradeLevel":2,"indexInDatabase":1,"indexInSlot":3}],"resourcesHolderDatas":[{"type":100,"count":9},{"type":12,"count":-4}]},
        "RewardChestsData":{"winnedChest":4,"currentRewardChestDatas":[{"rewardChestType":3,"isHasCountDown":true,"isReadyToOpen":true,"timeWhenOpens":"2:29:0:05:00"}]},
        "StoreData":{"freeRewardDatas":[{"ID":"free \"gems\"","timeWhenOpens":"1:01:0:00:00","openIndex":2,"resourceHolder":{"type":49,"count":1}}]},
        "TutorialData":{"Step":11,"FirstBossPopupShowed":true},
        "SettingsData":{"musicVolume":0.75,"soundVolume":0.1,"vibration":1}}
        """);

    /// <summary>
    /// Joins the lines without a separator, because the written form has no line breaks. Only line
    /// ends are trimmed, so the space inside "free \"gems\"" stays, while a carriage return from
    /// the source file goes.
    /// </summary>
    private static string OneLine(string text) => string.Concat(text.Split('\n').Select(line => line.Trim()));

    [Fact]
    public void A_stored_document_reads_into_a_record_that_writes_it_back_unchanged()
    {
        Save save = SaveJson.Read(FullDocument);

        // A member that is lost, reordered or formatted differently changes the text, so this one
        // comparison covers the whole document.
        Assert.Equal(FullDocument, SaveJson.Write(save));
        Assert.Equal(FullDocument, SaveJson.Write(save.Clone()));
        // Enums are stored as numbers, and the text comparison would still pass if the names
        // behind them moved. These checks tie 34, 100 and 2 to their names, which existing saves
        // depend on.
        Assert.Equal(WeaponType.Weapon35, save.InventoryData.weaponDatas[0].weaponType);
        Assert.Equal(ResourceType.RobberCard, save.InventoryData.resourcesHolderDatas[0].type);
        Assert.Equal(EnchantmentStatus.Selected, save.CharactersData.characterDatas[0].enchantmentLevels[0].status);
        Assert.Equal("free \"gems\"", save.StoreData.freeRewardDatas[0].ID);
        Assert.Equal(0.1f, save.SettingsData.soundVolume);
    }

    [Fact]
    public void Missing_members_read_as_zero_and_unknown_ones_are_ignored()
    {
        // The unknown members sit both at the root and inside a section, one of them with nested
        // content that has to be skipped whole. The store list ends in a null item.
        Save save = SaveJson.Read("""{"LevelData":{"roomNumber":2,"addedLater":{"x":[1]}},"SomethingNew":5,"StoreData":{"freeRewardDatas":[{"openIndex":1},null]}}""");

        Assert.Equal(2, save.LevelData.roomNumber);
        Assert.Equal(0, save.LevelData.episodeNumber);
        Assert.Equal("", save.PlayerData.reviveData.timeWhenAllReviveOpens);
        Assert.Empty(save.PlayerData.playerPathData.collectedRewards);
        Assert.Empty(save.InventoryData.weaponDatas);
        Assert.Equal(RewardChestType.None, save.RewardChestsData.winnedChest);
        // The null item is not dropped: it becomes an entry with default values, so the positions
        // in the list stay as stored.
        Assert.Equal(2, save.StoreData.freeRewardDatas.Count);
        Assert.Equal("", save.StoreData.freeRewardDatas[0].ID);
        Assert.Equal(new ResourceHolder().count, save.StoreData.freeRewardDatas[1].resourceHolder.count);
        // Everything not named in the document must equal a fresh save. The store data is borrowed
        // from the read record because its two entries differ from a fresh one.
        Assert.Equal(SaveJson.Write(new Save { LevelData = { roomNumber = 2 }, StoreData = save.StoreData }), SaveJson.Write(save));
    }

    [Fact]
    public void Absent_strings_and_lists_are_written_as_empty_ones()
    {
        var save = new Save();
        save.PlayerData.reviveData.timeWhenAllReviveOpens = null!;
        save.PlayerData.playerPathData.collectedRewards = null!;
        save.InventoryData.weaponDatas = null!;
        // Here the nulls are inside a list item, so writing has to replace them at that depth too,
        // not just in the sections of the save.
        save.StoreData.freeRewardDatas.Add(new FreeRewardData { ID = null!, resourceHolder = null! });

        using JsonDocument written = JsonDocument.Parse(SaveJson.Write(save));
        // The text is parsed directly instead of going through SaveJson.Read, which fills in
        // missing members and would hide one that was never written. GetProperty throws if the
        // member is absent.
        JsonElement root = written.RootElement;

        Assert.Equal("", root.GetProperty("PlayerData").GetProperty("reviveData").GetProperty("timeWhenAllReviveOpens").GetString());
        Assert.Equal(0, root.GetProperty("PlayerData").GetProperty("playerPathData").GetProperty("collectedRewards").GetArrayLength());
        Assert.Equal(0, root.GetProperty("InventoryData").GetProperty("weaponDatas").GetArrayLength());
        JsonElement offer = root.GetProperty("StoreData").GetProperty("freeRewardDatas")[0];
        Assert.Equal("", offer.GetProperty("ID").GetString());
        Assert.Equal(0, offer.GetProperty("resourceHolder").GetProperty("count").GetInt32());
    }

    /// <summary>
    /// The cases cover broken syntax, a wrong root, a wrong kind of value at several depths, a
    /// fraction for an integer, and a document that lacks its last closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"LevelData":{"roomNumber":"two"}}""")]
    [InlineData("""{"LevelData":{"roomNumber":1.5}}""")]
    [InlineData("""{"LevelData":[]}""")]
    [InlineData("""{"TutorialData":{"FirstBossPopupShowed":1}}""")]
    [InlineData("""{"InventoryData":{"weaponDatas":[3]}}""")]
    [InlineData("""{"PlayerData":{"currentPlayerLevel":1}""")]
    // An escape of half a character: the parser takes it, reading the text does not.
    [InlineData("""{"StoreData":{"freeRewardDatas":[{"ID":"\ud800"}]}}""")]
    public void A_document_that_is_not_the_stored_form_is_refused(string json)
    {
        // ThrowsAny also accepts derived types, which the parser's own syntax errors are. The half
        // character must end as a JsonException too, although System.Text.Json reports it as
        // InvalidOperationException when the string is read.
        Assert.ThrowsAny<JsonException>(() => SaveJson.Read(json));
    }

    [Fact]
    public void A_copy_shares_nothing_with_its_original()
    {
        Save original = SaveJson.Read(FullDocument);
        Save copy = original.Clone();

        // One change is made in each section, and inside list items and nested objects where there
        // are any, because a copy that is only shallow at one level would still pass a check
        // higher up. Each new value differs from the one in the document, so a shared object shows
        // in the text.
        copy.PlayerData.reviveData.revivesLeft = 99;
        copy.PlayerData.playerPathData.collectedRewards.Add(true);
        copy.CharactersData.characterDatas[0].enchantmentLevels[0].status = EnchantmentStatus.Locked;
        copy.InventoryData.weaponDatas[0].level = 99;
        copy.InventoryData.resourcesHolderDatas[0].count = 99;
        copy.RewardChestsData.currentRewardChestDatas[0].isReadyToOpen = false;
        copy.StoreData.freeRewardDatas[0].resourceHolder.count = 99;
        copy.LevelData.roomNumber = 99;
        copy.TutorialData.Step = 99;
        copy.SettingsData.vibration = 99;

        Assert.Equal(FullDocument, SaveJson.Write(original));
    }
}
