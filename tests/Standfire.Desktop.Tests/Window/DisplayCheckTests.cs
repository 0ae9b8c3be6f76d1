using Standfire.Desktop.Window;

namespace Standfire.Desktop.Tests.Window;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, true, true, "DISPLAY is not set")]
    [InlineData("", true, true, "xvfb-run")]
    [InlineData(":0", false, true, "libx11-6")]
    [InlineData(":0", true, false, "libgl1")]
    public void A_missing_display_or_library_is_named_with_what_to_install(string? display, bool x11, bool gl, string expected)
    {
        // Each case breaks one thing only. Any library whose name does not start with libX11 gets
        // the gl answer.
        string? problem = DisplayCheck.FindLinuxProblem(
            name => name == "DISPLAY" ? display : null,
            library => library.StartsWith("libX11", StringComparison.Ordinal) ? x11 : gl);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void A_display_with_both_libraries_is_fine()
    {
        Assert.Null(DisplayCheck.FindLinuxProblem(_ => ":1", _ => true));
    }
}
