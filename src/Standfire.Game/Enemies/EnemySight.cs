using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Loot;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies;

/// <summary>
/// The enemies' "is the hero in sight" rays. They look through projectiles, level triggers, the hero's pick-up
/// volumes and loot on the floor, and count a hit only on the hero's own object.
/// </summary>
public static class EnemySight
{
    /// <summary>Rays leave from the enemy's chest toward the hero's chest.</summary>
    public static readonly Vector3 ChestRaise = new(0f, 1f, 0f);

    /// <summary>The attacker's line of fire reaches this far.</summary>
    public const float LineOfFireDistance = 1000f;

    public static readonly int SightMask = LootLayers.SightMask;

    /// <summary>From <paramref name="from"/> raised to the chest toward the hero's chest, as far as <paramref name="maxDistance"/>.</summary>
    public static bool SeesHero(World world, Vector3 from, Player? hero, float maxDistance)
    {
        if (hero is null || hero.SceneObject.IsDestroyed) return false;
        Vector3 origin = from + ChestRaise;
        Vector3 direction = hero.Node.Position + ChestRaise - origin;
        if (direction.LengthSquared() < 1e-10f) return false;
        return PhysicsWorld.Of(world).Raycast(origin, direction, out RaycastHit hit, maxDistance, SightMask) &&
               hit.Collider.SceneObject == hero.SceneObject;
    }
}
