/*
 * Follows single pick-ups from creation to rest, and checks that lying loot leaves sight, shots
 * and memory alone. Most tests lay a pick-up straight from the factory, skipping the throw, and
 * then advance the arena's clock by frames or seconds. Waiting times and jump heights come from
 * the game's own content, so the bobbing checks follow those settings when they change. The sight
 * and shot tests put a weapon halfway between the viewer and a training target.
 */
using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Physics;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Loot;
using Standfire.Game.Tests.Debug;
using Standfire.Game.Weapons;
using static Standfire.Game.Tests.Loot.LootArena;

namespace Standfire.Game.Tests.Loot;

/// <summary>A pick-up's own life: built from its template, settling, bobbing, and lying where it hides nothing.</summary>
public sealed class PickUpLifeTests
{
    private static readonly Vector3 Floor = new(-10f, 0f, 8f);

    [Fact]
    public void Every_shipped_pick_up_template_builds_a_pick_up_of_its_kind()
    {
        using LootArena arena = Open();
        // Taken from the loaded content, so a template added later is covered without touching
        // this test.
        IReadOnlyList<ResourceTemplate> templates = arena.Game.Service<GameContent>().Pickups.resourceTemplates;
        foreach (ResourceTemplate template in templates)
        {
            Resource resource = arena.Lay(template.resourceType, Floor);
            Assert.Equal(template.resourceType, resource.ResourceType);
            // The class must match the kind both ways: weapon kinds build a WeaponResource and
            // other kinds must not.
            Assert.Equal(!ResourceKinds.IsNotWeapon(template.resourceType), resource is WeaponResource);
            Assert.Equal(GameLayers.Loot, resource.SceneObject.Layer);
            Assert.NotNull(resource.Rigidbody);
            // A new pick-up has its trigger box switched off, so it cannot be touched until
            // something enables it. The template's name is the failure message.
            Assert.True(resource.BoxCollider is { IsTrigger: true, Enabled: false }, template.Name);
            Assert.InRange(resource.CountInOneResource, (int)template.countInOneResource.min, (int)template.countInOneResource.max);
        }
        Assert.Empty(arena.Game.Errors);
    }

    [Fact]
    public void A_pick_up_that_stays_still_starts_bobbing_between_its_rest_and_the_jump_height()
    {
        using LootArena arena = Open();
        ResourcesData data = arena.Game.Service<GameContent>().Pickups.resourcesData;
        Resource coin = arena.Lay(ResourceType.Credit, Floor);
        // Bobbing needs two waits in a row: the delay before stillness is checked, then the time
        // spent still. This stops 0.1 s short of their sum, and the next 0.2 s end 0.1 s past it.
        arena.Game.RunSeconds(data.timeToStartCheckIfResourceNotMoving + data.timeToStayNotMovingToPlayAnimation - 0.1f);
        Assert.False(coin.IsAnimated);

        arena.Game.RunSeconds(0.2f);
        Assert.True(coin.IsAnimated);
        float low = float.MaxValue, high = float.MinValue;
        // Samples two jump durations at 60 frames a second plus 4 spare frames, so both ends of
        // the motion are seen. A duration of 0.5 s would give 2 * 30 + 4 = 64 frames.
        for (int i = 0; i < 2 * (int)(data.resourceJumpDuration * 60f) + 4; i++)
        {
            arena.Game.RunFrames(1);
            low = MathF.Min(low, coin.Node.Position.Y);
            high = MathF.Max(high, coin.Node.Position.Y);
        }
        // Sampling once a frame can miss the exact top or bottom, so 90% of the height is
        // accepted; the upper margin only absorbs rounding.
        Assert.InRange(high - low, data.resourceJumpHeight * 0.9f, data.resourceJumpHeight + 0.001f);
        // While it bobs the body is kinematic, so gravity and contacts do not work against the
        // animation.
        Assert.True(coin.Rigidbody!.IsKinematic);
    }

