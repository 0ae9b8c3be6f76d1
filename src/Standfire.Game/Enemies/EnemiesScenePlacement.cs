using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Loot;

namespace Standfire.Game.Enemies;

/// <summary>What the enemies need placed in a gameplay scene: the loot layers' rules and the off-screen markers.</summary>
public static class EnemiesScenePlacement
{
    public static void Place(Scene scene)
    {
        LootLayers.Configure(PhysicsWorld.Of(scene.World));
        scene.Instantiate(OffScreenIndicator.Template);
    }
}
