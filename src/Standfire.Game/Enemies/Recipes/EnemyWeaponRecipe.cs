/*
 * Gives an enemy weapon template the recipe that builds its gun. Ensure stores Compose as a
 * callback, so the look and config are read when the recipe runs; MuzzleOf reads the muzzle offset
 * from the template alone, without a built gun.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Enemies.Recipes;

/// <summary>An enemy's gun: the weapon on the root, its model, and the muzzle "AttackPoint" at the look's "attackPoint".</summary>
public static class EnemyWeaponRecipe
{
    public const string AttackPointName = "AttackPoint";
    public const string AttackPointKey = "attackPoint";

    public static void Ensure(EnemyWeaponTemplate template)
    {
        // A template that already has a recipe keeps it, so repeated calls change nothing.
        if (!template.HasRecipe) template.SetRecipe(root => Compose(root, template));
    }

    public static Vector3 MuzzleOf(EnemyWeaponTemplate template) => template.look.points[AttackPointKey];

    private static void Compose(SceneObject root, EnemyWeaponTemplate template)
    {
        LookBuilder.Build(root, template.look);
        SceneObject attackPoint = root.CreateChild(AttackPointName);
        attackPoint.Node.LocalPosition = MuzzleOf(template);
        root.AddComponent<EnemyWeapon>().Setup(template.enemyWeaponConfig, attackPoint.Node);
    }
}
