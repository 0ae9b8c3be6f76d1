/*
 * Checks how the template pool reuses copies. Spawn hands out a sleeping copy of the template or
 * builds a new one, and Release puts a copy back to sleep for the next Spawn. A component that
 * counts its wake-ups shows that a reused copy really is enabled again.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;

namespace Standfire.Engine.Tests.Pooling;

public class TemplatePoolTests
{
    private sealed class Woken : Component
    {
        public int Enables;
        /// <summary>
        /// Runs on each wake-up, so a copy spawned, released and spawned again reads 2.
        /// </summary>
        protected internal override void OnEnable() => Enables++;
    }

    private static readonly Template Spark = new("spark", root => root.AddComponent<Woken>());
    private static readonly Template Coin = new("coin", root => root.AddComponent<Woken>());

    [Fact]
    public void A_released_copy_is_woken_again_at_the_new_place_and_other_templates_get_their_own()
    {
        var world = new World();
        var pool = new TemplatePool(world.ActiveScene);

        SceneObject first = pool.Spawn(Spark, new Vector3(1, 0, 0), Quaternion.Identity);
        SceneObject second = pool.Spawn(Spark, Vector3.Zero, Quaternion.Identity);
        // Static: the copy alone is enough to release it, without naming its pool.
        TemplatePool.Release(first);
        SceneObject again = pool.Spawn(Spark, new Vector3(0, 0, 4), Quaternion.Identity);
        SceneObject coin = pool.Spawn(Coin, Vector3.Zero, Quaternion.Identity);

        Assert.Same(first, again);
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(0, 0, 4), again.Node.Position);
        Assert.Equal(2, again.GetComponent<Woken>()!.Enables);
        // Two sparks and one coin. The reused spark adds nothing.
        Assert.Equal(3, pool.CopyCount);
        Assert.Single(pool.CopiesOf(Coin), coin);
    }

    [Fact]
    public void Prewarmed_copies_are_asleep_and_a_destroyed_copy_is_replaced_not_reused()
    {
        var world = new World();
        var pool = new TemplatePool(world.ActiveScene);
        pool.Prewarm(Spark, 2);
        Assert.All(pool.CopiesOf(Spark), c => Assert.False(c.ActiveSelf));

        SceneObject taken = pool.Spawn(Spark, Vector3.Zero, Quaternion.Identity);
        TemplatePool.Release(taken);
        // Destroyed while asleep in the pool, where the next Spawn could otherwise pick it up.
        world.DestroyImmediate(taken);
        pool.Spawn(Spark, Vector3.Zero, Quaternion.Identity);
        // One prewarmed copy was left and the spawn above takes it, so this one has to be built,
        // bringing the count back to two.
        SceneObject fresh = pool.Spawn(Spark, Vector3.Zero, Quaternion.Identity);

        Assert.False(fresh.IsDestroyed);
        Assert.DoesNotContain(taken, pool.CopiesOf(Spark));
        Assert.Equal(2, pool.CopyCount);
    }
}
