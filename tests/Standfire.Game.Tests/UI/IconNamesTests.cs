/*
 * Guards the icon name list against duplicates and against names outside the allowed groups or
 * with non-letters.
 */
using Standfire.Game.UI;

namespace Standfire.Game.Tests.UI;

public class IconNamesTests
{
    [Fact]
    public void Every_icon_name_is_listed_once()
    {
        Assert.Equal(IconNames.All.Count, IconNames.All.Distinct().Count());
        Assert.All(IconNames.All, name => Assert.Matches("^(resource|weapon|rarity|ui|ench|stat|episode)/[A-Za-z]+$", name));
    }
}
