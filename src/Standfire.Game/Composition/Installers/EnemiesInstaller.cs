/*
 * Registers a scene's enemy services, one slot each, from the enemy list in the loaded content.
 * The spawner's set of interfaces depends on whether the host supplied its own room spawner.
 */
using Standfire.Game.Enemies;
using Standfire.Game.Enemies.Death;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Enemies.Spawning;

namespace Standfire.Game.Composition.Installers;

/// <summary>The enemies: factory, spawner, the debris of the dead and the off-screen markers.</summary>
public sealed class EnemiesInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        // One list feeds both the factory and the spawner's boss templates, so the two draw on the
        // same enemies.
        var enemies = services.Content.GameDataHolder.allEnemiesInGame;
        installation.Add(ServiceSlot.EnemyFactory, b => b.Bind<EnemyFactory>().AsSelf().As<IEnemyFactory>().WithArguments(enemies));
        // True if any host object implements the interface; a scene's own registration would win
        // over that object.
        bool roomEnemiesStandIn = services.HasStandIn<Level.ILevelEnemySpawner>();
        installation.Add(ServiceSlot.EnemySpawner, b =>
        {
            Engine.Composition.Registration spawner = b.Bind<EnemySpawner>().AsSelf().As<IEnemySpawner>().WithArguments(EnemyBossTemplates.For(enemies));
            // A stand-in the host handed in brings the room's enemies instead.
            if (!roomEnemiesStandIn) spawner.As<Level.ILevelEnemySpawner>();
        });
        installation.Add(ServiceSlot.OffScreenTargets, b => b.Bind<OffScreenTargets>().AsSelf());
        installation.Add(ServiceSlot.Debris, b => b.Bind<DebrisField>().AsSelf());
    }
}
