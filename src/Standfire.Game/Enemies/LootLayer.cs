using Standfire.Engine.Physics;

namespace Standfire.Game.Enemies;

/// <summary>
/// Loot and debris lie on the "Loot" layer: they fall on floors and bounce off walls, but projectiles, the hero's
/// body, enemies and other loot pass them, and every sight ray skips them.
/// </summary>
public static class LootLayer
{
    public static void Configure(LayerCollisionMatrix layers)
    {
        layers.Ignore(Layers.Loot, Layers.Bullet);
        layers.Ignore(Layers.Loot, Layers.Player);
        layers.Ignore(Layers.Loot, Layers.Enemy);
        layers.Ignore(Layers.Loot, Layers.Loot);
    }
}
