/*
 * Composes the start scene and places its objects: a database if the run has none yet, then the
 * persistent objects, the Bootstrap component and the scene's UI. Once the scene runs, Bootstrap
 * reads the saved episode number and loads the gameplay or menu scene.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Installers;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.UI.Settings;

namespace Standfire.Game.Composition.Scenes;

/// <summary>The start scene: creates the process-wide objects once, then leaves for the menu or the first level.</summary>
public sealed class BootstrapScene(ProjectContext project, GameServices services) : GameScene(project, services)
{
    public override string Name => nameof(SceneType.Bootstrap);

    public override int BuildIndex => (int)SceneType.Bootstrap;

    /// <summary>
    /// StoredSettings stands last because Initialize follows this order, so the stored settings are
    /// applied after the other four rows.
    /// </summary>
    public override IReadOnlyList<ServiceSlot> Table { get; } =
        [ServiceSlot.Ticker, ServiceSlot.Database, ServiceSlot.RoutineRunner, ServiceSlot.SceneLoader, ServiceSlot.StoredSettings];

    protected override IEnumerable<ISceneInstaller> Installers() => [new CoreInstaller(), new DataInstaller()];

    // The stored volumes and shake reach the mixer and the camera before anything is heard.
    protected override void Install(SceneInstallation installation) =>
        installation.Add(ServiceSlot.StoredSettings, b => b.Bind<StoredSettingsAtStart>().As<IInitializable>());

    protected override void PlaceObjects(Scene scene)
    {
        // The database belongs to the run, not the scene, so entering this scene again keeps the
        // existing one and adds no second object.
        if (GameRun.Of(scene.World).Database is null)
        {
            var database = new Database();
            // Configured before AddComponent, so the component has its content, preferences and
            // limits before it joins the scene.
            database.Configure(Services.Content.LevelsData, Services.Content.PlayerConfig, Services.Preferences,
                scene.World.LoggerFactory.CreateLogger<Database>(), SaveLimits.From(Services.Content));
            Services.RememberPlacedDatabase(database);
            scene.CreateObject("Database").AddComponent(database);
        }
        Services.PlacePersistentObjects(scene);
        scene.CreateObject("Bootstrap").AddComponent<Bootstrap>();
        Services.PlaceSceneUi(scene);
    }
}
