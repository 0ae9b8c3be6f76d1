using Standfire.Game.Data.Config;
using Standfire.Game.Turrets.Recipes;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Composition;

/// <summary>
/// Every kind of content template the game builds in play, with its recipe. The content loader checks each template
/// of these kinds against its recipe and hands it over, so a kind joins with one line here when its recipe lands.
/// </summary>
public static class GameRecipes
{
    public static readonly IReadOnlyList<ITemplateRecipe> All =
    [
        new TemplateRecipe<WeaponTemplate>(WeaponRecipe.Compose, WeaponRecipe.Check),
        new TemplateRecipe<BulletTemplate>(BulletRecipe.Compose, BulletRecipe.Check),
        new TemplateRecipe<TurretTemplate>(TurretRecipe.Compose, TurretRecipe.Check),
        new TemplateRecipe<RewardChestTemplate>(UI.Chests.RewardChestRecipe.Compose, UI.Chests.RewardChestRecipe.Check),
    ];
}
