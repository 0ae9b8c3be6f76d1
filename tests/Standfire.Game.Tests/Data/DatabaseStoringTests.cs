/*
 * Checks when the database writes to the preference store and how often. Each test starts from a
 * game already stored behind a scripted store, which counts changes and flushes and can be told to
 * fail. Store calls change the record in memory at once, and the device is written when the
 * fixture ends the frame. So the tests make their calls, end a frame, then compare the counters
 * and the stored text.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Platform;
using Standfire.Game.Data;

namespace Standfire.Game.Tests.Data;

public sealed class DatabaseStoringTests
{
    /// <summary>
    /// One episode, one area, one location with three rooms.
    /// </summary>
    private static readonly LevelsData Levels = DatabaseFixture.LevelList([[3]]);

    /// <summary>
    /// Starts in room 1 of 0 to 2, so that one won level leads to room 2 without leaving the
    /// location.
    /// </summary>
    private static Save Stored() => new()
    {
        CharactersData = { characterDatas = [new()] },
        InventoryData = { weaponDatas = [new() { weaponType = WeaponType.SMG_01_C, isEquiped = true }], resourcesHolderDatas = [new(ResourceType.Credit, 40)] },
        LevelData = { episodeNumber = 0, roomNumber = 1 },
    };

    /// <summary>
    /// The text goes into the inner store, past the counters, and before the fixture is built,
    /// because the database reads it on creation.
    /// </summary>
    private static (DatabaseFixture Fixture, ScriptedPreferenceStore Store, string Text) WithStoredGame()
    {
        string text = SaveJson.Write(Stored());
        var store = new ScriptedPreferenceStore(new InMemoryPreferenceStore());
        store.Inner.SetString(Database.SaveKey, text);
        return (new DatabaseFixture(Levels, store), store, text);
    }

    [Fact]
    public void Stores_of_an_unchanged_record_write_nothing()
    {
        (DatabaseFixture fixture, ScriptedPreferenceStore store, string text) = WithStoredGame();
        Database database = fixture.Database;

        database.SaveProgress();
        database.Save = database.Save;
        database.SaveProgress();
        for (int i = 0; i < 15; i++)
        {
            // Hands back an equal inventory, so the record stays the same although a setter was
            // called.
            database.SetInventory(database.Save.InventoryData);
            database.SaveProgress();
        }
        fixture.EndFrame();

        Assert.Equal((0, 0), (store.Changes, store.Flushes));
        Assert.Equal(text, store.GetString(Database.SaveKey));
    }

    [Fact]
    public void Stores_in_one_frame_reach_the_device_once_at_its_end_and_are_read_at_once()
    {
        (DatabaseFixture fixture, ScriptedPreferenceStore store, _) = WithStoredGame();
        Database database = fixture.Database;

        database.SavePlayerData(new PlayerData { currentPlayerLevel = 2 });
        Assert.Equal(2, database.Current.PlayerData.currentPlayerLevel);
        database.SetChestData(new RewardChestsData { winnedChest = RewardChestType.Rare });
        database.LevelCompleted();
        Save save = database.Save;
        save.TutorialData.Step = 3;
        database.Save = save;
        // Three storing calls and one write to memory have run by now, and none has flushed.
        Assert.Equal(0, store.Flushes);
        fixture.EndFrame();

        Assert.Equal(1, store.Flushes);
        Save stored = SaveJson.Read(store.GetString(Database.SaveKey));
        Assert.Equal((2, RewardChestType.Rare, 2), (stored.PlayerData.currentPlayerLevel, stored.RewardChestsData.winnedChest, stored.LevelData.roomNumber));
        // The record is written out at the end of the frame, so a write after the frame's last store goes out with it.
        Assert.Equal(3, stored.TutorialData.Step);
        // A frame without a store leaves the flush count alone.
        fixture.EndFrame();
        Assert.Equal(1, store.Flushes);
    }

    [Fact]
    public void A_device_that_cannot_write_is_reported_once_and_retried_at_the_next_store_not_every_frame()
    {
        (DatabaseFixture fixture, ScriptedPreferenceStore store, _) = WithStoredGame();
        store.FlushFault = ScriptedPreferenceStore.NoSpace;

        for (int coin = 1; coin <= 5; coin++)
        {
            fixture.Database.SavePlayerData(new PlayerData { currentPlayerExperience = coin });
            fixture.EndFrame();
            // The second frame has no store in it. A retry on each frame would bring the count to
            // 10 instead of 5.
            fixture.EndFrame();
        }
        Assert.Equal(5, store.Flushes);
        string error = Assert.Single(fixture.Logger.At(LogLevel.Error));
        Assert.Contains("No space left on device", error);

        store.FlushFault = null;
        // The record has not changed since the last store, yet it is flushed, because the earlier
        // attempts failed. The device then holds the last value, 5.
        fixture.Database.SaveProgress();
        fixture.EndFrame();
        Assert.Equal(6, store.Flushes);
        Assert.Equal(5, SaveJson.Read(((InMemoryPreferenceStore)store.Inner).Flushed[Database.SaveKey]).PlayerData.currentPlayerExperience);
    }
}
