/*
 * Fills the ResourcesFactory row with a binding that takes the content's pick-up templates and
 * pick-up data as arguments; the binding runs only for a scene whose table lists that row.
 */
using Standfire.Game.Loot;

namespace Standfire.Game.Composition.Installers;

/// <summary>Pick-ups: the factory that throws them out of containers.</summary>
public sealed class LootInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        installation.Add(ServiceSlot.ResourcesFactory,
            b => b.Bind<ResourcesFactory>().As<IResourcesFactory>().WithArguments(services.Content.Pickups.resourceTemplates, services.Content.Pickups.resourcesData));
    }
}
