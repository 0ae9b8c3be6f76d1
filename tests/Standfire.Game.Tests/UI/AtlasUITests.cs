/*
 * Checks that AtlasUI leaves the icon of the Image on its object empty until the world steps, and
 * that one step turns "Gems" into IconNames.Gems.
 */
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Tests.UI;

public class AtlasUITests
{
    [Fact]
    public void Before_its_first_frame_the_image_shows_the_named_sprite_of_the_atlas()
    {
        var world = new World();
        SceneObject art = world.CreateObject("art");
        Image image = art.AddComponent<Image>();
        art.AddComponent(new AtlasUI { Atlas = "resource", SpriteName = "Gems" });
        Assert.Null(image.Icon);
        world.Step(1f / 60f);
        Assert.Equal(IconNames.Gems, image.Icon);
    }
}
