/*
 * Fires real bullets and blasts in a small combat room and checks which Hit, Hurt and Died events
 * the scene publishes. A test places its targets, attaches a listener, launches something and runs
 * frames until the bullet has switched itself off, then counts what was heard. The listener must
 * be attached before the shot, because it records only what is published after it subscribes. The
 * last test looks at a consumer of these events, the hurt flash, and at how its subscription ends.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Tests.Weapons;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Combat;

/// <summary>Hits, hurts and deaths are news on the scene, published once where they happen.</summary>
public class CombatEventsTests
{
    private sealed class Heard
    {
        public readonly List<Hit> Hits = new();
        public readonly List<Hurt> Hurts = new();
        public readonly List<Died> Deaths = new();

        /// <summary>
        /// Each event type goes straight into its own list, so counts and order within a type are
        /// kept, but not the order between types. The subscriptions are tied to a scene object made
        /// just for listening.
        /// </summary>
        public static Heard On(CombatRoom room)
        {
            var heard = new Heard();
            SceneObject owner = room.Scene.CreateObject("Listener");
            room.Scene.Subscribe<Hit>(heard.Hits.Add, owner);
            room.Scene.Subscribe<Hurt>(heard.Hurts.Add, owner);
            room.Scene.Subscribe<Died>(heard.Deaths.Add, owner);
            return heard;
        }
    }

    private static Bullet Launch(CombatRoom room, Vector3 from, Vector3 aim, float damage)
    {
        Bullet bullet = room.Pool.GetBullet(BulletType.Standart)!;
        // The position is set before the push, since the flight starts from where the node stands.
        bullet.Node.Position = from;
        bullet.PushLine(null, ActorType.Player, 20f, damage, aim, 100f, 0f, 0f);
        return bullet;
    }

    [Fact]
    public void A_lethal_projectile_is_one_hit_one_hurt_and_one_death_and_a_second_hit_on_the_dead_is_no_second_death()
    {
        using CombatRoom room = CombatRoom.Open();
        Health enemy = room.Target(new Vector3(0f, 0f, 4f), 10f);
        Heard heard = Heard.On(room);
        Bullet bullet = Launch(room, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), 12.7f);
        bullet.SetAsCritDamage();

        room.RunUntil(() => !bullet.SceneObject.ActiveSelf, 120, "the hit");

        Hit hit = Assert.Single(heard.Hits);
        Assert.Same(enemy.GetComponent<Damagable>(), hit.Target);
        Assert.Equal(ActorType.Player, hit.Attacker);
        // The 12.7 damage is reported truncated, not rounded to 13, and Hurt carries the same
        // whole number. It is still enough to kill a target with 10 health.
        Assert.Equal(12, hit.Damage);
        Assert.True(hit.IsCrit);
        // Where the projectile was when it touched the target's front.
        Assert.InRange(hit.Position.Z, 2.8f, 4f);
        Assert.Equal(new Hurt(enemy, 12), Assert.Single(heard.Hurts));
        Assert.Equal(new Died(enemy), Assert.Single(heard.Deaths));

        // This bullet is never marked as a crit. If the pool hands back the first one, the IsCrit
        // check below also shows that the mark did not survive reuse.
        Bullet second = Launch(room, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), 5f);
        room.RunUntil(() => !second.SceneObject.ActiveSelf, 120, "the second hit");

        Assert.Equal(2, heard.Hits.Count);
        Assert.False(heard.Hits[1].IsCrit);
        Assert.Equal(2, heard.Hurts.Count);
        // The dead target still takes the hit and the hurt, so only the death count stays at one.
        Assert.Single(heard.Deaths);
    }

    [Fact]
    public void A_blast_hurts_without_a_hit_so_it_shows_no_number_and_an_own_side_volume_is_neither_hit_nor_hurt()
    {
        using CombatRoom room = CombatRoom.Open();
        Health enemy = room.Target(new Vector3(2f, 0f, 0f), 5000f);
        Health hero = room.Target(new Vector3(0f, 0f, 6f), 5000f, ActorType.Player, "Hero");
        Heard heard = Heard.On(room);

        room.Service<EffectSpawner>().SpawnExplosion(null, Vector3.Zero).Explode(1000f, 200f, 7f);
        room.Frames(5);
        Bullet own = Launch(room, new Vector3(0f, 1f, 3f), new Vector3(0f, 1f, 6f), 50f);
        room.RunUntil(() => !own.SceneObject.ActiveSelf, 120, "the shot on the hero's side");

        Assert.Equal(enemy, Assert.Single(heard.Hurts).Target);
        Assert.Empty(heard.Hits);
        // The hero keeps full health through both the blast and the shot from its own side, so
        // neither merely went unreported.
        Assert.Equal(5000f, hero.CurrentHealth);
        var numbers = new List<DamagePopUp>();
        room.Scene.FindAll(numbers);
        Assert.Empty(numbers);
    }

    [Fact]
    public void The_hurt_flash_follows_only_its_heros_health_and_stops_listening_when_it_goes()
    {
        using CombatRoom room = CombatRoom.Open();
        Health hero = room.Target(Vector3.Zero, 1000f, ActorType.Player, "Hero");
        Health other = room.Target(new Vector3(3f, 0f, 0f), 1000f, ActorType.Player, "Other");
        SceneObject screen = room.Scene.CreateObject("Screen");
        DamageIndication flash = screen.AddComponent<DamageIndication>();
        // Counted after the component is added and before Initialize. The final count is one
        // lower, which shows that the flash is already subscribed at this point.
        int listeners = room.Scene.Events.CountSubscribers<Hurt>();
        flash.Initialize(hero);

        other.TakeDamage(5f);
        Assert.Equal(0f, flash.CurrentAlpha);
        hero.TakeDamage(5f);
        // Five points of damage give 0.5, that is 0.1 of alpha per point.
        Assert.Equal(0.5f, flash.CurrentAlpha, 4);

        room.World.Destroy(screen);
        room.Frames(1);
        Assert.Equal(listeners - 1, room.Scene.Events.CountSubscribers<Hurt>());
    }
}
