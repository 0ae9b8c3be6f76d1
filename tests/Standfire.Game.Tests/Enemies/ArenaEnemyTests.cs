/*
 * Boots the arena with a chosen list of enemy kinds and checks its slots, each of which ties a
 * template and a spawn point to the enemy now standing there. One test looks at how the list
 * becomes slots, the other follows one slot through a kill, its loot and the next spawn. Both run
 * a few frames before asking the scene for the arena level.
 */
using System.Numerics;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Enemies;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Enemies;

/// <summary>The arena with real enemies: placed with routes, killed, looted and back again.</summary>
public sealed class ArenaEnemyTests
{
    /// <summary>
    /// A fixed seed makes the random choices repeat from run to run.
    /// </summary>
    private static TestGame Boot(params string[] enemies) =>
        TestGame.Boot(seed: 5, adjust: o => o with { Arena = true, ArenaEnemies = enemies });

    private static ArenaLevel Level(TestGame game) => (ArenaLevel)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(ArenaLevel))!;

    /// <summary>
    /// Slots keep the order asked for, and the unknown name leaves no gap: four names give three
    /// slots. Enemy11 is accepted too and ends up as the rusher template.
    /// </summary>
    [Fact]
    public void The_kinds_asked_for_stand_at_their_spots_with_routes_and_unknown_names_are_left_out_with_an_error()
    {
        using TestGame game = Boot("grunt", "no_such_enemy", "leader_commander", "Enemy11");
        game.RunFrames(3);
        ArenaLevel level = Level(game);

        Assert.Equal(["grunt", "leader_commander", "rusher"], level.EnemySlots.Select(s => s.Template.Name));
        Assert.All(level.EnemySlots, s => Assert.Equal(4, s.Point.PatrollingPoints.Count));
        Assert.Empty(level.Targets);
        var holder = (IPlayerTargetsHolder)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IPlayerTargetsHolder))!;
        Assert.Equal(3, holder.PlayerTargets.Count);
        Assert.Contains(game.Logs.Lines, l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Error && l.Message.Contains("no_such_enemy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_killed_arena_enemy_drops_loot_that_reaches_the_hero_and_another_of_its_kind_comes_back()
    {
        using TestGame game = Boot("grunt");
        game.RunFrames(3);
        ArenaLevel level = Level(game);
        ArenaLevel.ArenaEnemySlot slot = Assert.Single(level.EnemySlots);
        // Kept apart from the slot, whose Current will point to the next enemy later.
        Enemy first = slot.Current!;
        var inventory = (IInventory)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IInventory))!;
        int credits = inventory.GetResourceCount(ResourceType.Credit);
        // The hero stands by the grunt's body so that the loot comes within its magnet.
        level.Player!.Node.Position = first.Node.Position + new Vector3(0f, 0f, -1.5f);
        // Keeps the hero alive through the waits below.
        level.Player.Health.SetMaxHealth(1_000_000f);
        game.RunFrames(1);

        // One point above full health kills in a single blow.
        first.Health.TakeDamage(first.Health.MaxHealth + 1f);
        game.RunUntil(() => inventory.GetResourceCount(ResourceType.Credit) > credits, 300, "the grunt's credits land in the inventory");
        // The limit is the return delay plus one second, in frames at 60 a second. If the enemy
        // came back during the loot wait, this ends at once.
        game.RunUntil(() => slot.Current != first, (int)(60 * (level.Settings.EnemyReturnDelay + 1f)), "another grunt comes back");

        Enemy second = slot.Current!;
        Assert.False(second.Health.IsDead);
        Assert.True(first.SceneObject.IsDestroyed);
        // The count includes the first grunt.
        Assert.Equal(2, slot.Spawned);
        Assert.True(Vector3.Distance(second.Node.Position, slot.Point.Node.Position) < 0.5f);
    }
}
