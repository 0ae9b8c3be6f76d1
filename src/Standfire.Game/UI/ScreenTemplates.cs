using Standfire.Engine.Core;

namespace Standfire.Game.UI;

/// <summary>
/// The template of each screen the builder creates on demand. A screen whose template has not been authored yet
/// is an empty object: asking the builder for it fails with the template's name instead of showing something wrong.
/// </summary>
public sealed class ScreenTemplates
{
    public Template WinScreen { get; init; } = Unauthored("WinScreen");
    public Template LoseScreen { get; init; } = Unauthored("LoseScreen");
    public Template PauseScreen { get; init; } = Gameplay.PauseScreen.Template;
    public Template ReviveScreen { get; init; } = Unauthored("ReviveScreen");
    public Template WeaponInventoryItem { get; init; } = Inventory.WeaponInventoryItemUI.Template;
    public Template ResourceInventoryItem { get; init; } = Inventory.ResourceInventoryItemUI.Template;
    public Template DamagePopUp { get; init; } = Combat.DamagePopUpTemplate.Template;
    public Template WeaponInfoPopUp { get; init; } = WeaponInfo.WeaponInfoPopUp.Template;

    // The main menu's screens made on demand.
    public Template SettingsScreen { get; init; } = Settings.SettingsScreen.Template;
    public Template NewRoundPopUp { get; init; } = WorldMap.NewRoundPopUp.Template;
    public Template NewEpisodeUnlockedView { get; init; } = WorldMap.NewEpisodeUnlockedView.Template;
    public Template LevelUpPopUp { get; init; } = LevelPath.LevelUpPopUp.Template;

    private static Template Unauthored(string name) => new(name);
}
