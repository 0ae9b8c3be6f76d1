/*
 * Holds string constants for full screens, inventory item views and pop-ups, with no logic of its
 * own. Each value repeats its constant's name, and because they are const, assemblies using them
 * must be rebuilt after a value changes.
 */
namespace Standfire.Game.UI;

/// <summary>The keys of the screens the builder's named operations create.</summary>
public static class ScreenKeys
{
    public const string WinScreen = "WinScreen";
    public const string LoseScreen = "LoseScreen";
    public const string PauseScreen = "PauseScreen";
    public const string ReviveScreen = "ReviveScreen";
    public const string WeaponInventoryItemUI = "WeaponInventoryItemUI";
    public const string ResourceInventoryItemUI = "ResourceInventoryItemUI";
    public const string DamagePopUp = "DamagePopUp";
    public const string WeaponInfoPopUp = "WeaponInfoPopUp";
    public const string NewRoundPopUp = "NewRoundPopUp";
    public const string NewEpisodeUnlockedView = "NewEpisodeUnlockedView";
    public const string LevelUpPopUp = "LevelUpPopUp";
}
