using Standfire.Engine.Core;

namespace Standfire.Game.UI;

/// <summary>
/// Every screen the builder creates on demand: a new screen joins with its template and one line here. A screen
/// whose template has not been authored yet is an empty object: asking the builder for it fails with the template's
/// name instead of showing something wrong.
/// </summary>
public static class GameScreens
{
    public static ScreenRegistry Create() => new ScreenRegistry()
        .Add(ScreenKeys.WinScreen, EndOfRun.WinScreen.Template)
        .Add(ScreenKeys.LoseScreen, EndOfRun.LoseScreen.Template)
        .Add(ScreenKeys.PauseScreen, Gameplay.PauseScreen.Template)
        .Add(ScreenKeys.ReviveScreen, EndOfRun.ReviveScreen.Template)
        .Add(ScreenKeys.WeaponInventoryItemUI, Inventory.WeaponInventoryItemUI.Template)
        .Add(ScreenKeys.ResourceInventoryItemUI, Inventory.ResourceInventoryItemUI.Template)
        .Add(ScreenKeys.DamagePopUp, Combat.DamagePopUpTemplate.Template)
        .Add(ScreenKeys.WeaponInfoPopUp, WeaponInfo.WeaponInfoPopUp.Template);

    private static Template Unauthored(string name) => new(name);
}
