/*
 * Checks that projectiles, muzzle flashes, impacts and damage numbers share one pool that lives
 * and dies with its level. One real shot at a target creates some of each, and their parent node
 * and the pool's copy list show where they belong. The gameplay scene is then loaded again, after
 * which the old objects must be destroyed and the new scene's pool must be empty.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.UI;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Weapons;

public class ScenePoolTests
{
    [Fact]
    public void Projectiles_effects_and_damage_numbers_of_a_level_are_copies_in_its_pool_and_go_with_the_level()
    {
        using CombatRoom room = CombatRoom.Open();
        var pool = room.Service<TemplatePool>();
        room.Target(new Vector3(0f, 0f, 4f), 1000f);
        Weapon weapon = room.Hold(room.Service<IWeaponFactory>().Create(WeaponType.BLASTER_01_C, 0, 0, null)!, new Vector3(0f, 1f, 0f));
        weapon.Shoot(null, room.Pool, weapon.ShootPoint!.Position + new Vector3(0f, 0f, 4f));
        room.RunUntil(() => FindAll<DamagePopUp>(room).Count > 0, 120, "a damage number");

        // The first projectile's parent serves as the pool's root for the checks below, and is
        // kept to be examined again after the reload.
        Node root = room.Pool.Bullets[0].Node.Parent!;
        Assert.All(room.Pool.Bullets, b => Assert.Same(root, b.Node.Parent));
        // Effects that are over stay, asleep, for the next use.
        List<MuzzleFlash> flashes = FindAll<MuzzleFlash>(room, includeInactive: true);
        List<BulletImpact> impacts = FindAll<BulletImpact>(room, includeInactive: true);
        Assert.NotEmpty(flashes);
        Assert.NotEmpty(impacts);
        Assert.All(flashes, f => Assert.Same(root, f.Node.Parent));
        Assert.All(impacts, i => Assert.Same(root, i.Node.Parent));
        DamagePopUp number = FindAll<DamagePopUp>(room)[0];
        Assert.Contains(number.SceneObject, pool.CopiesOf(room.Service<UIBuilder>().Factory(ScreenKeys.DamagePopUp).Template));
        int copies = pool.CopyCount;
        // The pool must hold more than the projectiles, since the flashes, impacts and numbers are
        // copies in it as well.
        Assert.True(copies > room.Pool.Bullets.Count, $"{copies} copies for {room.Pool.Bullets.Count} projectiles");

        room.Game.Post(() => room.Service<ISceneLoader>().LoadScene(SceneType.Gameplay, CurtainType.Dark));
        // Compares by identity: the wait ends once the active scene no longer hands out the old
        // pool.
        room.RunUntil(() => room.World.Scenes.ActiveServiceProvider!.GetService<TemplatePool>() != pool, 300, "the level loaded again");

        Assert.True(root.SceneObject.IsDestroyed);
        Assert.True(number.SceneObject.IsDestroyed);
        // Looked up again on purpose, as the local pool variable still refers to the old level's
        // pool.
        Assert.Equal(0, room.Service<TemplatePool>().CopyCount);
        Assert.Empty(((BulletsPool)room.Service<IBulletsPool>()).Bullets);
    }

    /// <summary>
    /// Finished effects are inactive and turn up only with includeInactive set; without it the
    /// search is for those still showing.
    /// </summary>
    private static List<T> FindAll<T>(CombatRoom room, bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        room.Scene.FindAll(found, includeInactive);
        return found;
    }
}
