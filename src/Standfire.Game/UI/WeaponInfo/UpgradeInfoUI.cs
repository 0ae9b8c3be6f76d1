/*
 * Sells and refunds upgrade levels for the weapon shown on the card. Compose supplies the widgets,
 * Construct the inventory and game data, and one of the two Initialize overloads the weapon; until
 * the last two have run, UpdateUI and the click handlers do nothing. A click changes the inventory
 * and the item's level, StoreStep reports each step to the inventory screen and to Updated, and
 * UpdateUI redraws the panel. The price fields hold the cost last loaded, and the count fields
 * what UpdateUI last read from the inventory.
 */
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.UI.WeaponInfo;

/// <summary>
/// The upgrade panel of the weapon card: one step, as many steps as can be paid, or every step undone with a full
/// refund. Each step stores the payment and the new upgrade level together.
/// </summary>
public sealed class UpgradeInfoUI : Component
{
    private GameDataHolder? _gameDataHolder;
    private Button? _upgradeButton;
    private Button? _maxUpgradeButton;
    private Button? _downgradeButton;
    private Text? _upgradeScrapsCost;
    private Text? _upgradeCreditCost;
    private Text? _damageUpgradeValue;
    private Image? _weaponScrapImage;
    private UiColor _availableColor = MenuLook.TextColor;
    private UiColor _unavailableColor = MenuLook.Bad;
    /// <summary>
    /// Price of the next step as last loaded by Initialize or PayOneStep; both leave it as it was
    /// when the list has no further price.
    /// </summary>
    private int _scrapsToUpgrade;
    private int _creditsToUpgrade;
    /// <summary>
    /// Snapshot taken by UpdateUI. CanPayNextStep judges by it, so it must be refreshed after each
    /// payment.
    /// </summary>
    private int _currentScraps;
    private int _currentCredits;
    private int _maxUpgradeLevel;
    private ResourceType _resourceType;
    private IInventory? _inventory;
    private WeaponInventoryItemUI? _weaponInventoryItemUI;
    private InventoryScreen? _inventoryScreen;
    private WeaponImprovementsInfo _weaponImprovementsInfo = WeaponImprovementsInfo.Empty;

    /// <summary>After every single upgrade or downgrade step.</summary>
    public event Action? Updated;

    public Button? UpgradeButton => _upgradeButton;

    public Button? MaxUpgradeButton => _maxUpgradeButton;

    public Button? DowngradeButton => _downgradeButton;

    /// <summary>
    /// Read from the widget itself, so it gives what is displayed, or an empty string before
    /// Compose.
    /// </summary>
    public string ScrapsCostText => _upgradeScrapsCost?.Value ?? "";

    public string CreditCostText => _upgradeCreditCost?.Value ?? "";

    public string DamageUpgradeText => _damageUpgradeValue?.Value ?? "";

    public UiColor ScrapsCostColor => _upgradeScrapsCost?.Color ?? default;

    public UiColor CreditCostColor => _upgradeCreditCost?.Color ?? default;

    public ResourceType ResourceType => _resourceType;

    public void Construct(IInventory inventory, GameDataHolder gameDataHolder)
    {
        _inventory = inventory;
        _gameDataHolder = gameDataHolder;
    }

    /// <summary>
    /// Needed before the component is enabled, since OnEnable attaches the clicks to whichever
    /// buttons are set by then.
    /// </summary>
    internal void Compose(Button upgrade, Button max, Button downgrade, Text scrapsCost, Text creditCost, Text damageUpgrade, Image scrapImage)
    {
        _upgradeButton = upgrade;
        _maxUpgradeButton = max;
        _downgradeButton = downgrade;
        _upgradeScrapsCost = scrapsCost;
        _upgradeCreditCost = creditCost;
        _damageUpgradeValue = damageUpgrade;
        _weaponScrapImage = scrapImage;
    }

