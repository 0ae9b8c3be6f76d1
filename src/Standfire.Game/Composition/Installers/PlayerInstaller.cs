using Standfire.Engine.Core;
using Standfire.Game.Players;
using Standfire.Game.UI;

namespace Standfire.Game.Composition.Installers;

/// <summary>The hero: its stick, its targets, its factories and its spawner.</summary>
public sealed class PlayerInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        installation.Add(ServiceSlot.Joystick, b => b.BindInstance(PlaceJoystick(installation.Scene)).AsSelf().As<IJoystickController>());
        installation.Add(ServiceSlot.PlayerTargetsHolder, b => b.Bind<PlayerTargetsHolder>().As<IPlayerTargetsHolder>());
        installation.Add(ServiceSlot.PlayerFactory, b => b.Bind<PlayerFactory>().AsSelf());
        installation.Add(ServiceSlot.PlayerCameraFactory, b => b.Bind<PlayerCameraFactory>().AsSelf());
        installation.Add(ServiceSlot.PlayerSpawner, b => b.Bind<PlayerSpawner>().As<IPlayerSpawner>());
    }

    // The stick is created while the scene is composed, under the screen canvas, and that instance is registered.
    private static JoystickController PlaceJoystick(Scene scene) =>
        scene.Instantiate(JoystickTemplate.Instance, scene.FindObject(UiScenePlacement.CanvasName)?.Node).GetComponent<JoystickController>()!;
}
