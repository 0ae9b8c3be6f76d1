using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.UI;

/// <summary>Creates the screens that appear on demand, each an injected copy of its template.</summary>
public interface IUIBuilder
{
    /// <summary>The last win screen created, if any.</summary>
    WinScreen? WinScreen { get; }

    LoseScreen? LoseScreen { get; }

    PauseScreen? PauseScreen { get; }

    WinScreen CreateWinScreen();

    LoseScreen CreateLoseScreen();

    PauseScreen CreatePauseScreen();

    ReviveScreen CreateReviveScreen();

    /// <summary>A fresh injected copy of the screen registered under <paramref name="key"/>; its component of a kind.</summary>
    T Create<T>(string key, Node? parent = null) where T : class;

    /// <summary>A weapon item presented for a window, not yet parented.</summary>
    WeaponInventoryItemUI CreateWeaponInventoryItemUI(WeaponTemplate weapon, WindowType windowType);

    /// <summary>A resource item with its kind's icon, presented for a window, not yet parented.</summary>
    ResourceInventoryItemUI CreateResourceInventoryItemUI(ResourceHolder holder, WindowType windowType);

    /// <summary>The weapon card of an inventory item; it stores through the screen and rebuilds it when closed.</summary>
    WeaponInfoPopUp CreateWeaponInfoPopUp(WeaponInventoryItemUI item, InventoryScreen screen);

    /// <summary>A damage number, initialised and placed at a world position.</summary>
    SceneObject CreateDamagePopUp(int damage, Vector3 position, bool isCrit);
}
