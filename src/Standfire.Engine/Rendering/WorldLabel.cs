using System.Numerics;

namespace Standfire.Engine.Rendering;

/// <summary>Text at a world point that always faces the viewer (damage numbers, level labels, names).</summary>
public sealed class WorldLabel : RenderComponent
{
    public string Text { get; set; } = "";

    public RenderColor Color { get; set; } = RenderColor.White;

    /// <summary>Height of the letters in pixels on a 720-pixel-high window; it scales with the window.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; } = true;

    /// <summary>A dark rim keeps the text readable over any ground.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>World offset from the object.</summary>
    public Vector3 Offset { get; set; }

    public Vector3 WorldPosition => Node.Position + Offset;
}
