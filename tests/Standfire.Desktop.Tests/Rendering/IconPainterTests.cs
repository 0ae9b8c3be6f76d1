/*
 * Checks the interface's list of icon names against the painter, so that a name without a picture
 * fails and is listed.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Desktop.Rendering;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Desktop.Tests.Rendering;

public class IconPainterTests
{
    [Fact]
    public void Every_icon_the_interface_can_name_has_a_picture()
    {
        var painter = new IconPainter(new FontCache(NullLogger.Instance), NullLogger.Instance);
        string[] missing = IconNames.All.Where(name => !painter.Knows(name)).ToArray();
        Assert.Empty(missing);
    }
}
