using Standfire.Engine.Core;
using Standfire.Engine.Navigation;

namespace Standfire.Engine.Physics;

/// <summary>Short ways to reach a world's physics and navigation (each made on first use).</summary>
public static class WorldPhysicsExtensions
{
    public static PhysicsWorld Physics(this World world) => PhysicsWorld.Of(world);

    public static NavSystem Navigation(this World world) => NavSystem.Of(world);
}
