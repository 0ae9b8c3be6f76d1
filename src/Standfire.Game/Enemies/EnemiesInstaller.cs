/*
 * Registers the enemy services with the container and, separately, prepares a scene with loot
 * layer rules and the off-screen indicator.
 */
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Content;
using Standfire.Game.Enemies.Death;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Loot;

namespace Standfire.Game.Enemies;

/// <summary>The enemies' part of a gameplay scene: factory, spawner, debris, the off-screen markers.</summary>
public static class EnemiesInstaller
{
    public static void Place(Scene scene)
    {
        // EnemiesScenePlacement.Place takes the same two steps, so calling both on one scene
        // instantiates the indicator twice.
        LootLayers.Configure(PhysicsWorld.Of(scene.World));
        scene.Instantiate(OffScreenIndicator.Template);
    }

    public static void Install(ContainerBuilder builder, GameContent content)
    {
        builder.Bind<OffScreenTargets>().AsSelf();
        builder.Bind<DebrisField>().AsSelf();
        builder.Bind<EnemyFactory>().AsSelf().As<IEnemyFactory>().WithArguments(content.GameDataHolder.allEnemiesInGame);
        // Boss templates derive from the same enemy list the factory gets, keeping both in step.
        builder.Bind<EnemySpawner>().AsSelf().As<IEnemySpawner>().WithArguments(EnemyBossTemplates.For(content.GameDataHolder.allEnemiesInGame));
    }
}
