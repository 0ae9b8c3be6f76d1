/*
 * Composes the start scene in two steps. PlaceObjects creates the database if the run has none,
 * then the persistent objects, the Bootstrap component and the scene's UI. InstallBindings
 * registers the services, and looks up the database through the scene, so it relies on one having
 * been placed already.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Core.Hosting;
using Standfire.Game.Data;
using Standfire.Game.UI.Settings;

namespace Standfire.Game.Core.Scenes;

/// <summary>The start scene: creates the process-wide objects once, then leaves for the menu or the first level.</summary>
public sealed class BootstrapScene(ProjectContext project, GameServices services) : InstalledScene(project)
{
    public override string Name => nameof(SceneType.Bootstrap);

    /// <summary>
    /// Must stay equal to the enum value: SceneLoader loads by this number and casts the active
    /// scene's index back to SceneType.
    /// </summary>
    public override int BuildIndex => (int)SceneType.Bootstrap;

    protected override void PlaceObjects(Scene scene)
    {
        // A run that already holds a database skips this block, so entering the scene again does
        // not create and configure a second one.
        if (GameRun.Of(scene.World).Database is null)
        {
            var database = new Database();
            database.Configure(services.Content.LevelsData, services.Content.PlayerConfig, services.Preferences,
                scene.World.LoggerFactory.CreateLogger<Database>());
            services.RememberPlacedDatabase(database);
            scene.CreateObject("Database").AddComponent(database);
        }
        services.PlacePersistentObjects(scene);
        scene.CreateObject("Bootstrap").AddComponent<Bootstrap>();
        services.PlaceSceneUi(scene);
    }

    protected override void InstallBindings(ContainerBuilder builder, Scene scene)
    {
        builder.Bind<Ticker>().AsAllInterfaces();
        builder.BindInstance(services.FindDatabase(scene)).As<IDatabase>();
        // IInitializable matters here: Initialize creates the routine host and stores the runner
        // in the GameRun, where SceneLoader looks for it.
        builder.Bind<RoutineRunner>().As<IRoutineRunner, IInitializable>();
        builder.Bind<SceneLoader>().As<ISceneLoader>();
        builder.Bind<StoredSettingsAtStart>().As<IInitializable>();
    }
}
