/*
 * Covers autoplay from its launch options to a played room. The first test only parses options,
 * the second asks AutoplaySave which folder a tour may use, and the third plays a room through
 * HeadlessHost. The last two work in real folders, which are removed afterwards.
 */
using Standfire.Desktop.Headless;
using Standfire.Desktop.Platform;
using Standfire.Game.Composition;

namespace Standfire.Desktop.Tests.Headless;

public class AutoplayLaunchTests
{
    /// <summary>
    /// A null refusal marks a combination that must parse; otherwise the text is the complete
    /// exception message, so any change of wording fails here.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--rooms", "all" }, null)]
    [InlineData(new[] { "--headless", "--autoplay", "--frames", "600" }, null)]
    [InlineData(new[] { "--autoplay", "--rooms", "3", "--room-time", "90" }, null)]
    [InlineData(new[] { "--headless", "--autoplay" }, "--headless needs --frames N.")]
    [InlineData(new[] { "--rooms", "all" }, "--rooms and --room-time go with --autoplay.")]
    [InlineData(new[] { "--autoplay", "--arena" }, "--autoplay plays the rooms; drop --arena, --showcase and --store.")]
    [InlineData(new[] { "--autoplay", "--rooms", "all", "--level", "E01_A1_L1_R1" }, "--rooms names the rooms itself; drop --level.")]
    [InlineData(new[] { "--autoplay", "--room-time", "0" }, "--room-time takes a whole number, not '0'.")]
    public void Autoplay_options_go_together_as_a_tour_or_a_run_of_frames(string[] args, string? refusal)
    {
        if (refusal is null)
        {
            LaunchOptions options = LaunchOptions.Parse(args);
            Assert.True(options.Autoplay);
            return;
        }
        Assert.Equal(refusal, Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args)).Message);
    }

    [Fact]
    public void A_tour_never_plays_on_a_stored_save_and_without_a_folder_plays_in_one_of_its_own_that_it_removes()
    {
        using var folder = new TempFolder();
        // An empty JSON object is enough: a file under the preference name makes the folder count
        // as used.
        File.WriteAllText(folder.File(GameBoot.PreferenceFileName), "{}");
        Assert.Null(AutoplaySave.For(new LaunchOptions { Autoplay = true, AutoplayRooms = "all", SaveDirectory = folder.Path }, out string? refusal));
        Assert.Contains("already holds one", refusal);
        // Through the host the same conflict comes back as an exit code, not as an exception or a
        // null save.
        Assert.Equal(HeadlessHost.ExitBadArguments, HeadlessHost.Run(new LaunchOptions { Headless = true, Autoplay = true, AutoplayRooms = "all", SaveDirectory = folder.Path }));

        string own;
        using (AutoplaySave? save = AutoplaySave.For(new LaunchOptions { Autoplay = true, AutoplayRooms = "all" }, out refusal))
        {
            Assert.Null(refusal);
            // The path is kept outside the using block because the folder's removal can only be
            // checked after the save is disposed.
            own = save!.Directory;
            Assert.True(Directory.Exists(own));
            Assert.Empty(Directory.EnumerateFileSystemEntries(own));
        }
        Assert.False(Directory.Exists(own));
        // Autoplay without rooms is a plain run of frames, not a tour, so it gets no save of this
        // kind.
        Assert.Null(AutoplaySave.For(new LaunchOptions { Autoplay = true }, out refusal));
    }

    [Fact]
    public void A_headless_tour_of_the_first_room_exits_0_once_it_is_won()
    {
        using var folder = new TempFolder();
        // The given folder exists but is empty, which is allowed, and it keeps the progress after
        // the run.
        Assert.Equal(HeadlessHost.ExitOk, HeadlessHost.Run(new LaunchOptions { Headless = true, Autoplay = true, AutoplayRooms = "1", SaveDirectory = folder.Path }));
        Assert.True(File.Exists(folder.File(GameBoot.PreferenceFileName)), "the tour's progress is stored");
    }
}
