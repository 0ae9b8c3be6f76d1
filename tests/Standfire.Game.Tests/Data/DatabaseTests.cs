/*
 * Checks the database's record through its whole life: the fresh state of a first start, reading a
 * stored game, moving the position after a won level, and surviving text or positions it cannot
 * use. Most tests put text under the save key, build a fixture, whose constructor adds the
 * database to a world, and then read the record back through Save. That order matters, as the
 * stored text is read while the fixture is being built. Records are often compared as JSON text,
 * which covers all the fields SaveJson writes. The last tests cover a second database in one run
 * and one that was never configured.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Platform;
using Standfire.Game.Data;

namespace Standfire.Game.Tests.Data;

public sealed class DatabaseTests
{
    // Episode 0: area 0 has locations of 2 and 1 rooms, area 1 one location of 1 room.
    // Episode 1: one area, one location of 1 room. Episode 2: one area, locations of 1 and 2 rooms.
    private static readonly LevelsData SmallList = DatabaseFixture.LevelList(
        [[2, 1], [1]],
        [[1]],
        [[1, 2]]);

    // A stored game as the game writes one: with its character, so only the position is under test.
    private static string Stored(LevelData level) => SaveJson.Write(new Save { LevelData = level, CharactersData = { characterDatas = [new()] } });

    /// <summary>
    /// levelIndex starts at 10, so a won level shows as 11 and a lost or reset index would stand
    /// out.
    /// </summary>
    private static DatabaseFixture WithStoredPosition(LevelsData levels, int episode, int area, int location, int room, int round = 0)
    {
        var preferences = new InMemoryPreferenceStore();
        preferences.SetString(Database.SaveKey, Stored(new LevelData
        {
            levelIndex = 10, episodeNumber = episode, areaNumber = area, locationNumber = location, roomNumber = room, roundNumber = round,
        }));
        return new DatabaseFixture(levels, preferences);
    }

    [Fact]
    public void A_first_start_holds_the_fresh_state_and_stores_nothing()
    {
        // The list is uneven on purpose: Credit comes twice, and the order differs from the
        // expected one.
        var config = new PlayerConfig
        {
            startWeapons = [WeaponType.BLASTER_01_C, WeaponType.SHOTGUN_01_C],
            startResources =
            [
                new(ResourceType.Gems, 5), new(ResourceType.Credit, 100), new(ResourceType.Credit, 1), new(ResourceType.ShotgunCard, 7),
                new(ResourceType.RobberCard, 2), new(ResourceType.ARCard, 9), new(ResourceType.Key, 4),
            ],
        };
        var preferences = new InMemoryPreferenceStore();

        Save save = new DatabaseFixture(SmallList, preferences, config).Database.Save;

        // The inventory has a fixed set and order of resources, with 0 for those not given. Of the
        // two Credit entries the first counts: 100, not 101 or 1. ARCard comes out as 0 despite
        // the 9 in the config, and Key gets no entry at all.
        Assert.Equal(
            [
                (ResourceType.Credit, 100), (ResourceType.Gems, 5), (ResourceType.BlasterCard, 0), (ResourceType.ShotgunCard, 7),
                (ResourceType.SMGCard, 0), (ResourceType.GranateCard, 0), (ResourceType.ARCard, 0), (ResourceType.SnipeCard, 0),
                (ResourceType.Weapon7Card, 0), (ResourceType.Weapon8Card, 0), (ResourceType.Weapon9Card, 0), (ResourceType.Weapon10Card, 0),
                (ResourceType.Weapon11Card, 0), (ResourceType.Weapon12Card, 0), (ResourceType.RobberCard, 2),
            ],
            save.InventoryData.resourcesHolderDatas.Select(h => (h.type, h.count)));
        // Start weapons are equipped at level 0. indexInDatabase follows their order in the
        // config, 0 and then 1, while indexInSlot is 0 for both.
        Assert.Equal(
            [(true, WeaponType.BLASTER_01_C, 0, 0, 0, 0), (true, WeaponType.SHOTGUN_01_C, 0, 0, 1, 0)],
            save.InventoryData.weaponDatas.Select(w => (w.isEquiped, w.weaponType, w.level, w.upgradeLevel, w.indexInDatabase, w.indexInSlot)));
        Assert.Equal(3, save.PlayerData.reviveData.revivesLeft);
        Assert.Equal("", save.PlayerData.reviveData.timeWhenAllReviveOpens);
        CharacterData character = Assert.Single(save.CharactersData.characterDatas);
        Assert.Equal(0, character.characterLevel);
        Assert.Empty(character.enchantmentLevels);
        // The settings are applied to the sound, so a new player starts at full volume, not muted.
        Assert.Equal((1f, 1f, 1f), (save.SettingsData.musicVolume, save.SettingsData.soundVolume, save.SettingsData.vibration));

        // Everything else is zero: compare with a bare record that has only the entries above.
        var expected = new Save
        {
            InventoryData = save.InventoryData,
            CharactersData = save.CharactersData,
            PlayerData = { reviveData = { revivesLeft = 3 } },
            SettingsData = { musicVolume = 1f, soundVolume = 1f, vibration = 1f },
        };
        // Inventory and characters are taken from the save itself, so they match by construction;
        // the checks above cover them. This line tests the remaining fields.
        Assert.Equal(SaveJson.Write(expected), SaveJson.Write(save));
        // The fresh state lives in memory until something stores it.
        Assert.False(preferences.HasKey(Database.SaveKey));
        Assert.Equal(0, preferences.FlushCount);
    }

    /// <summary>
    /// Indexes count from 0 and refer to SmallList. In the last row, episode 2 has two locations
    /// and the second has two rooms, so [2, 0, 1, 1] is the end of the list. The position then goes
    /// to episode 1, not 0, and the round rises by one.
    /// </summary>
    public static TheoryData<int[], int[], bool, int> Advances => new()
    {
        // start (e, a, l, r) -> after (e, a, l, r), isEpisodeCompleted, roundNumber
        { [0, 0, 0, 0], [0, 0, 0, 1], false, 0 },   // next room
        { [0, 0, 0, 1], [0, 0, 1, 0], false, 0 },   // last room of a location: next location
        { [0, 0, 1, 0], [0, 1, 0, 0], false, 0 },   // last location of an area: next area
        { [0, 1, 0, 0], [1, 0, 0, 0], true, 0 },    // last area of an episode: next episode
        { [1, 0, 0, 0], [2, 0, 0, 0], true, 0 },
        { [2, 0, 0, 0], [2, 0, 1, 0], false, 0 },
        { [2, 0, 1, 1], [1, 0, 0, 0], false, 1 },   // the very last room: episode 1 of the next round
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void A_won_level_advances_the_position_and_stores_it(int[] start, int[] after, bool episodeCompleted, int round)
    {
        DatabaseFixture fixture = WithStoredPosition(SmallList, start[0], start[1], start[2], start[3]);
        // Taken before the win, so a flush made during setup would not be counted as part of it.
        var flushesBefore = ((InMemoryPreferenceStore)fixture.Preferences).FlushCount;

        fixture.Database.LevelCompleted();
        fixture.EndFrame();

        LevelData level = fixture.Database.Save.LevelData;
        Assert.Equal(after, new[] { level.episodeNumber, level.areaNumber, level.locationNumber, level.roomNumber });
        Assert.Equal(episodeCompleted, level.isEpisodeCompleted);
        Assert.Equal(round, level.roundNumber);
        Assert.Equal(11, level.levelIndex);
        Assert.Equal(flushesBefore + 1, ((InMemoryPreferenceStore)fixture.Preferences).FlushCount);
        // Compares the flushed text with the record in memory, so the device holds the new
        // position and not the one before the win.
        Assert.Equal(SaveJson.Write(fixture.Database.Save), ((InMemoryPreferenceStore)fixture.Preferences).Flushed[Database.SaveKey]);
    }

    [Fact]
    public void A_new_round_leaves_the_episode_flag_as_it_was()
    {
        var preferences = new InMemoryPreferenceStore();
        // The last room of SmallList, with the flag already true. The last row of Advances wraps
        // with the flag false and expects false, so together they show that a wrap does not touch
        // it.
        preferences.SetString(Database.SaveKey, Stored(new LevelData { episodeNumber = 2, locationNumber = 1, roomNumber = 1, isEpisodeCompleted = true, roundNumber = 3 }));
        var fixture = new DatabaseFixture(SmallList, preferences);

        fixture.Database.LevelCompleted();

        LevelData level = fixture.Database.Save.LevelData;
        Assert.True(level.isEpisodeCompleted);
        Assert.Equal(4, level.roundNumber);
        // No levelIndex was stored, so it counts up from 0.
        Assert.Equal(1, level.levelIndex);
    }

    [Fact]
    public void Changing_a_copy_without_writing_it_back_changes_nothing()
    {
        // A start weapon is given so that clearing the copy's weapon list below really removes
        // something.
        var fixture = new DatabaseFixture(SmallList, playerConfig: new PlayerConfig { startWeapons = [WeaponType.AR_01_C] });
        string before = SaveJson.Write(fixture.Database.Save);

        // Save hands out a deep copy. The changes below go into list entries and nested objects,
        // which a shallow copy would share with the database.
        Save copy = fixture.Database.Save;
        copy.InventoryData.resourcesHolderDatas[0].count = 999;
        copy.InventoryData.weaponDatas.Clear();
        copy.LevelData.episodeNumber = 2;
        copy.TutorialData.Step = 7;
        // Stores the database's own record; the changed copy was never assigned back.
        fixture.Database.SaveProgress();
        fixture.EndFrame();

        Assert.Equal(before, SaveJson.Write(fixture.Database.Save));
        Assert.Equal(before, fixture.Stored);
    }

    [Fact]
    public void Writes_land_in_memory_and_only_the_storing_ones_reach_the_device()
    {
        var fixture = new DatabaseFixture(SmallList);
        var preferences = (InMemoryPreferenceStore)fixture.Preferences;

        Save save = fixture.Database.Save;
        save.TutorialData.Step = 4;
        fixture.Database.Save = save;
        // Changed after the assignment, so the 4 read below shows that the setter took a copy as
        // well.
        save.TutorialData.Step = 5;
        fixture.Database.SetInventory(new InventoryData { resourcesHolderDatas = [new(ResourceType.Key, 2)] });
        // Assigning Save and calling SetInventory change the record without flushing it.
        Assert.Equal(0, preferences.FlushCount);
        Assert.Equal(4, fixture.Database.Save.TutorialData.Step);
        Assert.Equal(ResourceType.Key, Assert.Single(fixture.Database.Save.InventoryData.resourcesHolderDatas).type);

        fixture.Database.SavePlayerData(new PlayerData { currentPlayerLevel = 3 });
        // SavePlayerData is a storing call, so this frame's end flushes the whole record,
        // including the two earlier changes that were only in memory.
        fixture.EndFrame();
        Assert.Equal(1, preferences.FlushCount);
        fixture.Database.SetChestData(new RewardChestsData { winnedChest = RewardChestType.Great });
        // A store in a later frame brings a flush of its own.
        fixture.EndFrame();
        Assert.Equal(2, preferences.FlushCount);

        Save stored = SaveJson.Read(preferences.Flushed[Database.SaveKey]);
        Assert.Equal(4, stored.TutorialData.Step);
        Assert.Equal(3, stored.PlayerData.currentPlayerLevel);
        Assert.Equal(RewardChestType.Great, stored.RewardChestsData.winnedChest);
        Assert.Equal(ResourceType.Key, stored.InventoryData.resourcesHolderDatas[0].type);
    }

    [Fact]
    public void A_stored_game_is_read_back_by_the_next_run_through_the_preference_file()
    {
        // A folder name of its own keeps runs that overlap from reading each other's game.
        string folder = Path.Combine(Path.GetTempPath(), "standfire-db-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new DatabaseFixture(SmallList, new FilePreferenceStore(folder));
            first.Database.LevelCompleted();
            // Without the end of the frame the won level would be in memory and not in the file.
            first.EndFrame();
            Save saved = first.Database.Save;

            // A new store over the same folder has to read the file, as it shares no memory with
            // the first.
            var next = new DatabaseFixture(SmallList, new FilePreferenceStore(folder));

            Assert.Equal(SaveJson.Write(saved), SaveJson.Write(next.Database.Save));
            Assert.Equal(1, next.Database.Save.LevelData.roomNumber);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left in the temp directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_stored_game_is_kept_aside_logged_and_a_fresh_game_starts()
    {
        var preferences = new InMemoryPreferenceStore();
        // Unreadable in two ways: the number is a word and the last closing brace is missing.
        preferences.SetString(Database.SaveKey, """{"LevelData":{"episodeNumber":"one"}""");

        var fixture = new DatabaseFixture(SmallList, preferences, new PlayerConfig { startWeapons = [WeaponType.SMG_01_C] });

        (string kept, string contents) = Assert.Single(preferences.KeptAside);
        // The text is kept exactly as it was, so the player's data can still be looked at.
        Assert.Equal("""{"LevelData":{"episodeNumber":"one"}""", contents);
        string error = Assert.Single(fixture.Logger.At(LogLevel.Error));
        // The log line names the place where the text was kept.
        Assert.Contains(kept, error);
        // The replacement is the same record a first start with this config would get, start
        // weapon included.
        Assert.Equal(SaveJson.Write(Database.FreshSave(fixture.PlayerConfig)), SaveJson.Write(fixture.Database.Save));
    }

    [Fact]
    public void An_unreadable_stored_game_beside_a_preference_file_is_kept_as_a_file_of_its_own()
    {
        string folder = Path.Combine(Path.GetTempPath(), "standfire-db-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new FilePreferenceStore(folder);
            store.SetString(Database.SaveKey, "{broken");
            // Writes the broken text to disk, where the second store below will find it.
            store.Flush();

            var fixture = new DatabaseFixture(SmallList, new FilePreferenceStore(folder));

            // The kept text gets a file of its own beside the preference file, so storing the
            // fresh game does not overwrite it.
            string kept = Assert.Single(Directory.GetFiles(folder, "SaveData.broken-*.json"));
            Assert.Equal("{broken", File.ReadAllText(kept));
            Assert.Contains(kept, Assert.Single(fixture.Logger.At(LogLevel.Error)));
            Assert.Equal(0, fixture.Database.Save.LevelData.episodeNumber);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Indexes are checked from episode down to room, and the first one out of range decides those
    /// below it. Too high takes the last entry and then the last of everything below: [1, 0, 5, 0]
    /// becomes location 1 and its last room 2, although room 0 was stored. Negative takes the first
    /// of everything below: [0, -1, 1, 0] loses its location 1 as well.
    /// </summary>
    public static TheoryData<int[], int[]> ShrunkPositions => new()
    {
        // stored (e, a, l, r) -> used (e, a, l, r), in a list of 2 episodes: [[2, 1], [1]] and [[1, 3]]
        { [5, 2, 7, 9], [1, 0, 1, 2] },   // past the last episode: the last room of the list
        { [0, 0, 0, 4], [0, 0, 0, 1] },   // past the last room of a location: its last room
        { [0, 3, 0, 0], [0, 1, 0, 0] },   // past the last area: the last room of the last area
        { [1, 0, 5, 0], [1, 0, 1, 2] },
        { [0, -1, 1, 0], [0, 0, 0, 0] },  // a negative index: the first room below it
    };

    [Theory]
    [MemberData(nameof(ShrunkPositions))]
    public void A_position_the_level_list_no_longer_holds_falls_back_to_the_nearest_one(int[] stored, int[] used)
    {
        LevelsData levels = DatabaseFixture.LevelList([[2, 1], [1]], [[1, 3]]);

        DatabaseFixture fixture = WithStoredPosition(levels, stored[0], stored[1], stored[2], stored[3]);

        LevelData level = fixture.Database.Save.LevelData;
        Assert.Equal(used, new[] { level.episodeNumber, level.areaNumber, level.locationNumber, level.roomNumber });
        // One warning for the whole position, even when several indexes are out of range, as in
        // the first row.
        Assert.Single(fixture.Logger.At(LogLevel.Warning));
        fixture.Database.LevelCompleted();
        // The fallback leaves levelIndex at 10, and play goes on from the new position.
        Assert.Equal(11, fixture.Database.Save.LevelData.levelIndex);
    }

    [Fact]
    public void A_valid_position_is_used_as_stored_without_a_warning()
    {
        // The last room of the list, where episode, location and room each hold their highest
        // valid index; an off-by-one in the range check would move it.
        DatabaseFixture fixture = WithStoredPosition(SmallList, 2, 0, 1, 1, round: 2);

        LevelData level = fixture.Database.Save.LevelData;
        Assert.Equal(new[] { 2, 0, 1, 1, 2 }, new[] { level.episodeNumber, level.areaNumber, level.locationNumber, level.roomNumber, level.roundNumber });
        // No entries at any log level, not just no warnings.
        Assert.Empty(fixture.Logger.Entries);
    }

    [Fact]
    public void A_second_database_removes_its_own_object_and_the_first_stays_for_the_run()
    {
        var fixture = new DatabaseFixture(SmallList);
        Database first = fixture.Database;
        Save save = first.Save;
        // Marks the first database's record, so the last check can tell it from a fresh one.
        save.TutorialData.Step = 9;
        first.Save = save;

        // Goes into the same world and so the same run, where a database already exists.
        Database second = fixture.AddDatabase();
        fixture.World.Step(1f / 60f);

        Assert.Same(first, Database.instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        // The first database's object sits in the persistent scene, apart from scenes that come
        // and go.
        Assert.Same(fixture.World.Scenes.Persistent, first.SceneObject.Scene);
        Assert.Equal(9, Database.instance!.Save.TutorialData.Step);
    }

    [Fact]
    public void A_database_that_was_not_configured_says_so_when_it_wakes()
    {
        var world = new Standfire.Engine.Core.World();
        Standfire.Game.Core.GameRun.Of(world);

        // Configure is left out. The error comes out of AddComponent itself, because the component
        // wakes while it is being added.
        var error = Assert.Throws<InvalidOperationException>(() => world.CreateObject("Database").AddComponent(new Database()));

        Assert.Contains("Configure", error.Message);
        // A database that failed to wake is not left behind as the instance.
        Assert.Null(Database.instance);
    }
}
