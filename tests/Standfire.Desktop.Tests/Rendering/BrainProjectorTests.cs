/*
 * Checks that the projector follows the placed camera view after a world step and maps world
 * points to screen pixels.
 */
using System.Numerics;
using Standfire.Desktop.Rendering;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Tests.Rendering;

public class BrainProjectorTests
{
    [Fact]
    public void The_projector_tells_the_interface_where_the_camera_is_and_where_points_land()
    {
        var world = new World();
        PlacedView view = world.CreateObject("view").AddComponent<PlacedView>();
        view.Node.Position = new Vector3(0f, 10f, -10f);
        view.Node.LookAt(Vector3.Zero);
        world.Step(1f / 60f);
        var screen = new UiScreen();
        IWorldToScreen projector = new BrainProjector(world, screen);

        Assert.Equal(new Vector3(0f, 10f, -10f), projector.CameraPosition);
        // The view looks straight at the origin, so the origin lands mid-screen: 640 by 360 on a
        // 1280 x 720 screen.
        Assert.True(projector.TryProject(Vector3.Zero, out Vector2 pixel));
        Assert.Equal(640f, pixel.X, 3);
        Assert.Equal(360f, pixel.Y, 3);
    }
}
