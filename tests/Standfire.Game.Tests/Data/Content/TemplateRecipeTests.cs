/*
 * Checks how template recipes take part in loading: the loader runs a recipe's check over the
 * templates of its kind and attaches the recipe to them. A recipe is made of a build action and a
 * check that returns problems. Tests that need a recipe of their own first take the game's recipe
 * for that kind out of the list with RecipesBut, because two recipes for one kind make the load
 * throw.
 */
using Standfire.Engine.Core;
using Standfire.Game.Composition;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>Every kind with a recipe is checked against it at load and leaves the loader with it; a kind joins with one recipe.</summary>
public sealed class TemplateRecipeTests
{
    [Fact]
    public void Loaded_weapons_projectiles_and_turrets_carry_their_recipes_for_good()
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, new CapturingLoggerFactory(), GameRecipes.All);

        Assert.All(content.GameDataHolder.allWeaponsInGame, w => Assert.True(w.HasRecipe, w.Name));
        Assert.All(content.GameDataHolder.bulletTemplates, b => Assert.True(b.HasRecipe, b.Name));
        Assert.All(content.TurretTemplates, t => Assert.True(t.HasRecipe, t.Name));
        // Kinds whose recipe has not landed are left alone.
        Assert.All(content.GameDataHolder.allEnemiesInGame, e => Assert.False(e.HasRecipe, e.Name));
        // SetRecipe returns false once a recipe is attached, so the one given at load stays.
        Assert.False(content.GameDataHolder.allWeaponsInGame[0].SetRecipe(_ => { }), "a loaded template's recipe was replaced");
    }

    [Fact]
    public void A_kind_that_joins_is_checked_with_the_file_and_field_of_each_template()
    {
        // The check returns a problem for a Sniper turret and an empty list for other turrets, so
        // exactly one error is expected below.
        var turretRecipe = new TemplateRecipe<TurretTemplate>(
            (_, _) => { },
            turret => turret.turretType == TurretType.Sniper ? [new RecipeProblem("look.points.head", "a laser turret needs a head to turn")] : []);

        ContentException refused = Assert.Throws<ContentException>(() =>
            ContentLoader.Load(ContentLoader.DefaultDirectory, new CapturingLoggerFactory(), [.. RecipesBut<TurretTemplate>(), turretRecipe]));

        ContentError error = Assert.Single(refused.Errors);
        Assert.Equal("content/turrets.json", error.File);
        // The recipe names a field relative to its template; the loader puts the template's index
        // in front, as in "[1].look.points.head". The pattern leaves the index open but takes a
        // single digit.
        Assert.Matches(@"^\[\d\]\.look\.points\.head$", error.Field);
        Assert.Equal("a laser turret needs a head to turn", error.Problem);
    }

    [Fact]
    public void A_kind_whose_recipe_accepts_every_template_gets_it_at_load()
    {
        var built = new List<string>();
        var turretRecipe = new TemplateRecipe<TurretTemplate>((_, turret) => built.Add(turret.Name), _ => []);

        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, new CapturingLoggerFactory(), [.. RecipesBut<TurretTemplate>(), turretRecipe]);

        Assert.All(content.TurretTemplates, t => Assert.True(t.HasRecipe, t.Name));
        // The build action would have added a name, so an empty list shows that loading attaches
        // the recipe without building anything.
        Assert.Empty(built);
    }

    // The game's recipes with the one of a kind left out, so that a test may stand in its own for that kind.
    private static IEnumerable<ITemplateRecipe> RecipesBut<T>() => GameRecipes.All.Where(r => r.TemplateType != typeof(T));

    [Fact]
    public void Two_recipes_for_one_kind_are_a_mistake_of_the_code()
    {
        var second = new TemplateRecipe<WeaponTemplate>((_, _) => { }, _ => []);

        // An ArgumentException and not a ContentException, since the clash lies in the recipe list
        // passed in and not in a content file.
        Assert.Throws<ArgumentException>(() =>
            ContentLoader.Load(ContentLoader.DefaultDirectory, new CapturingLoggerFactory(), [.. GameRecipes.All, second]));
    }
}
