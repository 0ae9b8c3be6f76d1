using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;

namespace Standfire.Game.UI;

/// <summary>Creates the screens that appear on demand, each an injected copy of its template.</summary>
public interface IUIBuilder
{
    /// <summary>The last win screen created, if any.</summary>
    UIComponent? WinScreen { get; }

    UIComponent? LoseScreen { get; }

    UIComponent? PauseScreen { get; }

    UIComponent CreateWinScreen();

    UIComponent CreateLoseScreen();

    UIComponent CreatePauseScreen();

    UIComponent CreateReviveScreen();

    /// <summary>A weapon item presented for a window, not yet parented.</summary>
    WeaponInventoryItemUI CreateWeaponInventoryItemUI(WeaponTemplate weapon, WindowType windowType);

    /// <summary>A resource item with its kind's icon, presented for a window, not yet parented.</summary>
    ResourceInventoryItemUI CreateResourceInventoryItemUI(ResourceHolder holder, WindowType windowType);

    /// <summary>The weapon card of an inventory item; it stores through the screen and rebuilds it when closed.</summary>
    WeaponInfoPopUp CreateWeaponInfoPopUp(WeaponInventoryItemUI item, InventoryScreen screen);

    /// <summary>A damage number, initialised and placed at a world position.</summary>
    SceneObject CreateDamagePopUp(int damage, Vector3 position, bool isCrit);
}
