namespace Standfire.Engine.Rendering;

/// <summary>
/// The lit shapes models are built from. Each fills a 1 x 1 x 1 box before scaling (a cylinder 1 wide and 1 tall,
/// a cone with its tip up, a plane lying flat); a capsule keeps round ends however it is stretched.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
