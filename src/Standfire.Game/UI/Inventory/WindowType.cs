namespace Standfire.Game.UI.Inventory;

/// <summary>Where an item widget is shown; each place has its own presentation.</summary>
public enum WindowType
{
    Inventory = 0,
    WinScreen = 1,
    RewardWindow = 2,
    Store = 3,
    PlayerPath = 4,
}
