/*
 * Keeps the registration of screen factories in one place, so the menu and gameplay scenes cannot
 * drift apart. Bind covers the shared set and is called by both; BindMenu adds the menu's extras
 * and is called after it by the menu scene. Both take the templates from the caller and keep no
 * state.
 */
using Standfire.Engine.Composition;
using Standfire.Game.UI;

namespace Standfire.Game.Core.Scenes;

/// <summary>The eight screen factories, then the builder over them, as both the menu and the gameplay scene register them.</summary>
internal static class ScreenFactoryBindings
{
    public static void Bind(ContainerBuilder builder, ScreenTemplates templates)
    {
        // Each factory is paired by hand with its own template through WithArguments; a factory
        // added here needs a matching template in ScreenTemplates.
        builder.Bind<WinScreenFactory>().AsSelf().WithArguments(templates.WinScreen);
        builder.Bind<LoseScreenFactory>().AsSelf().WithArguments(templates.LoseScreen);
        builder.Bind<PauseScreenFactory>().AsSelf().WithArguments(templates.PauseScreen);
        builder.Bind<WeaponInventoryItemUIFactory>().AsSelf().WithArguments(templates.WeaponInventoryItem);
        builder.Bind<ResourceInventoryItemUIFactory>().AsSelf().WithArguments(templates.ResourceInventoryItem);
        builder.Bind<DamagePopUpFactory>().AsSelf().WithArguments(templates.DamagePopUp);
        builder.Bind<WeaponInfoPopUpFactory>().AsSelf().WithArguments(templates.WeaponInfoPopUp);
        builder.Bind<ReviveScreenFactory>().AsSelf().WithArguments(templates.ReviveScreen);
        // Unlike the factories, which are registered under their own types, the builder is
        // reachable through its interfaces.
        builder.Bind<UIBuilder>().AsAllInterfaces();
    }

    /// <summary>The pop-ups only the main menu makes.</summary>
    public static void BindMenu(ContainerBuilder builder, ScreenTemplates templates)
    {
        builder.Bind<NewRoundPopUpFactory>().AsSelf().WithArguments(templates.NewRoundPopUp);
        builder.Bind<NewEpisodeUnlockedViewFactory>().AsSelf().WithArguments(templates.NewEpisodeUnlockedView);
        builder.Bind<LevelUpPopUpFactory>().AsSelf().WithArguments(templates.LevelUpPopUp);
    }
}
