using System.Numerics;

namespace Standfire.Engine.UI;

/// <summary>Turns a world point into screen pixels; the host's camera provides it.</summary>
public interface IWorldToScreen
{
    /// <summary>False when the point is behind the camera.</summary>
    bool TryProject(Vector3 world, out Vector2 screen);

    /// <summary>Where the camera is, for things that turn to face it; unknown unless the projector says.</summary>
    Vector3? CameraPosition => null;
}

/// <summary>The size of the surface the interface is drawn on, in pixels; the host updates it each frame.</summary>
public sealed class UiScreen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Projection for canvases that follow a world point; none in a headless run without a camera.</summary>
    public IWorldToScreen? Projector { get; set; }

    public Vector2 Size => new(Width, Height);

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} pixels has no area.");
        Width = width;
        Height = height;
    }
}
