using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Inventory;

/// <summary>
/// A weapon as an item: unequipped in the grid or equipped in a slot (then it can be dragged). Shown by one of six
/// backs, by rarity and by whether it sits in the inventory or in a reward window.
/// </summary>
public sealed partial class WeaponInventoryItemUI : InventoryItemBase, IWeaponInventoryItem
{
    private WeaponInventoryBack? _inventoryBackCommon;
    private WeaponInventoryBack? _inventoryBackUnCommon;
    private WeaponInventoryBack? _inventoryBackExceptional;
    private WeaponInventoryBack? _rewardBackCommon;
    private WeaponInventoryBack? _rewardBackUnCommon;
    private WeaponInventoryBack? _rewardBackExceptional;
    private WeaponInventoryBack? _currentBack;
    private DragableItem? _dragableItem;
    private WeaponSlotUI? _weaponSlotUI;
    private InventoryScreen? _inventoryScreen;
    private WeaponTemplate? _weapon;

    public bool IsEquiped { get; private set; }

    /// <summary>Counted from 0; shown + 1.</summary>
    public int Level { get; private set; }

    public int UpgradeLevelIndex { get; set; }

    public int IndexInSlot { get; private set; }

    public WeaponTemplate? Weapon => _weapon;

    public WeaponType WeaponType => _weapon?.weaponType ?? default;

    public WeaponConfig? WeaponConfig => _weapon?.weaponConfig;

    public WeaponSlotUI? WeaponSlotUI => _weaponSlotUI;

    public DragableItem? DragableItem => _dragableItem;

    public InventoryScreen? InventoryScreen => _inventoryScreen;

    /// <summary>The back in use, for reading what it shows.</summary>
    public WeaponInventoryBack? CurrentBack => _currentBack;

    public void SetInventoryScreen(InventoryScreen screen)
    {
        _inventoryScreen = screen;
        _dragableItem?.SetInventoryScreen(screen);
    }

    /// <summary>Picks the back: inventory backs in the inventory, reward backs elsewhere, by the weapon's rarity.</summary>
    public void SetWeapon(WeaponTemplate weapon, WindowType windowType)
    {
        GetComponent<RectTransform>()?.SetSize(new System.Numerics.Vector2(ItemSize, ItemSize));
        _weapon = weapon;
        _inventoryBackCommon?.SceneObject.SetActive(false);
        _rewardBackCommon?.SceneObject.SetActive(false);
        bool inventory = windowType == WindowType.Inventory;
        _currentBack = weapon.rarity switch
        {
            Rarity.Uncommon => inventory ? _inventoryBackUnCommon : _rewardBackUnCommon,
            Rarity.Exceptional => inventory ? _inventoryBackExceptional : _rewardBackExceptional,
            _ => inventory ? _inventoryBackCommon : _rewardBackCommon,
        };
        _currentBack?.SceneObject.SetActive(true);
        SetLevel(Level, UpgradeLevelIndex);
    }

    public void SetLevel(int level, int upgradeLevel)
    {
        Level = level;
        UpgradeLevelIndex = upgradeLevel;
        if (_weapon is null) return;
        _currentBack?.Show(level, upgradeLevel, ContentIcons.PictureOf(_weapon.icon.icon), MenuLook.WeaponTint(_weapon.icon));
    }

    public void SetWeaponSlot(WeaponSlotUI slot, int slotIndex)
    {
        _weaponSlotUI = slot;
        IndexInSlot = slotIndex;
    }

    /// <summary>Marks it equipped; only an equipped weapon can be dragged.</summary>
    public void Equip()
    {
        IsEquiped = true;
        if (_dragableItem is not null) _dragableItem.Enabled = true;
    }

    public void Unequip()
    {
        IsEquiped = false;
        _weaponSlotUI = null;
        IndexInSlot = 0;
        if (_dragableItem is not null) _dragableItem.Enabled = false;
    }

    public void Upgrade() => UpgradeLevelIndex++;

    public void Downgrade() => UpgradeLevelIndex--;
}
