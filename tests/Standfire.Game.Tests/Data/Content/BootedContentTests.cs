/*
 * Boots a whole game through TestGame, runs it until the Gameplay scene, and checks that the
 * content-based calculators, remote settings and scene services are in place with first-start
 * values.
 */
using Microsoft.Extensions.DependencyInjection;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Services.RemoteConfig;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>A booted game carries the calculators, the remote settings and the scene services built on content.</summary>
public sealed class BootedContentTests
{
    [Fact]
    public void A_first_start_reaches_the_first_level_with_calculators_round_and_inventory()
    {
        using TestGame game = TestGame.Boot();
        game.RunUntilScene(SceneType.Gameplay);

        // Identity comes first: it shows that the static Instance is this run's calculator, so the
        // figures below come from this game's content.
        Assert.Same(game.Run.EnemyLevels, EnemyLevelConfigExtension.Instance);
        Assert.Equal(700, EnemyLevelConfigExtension.Instance.CalculateHealthOfEnemyByType(EnemyType.Grunt, 1));
        Assert.Same(game.Run.WeaponUpgrades, WeaponUpgradesConfigExtension.Instance);
        Assert.Equal(200, WeaponUpgradesConfigExtension.Instance.CalculateDamageOfWeaponByType(WeaponType.BLASTER_01_C, Rarity.Common, 0, 0));
        Assert.NotNull(RemoteConfigManager.Instance);

        // The provider belongs to the active scene, so it is read only after the run has reached
        // Gameplay.
        IServiceProvider services = game.World.Scenes.ActiveServiceProvider!;
        Assert.Equal(0, services.GetRequiredService<IRoundSystem>().Round);
        Assert.Equal(150, services.GetRequiredService<IInventory>().GetResourceCount(ResourceType.Credit));
    }
}
