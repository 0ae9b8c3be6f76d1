using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>World points to screen pixels through the world's camera, for canvases that follow a point.</summary>
internal sealed class BrainProjector(World world, UiScreen screen) : IWorldToScreen
{
    public bool TryProject(Vector3 point, out Vector2 pixel) => CameraBrain.Of(world).TryProject(point, screen.Size, out pixel);

    // Nullable to match the interface: a plain Vector3 would hide its default instead of implementing it.
    public Vector3? CameraPosition => CameraBrain.Of(world).Position;
}
