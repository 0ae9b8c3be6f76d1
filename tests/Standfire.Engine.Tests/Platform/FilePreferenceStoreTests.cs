/*
 * Exercises the preference store against real files: what a flush puts on disk, what survives a
 * failed write, and what happens to a file that cannot be read. Each test works in its own
 * temporary folder and opens a second store on it to see what the next start of the game would
 * see. The FlushStage hook lets a test throw or stall at a named point of a write. A fake clock
 * fixes the time stamps that go into the names of files kept aside. The last tests run the writer
 * in the background, where order depends on events and WaitForWrites.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Standfire.Engine.Platform;

namespace Standfire.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a path. Creating the folder is left to the store or to the test, because one test
    /// checks that opening a store creates nothing.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "standfire-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stands still unless a test advances it, which is why the expected names can spell out
    /// 20261223-093000.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    /// <summary>
    /// Writes on the calling thread, so a test can look at the disk as soon as Flush returns.
    /// Calling it again on the same folder plays the part of a restart.
    /// </summary>
    private FilePreferenceStore Open(ILogger<FilePreferenceStore>? logger = null) => new(_folder, logger, _clock);

    [Fact]
    public void Flushed_values_are_read_by_the_next_store_and_unflushed_ones_are_not()
    {
        FilePreferenceStore store = Open();
        store.SetString("SaveData", "{\"a\":\"quote \\\" and ünïcode\"}");
        store.SetString("other", "1");
        store.Flush();
        // This change and the deletion below stay in memory, so the next store must still find
        // "other" and must not find "late".
        store.SetString("late", "never flushed");
        store.DeleteKey("other");

        FilePreferenceStore next = Open();

        Assert.Equal("{\"a\":\"quote \\\" and ünïcode\"}", next.GetString("SaveData"));
        Assert.Equal("1", next.GetString("other"));
        Assert.False(next.HasKey("late"));
        Assert.Equal("fallback", next.GetString("late", "fallback"));
        using JsonDocument onDisk = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        // A root object is also what the store demands when reading; an array is treated as
        // unreadable.
        Assert.Equal(JsonValueKind.Object, onDisk.RootElement.ValueKind);
    }

    [Fact]
    public void No_file_and_no_folder_start_empty_without_creating_anything()
    {
        FilePreferenceStore store = Open();

        Assert.False(store.HasKey("SaveData"));
        Assert.Equal("", store.GetString("SaveData"));
        // Reading alone must not leave an empty folder behind.
        Assert.False(Directory.Exists(_folder));
    }

    [Theory]
    [InlineData("partial")]
    [InlineData("written")]
    public void A_flush_cut_short_leaves_the_previous_file_whole(string stage)
    {
        // The hook fires at both stages before the real file is replaced, so a stop at either one
        // leaves the old contents in place.
        FilePreferenceStore store = Open();
        store.SetString("SaveData", "old");
        store.Flush();
        string before = File.ReadAllText(PrefsPath);

        store.SetString("SaveData", new string('x', 10_000));
        store.FlushStage = s => { if (s == stage) throw new SimulatedCrash(); };
        // Flush handles an IOException by logging it, but lets this exception through, which ends
        // the write as abruptly as a test can.
        Assert.Throws<SimulatedCrash>(store.Flush);

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        var logger = new ListLogger<FilePreferenceStore>();
        FilePreferenceStore afterCrash = Open(logger);
        Assert.Equal("old", afterCrash.GetString("SaveData"));
        // Whatever an interrupted write leaves is not treated as damage to the saved file.
        Assert.Empty(logger.Errors);
        // Once the next store has opened, no leftover of the interrupted write may remain beside
        // the real file.
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_keeps_the_previous_file()
    {
        FilePreferenceStore store = Open();
        store.SetString("k", "old");
        store.Flush();
        var logger = new ListLogger<FilePreferenceStore>();
        FilePreferenceStore failing = Open(logger);
        failing.SetString("k", "new");
        failing.FlushStage = s => { if (s == "written") throw new IOException("disk full"); };

        // Must not throw: the failure reaches the caller only through the log.
        failing.Flush();

        Assert.Equal("old", Open().GetString("k"));
        Assert.Contains(logger.Errors, e => e.Contains(PrefsPath));
        // The half-finished replacement is gone too, leaving just the old file.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_kept_aside_before_the_first_write_replaces_it()
    {
        FilePreferenceStore first = Open();
        first.SetString("SaveData", "progress");
        first.Flush();
        string before = File.ReadAllText(PrefsPath);
        // The file itself is intact here and only the read fails, so it gets the "unread" name
        // instead of "broken".
        var logger = new ListLogger<FilePreferenceStore>();

        FilePreferenceStore store;
        // Another program holds the file while the game starts.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) store = Open(logger);
        // The store starts empty although good progress is on disk. Writing straight over the file
        // would lose that progress.
        Assert.False(store.HasKey("SaveData"));
        Assert.Contains(logger.Errors, e => e.Contains(PrefsPath));

        store.SetString("SaveData", "fresh");
        // The old file is set aside at this first write, not when the store opens.
        store.Flush();

        Assert.Equal("fresh", Open().GetString("SaveData"));
        string kept = Path.Combine(_folder, "prefs.json.unread-20261223-093000");
        Assert.Equal(before, File.ReadAllText(kept));
        Assert.Contains(logger.Entries, e => e.Message.Contains(kept));
        store.SetString("SaveData", "later");
        store.Flush();
        // The second flush replaces the store's own file and makes no further copy: one current
        // file and one kept.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    /// <summary>
    /// Covers cut-off JSON, a root that is not an object, a value that is not a string, an empty
    /// file, and lone surrogates in a value and in a key. One bad entry makes the whole file
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveData\": \"abc")]
    [InlineData("[1, 2]")]
    [InlineData("{\"SaveData\": 5}")]
    [InlineData("")]
    [InlineData("{\"SaveData\": \"\\ud800\"}")]
    [InlineData("{\"\\udc00\": \"x\"}")]
    public void An_unreadable_file_is_kept_aside_logged_and_the_store_starts_empty(string contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, contents);
        var logger = new ListLogger<FilePreferenceStore>();

        FilePreferenceStore store = Open(logger);

        Assert.False(store.HasKey("SaveData"));
        string kept = Path.Combine(_folder, "prefs.json.broken-20261223-093000");
        Assert.Equal(contents, File.ReadAllText(kept));
        // The file was moved, not copied, so the next start finds nothing to complain about.
        Assert.False(File.Exists(PrefsPath));
        // One error must name both the damaged file and where it went, so a player can find it.
        string error = Assert.Single(logger.Errors);
        Assert.Contains(PrefsPath, error);
        Assert.Contains(kept, error);
    }

    [Fact]
    public void Kept_aside_files_never_overwrite_earlier_ones()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, "first broken");
        // Opening is enough to move the broken file away. The clock stands still, so the second
        // one wants the same name and gets "-2" instead.
        Open();
        File.WriteAllText(PrefsPath, "second broken");
        Open();
        FilePreferenceStore store = Open();
        // KeepAside stores a single value under its key's name, apart from the whole-file copies
        // above.
        string a = store.KeepAside("SaveData", "one");
        string b = store.KeepAside("SaveData", "two");

        Assert.Equal("first broken", File.ReadAllText(Path.Combine(_folder, "prefs.json.broken-20261223-093000")));
        Assert.Equal("second broken", File.ReadAllText(Path.Combine(_folder, "prefs.json.broken-20261223-093000-2")));
        Assert.Equal(Path.Combine(_folder, "SaveData.broken-20261223-093000.json"), a);
        Assert.NotEqual(a, b);
        Assert.Equal("one", File.ReadAllText(a));
        Assert.Equal("two", File.ReadAllText(b));
    }

    [Fact]
    public void A_flush_with_nothing_new_writes_nothing_and_a_change_writes_once()
    {
        FilePreferenceStore store = Open();
        store.SetString("SaveData", "progress");
        store.Flush();
        DateTime written = File.GetLastWriteTimeUtc(PrefsPath);
        // Set back an hour so that any rewrite would show, even on a file system with coarse time
        // stamps.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));

        store.SetString("SaveData", "progress");
        store.Flush();
        FilePreferenceStore next = Open();
        // This store never wrote the value itself, so it has to compare with what it loaded to
        // know that nothing changed.
        next.SetString("SaveData", "progress");
        next.Flush();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
        // Setting an equal value does not count as a change, in the store that wrote it or in one
        // that read it.
        Assert.Equal((1, 0), (store.Writes, next.Writes));
        next.SetString("SaveData", "more progress");
        next.Flush();
        // The flush before this one already saved the change, so the count stays at one.
        next.Flush();
        Assert.Equal(1, next.Writes);
        Assert.Equal("more progress", Open().GetString("SaveData"));
    }

    /// <summary>
    /// Built from raw bytes because a C# string could not carry these sequences to disk unchanged.
    /// </summary>
    public static TheoryData<byte[]> NotUtf8 => new()
    {
        // A stray continuation byte inside a value, a cut-off two-byte character in a key, an overlong slash.
        { "{\"SaveData\": \"a"u8.ToArray().Concat(new byte[] { 0x80 }).Concat("b\"}"u8.ToArray()).ToArray() },
        { "{\""u8.ToArray().Concat(new byte[] { 0xC3 }).Concat("\": \"x\"}"u8.ToArray()).ToArray() },
        { "{\"SaveData\": \""u8.ToArray().Concat(new byte[] { 0xC0, 0xAF }).Concat("\"}"u8.ToArray()).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void A_file_that_is_not_utf8_is_unreadable_and_kept_aside_byte_for_byte(byte[] contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(PrefsPath, contents);
        var logger = new ListLogger<FilePreferenceStore>();

        FilePreferenceStore store = Open(logger);
        store.SetString("SaveData", "fresh");
        store.Flush();

        string kept = Path.Combine(_folder, "prefs.json.broken-20261223-093000");
        // Compared as bytes, since decoding as text would replace the bad ones and hide a change.
        Assert.Equal(contents, File.ReadAllBytes(kept));
        Assert.Equal("fresh", Open().GetString("SaveData"));
        string error = Assert.Single(logger.Errors);
        // The message names the encoding, which tells this case apart from broken JSON.
        Assert.Contains("UTF-8", error);
        Assert.Contains(kept, error);
    }

    [Theory]
    [InlineData("folder is a file")]
    [InlineData("file is a folder")]
    public void A_place_where_nothing_can_be_saved_is_said_once_and_the_store_still_works_in_memory(string what)
    {
        string blocked;
        if (what == "folder is a file")
        {
            // A plain file sits where the folder should be, so the folder cannot be created.
            File.WriteAllText(_folder, "not a folder");
            blocked = _folder;
        }
        else
        {
            // Creates the parent folder as well, but a directory now occupies the place of the
            // preference file.
            Directory.CreateDirectory(PrefsPath);
            blocked = PrefsPath;
        }
        var logger = new ListLogger<FilePreferenceStore>();
        try
        {
            FilePreferenceStore store = Open(logger);
            // Every round has a new value, so every flush has something to save and fails, yet
            // only one entry may be logged in all.
            for (int i = 0; i < 16; i++)
            {
                store.SetString("SaveData", "progress " + i);
                store.Flush();
            }

            Assert.Equal("progress 15", store.GetString("SaveData"));
            (LogLevel level, string message) = Assert.Single(logger.Entries);
            Assert.Equal(LogLevel.Error, level);
            Assert.StartsWith("Progress cannot be saved: " + blocked, message);
            // Writes counts successes, not attempts.
            Assert.Equal(0, store.Writes);
            // Unlike Flush, this throws, so the caller learns that the value was not kept.
            Assert.Throws<IOException>(() => store.KeepAside("SaveData", "x"));
        }
        finally
        {
            // Dispose removes only a directory, so the plain file has to be deleted here.
            if (File.Exists(_folder)) File.Delete(_folder);
        }
    }

    [Fact]
    public void A_full_disk_is_reported_once_until_a_write_succeeds_again()
    {
        var logger = new ListLogger<FilePreferenceStore>();
        FilePreferenceStore store = Open(logger);
        store.FlushStage = s => { if (s == "partial") throw new IOException("No space left on device"); };
        for (int i = 0; i < 5; i++)
        {
            store.SetString("SaveData", "progress " + i);
            store.Flush();
        }
        // Five failed flushes give one error. Its text depends on whether an earlier save exists,
        // and here there is none.
        string error = Assert.Single(logger.Errors);
        Assert.Contains("No space left on device", error);
        Assert.Contains("nothing was saved before", error);
        // Each failed attempt removes its own partial file.
        Assert.Empty(Directory.GetFiles(_folder));

        store.FlushStage = null;
        // Nothing was set since the last failure, so the store must remember that its newest
        // values are still unsaved.
        store.Flush();
        Assert.Equal("progress 4", Open().GetString("SaveData"));
        store.FlushStage = s => { if (s == "partial") throw new IOException("No space left on device"); };
        store.SetString("SaveData", "later");
        store.Flush();
        // The success in between allows reporting again, so this new failure adds a second error,
        // now with a save to fall back on.
        Assert.Equal(2, logger.Errors.Count());
        Assert.Contains("the progress saved before is still there", logger.Errors.Last());
    }

    [Fact]
    public void Keeping_aside_on_a_full_disk_leaves_no_file_at_all()
    {
        FilePreferenceStore store = Open();
        store.FlushStage = s => { if (s == "aside-partial") throw new IOException("No space left on device"); };

        Assert.Throws<IOException>(() => store.KeepAside("SaveData", new string('x', 4096)));

        // The folder has been created by then, but the partial copy has been removed.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_same_contents_are_kept_aside_once()
    {
        FilePreferenceStore store = Open();

        string first = store.KeepAside("SaveData", "same damage");
        // Moves the stamp to 09:31, so a second copy would get a different name.
        _clock.Advance(TimeSpan.FromMinutes(1));
        // A new store has no memory of the first call, so the match has to come from the files in
        // the folder.
        string again = Open().KeepAside("SaveData", "same damage");

        Assert.Equal(first, again);
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Not an IOException on purpose, because Flush catches those and logs them.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    [Fact]
    public void Background_flushes_return_at_once_and_the_writer_puts_only_the_newest_document_on_disk()
    {
        using var release = new ManualResetEventSlim();
        using var firstStarted = new ManualResetEventSlim();
        // Declared after the two events, so it is disposed before them and its hook never waits on
        // a disposed event.
        using var store = new FilePreferenceStore(_folder, null, _clock, writeInBackground: true);
        store.FlushStage = s =>
        {
            // Only the first write is held; the later one passes straight through.
            if (s != "partial" || firstStarted.IsSet) return;
            firstStarted.Set();
            // Held here as a slow disk would hold it; a flush that waited on it would never return.
            Assert.True(release.Wait(TimeSpan.FromSeconds(10)), "the test never let the first write go on");
        };
        store.SetString("SaveData", "first");
        store.Flush();
        // Without this wait the writer might not have picked up "first" yet, and a later flush
        // could replace it, leaving one write instead of two.
        Assert.True(firstStarted.Wait(TimeSpan.FromSeconds(10)));
        for (int i = 0; i < 10; i++)
        {
            store.SetString("SaveData", "progress " + i);
            store.Flush();
        }
        // The first write is still held at its partial stage, so nothing has reached the real
        // name.
        Assert.False(File.Exists(PrefsPath));

        release.Set();
        store.WaitForWrites();

        Assert.Equal("progress 9", Open().GetString("SaveData"));
        // "first" and "progress 9". The nine values between were replaced while they waited and
        // never written.
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void A_background_write_that_failed_is_tried_again_at_the_next_flush_and_disposing_waits_for_the_last()
    {
        var logger = new ListLogger<FilePreferenceStore>();
        var store = new FilePreferenceStore(_folder, logger, _clock, writeInBackground: true);
        store.FlushStage = s => { if (s == "partial") throw new IOException("No space left on device"); };
        store.SetString("SaveData", "kept");
        store.Flush();
        // The failure happens on the writer's side, so the log can be checked only after waiting.
        store.WaitForWrites();
        Assert.Single(logger.Errors);
        Assert.False(File.Exists(PrefsPath));

        // Nothing changed since, but what failed is written now; the slow write is finished before Dispose returns.
        store.FlushStage = s => { if (s == "partial") Thread.Sleep(50); };
        store.Flush();
        // No WaitForWrites here: with the write slowed by 50 ms, a Dispose that returned early
        // would leave no file to read.
        store.Dispose();

        Assert.Equal("kept", Open().GetString("SaveData"));
        Assert.Equal(1, store.Writes);
    }
}
