using Standfire.Game.UI;

namespace Standfire.Game.Composition.Installers;

/// <summary>The builder of the screens that appear on demand.</summary>
public sealed class UiInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        ScreenTemplates templates = installation.Services.Screens;
        // The eight screen factories, then the builder over them.
        installation.Add(ServiceSlot.Screens, b =>
        {
            b.Bind<WinScreenFactory>().AsSelf().WithArguments(templates.WinScreen);
            b.Bind<LoseScreenFactory>().AsSelf().WithArguments(templates.LoseScreen);
            b.Bind<PauseScreenFactory>().AsSelf().WithArguments(templates.PauseScreen);
            b.Bind<WeaponInventoryItemUIFactory>().AsSelf().WithArguments(templates.WeaponInventoryItem);
            b.Bind<ResourceInventoryItemUIFactory>().AsSelf().WithArguments(templates.ResourceInventoryItem);
            b.Bind<DamagePopUpFactory>().AsSelf().WithArguments(templates.DamagePopUp);
            b.Bind<WeaponInfoPopUpFactory>().AsSelf().WithArguments(templates.WeaponInfoPopUp);
            b.Bind<ReviveScreenFactory>().AsSelf().WithArguments(templates.ReviveScreen);
            b.Bind<UIBuilder>().AsAllInterfaces();
        });
    }
}
