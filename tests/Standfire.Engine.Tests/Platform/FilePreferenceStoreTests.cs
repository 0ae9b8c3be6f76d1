using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Standfire.Engine.Platform;

namespace Standfire.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "standfire-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 23, 9, 30, 0, TimeSpan.Zero));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string PrefsPath => Path.Combine(_folder, FilePreferenceStore.FileName);

    private FilePreferenceStore Open(ILogger<FilePreferenceStore>? logger = null) => new(_folder, logger, _clock);

    [Fact]
    public void Flushed_values_are_read_by_the_next_store_and_unflushed_ones_are_not()
    {
        FilePreferenceStore store = Open();
        store.SetString("SaveData", "{\"a\":\"quote \\\" and ünïcode\"}");
        store.SetString("other", "1");
        store.Flush();
        store.SetString("late", "never flushed");
        store.DeleteKey("other");

        FilePreferenceStore next = Open();

        Assert.Equal("{\"a\":\"quote \\\" and ünïcode\"}", next.GetString("SaveData"));
        Assert.Equal("1", next.GetString("other"));
        Assert.False(next.HasKey("late"));
        Assert.Equal("fallback", next.GetString("late", "fallback"));
        using JsonDocument onDisk = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(JsonValueKind.Object, onDisk.RootElement.ValueKind);
    }

    [Fact]
    public void No_file_and_no_folder_start_empty_without_creating_anything()
    {
        FilePreferenceStore store = Open();

        Assert.False(store.HasKey("SaveData"));
        Assert.Equal("", store.GetString("SaveData"));
        Assert.False(Directory.Exists(_folder));
    }

    [Theory]
    [InlineData("partial")]
    [InlineData("written")]
    public void A_flush_cut_short_leaves_the_previous_file_whole(string stage)
    {
        FilePreferenceStore store = Open();
        store.SetString("SaveData", "old");
        store.Flush();
        string before = File.ReadAllText(PrefsPath);

        store.SetString("SaveData", new string('x', 10_000));
        store.FlushStage = s => { if (s == stage) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(store.Flush);

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        var logger = new ListLogger<FilePreferenceStore>();
        FilePreferenceStore afterCrash = Open(logger);
        Assert.Equal("old", afterCrash.GetString("SaveData"));
        Assert.Empty(logger.Errors);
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

        failing.Flush();

        Assert.Equal("old", Open().GetString("k"));
        Assert.Contains(logger.Errors, e => e.Contains(PrefsPath));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_kept_aside_before_the_first_write_replaces_it()
    {
        FilePreferenceStore first = Open();
        first.SetString("SaveData", "progress");
        first.Flush();
        string before = File.ReadAllText(PrefsPath);
        var logger = new ListLogger<FilePreferenceStore>();

        FilePreferenceStore store;
        // Another program holds the file while the game starts.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) store = Open(logger);
        Assert.False(store.HasKey("SaveData"));
        Assert.Contains(logger.Errors, e => e.Contains(PrefsPath));

        store.SetString("SaveData", "fresh");
        store.Flush();

        Assert.Equal("fresh", Open().GetString("SaveData"));
        string kept = Path.Combine(_folder, "prefs.json.unread-20261223-093000");
        Assert.Equal(before, File.ReadAllText(kept));
        Assert.Contains(logger.Entries, e => e.Message.Contains(kept));
        store.SetString("SaveData", "later");
        store.Flush();
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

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
        Assert.False(File.Exists(PrefsPath));
        string error = Assert.Single(logger.Errors);
        Assert.Contains(PrefsPath, error);
        Assert.Contains(kept, error);
    }

    [Fact]
    public void Kept_aside_files_never_overwrite_earlier_ones()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, "first broken");
        Open();
        File.WriteAllText(PrefsPath, "second broken");
        Open();
        FilePreferenceStore store = Open();
        string a = store.KeepAside("SaveData", "one");
        string b = store.KeepAside("SaveData", "two");

        Assert.Equal("first broken", File.ReadAllText(Path.Combine(_folder, "prefs.json.broken-20261223-093000")));
        Assert.Equal("second broken", File.ReadAllText(Path.Combine(_folder, "prefs.json.broken-20261223-093000-2")));
        Assert.Equal(Path.Combine(_folder, "SaveData.broken-20261223-093000.json"), a);
        Assert.NotEqual(a, b);
        Assert.Equal("one", File.ReadAllText(a));
        Assert.Equal("two", File.ReadAllText(b));
    }

    private sealed class SimulatedCrash : Exception;
}
