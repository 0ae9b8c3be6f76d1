/*
 * Boots the whole game on healthy, damaged, undecodable and unwritable storage, then checks the
 * scene reached, what was logged and what lies on disk. Most tests prepare a save with FreshGame,
 * hand it to TestGame.Boot as text and run frames. Storage faults come in through the openStore
 * callback, which Boot uses to get its preference store. Inventory, KeptSaves and Problems read
 * the running game, the copies kept aside and the log. The log counts matter as much as the
 * outcome: a problem has to be reported, but not again on each frame.
 */
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Platform;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Data;

/// <summary>Whole starts on saves and disks as players have them: unchanged, damaged, full, or not writable at all.</summary>
public sealed class StartOnBadGroundTests
{
    private static readonly GameContent Content = ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All);

    /// <summary>
    /// The episode decides where a start leads in these tests: 0 goes straight to gameplay, 1 to
    /// the main menu.
    /// </summary>
    private static Save FreshGame(int episode = 0)
    {
        Save save = Database.FreshSave(Content.PlayerConfig);
        save.LevelData.episodeNumber = episode;
        return save;
    }

    /// <summary>
    /// The service provider belongs to the active scene, so the inventory is looked up at each use
    /// instead of being held across a scene change.
    /// </summary>
    private static IInventory Inventory(TestGame game) => game.World.Scenes.ActiveServiceProvider!.GetService<IInventory>()!;

    private static string[] KeptSaves(string folder) => Directory.GetFiles(folder, "SaveData.broken-*.json");

    /// <summary>
    /// Warnings count as well as errors, so an empty result means a start with nothing to complain
    /// about.
    /// </summary>
    private static string[] Problems(TestGame game) =>
        game.Logs.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToArray();

    [Theory]
    [InlineData(SceneType.MainMenu)]
    [InlineData(SceneType.Gameplay)]
    public void Entering_a_scene_on_an_unchanged_save_writes_nothing_and_thirty_coins_in_a_frame_write_once(SceneType scene)
    {
        // Boot fills this through the callback below, so it is set once Boot has returned. The
        // wrapper counts from the moment the store is opened, including the boot itself.
        ScriptedPreferenceStore? store = null;
        using TestGame game = TestGame.Boot(SaveJson.Write(FreshGame(scene == SceneType.MainMenu ? 1 : 0)),
            openStore: (folder, _) => store = new ScriptedPreferenceStore(new FilePreferenceStore(folder)));
        string prefs = Path.Combine(game.SaveDirectory, FilePreferenceStore.FileName);
        // Contents and write time are both taken, because a rewrite with the same bytes would show
        // only in the time.
        byte[] before = File.ReadAllBytes(prefs);
        DateTime written = File.GetLastWriteTimeUtc(prefs);

        game.RunUntilScene(scene);
        game.RunFrames(60);

        // Changes catches a value that was altered but not yet flushed, and Flushes catches a
        // needless flush of unchanged values.
        Assert.Equal((0, 0), (store!.Changes, store.Flushes));
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
        Assert.Empty(Problems(game));
        Assert.Empty(KeptSaves(game.SaveDirectory));

        int credits = Inventory(game).GetResourceCount(ResourceType.Credit);
        game.Post(() =>
        {
            // All thirty coins are added in one posted action, so they fall into the same frame
            // and should share one write.
            for (int coin = 0; coin < 30; coin++) Inventory(game).AddResource(ResourceType.Credit, 1);
        });
        game.RunFrames(2);
        Assert.Equal(1, store.Flushes);
        // The wrapper counts requests to flush, while the inner store counts its writes. Both must
        // be 1, as both were 0 before the coins.
        Assert.Equal(1, ((FilePreferenceStore)store.Inner).Writes);
        // Reading the file back shows that the single write holds the last coin, not just the
        // first.
        Assert.Equal(credits + 30, SaveJson.Read(game.ReadStoredSave()!).InventoryData.resourcesHolderDatas.First(h => h.type == ResourceType.Credit).count);
    }

    /// <summary>
    /// Each action damages a fresh save just before it is written as text. The third value is a
    /// piece of the expected warning, so it must match the wording the game logs.
    /// </summary>
    public static TheoryData<string, Action<Save>, string> Damaged => new()
    {
        // case, damage to a stored game, the field its warning names
        { "empty character list", s => s.CharactersData.characterDatas.Clear(), "CharactersData.characterDatas" },
        { "character index out of range", s => s.CharactersData.currentCharacterIndex = 3, "CharactersData.currentCharacterIndex" },
        { "slot out of range", s => s.InventoryData.weaponDatas[0].indexInSlot = 6, "InventoryData.weaponDatas[0].indexInSlot" },
        { "unknown weapon type", s => s.InventoryData.weaponDatas.Insert(0, new WeaponData { weaponType = (WeaponType)77, isEquiped = true }),
            "InventoryData.weaponDatas[0].weaponType 77" },
        { "level position out of range", s => s.LevelData.episodeNumber = 9, "Stored level position (episode 9" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_starts_the_hero_with_a_warning_naming_the_field_and_the_original_kept_aside(string damage, Action<Save> damaged, string field)
    {
        Save save = FreshGame();
        damaged(save);
        // Taken after the damage, since this exact text must turn up in the kept file.
        string original = SaveJson.Write(save);

        using TestGame game = TestGame.Boot(original, adjust: o => o with { Arena = true, ArenaPlaceTargets = false });
        game.RunFrames(30);

        Assert.Equal(SceneType.Gameplay, game.CurrentScene);
        var arena = (ArenaLevel)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(ArenaLevel))!;
        Assert.True(arena.Player is not null, damage);
        // Whatever was damaged, the hero ends up with the one starting blaster, neither unarmed
        // nor holding the unknown weapon.
        Assert.Equal(WeaponType.BLASTER_01_C, Assert.Single(arena.Player.PlayerWeaponHolder.Weapons).WeaponType);
        Assert.Contains(Problems(game), p => p.Contains(field, StringComparison.Ordinal));
        // Repairable damage is reported as a warning, so an error here would mean that the start
        // treated it as a failure.
        Assert.DoesNotContain(game.Logs.Lines, l => l.Level >= LogLevel.Error);
        Assert.Equal(original, File.ReadAllText(Assert.Single(KeptSaves(game.SaveDirectory))));
        Assert.Contains(game.Logs.Messages(LogLevel.Information), m => m.StartsWith("Kept the stored game as it was read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_weapon_of_an_unknown_type_survives_the_store_of_a_repaired_save_and_is_kept_aside_once()
    {
        Save save = FreshGame();
        // The empty character list forces a repair, and with it a store of the save that also
        // carries the unknown weapon.
        save.CharactersData.characterDatas.Clear();
        var unknown = new WeaponData { weaponType = (WeaponType)77, isEquiped = true, level = 3, indexInSlot = 2 };
        save.InventoryData.weaponDatas.Add(unknown);

        using TestGame first = TestGame.Boot(SaveJson.Write(save));
        first.RunUntilScene(SceneType.Gameplay);
        first.RunFrames(2);
        Save stored = SaveJson.Read(first.ReadStoredSave()!);
        Assert.Single(stored.CharactersData.characterDatas);
        // The unknown weapon was added last, so it is looked for at the end. Its level and slot
        // are compared too, as they must come through the repair unchanged.
        WeaponData kept = stored.InventoryData.weaponDatas[^1];
        Assert.Equal((unknown.weaponType, unknown.isEquiped, unknown.level, unknown.indexInSlot), (kept.weaponType, kept.isEquiped, kept.level, kept.indexInSlot));
        // The running game leaves the unknown weapon out although the stored save keeps it.
        Assert.DoesNotContain(Inventory(first).GetWeaponsData(), w => w.weaponType == unknown.weaponType);

        // The damaged original and the repaired game with its stranger: each kept once, however often the game starts.
        using TestGame again = first.Restart();
        again.RunUntilScene(SceneType.Gameplay);
        using TestGame third = again.Restart();
        third.RunUntilScene(SceneType.Gameplay);
        // The warning comes back on the third start, while the number of kept files stays at two.
        Assert.Contains(Problems(third), p => p.Contains("weaponType 77", StringComparison.Ordinal));
        Assert.Equal(2, KeptSaves(third.SaveDirectory).Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_on_a_full_disk_reaches_its_scene_and_says_once_that_progress_was_not_saved(bool damagedSave)
    {
        // Both faults stay set for the whole test, so no flush and no keeping aside ever succeeds.
        var store = new ScriptedPreferenceStore(new InMemoryPreferenceStore())
        {
            FlushFault = ScriptedPreferenceStore.NoSpace,
            KeepAsideFault = ScriptedPreferenceStore.NoSpace,
        };
        if (damagedSave)
        {
            Save save = FreshGame();
            save.CharactersData.characterDatas.Clear();
            // Written to the inner store, so that the preparation isn't counted among the game's
            // own changes.
            store.Inner.SetString(Database.SaveKey, SaveJson.Write(save));
        }

        using TestGame game = TestGame.Boot(adjust: o => o with { Arena = true, ArenaPlaceTargets = false }, openStore: (_, _) => store);
        for (int frame = 0; frame < 30; frame++)
        {
            // One coin per frame gives the game something new to save each time, and so a chance
            // to repeat its error.
            game.Post(() => Inventory(game).AddResource(ResourceType.Credit, 1));
            game.RunFrames(1);
        }

        Assert.Equal(SceneType.Gameplay, game.CurrentScene);
        // At least one flush must have been tried, and no more than one per frame on average.
        Assert.InRange(store.Flushes, 1, 30);
        string[] errors = game.Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Single(errors, e => e.StartsWith("Progress could not be saved: No space left on device", StringComparison.Ordinal));
        // A damaged save adds two errors about copies that could not be kept aside, logged before
        // the one about progress: 2 + 1 = 3.
        Assert.Equal(damagedSave ? 3 : 1, errors.Length);
        if (damagedSave) Assert.All(errors[..2], e => Assert.Contains("could not be kept aside (No space left on device)", e));
        // Closing the game while the disk is still full must not throw.
        game.Game.Dispose();
    }

    [Fact]
    public void A_preference_file_that_is_not_utf8_is_kept_aside_as_it_was_and_a_fresh_game_starts()
    {
        using TestGame game = TestGame.Boot(openStore: (folder, logs) =>
        {
            // The byte 0xFF never occurs in valid UTF-8. The text around it holds episode 1, so
            // that a fresh game, at episode 0, can be told from one read out of this file.
            byte[] contents = [.. "{\"SaveData\": \"{\\\"LevelData\\\":{\\\"episodeNumber\\\":1}} "u8, 0xFF, .. "\"}"u8];
            File.WriteAllBytes(Path.Combine(folder, FilePreferenceStore.FileName), contents);
            return new FilePreferenceStore(folder, logs.CreateLogger<FilePreferenceStore>());
        });
        string kept = Assert.Single(Directory.GetFiles(game.SaveDirectory, "prefs.json.broken-*"));
        // The odd byte is followed only by a quote and a brace, which makes it third from the end.
        // Finding it there shows that the copy was made from bytes, not from decoded text.
        Assert.Equal(0xFF, File.ReadAllBytes(kept)[^3]);

        game.RunUntilScene(SceneType.Gameplay);
        game.RunFrames(2);

        Assert.Contains(game.Logs.Messages(LogLevel.Error), e => e.Contains("not valid UTF-8", StringComparison.Ordinal) && e.Contains(kept, StringComparison.Ordinal));
        Assert.Equal(0, SaveJson.Read(game.ReadStoredSave()!).LevelData.episodeNumber);
    }

    [Theory]
    [InlineData("save folder is a file")]
    [InlineData("prefs.json is a folder")]
    public void A_save_place_that_cannot_hold_a_file_is_said_once_and_the_game_runs(string what)
    {
        // The file lies outside the game's own save folder, under a unique name so that parallel
        // runs don't meet. Only the first case opens the store on it.
        string file = Path.Combine(Path.GetTempPath(), "standfire-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "a file");
        try
        {
            using TestGame game = TestGame.Boot(openStore: (folder, logs) =>
            {
                // A folder takes the name of the preference file before the store is opened, so
                // the path exists but can't be written as a file.
                if (what == "prefs.json is a folder") Directory.CreateDirectory(Path.Combine(folder, FilePreferenceStore.FileName));
                return new FilePreferenceStore(what == "save folder is a file" ? file : folder, logs.CreateLogger<FilePreferenceStore>());
            });
            game.RunUntilScene(SceneType.Gameplay);
            for (int frame = 0; frame < 16; frame++)
            {
                game.Post(() => Inventory(game).AddResource(ResourceType.Credit, 1));
                game.RunFrames(1);
            }
            // Closed before the log is read, so that a second complaint made on closing would be
            // counted too.
            game.Game.Dispose();

            string problem = Assert.Single(Problems(game));
            Assert.StartsWith("Progress cannot be saved: ", problem);
            Assert.Contains(what == "save folder is a file" ? "is a file, not a folder" : "is a folder, not a file", problem);
        }
        finally
        {
            // Runs even when a check fails.
            File.Delete(file);
        }
    }
}
