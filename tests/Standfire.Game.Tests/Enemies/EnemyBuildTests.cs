/*
 * Spawns shipped enemies and compares the built objects with the templates they come from. One
 * theory takes its cases from the enemy files on disk, so a new file is tested without a change
 * here. The other follows a marker's level, plus the bonus of the current round, through to the
 * label, hit points and weapon damage. Its expected health and damage come from the scaling class
 * itself, so it checks that the spawn applies the scaling and not the scaling's own numbers.
 */
using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Enemies.Recipes;
using Standfire.Game.Enemies.Spawning;

namespace Standfire.Game.Tests.Enemies;

/// <summary>Every enemy kind builds from its template, and its level sets its label, hit points and damage.</summary>
public sealed class EnemyBuildTests
{
    /// <summary>
    /// A file's name without its extension is used as the template's name, so the two must match or
    /// the lookup in the arena throws. The sort gives the cases a steady order, which the directory
    /// listing does not promise.
    /// </summary>
    public static TheoryData<string> AllKinds()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(Game.Data.Content.ContentLoader.DefaultDirectory, "enemies"), "*.json").Order())
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_builds_with_its_hit_volume_agent_controller_weapons_and_overhead_interface(string name)
    {
        using EnemyArena arena = EnemyArena.Open();
        EnemyTemplate template = arena.Template(name);
        Enemy enemy = arena.Spawn(name, new Vector3(6f, 0f, 10f));
        arena.Frames(2);

        Assert.Equal(GameLayers.Enemy, enemy.SceneObject.Layer);
        CapsuleCollider body = enemy.GetComponent<CapsuleCollider>()!;
        Assert.False(body.IsTrigger);
        Assert.True(body.Height >= 1f && body.Radius > 0.2f, $"{name}: capsule {body.Radius} x {body.Height}");
        Assert.Equal(template.bodyRadius, enemy.MeshAgent.Radius);

        Animator animator = enemy.Animator!;
        Assert.True(animator.HasParameter("BlendTreeIndex", AnimatorParameterKind.Float));
        Assert.True(animator.HasParameter("AnimationSpeed", AnimatorParameterKind.Float));
        Assert.True(animator.HasParameter("TakeDamage", AnimatorParameterKind.Bool));

        EnemyAttacker attacker = enemy.EnemyAttacker;
        // The first weapon is required of every kind, while the second must be there exactly when
        // the template names one.
        Assert.Equal(template.enemyConfig.enemyWeapon1.enemyWeaponConfig, attacker.FirstWeapon!.EnemyWeaponConfig);
        Assert.Equal(template.enemyConfig.enemyWeapon2 is not null, attacker.SecondWeapon is not null);
        // A muzzle sits outside the body, or the enemy's own hit volume would stop its shots.
        Vector3 muzzle = attacker.FirstWeapon.AttackPoint.Position;
        // Both tests are needed because a box around a capsule has corners outside the capsule.
        // With a radius of 0.5, a muzzle 0.45 off in both x and z is inside the box but 0.64 from
        // the axis, and so still counts as outside.
        Assert.False(body.WorldShape.Bounds.Contains(muzzle) && Flat(muzzle - enemy.Node.Position).Length() < body.Radius);

        Assert.Equal("1", enemy.LevelText!.Value);
        Assert.NotNull(enemy.SceneObject.Node.Find(EnemyRecipe.OverheadName));
        // Comparing the two null checks catches a component that is missing as well as one built
        // for a kind whose template has no data for it.
        Assert.Equal(template.rocketLauncher is not null, enemy.GetComponentInChildren<RocketLauncher>() is not null);
        Assert.Equal(template.spawnAroundPlayerMinEnemy is not null, enemy.GetComponent<EnemySpawnAroundPlayerMinEnemy>() is not null);
        Assert.Equal(template.spawnAroundPlayerRefillEnemies is not null, enemy.GetComponent<EnemySpawnAroundPlayerRefillEnemies>() is not null);
        Assert.Empty(arena.Game.Errors);
    }

    /// <summary>
    /// The marker's level counts from 1 and the expected one from 0, with the bonus added: level 2
    /// and bonus 3 give 2 - 1 + 3 = 4, shown on the label as 5. An expected level of -1 means the
    /// highest level of that type, to which 500 is cut down.
    /// </summary>
    [Theory]
    [InlineData("grunt", 1, 0, 0)]
    [InlineData("grunt", 4, 0, 3)]
    [InlineData("grunt", 2, 3, 4)]
    [InlineData("gunner", 7, 0, 6)]
    [InlineData("marksman", 500, 0, -1)]
    public void The_marker_level_raised_by_the_round_sets_the_label_hit_points_and_damage(string name, int designerLevel, int roundBonus, int expectedLevel)
    {
        using EnemyArena arena = EnemyArena.Open();
        EnemyTemplate template = arena.Template(name);
        EnemyLevelConfigExtension scaling = EnemyLevelConfigExtension.Instance!;
        int maxLevel = scaling.GetImprovementsMaxLevelByType(template.enemyType);
        int level = expectedLevel < 0 ? maxLevel : expectedLevel;
        // The round has to be set before the spawn, because the level is checked right after it
        // without running a frame.
        SetRoundBonus(arena, roundBonus);

        Enemy enemy = arena.Spawn(name, new Vector3(6f, 0f, 10f), designerLevel: designerLevel);

        Assert.Equal(level, enemy.Level);
        Assert.Equal((level + 1).ToString(), enemy.LevelText!.Value);
        Assert.Equal(scaling.CalculateHealthOfEnemyByType(template.enemyType, level), enemy.Health.MaxHealth);
        int total = scaling.CalculateDamageOfEnemyByType(template.enemyType, level);
        Assert.Equal(total, enemy.DamageDependendedOnLevel);
        // Two weapons share the level's damage, each getting half rounded down; one weapon gets all of it.
        int each = template.enemyConfig.enemyWeapon2 is null ? total : total / 2;
        Assert.Equal(each, enemy.EnemyAttacker.FirstWeapon!.Damage);
        if (enemy.EnemyAttacker.SecondWeapon is { } second) Assert.Equal(each, second.Damage);
    }

    /// <summary>
    /// Moves the game to the first round whose bonus equals the one asked for, by storing that
    /// round's index, counted from 0, in the save.
    /// </summary>
    private static void SetRoundBonus(EnemyArena arena, int bonus)
    {
        // A bonus of 0 leaves the save alone, so the enemy spawns in the round the arena booted
        // with.
        if (bonus == 0) return;
        // The round table's entry of round 1 carries the bonus the case asks for.
        var round = arena.Service<Game.Data.Scaling.RoundSystem>();
        IReadOnlyList<EachRound> rounds = arena.Content.LevelsRoundConfig.eachRound;
        int r = rounds.ToList().FindIndex(e => e.additionalLevelForEnemies == bonus);
        // FindIndex gives -1 when no round matches; stopping here keeps that from being stored as
        // a round number.
        Assert.True(r >= 0, $"no round has a bonus of {bonus}");
        var database = arena.Service<Game.Data.IDatabase>();
        Save save = database.Save;
        save.LevelData.roundNumber = r;
        // The changed save is assigned back before Initialize runs, so the round system starts
        // from the new number.
        database.Save = save;
        round.Initialize();
    }

    /// <summary>
    /// Drops the height, so that the length is the distance from the body's upright axis.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