    [Fact]
    public void A_pick_up_knocked_moving_during_its_countdown_never_bobs()
    {
        using LootArena arena = Open();
        ResourcesData data = arena.Game.Service<GameContent>().Pickups.resourcesData;
        Resource coin = arena.Lay(ResourceType.Credit, Floor);
        // Goes just past the first delay, so that the push below arrives while the stillness is
        // being timed.
        arena.Game.RunSeconds(data.timeToStartCheckIfResourceNotMoving + 0.1f);

        coin.Rigidbody!.Velocity = new Vector3(3f, 0f, 0f);
        arena.Game.RunSeconds(4f);

        Assert.False(coin.IsAnimated);
        // It must also stay an ordinary moving body, since only bobbing pick-ups turn kinematic.
        Assert.False(coin.Rigidbody.IsKinematic);
    }

    [Fact]
    public void Loot_on_the_floor_neither_blocks_sight_nor_eats_shots()
    {
        using LootArena arena = Open();
        ArenaGame game = arena.Game;
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, Floor + new Vector3(6f, 0f, 0f));
        // Lies on the same X line as the target, 3 metres out of 6, so the ray and the bullet both
        // have to pass it.
        Resource weapon = arena.Lay(ResourceType.AR_01_C, Floor + new Vector3(3f, 0f, 0f));
        game.RunFrames(2);
        var from = Floor + new Vector3(0f, 0.3f, 0f);

        Assert.True(PhysicsWorld.Of(game.World).Raycast(from, Vector3.UnitX, out RaycastHit hit, 10f, LootLayers.SightMask));
        // The collider may sit on a child of the target, so the parent's object is compared when
        // there is one, and otherwise the collider's own.
        Assert.Same(target.SceneObject, hit.Collider.SceneObject.Node.Parent?.SceneObject ?? hit.Collider.SceneObject);

        float before = target.Health.CurrentHealth;
        Bullet bullet = game.Service<IBulletsPool>().GetBullet(BulletType.Blaster)!;
        bullet.Node.Position = from;
        bullet.PushLine(null, Standfire.Game.Combat.ActorType.Player, 20f, 10f, from + new Vector3(6f, 0f, 0f), 20f, 0f, 0f);
        game.RunSeconds(0.6f);

        Assert.True(target.Health.CurrentHealth < before, "the shot passed the pick-up and hit the target");
        // The shot must not use up the weapon either: it stays active on the floor.
        Assert.True(weapon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Loot_settling_and_bobbing_on_the_floor_allocates_nothing_per_frame()
    {
        using LootArena arena = Open();
        arena.Drop(FarCorner, Entry(ResourceType.Credit, 120, 120), Entry(ResourceType.Gems, 20, 20), Entry(ResourceType.SMG_01_C, 1, 1));
        // Past the landing, when the physics' contact lists reach their size; settling and bobbing follow.
        arena.Game.RunSeconds(1.5f);
        // Allocating per frame spoils every window; a lone first-time cost of the runtime on a busy machine
        // (seen once in a full parallel run) spoils one, as in the steady-frame test.
        var windows = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            // Counts this thread's allocations only. The difference is worked out before the list
            // grows to hold it, and the next reading comes after, so the bookkeeping falls outside
            // each window.
            long before = GC.GetAllocatedBytesForCurrentThread();
            arena.Game.RunSeconds(2f);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // One clean window is enough to pass; the failure below is reached only when all four
            // allocated.
            if (windows[^1] == 0) return;
        }
        Assert.Fail($"every 2 s window of lying loot allocated: {string.Join(", ", windows)} bytes");
    }

    [Fact]
    public void A_weapon_lying_on_the_heros_line_of_sight_does_not_hide_the_target()
    {
        using LootArena arena = Open();
        ArenaGame game = arena.Game;
        // Equipping is finished first, so the frames allowed below go to taking the target.
        game.SettleEquip();
        Vector3 hero = arena.Hero;
        // The hero's sight ray rises from its feet toward the target's body, through where the weapon lies.
        arena.Lay(ResourceType.AR_01_C, hero + new Vector3(0f, 0f, 3f));
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, hero + new Vector3(0f, 0f, 6f));

        // The target stands 6 metres ahead with the weapon at 3, so it can be taken only if sight
        // ignores the weapon.
        game.RunUntil(() => game.Shooter.CurrentTarget == target, 60, "the target taken past the lying weapon");
    }
}
