using Standfire.Engine.Physics;

namespace Standfire.Game.Loot;

/// <summary>
/// Loot (pick-ups and debris) lies on the "Loot" layer: it rests on floors and walls but passes through the hero,
/// enemies, projectiles and other loot, and sight rays leave it out (<see cref="SightMask"/>). The hero's collector
/// volumes on "ResourceCollector" meet loot only, so they never form pairs with walls, enemies or level triggers.
/// </summary>
public static class LootLayers
{
    /// <summary>What a line-of-sight ray may stop at: not projectiles, not loot, not the hero's collector volumes, not "Ignore Raycast".</summary>
    public static readonly int SightMask = Layers.AllBut(Layers.Bullet, Layers.IgnoreRaycast, Layers.ResourceCollector, Layers.Loot);

    public static void Configure(PhysicsWorld physics)
    {
        LayerCollisionMatrix matrix = physics.LayerMatrix;
        matrix.Ignore(Layers.Loot, Layers.Loot);
        matrix.Ignore(Layers.Loot, Layers.Bullet);
        matrix.Ignore(Layers.Loot, Layers.Player);
        matrix.Ignore(Layers.Loot, Layers.Enemy);
        matrix.Ignore(Layers.Loot, Layers.IgnoreRaycast);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Layers.Loot) matrix.Ignore(Layers.ResourceCollector, layer);
        }
    }
}
