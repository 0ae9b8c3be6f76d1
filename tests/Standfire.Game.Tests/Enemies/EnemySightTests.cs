using Standfire.Game.Core;
using System.Numerics;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.States;

namespace Standfire.Game.Tests.Enemies;

/// <summary>Spotting in the view cone, and the line-of-sight tests that let an attack hold.</summary>
public sealed class EnemySightTests
{
    private static readonly Vector3 GruntAt = new(0f, 0f, 6f);

    public static TheoryData<string, Vector3, bool, bool> SpottingCases => new()
    {
        // The grunt faces -z (toward the hero's side); its cone is 110 degrees wide and 9 long.
        { "in front, in range", new Vector3(0f, 0f, 0f), false, true },
        { "in front, beside the cone's edge", new Vector3(-4f, 0f, 2f), false, true },
        { "behind, close", new Vector3(0f, 0f, 9f), false, false },
        { "beside, outside the cone", new Vector3(-5f, 0f, 6.5f), false, false },
        { "in front, beyond the detect distance", new Vector3(0f, 0f, -4f), false, false },
        { "in front, behind a wall", new Vector3(0f, 0f, 0f), true, false },
    };

    [Theory]
    [MemberData(nameof(SpottingCases))]
    public void The_hero_is_spotted_in_the_cone_in_range_and_in_the_open_only(string what, Vector3 hero, bool wall, bool spotted)
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(hero);
        if (wall) arena.Wall(new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 0.5f));
        Enemy grunt = arena.Spawn("grunt", GruntAt);
        arena.Frames(1);

        Assert.True(grunt.EnemyPlayerSpotting.CheckPlayerByRays() == spotted, what);
        // The ticker's half-second beat pulls a spotting enemy into the chase; an unspotted one stays on patrol.
        arena.Seconds(1.1f);
        Assert.True(grunt.StateMachine!.IsIn<PatroolingState>() == !spotted, what);
    }

    [Fact]
    public void An_enemy_chases_and_attacks_from_below_its_attack_distance_and_the_attack_holds_through_the_heros_pick_up_volumes()
    {
        using EnemyArena arena = EnemyArena.Open();
        // The arena's hero carries its magnet (radius 3) and pick-up volume on the "ResourceCollector" layer.
        Assert.Contains(arena.Hero.SceneObject.Node.Children, c => c.SceneObject.Layer == Standfire.Game.Core.GameLayers.ResourceCollector);
        arena.PlaceHero(new Vector3(0f, 0f, -2f));
        Enemy grunt = arena.Spawn("grunt", new Vector3(0f, 0f, 6f));
        EnemyStateMachine machine = grunt.StateMachine!;

        arena.RunUntil(() => machine.IsIn<AttackState>(), 240, "the grunt attacks");
        float distance = Vector3.Distance(grunt.Node.Position, arena.Hero.Node.Position);
        Assert.True(distance < grunt.EnemyConfig.enemyStateMachine.attackState.attackDistance);

        // Between spottings (which send an attacking enemy back to the chase) the attack state holds every frame.
        int attacking = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            arena.Frames(1);
            if (machine.IsIn<AttackState>()) attacking++;
        }
        Assert.True(attacking > 90, $"attacking in {attacking} of 240 frames");
        Assert.True(grunt.EnemyAttacker.FirstWeapon!.ShotsFired >= 4);
        Assert.True(arena.Hero.Health.CurrentHealth < EnemyArena.HeroHitPoints);
    }

    [Fact]
    public void A_hit_from_out_of_sight_starts_a_chase_and_a_hit_while_chasing_only_raises_the_hurt_flag()
    {
        using EnemyArena arena = EnemyArena.Open();
        arena.PlaceHero(new Vector3(0f, 0f, -10f));
        Enemy grunt = arena.Spawn("grunt", GruntAt);
        arena.Frames(1);

        grunt.Health.TakeDamage(10f);
        Assert.True(grunt.StateMachine!.IsIn<PlayerChaseState>());
        Assert.True(grunt.AnimationController!.IsHurtFlagRaised);
        Assert.True(grunt.Animator!.GetBool("TakeDamage"));

        arena.Seconds(grunt.EnemyConfig.animationSettings.damagePlayAnimation + 0.05f);
        Assert.False(grunt.Animator.GetBool("TakeDamage"));
        grunt.Health.TakeDamage(10f);
        Assert.True(grunt.StateMachine.IsIn<PlayerChaseState>());
        Assert.True(grunt.Animator.GetBool("TakeDamage"));
    }
}
