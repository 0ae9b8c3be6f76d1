using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;

namespace Standfire.Game.UI;

/// <summary>The screens of one menu or gameplay scene that are created on demand, through one factory each.</summary>
public sealed class UIBuilder(
    WinScreenFactory winScreenFactory,
    LoseScreenFactory loseScreenFactory,
    PauseScreenFactory pauseScreenFactory,
    WeaponInventoryItemUIFactory weaponInventoryItemUIFactory,
    ResourceInventoryItemUIFactory resourceInventoryItemUIFactory,
    DamagePopUpFactory damagePopUpFactory,
    WeaponInfoPopUpFactory weaponInfoPopUpFactory,
    ReviveScreenFactory reviveScreenFactory,
    GameDataHolder gameDataHolder) : IUIBuilder
{
    private readonly WinScreenFactory _winScreenFactory = winScreenFactory;
    private readonly LoseScreenFactory _loseScreenFactory = loseScreenFactory;
    private readonly PauseScreenFactory _pauseScreenFactory = pauseScreenFactory;
    private readonly DamagePopUpFactory _damagePopUpFactory = damagePopUpFactory;
    private readonly ReviveScreenFactory _reviveScreenFactory = reviveScreenFactory;

    // The item widgets and the weapon pop-up are made through these by the inventory screens.
    public WeaponInventoryItemUIFactory WeaponInventoryItemUIFactory { get; } = weaponInventoryItemUIFactory;

    public ResourceInventoryItemUIFactory ResourceInventoryItemUIFactory { get; } = resourceInventoryItemUIFactory;

    public WeaponInfoPopUpFactory WeaponInfoPopUpFactory { get; } = weaponInfoPopUpFactory;

    public GameDataHolder GameDataHolder { get; } = gameDataHolder;

    public UIComponent? WinScreen { get; private set; }

    public UIComponent? LoseScreen { get; private set; }

    public UIComponent? PauseScreen { get; private set; }

    public UIComponent CreateWinScreen() => WinScreen = _winScreenFactory.Create<UIComponent>();

    public UIComponent CreateLoseScreen() => LoseScreen = _loseScreenFactory.Create<UIComponent>();

    public UIComponent CreatePauseScreen() => PauseScreen = _pauseScreenFactory.Create<UIComponent>();

    public UIComponent CreateReviveScreen() => _reviveScreenFactory.Create<UIComponent>();

    public WeaponInventoryItemUI CreateWeaponInventoryItemUI(WeaponTemplate weapon, WindowType windowType)
    {
        WeaponInventoryItemUI item = WeaponInventoryItemUIFactory.Create<WeaponInventoryItemUI>();
        item.SetWeapon(weapon, windowType);
        return item;
    }

    public ResourceInventoryItemUI CreateResourceInventoryItemUI(ResourceHolder holder, WindowType windowType)
    {
        ResourceInventoryItemUI item = ResourceInventoryItemUIFactory.Create<ResourceInventoryItemUI>();
        item.UpdateResource(holder, GameDataHolder.GetViewByType(holder.type), windowType);
        return item;
    }

    public WeaponInfoPopUp CreateWeaponInfoPopUp(WeaponInventoryItemUI item, InventoryScreen screen)
    {
        WeaponInfoPopUp popUp = WeaponInfoPopUpFactory.Create<WeaponInfoPopUp>();
        popUp.Initialize(item, screen);
        return popUp;
    }

    public SceneObject CreateDamagePopUp(int damage, Vector3 position, bool isCrit)
    {
        IDamagePopUp popUp = Combat.DamagePopUpRecycler.Take(_damagePopUpFactory);
        popUp.Initialize(damage, isCrit);
        SceneObject created = ((Component)popUp).SceneObject;
        created.Node.Position = position;
        return created;
    }
}
