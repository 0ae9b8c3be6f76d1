using Standfire.Game.UI;

namespace Standfire.Game.Composition.Installers;

/// <summary>The builder of the screens that appear on demand, over the run's screen registry.</summary>
public sealed class UiInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        ScreenRegistry screens = installation.Services.Screens;
        installation.Add(ServiceSlot.Screens, b => b.Bind<UIBuilder>().AsAllInterfaces().WithArguments(screens));
        installation.Add(ServiceSlot.WeaponStats, b => b.BindInstance(installation.Services.Content.WeaponStatUIConfig).AsSelf());
    }
}
