/*
 * Checks which save folder is chosen for each platform. Platform, home folder and environment
 * lookup are all passed in, so any row runs on any machine without touching its real settings.
 */
using System.Runtime.InteropServices;
using Standfire.Engine.Platform;

namespace Standfire.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// A relative XDG path is ignored in favour of the home folder, and OSX ignores the variable
    /// even when it is set.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "Linux", "/xdg", null, "/xdg/Standfire" },
        { "Linux", null, null, "/home/u/.local/share/Standfire" },
        { "Linux", "relative/xdg", null, "/home/u/.local/share/Standfire" },
        { "OSX", "/xdg", null, "/home/u/Library/Application Support/Standfire" },
        { "Windows", null, "/appdata", "/appdata/Standfire" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_platform(string platform, string? xdg, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };

        // The upper-case form matches the names behind the built-in OSPlatform values.
        string folder = DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), OSPlatform.Create(platform.ToUpperInvariant()), "/home/u");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void An_explicit_folder_wins()
    {
        // The lookup answers every name, yet the explicit path wins and gets no subfolder added.
        string folder = DataFolder.Resolve("/tmp/saves", _ => "/xdg", OSPlatform.Linux, "/home/u");

        Assert.Equal("/tmp/saves", folder);
    }
}
