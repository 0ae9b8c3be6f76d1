using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Game.Combat;

/// <summary>
/// Where the damage numbers over this thing begin: above its own labels and bars, so numbers stack up from
/// there instead of crossing them. Things without one show their numbers from the point of impact.
/// </summary>
public sealed class DamageNumberAnchor : Component
{
    /// <summary>Height above the object's root, in world units.</summary>
    public float Height { get; set; } = 2.5f;

    public Vector3 Point => Node.Position + new Vector3(0f, Height, 0f);
}
