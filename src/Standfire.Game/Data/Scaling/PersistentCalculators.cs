/*
 * Place puts the enemy and weapon calculators into the scene, each on its own object, unless the
 * run already holds one.
 */
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Data.Scaling;

/// <summary>Creates the two process-wide calculators once per run, in the start scene.</summary>
public static class PersistentCalculators
{
    public static void Place(Scene scene, GameContent content)
    {
        GameRun run = GameRun.Of(scene.World);
        if (run.EnemyLevels is null)
        {
            var enemies = new EnemyLevelConfigExtension();
            // Must come before AddComponent: Awake throws when the calculator has no tables, and
            // otherwise registers it in the run, where the check above finds it.
            enemies.Configure(content.EnemyLevelConfig, content.GameDataHolder);
            scene.CreateObject(nameof(EnemyLevelConfigExtension)).AddComponent(enemies);
        }
        // Checked separately, so a run that holds one calculator still gets the other.
        if (run.WeaponUpgrades is null)
        {
            var weapons = new WeaponUpgradesConfigExtension();
            weapons.Configure(content.WeaponUpgradesConfig, content.RarityWeaponConfig, content.GameDataHolder);
            scene.CreateObject(nameof(WeaponUpgradesConfigExtension)).AddComponent(weapons);
        }
    }
}
