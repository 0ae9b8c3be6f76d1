using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons.Recipes;

/// <summary>
/// What a copy of a weapon template is made of: the weapon on the root (its node is what the hand holds and what
/// the recoil moves), the model as the child "Visual" (hidden until equipped) and the muzzle as "ShootPoint".
/// </summary>
public static class WeaponRecipe
{
    public const string VisualName = "Visual";
    public const string ShootPointName = "ShootPoint";

    /// <summary>Fallback muzzle when the look names none: half a unit ahead of the grip.</summary>
    public static readonly Vector3 DefaultShootPoint = new(0f, 0.05f, 0.5f);

    public static void Ensure(WeaponTemplate template)
    {
        if (!template.HasRecipe) template.SetRecipe(root => Compose(root, template));
    }

    /// <summary>What of the template this recipe cannot build.</summary>
    public static IEnumerable<RecipeProblem> Check(WeaponTemplate template)
    {
        if (template.look.parts.Count == 0) yield return new RecipeProblem("look.parts", "a weapon needs at least one part, or it is invisible in the hand");
        foreach (RecipeProblem problem in LookBuilder.Check(template.look, "look")) yield return problem;
    }

    public static void Compose(SceneObject root, WeaponTemplate template) => Compose(root, template, outsideWeaponList: false);

    /// <summary>A weapon that is not one of the game's list (the ultimate's): it takes its damage from its own tuning.</summary>
    public static void ComposeOutsideWeaponList(SceneObject root, WeaponTemplate template) => Compose(root, template, outsideWeaponList: true);

    private static void Compose(SceneObject root, WeaponTemplate template, bool outsideWeaponList)
    {
        SceneObject visual = root.CreateChild(VisualName);
        LookBuilder.Build(visual, template.look);
        SceneObject shootPoint = root.CreateChild(ShootPointName);
        shootPoint.Node.LocalPosition = template.look.GetPoint("shootPoint", DefaultShootPoint);
        visual.SetActive(false);
        root.AddComponent(new Weapon
        {
            weaponName = template.weaponName,
            weaponType = template.weaponType,
            rarity = template.rarity,
            icon = template.icon,
            WeaponConfig = template.weaponConfig,
            ShootPoint = shootPoint.Node,
            Visual = visual.Node,
            IsOutsideWeaponList = outsideWeaponList,
        });
    }
}
