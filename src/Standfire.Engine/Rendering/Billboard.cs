using System.Numerics;

namespace Standfire.Engine.Rendering;

/// <summary>What a billboard shows.</summary>
public enum BillboardShape
{
    /// <summary>A round spot that fades at its rim: glows, cheap projectiles, muzzle flashes.</summary>
    Glow,
    Disc,
    Ring,
    Square,
}

/// <summary>A flat picture that always faces the camera; far cheaper to draw than a mesh.</summary>
public sealed class Billboard : RenderComponent
{
    public BillboardShape Shape { get; set; } = BillboardShape.Glow;

    public RenderColor Color { get; set; } = RenderColor.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector3 Offset { get; set; }

    /// <summary>Drawn as added light.</summary>
    public bool Additive { get; set; } = true;

    public Vector3 WorldPosition => Node.Position + Offset;
}
