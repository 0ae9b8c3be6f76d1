/*
 * Exercises an enemy's patrol, chase and attack pauses by running frames in a fresh arena per test
 * and reading the state machine, the movement agent and health afterwards. The usual path is to
 * place the hero, spawn an enemy, provoke it with one point of damage where a chase is wanted,
 * then run frames until a state flag changes. Expected speeds, waits and distances come from the
 * enemy's own config, so rebalancing it moves the expectations along. Frame counts become seconds
 * through the harness's fixed frame time.
 */
using System.Numerics;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.States;

namespace Standfire.Game.Tests.Enemies;

/// <summary>Patrol, chase and the routines that must not outlive their state.</summary>
public sealed class EnemyStateTests
{
    /// <summary>
    /// Enemies here spawn at z 6 to 8, so a hero at this spot is 22 to 24 units away along z. The
    /// crowd test needs contact and picks a nearer spot.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, -16f);

    [Fact]
    public void An_enemy_walks_its_patrol_points_in_turn_and_stands_a_while_at_each()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(Far);
        Vector3 a = new(-4f, 0f, 8f), b = new(4f, 0f, 8f);
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 8f), 90f, 1, a, b);
        var patrol = grunt.StateMachine!.Find<PatroolingState>()!;
        PatroolingStateData data = grunt.EnemyConfig.enemyStateMachine.patroolingState;

        // The waiting flag marks arrival, so position and speed are checked on the frame it first
        // turns true, before the enemy can set off again.
        arena.RunUntil(() => patrol.IsWaiting, 600, "the first point is reached");
        Assert.True(Vector3.Distance(grunt.Node.Position, a) < PatroolingState.ReachDistance);
        Assert.Equal(0f, grunt.MeshAgent.Speed);
        int waited = arena.RunUntil(() => !patrol.IsWaiting, 600, "the wait ends");
        // The wait is drawn from a configured range, so both ends are checked. The slack of 0.05 s
        // is three frames at 1/60 s.
        Assert.InRange(waited * Harness.TestGame.FrameTime, data.waitingTime.min - 0.05f, data.waitingTime.max + 0.05f);
        Assert.Equal(1, patrol.CurrentPointIndex);
        Assert.Equal(data.patroolSpeed, grunt.MeshAgent.Speed);

        arena.RunUntil(() => patrol.IsWaiting, 600, "the second point is reached");
        Assert.True(Vector3.Distance(grunt.Node.Position, b) < PatroolingState.ReachDistance);
        // With two points the index goes 0, 1, 0. Reaching 0 again therefore covers the whole
        // second wait and the wrap at the end of the list.
        arena.RunUntil(() => patrol.CurrentPointIndex == 0, 600, "back to the first point");
        Assert.True(grunt.StateMachine.IsIn<PatroolingState>());
    }

    [Fact]
    public void A_chase_that_starts_during_a_patrol_wait_keeps_its_speed_and_its_target_when_the_wait_would_have_ended()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(Far);
        // A single point one unit from the spawn gets the enemy into its wait quickly.
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 8f), 90f, 1, new Vector3(1f, 0f, 8f));
        var patrol = grunt.StateMachine!.Find<PatroolingState>()!;
        arena.RunUntil(() => patrol.IsWaiting, 300, "waiting at the point");

        // No frame runs between the hit and the checks: damage has to switch the state and end the
        // wait inside this call.
        grunt.Health.TakeDamage(1f);
        Assert.True(grunt.StateMachine.IsIn<PlayerChaseState>());
        Assert.False(patrol.IsWaiting);
        // Runs 0.2 s past the longest possible wait. A wait routine still alive would have woken
        // by then and put the patrol speed or a patrol point over the chase's own.
        arena.Seconds(grunt.EnemyConfig.enemyStateMachine.patroolingState.waitingTime.max + 0.2f);

        Assert.True(grunt.StateMachine.IsIn<PlayerChaseState>());
        Assert.Equal(grunt.EnemyConfig.enemyStateMachine.chaseState.chaseSpeed, grunt.MeshAgent.Speed);
        Assert.True(Vector3.Distance(grunt.MeshAgent.Destination, arena.Hero.Node.Position) < 0.5f);
    }

    [Fact]
    public void A_chase_that_gives_up_leaves_the_patrol_its_own_stopping_distance_and_the_enemy_patrols_again()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(Far);
        Vector3 a = new(-4f, 0f, 8f), b = new(4f, 0f, 8f);
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 8f), 90f, 1, a, b);
        EnemyStateMachineData data = grunt.EnemyConfig.enemyStateMachine;
        arena.Frames(2);
        grunt.Health.TakeDamage(1f);

        int frames = arena.RunUntil(() => grunt.StateMachine!.IsIn<PatroolingState>(), 600, "the chase is given up");
        // The count starts at the hit, with the hero far off throughout. The chase may end three
        // frames before the configured time or six after it.
        Assert.InRange(frames * Harness.TestGame.FrameTime, data.chaseState.timeToForgetPlayer - 0.05f, data.chaseState.timeToForgetPlayer + 0.1f);
        Assert.Equal(data.patroolingState.patroolingStoppingDistance, grunt.MeshAgent.StoppingDistance);
        Assert.False(grunt.StateMachine!.Find<PlayerChaseState>()!.HasPendingAttackCheck);
        var patrol = grunt.StateMachine.Find<PatroolingState>()!;
        arena.RunUntil(() => patrol.IsWaiting, 900, "a patrol point is reached again");
    }

    [Fact]
    public void Orders_that_overlap_make_one_longer_pause_that_gives_back_the_speed_saved_first()
    {
        using EnemyArena arena = EnemyArena.Open();
        // Facing away from a far hero: no spotting gives orders of its own.
        arena.PlaceHero(Far);
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 6f), yaw: 0f);
        arena.Frames(1);
        // A speed set by hand shows which value comes back. Had the second order saved the speed
        // again, it would have saved the 0 of the running pause and left the enemy standing.
        grunt.MeshAgent.Speed = 2.5f;

        grunt.EnemyAttacker.Attack();
        arena.Seconds(1f);
        Assert.Equal(0f, grunt.MeshAgent.Speed);
        grunt.EnemyAttacker.Attack();
        arena.Seconds(1.5f);
        // Now 2.5 s after the first order and 1.5 s after the second, the pause still holds. By
        // 3.1 s it must be over.
        Assert.True(grunt.EnemyAttacker.IsPausing);
        arena.Seconds(0.6f);

        Assert.False(grunt.EnemyAttacker.IsPausing);
        Assert.Equal(2.5f, grunt.MeshAgent.Speed);
    }

    [Fact]
    public void A_crowd_of_melee_enemies_walks_up_to_a_standing_hero_but_never_shoves_it()
    {
        using EnemyArena arena = EnemyArena.Open();
        Vector3 hero = new(0f, 0f, -2f);
        arena.PlaceHero(hero);
        var crowd = new List<Enemy>();
        for (int i = 0; i < 8; i++)
        {
            // Eight enemies stand 45 degrees apart on a circle of radius 5 around the hero; i = 2,
            // for example, gives 90 degrees and an offset of about (0, 0, 5).
            float angle = i * MathF.Tau / 8f;
            Enemy rusher = arena.Spawn("rusher", hero + new Vector3(MathF.Cos(angle) * 5f, 0f, MathF.Sin(angle) * 5f));
            rusher.Health.TakeDamage(1f);
            crowd.Add(rusher);
        }
        arena.Seconds(8f);

        Assert.True(Vector3.Distance(arena.Hero.Node.Position, hero) < 0.05f, $"the hero was pushed to {arena.Hero.Node.Position}");
        Assert.Contains(crowd, e => Vector3.Distance(e.Node.Position, hero) < 1.5f);
        // Lost health proves that the crowd really attacked, so the hero's unmoved position is not
        // just the result of enemies that stayed away.
        Assert.True(arena.Hero.Health.CurrentHealth < EnemyArena.HeroHitPoints);
    }
}
