/*
 * Fills the weapon card from one inventory item and keeps it current while it is open. Construct
 * must supply the game data and the stat looks before Initialize, which stores the item, lets the
 * weapon's class choose the rows and then draws everything through UpdateUI. While enabled, the
 * card listens to its upgrade panel and runs UpdateUI again whenever that reports a change. Close
 * removes the card and then has the inventory screen, if there is one, catch up.
 */
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.UI.WeaponInfo;

/// <summary>The weapon card: icon, name, level and upgrade, eight stats chosen by the weapon's class, and the upgrade panel.</summary>
public sealed partial class WeaponInfoPopUp : UIComponent
{
    private GameDataHolder? _gameDataHolder;
    private WeaponStatUIConfig? _weaponStatUIConfig;
    private Image? _weaponIcon;
    private Text? _weaponName;
    private Text? _weaponLevel;
    private Text? _weaponUpgradeLevel;
    private readonly List<WeaponStatUI> _weaponStatUIs = [];
    private UpgradeInfoUI? _upgradeInfoUI;
    private Button? _closeButton;
    private SceneObject? _commonBackground;
    private SceneObject? _uncommonBackground;
    private SceneObject? _exceptionalBackground;
    private WeaponInventoryItemUI? _weaponInventoryItemUI;
    private InventoryScreen? _inventoryScreen;
    /// <summary>
    /// Holds the one delegate that OnEnable subscribes and OnDisable removes, however often the
    /// card is switched on and off.
    /// </summary>
    private Action? _onUpdated;
    private bool _closed;

    public IReadOnlyList<WeaponStatUI> StatRows => _weaponStatUIs;

    public UpgradeInfoUI? UpgradeInfo => _upgradeInfoUI;

    public WeaponInventoryItemUI? Item => _weaponInventoryItemUI;

    public string WeaponName => _weaponName?.Value ?? "";

    public string LevelText => _weaponLevel?.Value ?? "";

    public string UpgradeLevelText => _weaponUpgradeLevel?.Value ?? "";

    public string? Icon => _weaponIcon?.Icon;

    /// <summary>
    /// Read from the active flags of the backgrounds, not from the weapon, so it also gives Common
    /// when no background is active yet.
    /// </summary>
    public Rarity ShownBackground =>
        _exceptionalBackground is { ActiveSelf: true } ? Rarity.Exceptional : _uncommonBackground is { ActiveSelf: true } ? Rarity.Uncommon : Rarity.Common;

    public void Construct(GameDataHolder gameDataHolder, WeaponStatUIConfig weaponStatUIConfig)
    {
        _gameDataHolder = gameDataHolder;
        _weaponStatUIConfig = weaponStatUIConfig;
    }

    /// <summary>
    /// The order matters: UpdateUI computes each value from the row's StatType, so the rows must
    /// have their types first. A null screen is accepted and only drops the inventory refresh in
    /// Close.
    /// </summary>
    public void Initialize(WeaponInventoryItemUI item, InventoryScreen? screen)
    {
        _weaponInventoryItemUI = item;
        _inventoryScreen = screen;
        SetStatsTypeDependOnWeaponClass();
        UpdateUI();
    }

    /// <summary>The stat of each row by the weapon's class; a class of None keeps the rows as they are.</summary>
    public void SetStatsTypeDependOnWeaponClass()
    {
        WeaponConfig? config = _weaponInventoryItemUI?.WeaponConfig;
        if (config is null || WeaponStats.RowsFor(config.weaponClass) is not { } rows) return;
        // Stops at the shorter of the two lists, so rows beyond the class's list keep their
        // previous stat. Only the type changes here; the visible text follows in UpdateUI.
        for (int i = 0; i < _weaponStatUIs.Count && i < rows.Length; i++) _weaponStatUIs[i].StatType = rows[i];
    }

    public void UpdateUI()
    {
        WeaponInventoryItemUI? item = _weaponInventoryItemUI;
        WeaponTemplate? weapon = item?.Weapon;
        // Without an item, a weapon or the data from Construct nothing is touched, so the card
        // keeps what it showed before.
        if (item is null || weapon is null || _gameDataHolder is null || _weaponStatUIConfig is null) return;
        foreach (WeaponStatUI row in _weaponStatUIs)
        {
            float value = WeaponStats.ValueOf(row.StatType, weapon, item.Level, item.UpgradeLevelIndex, _gameDataHolder);
            // A stat with no entry in the look config leaves its row's icon, caption and value as
            // they were.
            if (_weaponStatUIConfig.GetByType(row.StatType) is { } data) row.Initialize(value, data);
        }

        WeaponImprovementsInfo info = WeaponUpgradesConfigExtension.Instance.GetWeaponImprovementsInfoByType(weapon.weaponConfig.BaseWeaponType);
        int max = UpgradePrices.MaxUpgradeLevel(info);
        // The argument order selects the overload: below the maximum the panel gets the
        // improvements first, at or above it the resource type first. With a maximum of 5, index 4
        // takes the first call and index 5 the second.
        if (item.UpgradeLevelIndex < max) _upgradeInfoUI?.Initialize(info, info.resourceTypeForUpgrading, item, _inventoryScreen, max);
        else _upgradeInfoUI?.Initialize(info.resourceTypeForUpgrading, item, _inventoryScreen, info, max);

        if (_weaponIcon is not null)
        {
            _weaponIcon.Icon = ContentIcons.PictureOf(weapon.icon.icon);
            _weaponIcon.Color = MenuLook.WeaponTint(weapon.icon);
        }
        if (_weaponName is not null) _weaponName.Value = weapon.weaponName;
        // The stored level counts from zero, so level 0 reads "LVL 1". The upgrade index below is
        // shown unchanged, so a weapon without upgrades reads "Upgrade 0".
        if (_weaponLevel is not null) _weaponLevel.Value = "LVL " + NumberText.Of(item.Level + 1);
        if (_weaponUpgradeLevel is not null) _weaponUpgradeLevel.Value = "Upgrade " + NumberText.Of(item.UpgradeLevelIndex) + " / 10";
        // Exactly one comparison can hold, so switching all three also hides the background of a
        // previously shown weapon.
        _commonBackground?.SetActive(weapon.rarity == Rarity.Common);
        _uncommonBackground?.SetActive(weapon.rarity == Rarity.Uncommon);
        _exceptionalBackground?.SetActive(weapon.rarity == Rarity.Exceptional);
    }

    /// <summary>Removes the card; the inventory stores the weapon list and shows the new upgrade levels.</summary>
    public void Close()
    {
        // Makes a second call harmless, for instance a click and Escape arriving together; the
        // inventory is notified once.
        if (_closed) return;
        _closed = true;
        DestroyUI();
        _inventoryScreen?.OnInventoryChanged();
        _inventoryScreen?.UpdateInventory();
    }

    protected override void OnEnable()
    {
        _closeButton?.OnClick.AddListener(Close);
        // Created once and reused. The close button and the upgrade panel must already be assigned
        // at this point, since a null one is skipped without a message and would leave its event
        // unheard.
        _onUpdated ??= UpdateUI;
        if (_upgradeInfoUI is not null) _upgradeInfoUI.Updated += _onUpdated;
    }

    protected override void OnDisable()
    {
        _closeButton?.OnClick.RemoveListener(Close);
        if (_upgradeInfoUI is not null) _upgradeInfoUI.Updated -= _onUpdated;
    }
}
