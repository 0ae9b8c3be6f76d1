using Standfire.Game.Turrets;

namespace Standfire.Game.Composition.Installers;

/// <summary>The turrets: their factory over the turret templates, and the spawner the level system hands its markers to.</summary>
public sealed class TurretsInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        installation.Add(ServiceSlot.TurretFactory, b => b.Bind<TurretFactory>().As<ITurretFactory>().WithArguments(services.Content.TurretTemplates));
        installation.Add(ServiceSlot.TurretSpawner, b => b.Bind<TurretSpawner>().As<ITurretSpawner>());
    }
}
