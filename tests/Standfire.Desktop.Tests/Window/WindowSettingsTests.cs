/*
 * Checks how window settings are saved and loaded: a round trip, the fallback to defaults, and the
 * lower limit on size.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Desktop.Window;

namespace Standfire.Desktop.Tests.Window;

public class WindowSettingsTests
{
    [Fact]
    public void Settings_written_are_read_back_and_a_missing_file_gives_the_defaults()
    {
        using var folder = new TempFolder();
        string path = folder.File(WindowSettings.FileName);
        // Equal compares the settings by value here, since Load returns an instance of its own.
        Assert.Equal(new WindowSettings(), WindowSettings.Load(path, NullLogger.Instance));

        var wanted = new WindowSettings { Width = 1600, Height = 900, Multisampling = true };
        wanted.Save(path, NullLogger.Instance);
        Assert.Equal(wanted, WindowSettings.Load(path, NullLogger.Instance));
        // No temporary file may remain beside the settings after a save.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The first case is not JSON at all; the second is valid JSON but an array where an object is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_gives_the_defaults(string content)
    {
        using var folder = new TempFolder();
        string path = folder.File(WindowSettings.FileName);
        File.WriteAllText(path, content);
        Assert.Equal(new WindowSettings(), WindowSettings.Load(path, NullLogger.Instance));
    }

    [Fact]
    public void A_size_too_small_to_use_is_raised_to_the_smallest_window()
    {
        using var folder = new TempFolder();
        string path = folder.File(WindowSettings.FileName);
        File.WriteAllText(path, """{ "width": 10, "height": 5000 }""");
        WindowSettings read = WindowSettings.Load(path, NullLogger.Instance);
        // Only the width is raised; the height of 5000 is kept as written, so one bad value does
        // not reset the other.
        Assert.Equal((WindowSettings.MinWidth, 5000), (read.Width, read.Height));
    }
}
