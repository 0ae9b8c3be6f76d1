/*
 * Tests projectiles from the pool to the blast: how they are handed out and reused, how a flight
 * ends on walls, enemies or allies, and what explosions and ticking bombs do. A scene test opens
 * its own CombatRoom, places walls and targets, launches a bullet from the room's pool, and runs
 * frames until a condition holds, within a frame limit. The active flag of the scene object is the
 * signal: switching it off ends the flight and frees the projectile for reuse. Crit mark and
 * ricochets are set after the launch, because a launch clears what an earlier flight left.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Weapons;

public class BulletTests
{
    /// <summary>
    /// The position is set before PushLine, because the aim is a point in the room and not a
    /// direction. The defaults make it a shot of the hero's side with force 20 and damage 10, which
    /// the expected health values build on.
    /// </summary>
    private static Bullet Launch(CombatRoom room, BulletType type, Vector3 from, Vector3 aim, float force = 20f, float damage = 10f,
        ActorType side = ActorType.Player)
    {
        Bullet bullet = room.Pool.GetBullet(type)!;
        bullet.Node.Position = from;
        bullet.PushLine(null, side, force, damage, aim, 100f, 0f, 0f);
        return bullet;
    }

    [Fact]
    public void The_first_request_makes_a_batch_and_later_demand_grows_the_pool_by_one()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Pool.InitialPoolSize = 3;

        Bullet first = room.Pool.GetBullet(BulletType.Standart)!;
        // The batch of three covers this request and the two after it; only the fourth finds
        // nothing free and adds one.
        Assert.Equal(3, room.Pool.Bullets.Count);
        Bullet second = room.Pool.GetBullet(BulletType.Standart)!;
        Bullet third = room.Pool.GetBullet(BulletType.Standart)!;
        Assert.Equal(3, room.Pool.Bullets.Count);

        Bullet fourth = room.Pool.GetBullet(BulletType.Standart)!;
        Assert.Equal(4, room.Pool.Bullets.Count);
        Assert.Equal(4, new HashSet<Bullet> { first, second, third, fourth }.Count);
        Assert.True(fourth.SceneObject.ActiveSelf);

        // A freed projectile is handed out again before anything new is made.
        second.SceneObject.SetActive(false);
        Assert.Same(second, room.Pool.GetBullet(BulletType.Standart));
        Assert.Equal(4, room.Pool.Bullets.Count);
        Assert.Equal(BulletType.Blaster, room.Pool.GetBullet(BulletType.Blaster)!.BulletType);
        // Each kind starts with a batch of its own: the first blaster adds three to the four
        // already there.
        Assert.Equal(7, room.Pool.Bullets.Count);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_projectile_kind_of_the_content_comes_from_the_pool_as_a_trigger_on_the_bullet_layer(BulletType kind)
    {
        using CombatRoom room = CombatRoom.Open();

        Bullet bullet = room.Pool.GetBullet(kind)!;

        Assert.Equal(kind, bullet.BulletType);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Equal(GameLayers.Bullet, bullet.SceneObject.Layer);
        Assert.True(bullet.GetComponent<Standfire.Engine.Physics.SphereCollider>()!.IsTrigger);
        Assert.Equal(kind == BulletType.Granate, bullet.GetComponent<Granate>() is not null);
    }

    /// <summary>
    /// MemberData needs a public static source. Taking the enum's values means that a kind added to
    /// BulletType is tested without a change here.
    /// </summary>
    public static TheoryData<BulletType> EveryKind() => new(Enum.GetValues<BulletType>());

    [Fact]
    public void Two_ricochets_bounce_between_walls_twice_and_the_third_contact_ends_the_flight()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Wall(new Vector3(0f, 1f, 4f), new Vector3(6f, 3f, 0.5f), "North");
        room.Wall(new Vector3(0f, 1f, -4f), new Vector3(6f, 3f, 0.5f), "South");
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f));
        bullet.SetRicochet(2);
        var ended = new List<string>();
        bullet.BulletHit += c => ended.Add(c.Name);
        var speedsAlongZ = new List<float>();
        int last = 2;

        room.RunUntil(() =>
        {
            // Each bounce lowers the count, so a change from the last value marks one, and the
            // velocity read then already points away from the wall.
            if (bullet.CountOfRicochet != last)
            {
                last = bullet.CountOfRicochet;
                speedsAlongZ.Add(bullet.Body!.Velocity.Z);
            }
            return !bullet.SceneObject.ActiveSelf;
        }, 300, "the flight's end");

        Assert.Equal(2, speedsAlongZ.Count);
        Assert.True(speedsAlongZ[0] < 0f, "the first bounce turns it back south");
        Assert.True(speedsAlongZ[1] > 0f, "the second bounce turns it north again");
        // The two bounces raise no BulletHit; only the contact that ends the flight does, and that
        // is the north wall again.
        Assert.Equal(["North"], ended);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reused_projectile_forgets_the_crit_and_ricochets_of_its_earlier_flight(bool lobbed)
    {
        using CombatRoom room = CombatRoom.Open();
        // With a batch of one, the next request has to return this very projectile and not an
        // unused one.
        room.Pool.InitialPoolSize = 1;
        room.Wall(new Vector3(0f, 1f, 3f), new Vector3(4f, 3f, 0.5f));
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f));
        bullet.SetAsCritDamage();
        bullet.SetRicochet(1);
        bullet.SetActionOnHitTarget(() => Assert.Fail("an earlier weapon's relay"));
        bullet.SceneObject.SetActive(false);

        Bullet again = room.Pool.GetBullet(BulletType.Standart)!;
        Assert.Same(bullet, again);
        // The straight and the lobbed launch each have to clear the old state, so both are tried
        // on the same projectile.
        if (lobbed) again.FireHowitzerBullet(null, ActorType.Enemy, 5f, 10f);
        else again.PushLine(null, ActorType.Player, 20f, 10f, new Vector3(0f, 1f, 5f), 100f, 0f, 0f);

        Assert.False(again.IsCritDamage);
        Assert.Equal(0, again.CountOfRicochet);
        // The ultimate ability gives its ricochets after the launch; those still count.
        again.SetRicochet(3);
        Assert.Equal(3, again.CountOfRicochet);
    }

    [Fact]
    public void A_hit_on_the_other_side_damages_once_shows_the_number_and_runs_the_relay()
    {
        using CombatRoom room = CombatRoom.Open();
        Health enemy = room.Target(new Vector3(0f, 0f, 4f), 100f);
        int relayed = 0;
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), damage: 12.7f);
        bullet.SetAsCritDamage();
        bullet.SetActionOnHitTarget(() => relayed++);

        room.RunUntil(() => !bullet.SceneObject.ActiveSelf, 120, "the hit");
        // These frames run after the hit, so a second damage or a second relay call within them
        // would show in the checks.
        room.Frames(2);

        Assert.Equal(100f - 12.7f, enemy.CurrentHealth, 3);
        Assert.Equal(1, relayed);
        Assert.False(bullet.IsCritDamage);
        var popUps = new List<DamagePopUp>();
        room.Scene.FindAll(popUps);
        // Health loses the full 12.7, but the number shown drops the fraction: -12, where rounding
        // would give -13. It is read from CritText because the shot was marked as a crit.
        Assert.Equal("-12", Assert.Single(popUps).CritText!.Value);
    }

    [Fact]
    public void A_shot_on_a_wall_ends_there_with_a_props_impact_and_no_number()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Wall(new Vector3(0f, 1f, 4f), new Vector3(4f, 3f, 0.5f));
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f));
        bullet.SetAsCritDamage();
        int ended = 0;
        bullet.BulletHit += _ => ended++;
        // A wall takes its impact from the props list, not the enemy list. The spawned object is
        // matched by the start of its name, so a suffix on it does no harm.
        string propsImpact = room.Content.GameDataHolder.GetBulletTemplate(BulletType.Standart)!.fxConfig._playerToPropsBulletImpacts[0].Name;

        room.RunUntil(() => !bullet.SceneObject.ActiveSelf, 120, "the wall");

        Assert.Equal(1, ended);
        var impacts = new List<BulletImpact>();
        room.Scene.FindAll(impacts);
        Assert.Contains(impacts, i => i.Name.StartsWith(propsImpact, StringComparison.Ordinal));
        var popUps = new List<DamagePopUp>();
        room.Scene.FindAll(popUps);
        Assert.Empty(popUps);
        // Only a damaging hit clears the mark, so a crit that ended on a wall keeps it until the next launch.
        Assert.True(bullet.IsCritDamage);
    }

    [Fact]
    public void A_damaging_hit_ends_the_flight_even_with_a_ricochet_left_and_spends_it()
    {
        using CombatRoom room = CombatRoom.Open();
        Health enemy = room.Target(new Vector3(0f, 0f, 4f), 100f);
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f));
        // Against a wall this ricochet would send the shot on. An enemy uses it up, from 1 to 0,
        // and the flight ends all the same with the default 10 damage dealt once.
        bullet.SetRicochet(1);

        room.RunUntil(() => !bullet.SceneObject.ActiveSelf, 120, "the hit");

        Assert.Equal(90f, enemy.CurrentHealth);
        Assert.Equal(0, bullet.CountOfRicochet);
    }

    [Fact]
    public void A_hero_shot_touching_the_heros_own_side_deals_nothing_but_ends_with_a_hit_impact()
    {
        using CombatRoom room = CombatRoom.Open();
        Health ally = room.Target(new Vector3(0f, 0f, 4f), 100f, ActorType.Player, "Ally");
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f));
        // Contact with an ally takes its impact from the enemy list, although no damage is dealt.
        string expectedImpact = room.Content.GameDataHolder.GetBulletTemplate(BulletType.Standart)!.fxConfig._playerToEnemyBulletImpacts[0].Name;

        room.RunUntil(() => !bullet.SceneObject.ActiveSelf, 120, "the contact");

        Assert.Equal(100f, ally.CurrentHealth);
        var impacts = new List<BulletImpact>();
        room.Scene.FindAll(impacts);
        Assert.Contains(impacts, i => i.Name.StartsWith(expectedImpact, StringComparison.Ordinal));
    }

    [Fact]
    public void A_shot_faster_than_fifty_hits_what_its_look_ahead_ray_finds_before_its_trigger_arrives()
    {
        using CombatRoom room = CombatRoom.Open();
        // The front face stands at z = 2: after one fixed step (1.2 units) the trigger is short of it, the ray is not.
        Health enemy = room.Target(new Vector3(0f, 0f, 2.5f), 100f);
        Bullet bullet = Launch(room, BulletType.Standart, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f), force: 60f, damage: 9f);

        room.RunUntil(() => !bullet.SceneObject.ActiveSelf, 10, "the hit");

        Assert.Equal(91f, enemy.CurrentHealth);
        // The shot stops short of the face at z = 2, which shows that the ray and not the trigger
        // found the target. A hit found this way writes the log line and leaves no impact effect.
        Assert.InRange(bullet.Node.Position.Z, 1f, 1.9f);
        Assert.Contains("Hit object: Target", room.Game.Logs.Messages());
        var impacts = new List<BulletImpact>();
        room.Scene.FindAll(impacts);
        Assert.Empty(impacts);
    }

    /// <summary>
    /// Damage falls in a straight line to zero at radius 7, but not below the smaller of minDamage
    /// and damage. At 3.5 half of 1000 is left, 500. At 6.5 the line gives 1000 * 0.5 / 7 = 71.4,
    /// which a minimum of 200 replaces and one of 50 does not. With damage 150 under a minimum of
    /// 200 the floor is 150, so both distances give 150.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, 0f, 1000f)]
    [InlineData(1000f, 200f, 3.5f, 500f)]
    [InlineData(1000f, 200f, 6.5f, 200f)]
    [InlineData(1000f, 200f, 7f, 200f)]
    [InlineData(1000f, 50f, 6.5f, 1000f * 0.5f / 7f)]
    [InlineData(150f, 200f, 0f, 150f)]
    [InlineData(150f, 200f, 6f, 150f)]
    public void An_explosion_falls_off_toward_its_rim_down_to_the_area_damage_never_above_its_own(float damage, float minDamage, float distance,
        float expected)
    {
        Assert.Equal(expected, Explosion.DamageAt(damage, minDamage, 7f, distance, out _), 3);
    }

    [Fact]
    public void An_explosion_damages_every_enemy_volume_in_its_sphere_once_by_distance_and_spares_the_hero()
    {
        using CombatRoom room = CombatRoom.Open();
        Health centre = room.Target(new Vector3(0f, 0f, 0f), 5000f, name: "Centre");
        Health middle = room.Target(new Vector3(3.5f, 0f, 0f), 5000f, name: "Middle");
        Health rim = room.Target(new Vector3(0f, 0f, -6.5f), 5000f, name: "Rim");
        Health outside = room.Target(new Vector3(0f, 0f, 9f), 5000f, name: "Outside");
        Health hero = room.Target(new Vector3(-2f, 0f, 0f), 5000f, ActorType.Player, "Hero");

        Explosion explosion = room.Service<EffectSpawner>().SpawnExplosion(null, Vector3.Zero);
        explosion.Explode(1000f, 200f, 7f);
        room.Frames(10);

        // Distances 0, 3.5 and 6.5 cost 1000, 500 and the floor of 200; the target at 9 lies
        // beyond the radius of 7, and the hero is spared at only 2. Ten frames have passed, so
        // damage repeated per frame would show.
        Assert.Equal(4000f, centre.CurrentHealth, 2);
        Assert.Equal(4500f, middle.CurrentHealth, 2);
        Assert.Equal(4800f, rim.CurrentHealth, 2);
        Assert.Equal(5000f, outside.CurrentHealth);
        Assert.Equal(5000f, hero.CurrentHealth);
        Assert.Contains(room.Game.Logs.Messages(), m => m == "Scaled Damage: 500");
        room.Frames(20);
        Assert.False(explosion.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_lobbed_shot_rises_then_arcs_to_three_below_the_target_point()
    {
        using CombatRoom room = CombatRoom.Open();
        SceneObject target = room.Scene.CreateObject("Aim");
        target.Node.Position = new Vector3(0f, 1f, 10f);
        Bullet bullet = room.Pool.GetBullet(BulletType.TurretParabolic)!;
        bullet.Node.Position = new Vector3(0f, 1f, 0f);

        // Distance 10 at velocity 5: a 2-unit rise in 0.1 s, then an arc of height 5 over 1.4 s.
        double launchedAt = room.World.Clock.Time;
        bullet.FireHowitzerBullet(target.Node, ActorType.Enemy, 5f, 30f);
        // Six frames are the 0.1 s of the rise, which takes the shot from height 1 to 3.
        room.Frames(6);
        Assert.Equal(3f, bullet.Node.Position.Y, 1);
        float highest = 0f;
        room.RunUntil(() =>
        {
            highest = MathF.Max(highest, bullet.Node.Position.Y);
            // The end point lies 3 below the aim at height 1, hence y = -2. The highest point is
            // tracked inside the condition because the flight can only be sampled while it runs.
            return Vector3.Distance(bullet.Node.Position, new Vector3(0f, -2f, 10f)) < 1e-3f;
        }, 120, "the end of the arc");

        // Rise and arc add up to 1.5 s. The end is noticed only when a frame has run, so one frame
        // either way is allowed.
        Assert.InRange(room.World.Clock.Time - launchedAt, 1.5 - 1 / 60.0, 1.5 + 1 / 60.0);
        Assert.True(highest > 3.5f, $"the arc lifts the shot above its rise, highest {highest}");
        Assert.Equal(ActorType.Enemy, bullet.Owner);
    }

    [Fact]
    public void A_grenade_that_lands_drops_a_bomb_whose_blast_hurts_enemies_by_the_grenades_damage()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");
        Health enemy = room.Target(new Vector3(0f, 0f, 6f), 5000f);
        Bullet grenade = room.Pool.GetBullet(BulletType.Granate)!;
        grenade.Node.Position = new Vector3(0f, 1f, 0f);
        ExplodeBulletData data = room.Content.GameDataHolder.GetBulletTemplate(BulletType.Granate)!.granate!;

        grenade.PushLine(enemy.Node, ActorType.Player, 9f, 300f, enemy.Node.Position, 14f, 0f, 0f);
        room.RunUntil(() => !grenade.SceneObject.ActiveSelf, 300, "the grenade landing");
        // Landing itself hurts nobody: the projectile switches off and leaves one ticking bomb,
        // which does the damage later.
        Assert.Equal(5000f, enemy.CurrentHealth);
        var bombs = new List<ExplodeBullet>();
        room.Scene.FindAll(bombs);
        ExplodeBullet bomb = Assert.Single(bombs);
        Assert.True(bomb.IsTicking);

        // The timer is in seconds and the room runs 60 frames in each; the 30 extra frames are
        // slack.
        room.RunUntil(() => enemy.CurrentHealth < 5000f, (int)(data.timer * 60f) + 30, "the blast");
        // The bomb's distance from the enemy is not set by the test, so only a range is checked:
        // at most the grenade's 300, at least the area damage, or 300 if that is smaller.
        Assert.InRange(5000f - enemy.CurrentHealth, Math.Min(data.minDamage, 300f), 300f);
        Assert.False(bomb.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_goes_off_with_its_own_grenades_damage_after_that_projectile_is_fired_again()
    {
        using CombatRoom room = CombatRoom.Open();
        room.Pool.InitialPoolSize = 1;
        room.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "Floor");
        Health enemy = room.Target(new Vector3(0f, 0f, 6f), 5000f);
        Bullet grenade = room.Pool.GetBullet(BulletType.Granate)!;
        grenade.Node.Position = new Vector3(0f, 1f, 0f);
        grenade.PushLine(enemy.Node, ActorType.Player, 9f, 300f, enemy.Node.Position, 14f, 0f, 0f);
        room.RunUntil(() => !grenade.SceneObject.ActiveSelf, 300, "the grenade landing");

        // The next grenade takes the same projectile while the bomb still ticks.
        Bullet next = room.Pool.GetBullet(BulletType.Granate)!;
        Assert.Same(grenade, next);
        next.Node.Position = new Vector3(0f, 1f, -10f);
        // Fired away from the enemy and with 900 damage, so a bomb that read its damage from the
        // projectile only at the blast would show 900 and not 300.
        next.PushLine(null, ActorType.Player, 9f, 900f, new Vector3(0f, 1f, -20f), 14f, 0f, 0f);
        room.RunUntil(() => enemy.CurrentHealth < 5000f, 120, "the blast");

        var explosions = new List<Explosion>();
        // Inactive objects are searched too, so an explosion that has already switched off is
        // still found. Single also shows that the second grenade has not set off a blast.
        room.Scene.FindAll(explosions, includeInactive: true);
        Assert.Equal(300f, Assert.Single(explosions).Damage);
    }

    [Fact]
    public void A_bomb_used_again_starts_at_rest_like_a_new_one()
    {
        using CombatRoom room = CombatRoom.Open();
        ExplodeBulletData data = room.Content.GameDataHolder.GetBulletTemplate(BulletType.Granate)!.granate!;
        EffectSpawner effects = room.Service<EffectSpawner>();
        ExplodeBullet first = effects.SpawnBomb(data, new Vector3(0f, 1f, 0f));
        first.StartFuse();
        // Lift and spin leave motion in the body; without them the zero checks at the end would
        // pass even if SpawnBomb reset nothing.
        first.Body!.AddForce(new Vector3(0f, Granate.BombLift, 0f), Standfire.Engine.Physics.ForceMode.Impulse);
        first.Body.AngularVelocity = new Vector3(0f, 3f, 0f);
        room.RunUntil(() => !first.SceneObject.ActiveSelf, (int)(data.timer * 60f) + 30, "the first blast");
        // The short fuse goes off while the bomb is still up in the air from its lift.
        Assert.NotEqual(Vector3.Zero, first.Body.Velocity);

        // The blast has freed the first bomb, so this call hands out the same object. Velocity and
        // spin must both be cleared, or it would start with the motion of its earlier use.
        ExplodeBullet next = effects.SpawnBomb(data, new Vector3(5f, 1f, 0f));

        Assert.Same(first, next);
        Assert.Equal(Vector3.Zero, next.Body!.Velocity);
        Assert.Equal(Vector3.Zero, next.Body.AngularVelocity);
    }
}
