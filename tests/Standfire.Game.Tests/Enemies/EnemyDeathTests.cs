/*
 * Kills enemies and checks the effects in the order they come: some inside the damage call, others
 * a frame later, and the loot after a delay. It also checks that a dead enemy stays still and
 * silent from then on. The debris field is tested by itself as well, from a piece coming to rest
 * to the limit on how many lie about. Because timing is the subject, the number of frames run
 * between two assertions is part of each test.
 */
using System.Numerics;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Enemies.Death;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Enemies.Recipes;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Enemies.States;
using Standfire.Game.Loot;

namespace Standfire.Game.Tests.Enemies;

/// <summary>What a death does at once, a frame later and a moment later, and what it stops for good.</summary>
public sealed class EnemyDeathTests
{
    /// <summary>
    /// One point more than full health kills in a single hit, whatever health is left.
    /// </summary>
    private static void Kill(Enemy enemy) => enemy.Health.TakeDamage(enemy.Health.MaxHealth + 1f);

    [Fact]
    public void A_dead_enemy_does_nothing_more_while_its_death_debris_and_loot_still_come()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -2f));
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 6f));
        EnemyWeapon gun = grunt.EnemyAttacker.FirstWeapon!;
        // Waiting for a burst under way makes the death interrupt something; an idle gun would
        // pass the later checks without proving anything.
        arena.RunUntil(() => gun.ShotsFired >= 2 && gun.IsAttacking, 600, "the grunt is in the middle of a burst");
        var died = new List<EnemyDied>();
        arena.Scene.Subscribe<EnemyDied>(died.Add, arena.Hero.SceneObject);
        // Taken before the kill, to be compared both with the position in the event and with the
        // body's place seconds later.
        Vector3 at = grunt.Node.Position;

        Kill(grunt);
        // No frame runs between the kill and the assertions that follow, so they cover what the
        // damage call does by itself, with the loot still to come.
        int shots = gun.ShotsFired;
        Assert.True(grunt.StateMachine!.IsIn<DeathState>());
        Assert.True(grunt.MeshAgent.IsStopped);
        Assert.False(grunt.EnemyPlayerSpotting.IsListening);
        Assert.False(gun.IsAttacking);
        Assert.Equal(at, Assert.Single(died).Position);
        Assert.False(grunt.LootDropped);

        // Hits after death raise the hurt flag at most; the machine stays dead.
        grunt.Health.TakeDamage(50f);
        Assert.True(grunt.StateMachine.IsIn<DeathState>());
        // The extra 0.05 s carries the clock past the delay even though time moves in whole
        // frames.
        arena.Seconds(Enemy.LootDelay + 0.05f);
        Assert.True(grunt.LootDropped);
        ResourcesContainer loot = grunt.DroppedLoot!;
        Assert.Equal(ResourceOwnerType.Enemy, loot.OwnerType);
        Assert.NotEmpty(loot.SpawnedResources);

        arena.Seconds(6f);
        Assert.Equal(shots, gun.ShotsFired);
        Assert.Equal(at, grunt.Node.Position);
        Assert.True(grunt.StateMachine.IsIn<DeathState>());
        // Still a single event, although the body was hit again after its death.
        Assert.Single(died);
    }

    [Fact]
    public void The_overhead_interface_goes_in_the_frame_of_death_debris_flies_a_frame_later_and_the_body_shrinks_within_a_tenth_of_a_second()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -16f));
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 6f), yaw: 0f);
        EnemyDeath death = grunt.GetComponent<EnemyDeath>()!;
        AnimationSettings settings = grunt.EnemyConfig.animationSettings;
        var overhead = grunt.SceneObject.Node.Find(EnemyRecipe.OverheadName)!.SceneObject;
        arena.Frames(1);

        // Posting the kill makes it happen inside the next frame, not between two frames, so the
        // frame run below is the frame of death itself.
        arena.Game.Game.World.Post(() => Kill(grunt));
        arena.Frames(1);
        Assert.False(overhead.ActiveSelf);
        Assert.False(grunt.GetComponent<OffScreenTarget>()!.Enabled);
        Assert.Empty(death.ThrownPieces);
        Assert.True(grunt.Enabled);

        arena.Frames(1);
        // Each entry in the death parts throws one piece, and the enemy component is switched off
        // in the same frame.
        Assert.Equal(settings.deathParts.Count, death.ThrownPieces.Count);
        Assert.False(grunt.Enabled);
        Assert.All(death.ThrownPieces, p => Assert.True(p.Body!.Velocity.Y > 0f));
        arena.Seconds(0.12f);
        Assert.True(death.HasShrunk);
        Assert.Equal(Vector3.Zero, grunt.Node.LocalScale);
    }

    [Fact]
    public void Debris_comes_to_rest_then_sinks_away_and_no_more_than_the_cap_ever_lies_at_once()
    {
        using EnemyArena arena = EnemyArena.Open();
        DebrisField field = arena.Service<DebrisField>();
        ModelTemplate piece = arena.Content.Models[0];
        DebrisPiece first = field.Throw(piece, new Vector3(0f, 1f, 0f));

        arena.RunUntil(() => first.IsSettled, 300, "the piece comes to rest");
        // A settled piece is taken out of the physics: its body no longer moves by forces and its
        // collider is off.
        Assert.True(first.Body!.IsKinematic);
        Assert.False(first.Collider!.Enabled);
        arena.Seconds(DebrisPiece.LieTime + DebrisPiece.SinkTime + 0.1f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Empty(field.Pieces);

        // Throws 25 pieces over the cap onto a grid ten wide: with whole-number division, piece 37
        // goes to x = 7, z = 3.
        for (int i = 0; i < DebrisField.MaxPieces + 25; i++) field.Throw(piece, new Vector3(i % 10, 1f, i / 10));
        Assert.Equal(DebrisField.MaxPieces, field.Pieces.Count);
        // The tracked pieces must also be active, so the count is not reached with pieces already
        // put away.
        Assert.Equal(DebrisField.MaxPieces, field.Pieces.Count(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_reinforcement_drops_a_container_with_nothing_in_it()
    {
        using EnemyArena arena = EnemyArena.Open();
        // Spawns by type, level and position, without a marker or loot. A container still drops
        // after the delay, but it holds nothing.
        Enemy drone = arena.Spawner.SpawnEnemy(EnemyType.SWL, 0, new Vector3(4f, 0f, 8f))!;
        arena.Frames(1);
        Kill(drone);
        arena.Seconds(Enemy.LootDelay + 0.05f);
        Assert.True(drone.LootDropped);
        Assert.Empty(drone.DroppedLoot!.SpawnedResources);
        Assert.Empty(drone.DroppedLoot.Resources);
    }
}
