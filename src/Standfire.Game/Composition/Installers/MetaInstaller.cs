/*
 * Fills the Inventory row, which both the menu and gameplay tables list, and exposes the service
 * through its interfaces.
 */
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.Composition.Installers;

/// <summary>The meta game's services: the inventory.</summary>
public sealed class MetaInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        installation.Add(ServiceSlot.Inventory, b => b.Bind<Inventory>().AsAllInterfaces());
    }
}