    /// <summary>Below the maximum: the next step's price comes from the list.</summary>
    public void Initialize(WeaponImprovementsInfo info, ResourceType resourceType, WeaponInventoryItemUI item, InventoryScreen? screen, int maxUpgradeLevel)
    {
        Keep(info, resourceType, item, screen, maxUpgradeLevel);
        if (UpgradePrices.NextStep(info, item.UpgradeLevelIndex) is { } price)
        {
            _scrapsToUpgrade = price.scraps;
            _creditsToUpgrade = price.credits;
        }
        UpdateUI();
    }

    /// <summary>At the maximum: the last price shown stays (nothing is left to buy).</summary>
    public void Initialize(ResourceType resourceType, WeaponInventoryItemUI item, InventoryScreen? screen, WeaponImprovementsInfo info, int maxUpgradeLevel)
    {
        // The amounts are not touched here: with the level at the maximum, CanPayNextStep is false
        // whatever the price.
        Keep(info, resourceType, item, screen, maxUpgradeLevel);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_inventory is null || _weaponInventoryItemUI is null) return;
        int level = _weaponInventoryItemUI.UpgradeLevelIndex;
        _currentScraps = _inventory.GetResourceCount(_resourceType);
        _currentCredits = _inventory.GetResourceCount(ResourceType.Credit);
        if (_upgradeScrapsCost is not null)
        {
            // Scraps show the price and then the owned count, credits below only the price. Owning
            // exactly the price counts as enough, as in CanPayNextStep.
            _upgradeScrapsCost.Value = NumberText.Of(_scrapsToUpgrade) + "/" + NumberText.Of(_currentScraps);
            _upgradeScrapsCost.Color = _currentScraps < _scrapsToUpgrade ? _unavailableColor : _availableColor;
        }
        if (_upgradeCreditCost is not null)
        {
            _upgradeCreditCost.Value = NumberText.Of(_creditsToUpgrade);
            _upgradeCreditCost.Color = _currentCredits < _creditsToUpgrade ? _unavailableColor : _availableColor;
        }
        if (_weaponScrapImage is not null && _gameDataHolder is not null)
        {
            IconLook? view = _gameDataHolder.GetViewByType(_resourceType);
            // A type without a look clears the picture rather than leaving the previous
            // resource's.
            _weaponScrapImage.Icon = view is null ? null : ContentIcons.PictureOf(view.icon);
        }
        // Asked only after the counts above are refreshed. The max button shares the answer, since
        // one affordable step is enough to give it something to do.
        bool canPay = CanPayNextStep();
        if (_upgradeButton is not null) MenuLook.SetInteractable(_upgradeButton, canPay);
        if (_maxUpgradeButton is not null) MenuLook.SetInteractable(_maxUpgradeButton, canPay);
        if (_downgradeButton is not null) MenuLook.SetInteractable(_downgradeButton, level != 0);
        // Shows the gain of the next step alone: 40 damage now and 46 after it give a difference
        // of 6. At the limit there is no next level to compare with.
        if (_damageUpgradeValue is not null) _damageUpgradeValue.Value = level < _maxUpgradeLevel ? "+" + NumberText.Of(DamageAt(level + 1) - DamageAt(level)) : "Max";
    }

    protected override void OnEnable()
    {
        _upgradeButton?.OnClick.AddListener(OnUpgradeClicked);
        _maxUpgradeButton?.OnClick.AddListener(OnMaxUpgradeClicked);
        _downgradeButton?.OnClick.AddListener(OnDowngradeClicked);
    }

    protected override void OnDisable()
    {
        _upgradeButton?.OnClick.RemoveListener(OnUpgradeClicked);
        _maxUpgradeButton?.OnClick.RemoveListener(OnMaxUpgradeClicked);
        _downgradeButton?.OnClick.RemoveListener(OnDowngradeClicked);
    }

    private void Keep(WeaponImprovementsInfo info, ResourceType resourceType, WeaponInventoryItemUI item, InventoryScreen? screen, int maxUpgradeLevel)
    {
        _weaponImprovementsInfo = info;
        _resourceType = resourceType;
        _weaponInventoryItemUI = item;
        _inventoryScreen = screen;
        _maxUpgradeLevel = maxUpgradeLevel;
    }

    /// <summary>
    /// The level check matters on its own: after the last step the old price stays in the fields
    /// and may still be affordable.
    /// </summary>
    private bool CanPayNextStep() =>
        _weaponInventoryItemUI is not null && _currentScraps >= _scrapsToUpgrade && _currentCredits >= _creditsToUpgrade
        && _weaponInventoryItemUI.UpgradeLevelIndex < _maxUpgradeLevel;

    private void OnUpgradeClicked()
    {
        // Asks the inventory again instead of relying on the snapshot, which may be out of date
        // since the last redraw.
        if (_inventory is null || _weaponInventoryItemUI is null || _weaponInventoryItemUI.UpgradeLevelIndex >= _maxUpgradeLevel) return;
        if (!_inventory.HasEnoughResource(_resourceType, _scrapsToUpgrade) || !_inventory.HasEnoughResource(ResourceType.Credit, _creditsToUpgrade)) return;
        PayOneStep();
        UpdateUI();
    }

    // Each step refreshes the card, which loads the next step's price; the loop then sees it and the counts after paying.
    private void OnMaxUpgradeClicked()
    {
        if (_inventory is null || _weaponInventoryItemUI is null) return;
        // Refreshes the counts before the first test, as they may have changed since the panel was
        // last drawn.
        UpdateUI();
        // Stops at the first step that cannot be paid, or at the maximum level. With 25 scraps,
        // ample credits and prices of 10, 15 and 20 scraps, it buys two steps and ends with none
        // left. It relies on Upgrade raising the level, since free steps would never use the
        // resources up.
        while (CanPayNextStep())
        {
            PayOneStep();
            UpdateUI();
        }
        UpdateUI();
    }

    private void OnDowngradeClicked()
    {
        if (_inventory is null || _weaponInventoryItemUI is null) return;
        // Goes down one level at a time, refunding the price of each: from level 3 the passes are
        // 3, 2 and 1.
        for (int level = _weaponInventoryItemUI.UpgradeLevelIndex; level >= 1; level--)
        {
            // A step above a price list shortened since it was bought was never priced: nothing comes back for it.
            if (UpgradePrices.StepBelow(_weaponImprovementsInfo, level) is { } price)
            {
                _inventory.AddResource(_resourceType, price.scraps);
                _inventory.AddResource(ResourceType.Credit, price.credits);
            }
            // Runs even when nothing was refunded, so an unpriced step does not keep the weapon
            // from reaching level 0.
            _weaponInventoryItemUI.Downgrade();
            StoreStep();
        }
        UpdateUI();
    }

    private void PayOneStep()
    {
        // Callers have already checked both amounts and the level; nothing is checked again here.
        // Both removals must come before the next price overwrites the fields.
        _inventory!.RemoveResource(_resourceType, _scrapsToUpgrade);
        _inventory.RemoveResource(ResourceType.Credit, _creditsToUpgrade);
        _weaponInventoryItemUI!.Upgrade();
        // The item's index has already risen, so this finds the price of the step after the one
        // just paid. It is loaded before StoreStep, whose listeners may read or refresh the panel.
        if (UpgradePrices.NextStep(_weaponImprovementsInfo, _weaponInventoryItemUI.UpgradeLevelIndex) is { } next)
        {
            _scrapsToUpgrade = next.scraps;
            _creditsToUpgrade = next.credits;
        }
        StoreStep();
    }

    // The payment is already stored; the new level goes with it, so closing the game now keeps both or neither.
    private void StoreStep()
    {
        // Without an inventory screen only the Updated listeners are told.
        _inventoryScreen?.OnInventoryChanged();
        Updated?.Invoke();
    }

    private int DamageAt(int upgradeLevel)
    {
        // Type, rarity and the item's own Level come from the weapon shown, so the two calls in
        // UpdateUI differ only in the upgrade level. Without a weapon both give 0, and the gain is
        // 0 too.
        WeaponTemplate? weapon = _weaponInventoryItemUI?.Weapon;
        if (weapon is null) return 0;
        return WeaponUpgradesConfigExtension.Instance.CalculateDamageOfWeaponByType(weapon.weaponType, weapon.rarity, _weaponInventoryItemUI!.Level, upgradeLevel);
    }
}
