/*
 * Pairs screen keys with the static templates of their screens in one registry.
 * WinScreen.Template, for one, carries its Compose method as a delegate, so the tree is described
 * here rather than built.
 */
using Standfire.Engine.Core;

namespace Standfire.Game.UI;

/// <summary>
/// Every screen the builder creates on demand: a new screen joins with its template and one line here.
/// </summary>
public static class GameScreens
{
    /// <summary>
    /// Makes a new registry on each call. Key and class names match except for DamagePopUp, whose
    /// template sits in DamagePopUpTemplate.
    /// </summary>
    public static ScreenRegistry Create() => new ScreenRegistry()
        .Add(ScreenKeys.WinScreen, EndOfRun.WinScreen.Template)
        .Add(ScreenKeys.LoseScreen, EndOfRun.LoseScreen.Template)
        .Add(ScreenKeys.PauseScreen, Gameplay.PauseScreen.Template)
        .Add(ScreenKeys.ReviveScreen, EndOfRun.ReviveScreen.Template)
        .Add(ScreenKeys.WeaponInventoryItemUI, Inventory.WeaponInventoryItemUI.Template)
        .Add(ScreenKeys.ResourceInventoryItemUI, Inventory.ResourceInventoryItemUI.Template)
        .Add(ScreenKeys.DamagePopUp, Combat.DamagePopUpTemplate.Template)
        .Add(ScreenKeys.WeaponInfoPopUp, WeaponInfo.WeaponInfoPopUp.Template)
        .Add(ScreenKeys.NewRoundPopUp, WorldMap.NewRoundPopUp.Template)
        .Add(ScreenKeys.NewEpisodeUnlockedView, WorldMap.NewEpisodeUnlockedView.Template)
        .Add(ScreenKeys.LevelUpPopUp, LevelPath.LevelUpPopUp.Template);

}
