namespace Standfire.Engine.Rendering;

/// <summary>The lit shapes models are built from; each has unit size (a 1 x 1 x 1 box, a sphere of diameter 1).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
