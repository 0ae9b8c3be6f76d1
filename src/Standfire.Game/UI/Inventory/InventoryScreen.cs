/*
 * Shows the stored weapons and resources and turns clicks, drags and exchanges into changes of the
 * equipment slots. UpdateInventory throws the old items away and builds new ones from the
 * inventory; user actions change the slots and items directly, and then OnInventoryChanged hands
 * over the complete weapon list. _storedOrder is that list, so it has to be rebuilt together with
 * the items. Pop-up and exchange mode refer to single items and are therefore ended before a
 * rebuild. Construct must come before Awake for the first build to find anything, and before
 * OnEnable for the weapon-change event to be subscribed.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.Character;

namespace Standfire.Game.UI.Inventory;

/// <summary>
/// The inventory section of the main menu: every owned weapon in a scrolling grid, the equipment slots, a resources
/// tab and the way to the character. It stores nothing of its own: it rebuilds from the inventory and hands the whole
/// weapon list back after each change.
/// </summary>
public sealed partial class InventoryScreen : UIComponent
{
    public const int EquippedSortingOrder = SortingOrder + 1;

    /// <summary>
    /// Filled by Compose in slot order; the position in the list is the slot's index.
    /// </summary>
    private readonly List<WeaponSlotUI> _weaponSlots = [];
    private readonly List<WeaponInventoryItemUI> _weaponInventoryItemUIs = [];
    private readonly List<ResourceInventoryItemUI> _resourceInventoryItemUIs = [];
    // Shown items and kept unknown weapons, in stored order: what is handed back to the inventory.
    private readonly List<IWeaponInventoryItem> _storedOrder = [];
    private SceneObject? _weaponsItemsRoot;
    private GridLayoutGroup? _grid;
    private ScrollRect? _scroll;
    private Button? _weaponsInventoryBtn;
    private Button? _resourcesInventoryBtn;
    private Button? _characterButton;
    private CharacterScreen? _characterScreen;
    private SceneObject? _exchangeMode;
    private Text? _exchangeHint;
    private Text? _characterName;
    private Text? _characterLevel;
    private Text? _characterHealth;
    private Text? _characterDamage;
    private GameDataHolder? _gameDataHolder;
    private IDatabase? _database;
    private IInventory? _inventory;
    private IUIBuilder? _uiBuilder;
    private WeaponData[] _weaponsData = [];
    /// <summary>
    /// The weapon waiting for a slot. Being non-null is what exchange mode means, so there is no
    /// separate flag.
    /// </summary>
    private WeaponInventoryItemUI? _exchangeItem;
    private WeaponItemPopUp? _popUp;
    /// <summary>
    /// Set at the end of the first weapon build. Until then the stored order is empty, and handing
    /// it back would wipe the weapons in the inventory.
    /// </summary>
    private bool _isFilledFromSave;
    private bool _isShown;
    private bool _resourcesTabShown;
    private Action? _onWeaponsChanged;

    /// <summary>Shows itself when the scene starts (the menu's first section).</summary>
    public bool ShowOnStart { get; set; }

    public IReadOnlyList<WeaponSlotUI> WeaponSlots => _weaponSlots;

    public IReadOnlyList<WeaponInventoryItemUI> WeaponItems => _weaponInventoryItemUIs;

    public IReadOnlyList<ResourceInventoryItemUI> ResourceItems => _resourceInventoryItemUIs;

    /// <summary>
    /// A pop-up can be closed while the field still refers to it, so a closed one is reported as
    /// none.
    /// </summary>
    public WeaponItemPopUp? PopUp => _popUp is { IsClosed: false } popUp ? popUp : null;

    public bool IsInExchangeMode => _exchangeItem is not null;

    public bool IsShown => _isShown;

    public ScrollRect? ScrollView => _scroll;

    public bool IsResourcesTabShown => _resourcesTabShown;

    public CharacterScreen? CharacterScreen
    {
        get => _characterScreen;
        set => _characterScreen = value;
    }

    public void Construct(IInventory inventory, IUIBuilder uiBuilder, IDatabase database, GameDataHolder gameDataHolder)
    {
        _inventory = inventory;
        _uiBuilder = uiBuilder;
        _database = database;
        _gameDataHolder = gameDataHolder;
    }

    public override void Show()
    {
        base.Show();
        // Needed at each showing, because OnWeaponsChanged ignores changes that happen while the
        // screen is hidden.
        UpdateInventory();
    }

    public override void OnShown()
    {
        _isShown = true;
        RefreshCharacterCard();
    }

    // Hidden is not gone: nothing is rebuilt until the next show, and nothing is left half done.
    public override void OnHidden()
    {
        _isShown = false;
        ClosePopUp();
        EndExchange();
    }

    /// <summary>Rebuilds the slots, the weapon items and the resource items from the stored state.</summary>
    public void UpdateInventory()
    {
        // Pop-up and exchange go first: both point at items that UpdateWeapons is about to
        // destroy, and the pop-up sits inside its item.
        ClosePopUp();
        EndExchange();
        UpdateWeapons();
        BuildResources();
        ShowWeaponsTab();
    }

    /// <summary>Exactly one slot holds a weapon.</summary>
    public bool IsLastWeaponInSlot()
    {
        int filled = 0;
        foreach (WeaponSlotUI slot in _weaponSlots) if (!slot.IsEmpty) filled++;
        // With no slot filled this is false as well. It does not say which item is the last, so
        // Unequip also asks whether its item is equipped.
        return filled == 1;
    }

    public bool SlotsFull()
    {
        foreach (WeaponSlotUI slot in _weaponSlots) if (slot.IsEmpty) return false;
        return true;
    }

    /// <summary>Hands every weapon, in stored order, back to the inventory; nothing before the first build.</summary>
    public void OnInventoryChanged()
    {
        if (!_isFilledFromSave || _inventory is null) return;
        _inventory.SetWeaponsToSave(_storedOrder);
    }

    /// <summary>Puts the item in the first empty slot and stores; with every slot full nothing happens.</summary>
    public void Equip(WeaponInventoryItemUI item)
    {
        int slot = FirstEmptySlot();
        if (slot < 0) return;
        // The overload with an index only places the item; storing is left to the caller, so that
        // a rebuild can use it without writing back.
        Equip(item, slot);
        OnInventoryChanged();
    }

    /// <summary>Back into the grid, and stored. The last equipped weapon stays where it is.</summary>
    public void Unequip(WeaponInventoryItemUI item)
    {
        if (item.IsEquiped && IsLastWeaponInSlot()) return;
        item.Node.LocalRotation = Quaternion.Identity;
        WeaponSlotUI? slot = item.WeaponSlotUI;
        if (_weaponsItemsRoot is not null) item.Node.SetParent(_weaponsItemsRoot.Node, worldPositionStays: false);
        item.Node.LocalScale = Vector3.One;
        // The slot is cleared only if it still holds this very item, so a weapon that has taken
        // its place is not thrown out.
        if (slot is not null && slot.InventoryItemUI == item) slot.RemoveWeapon();
        item.Unequip();
        // After item.Unequip, so that the item just released counts as unequipped and loses its
        // raised sorting too.
        ResetUnequippedSorting();
        OnInventoryChanged();
    }

    /// <summary>A dragged weapon let go over a slot: the two swap, or it moves to the empty one; then stored.</summary>
    public void DropOnSlot(WeaponInventoryItemUI item, WeaponSlotUI target)
    {
        WeaponSlotUI? own = item.WeaponSlotUI;
        // Read before any slot changes. With A in slot 0 and B in slot 2, dropping A on slot 2
        // first puts B into slot 0 and then A into slot 2.
        WeaponInventoryItemUI? there = target.InventoryItemUI;
        if (target.IsEmpty || there is null) own?.RemoveWeapon();
        else if (there != item && own is not null) own.SetWeaponSlot(there);
        target.Node.LocalRotation = Quaternion.Identity;
        // Also reached when the item is dropped on its own slot: neither branch above applies, and
        // it is simply set into place again.
        target.SetWeaponSlot(item);
        // The end of the drag has just put back the canvas values from before it, so the equipped
        // order is set afresh.
        SetEquippedSorting(item);
        OnInventoryChanged();
    }

    protected override void Awake()
    {
        base.Awake();
        // Builds once and then hides, so the stored state is loaded even if the section is not
        // opened; Start shows it again when ShowOnStart is set.
        UpdateInventory();
        Hide();
    }

    protected override void Start()
    {
        if (ShowOnStart) Show();
    }

    protected override void OnEnable()
    {
        _weaponsInventoryBtn?.OnClick.AddListener(ShowWeaponsTab);
        _resourcesInventoryBtn?.OnClick.AddListener(ShowResourcesTab);
        _characterButton?.OnClick.AddListener(OpenCharacter);
        // Kept in a field so that OnDisable removes the same delegate that was added here.
        _onWeaponsChanged ??= OnWeaponsChanged;
        if (_inventory is not null) _inventory.OnWeaponsChanged += _onWeaponsChanged;
        foreach (WeaponSlotUI slot in _weaponSlots) slot.ExchangeButtonClicked += OnExchangeButtonClicked;
    }

    protected override void OnDisable()
    {
        _weaponsInventoryBtn?.OnClick.RemoveListener(ShowWeaponsTab);
        _resourcesInventoryBtn?.OnClick.RemoveListener(ShowResourcesTab);
        _characterButton?.OnClick.RemoveListener(OpenCharacter);
        if (_inventory is not null) _inventory.OnWeaponsChanged -= _onWeaponsChanged;
        foreach (WeaponSlotUI slot in _weaponSlots) slot.ExchangeButtonClicked -= OnExchangeButtonClicked;
    }

    // Exchange mode ends with a press anywhere but on an exchange button.
    protected override void LateUpdate()
    {
        if (_exchangeItem is null || !World.Input.PointerPressed) return;
        SceneObject? selected = UiSystem.Of(World).Events.SelectedObject;
        // A press on an exchange button must not cancel: that would clear _exchangeItem before the
        // click handler reads it, and the exchange would do nothing. The check is by name, so it
        // holds for any slot's button.
        if (selected is not null && selected.Name == WeaponSlotUI.ExchangeButtonName) return;
        CancelExchange();
    }

    private void OnWeaponsChanged()
    {
        // A hidden screen skips the work, since Show rebuilds everything anyway.
        if (!_isShown) return;
        ClosePopUp();
        EndExchange();
        UpdateWeapons();
    }

    /// <summary>Rebuilds the weapon items from the list stored now (a chest may have added one since the last show).</summary>
    private void UpdateWeapons()
    {
        if (_inventory is null || _uiBuilder is null || _gameDataHolder is null || _weaponsItemsRoot is null) return;
        _weaponsData = _inventory.GetWeaponsData();
        // Slots are emptied before the items go, so none keeps a destroyed item and the placing
        // below starts with free slots.
        foreach (WeaponSlotUI slot in _weaponSlots) slot.RemoveWeapon();
        foreach (WeaponInventoryItemUI old in _weaponInventoryItemUIs) Remove(old.SceneObject);
        _weaponInventoryItemUIs.Clear();
        _storedOrder.Clear();

        for (int i = 0; i < _weaponsData.Length; i++)
        {
            WeaponData data = _weaponsData[i];
            WeaponTemplate? template = _gameDataHolder.GetWeaponTemplate(data.weaponType);
            if (template is null)
            {
                // A weapon without a template cannot be shown, but its data keeps its place in the
                // order and so goes back to the inventory with the next change instead of being
                // lost.
                _storedOrder.Add(new KeptWeapon(data));
                continue;
            }
            WeaponInventoryItemUI item = _uiBuilder.CreateWeaponInventoryItemUI(template, WindowType.Inventory);
            item.Node.SetParent(_weaponsItemsRoot.Node, worldPositionStays: false);
            item.Node.LocalScale = Vector3.One;
            // The number is the position in the stored list, so gaps appear where a weapon without
            // a template was skipped.
            item.SceneObject.Name = "Weapon " + i + " " + template.weaponType;
            item.SetInventoryScreen(this);
            item.OnClicked += OnInvetoryItemClicked;
            _weaponInventoryItemUIs.Add(item);
            _storedOrder.Add(item);
            item.SetLevel(data.level, data.upgradeLevel);
            if (data.isEquiped) PlaceStored(item, data.indexInSlot);
            else item.Unequip();
        }
        _isFilledFromSave = true;
    }

    // The stored slot when it is free and in range, else the first free one, else the grid: never past the slots.
    private void PlaceStored(WeaponInventoryItemUI item, int index)
    {
        // Two weapons stored for slot 1 show the rule: the first takes slot 1, the second finds it
        // taken and gets the lowest free slot, such as 0. An index of -1 or one past the last slot
        // is treated the same way.
        if (index < 0 || index >= _weaponSlots.Count || !_weaponSlots[index].IsEmpty) index = FirstEmptySlot();
        if (index < 0) item.Unequip();
        else Equip(item, index);
    }

    private void Equip(WeaponInventoryItemUI item, int index)
    {
        item.Node.LocalRotation = Quaternion.Identity;
        _weaponSlots[index].SetWeaponSlot(item, index);
        // Before the next line, because the item may not count as equipped until item.Equip below;
        // in the other order its new sorting could be switched off again.
        ResetUnequippedSorting();
        SetEquippedSorting(item);
        item.Equip();
    }

    private void BuildResources()
    {
        if (_inventory is null || _uiBuilder is null || _weaponsItemsRoot is null) return;
        ResourceHolder[] holders = _inventory.GetAllResources();
        foreach (ResourceInventoryItemUI old in _resourceInventoryItemUIs) Remove(old.SceneObject);
        _resourceInventoryItemUIs.Clear();
        foreach (ResourceHolder holder in holders)
        {
            // Resources the player has none of get no item.
            if (holder.count <= 0) continue;
            ResourceInventoryItemUI item = _uiBuilder.CreateResourceInventoryItemUI(holder, WindowType.Inventory);
            item.Node.SetParent(_weaponsItemsRoot.Node, worldPositionStays: false);
            item.Node.LocalScale = Vector3.One;
            item.SceneObject.Name = "Resource " + holder.type;
            item.OnClicked += OnInvetoryItemClicked;
            _resourceInventoryItemUIs.Add(item);
        }
        // New items start hidden; showing the resources tab turns them on.
        foreach (ResourceInventoryItemUI item in _resourceInventoryItemUIs) item.SceneObject.SetActive(false);
    }

    private void ShowWeaponsTab()
    {
        ClosePopUp();
        _resourcesTabShown = false;
        foreach (WeaponInventoryItemUI item in _weaponInventoryItemUIs) item.SceneObject.SetActive(true);
        foreach (ResourceInventoryItemUI item in _resourceInventoryItemUIs) item.SceneObject.SetActive(false);
        ShowTabs();
    }

    private void ShowResourcesTab()
    {
        ClosePopUp();
        // An exchange is about weapons and slots, so it does not carry over to the resources tab.
        EndExchange();
        _resourcesTabShown = true;
        // Equipped items stay visible because they sit in the loadout slots and not in the grid.
        foreach (WeaponInventoryItemUI item in _weaponInventoryItemUIs) if (!item.IsEquiped) item.SceneObject.SetActive(false);
        foreach (ResourceInventoryItemUI item in _resourceInventoryItemUIs) item.SceneObject.SetActive(true);
        ShowTabs();
    }

    private void OpenCharacter()
    {
        if (_characterScreen is null) return;
        Hide();
        _characterScreen.Show();
    }

    private void OnInvetoryItemClicked(InventoryItemBase clicked)
    {
        // Resource items share this handler but have no pop-up, so they end here, as does a click
        // that belongs to a drag.
        if (clicked is not WeaponInventoryItemUI item || item.DragableItem is { IsDugging: true } || _database is null) return;
        ClosePopUp();
        // Created inside the clicked item, so it moves and disappears with it.
        WeaponItemPopUp popUp = SceneObject.Scene.Instantiate(WeaponItemPopUp.Template, item.Node).GetComponent<WeaponItemPopUp>()!;
        popUp.Node.SetAsFirstSibling();
        popUp.Node.LocalScale = Vector3.One;
        // Whether the slots are full is passed as it stands at opening; the pop-up is not told of
        // later changes.
        popUp.Initialize(_database, item, SlotsFull(), _grid, this);
        popUp.WeaponEquiped += OnPopUpEquip;
        popUp.WeaponUnequiped += Unequip;
        popUp.OnGetInfoButtonClicked += OpenWeaponInfo;
        popUp.OnExchangeClicked += StartExchange;
        _popUp = popUp;
    }

    private void OnPopUpEquip(WeaponInventoryItemUI item) => Equip(item);

    /// <summary>
    /// The card receives this screen as well, because it stores through it and has it rebuilt on
    /// closing.
    /// </summary>
    private void OpenWeaponInfo(WeaponInventoryItemUI item) => _uiBuilder?.CreateWeaponInfoPopUp(item, this);

    private void ClosePopUp()
    {
        _popUp?.Close();
        _popUp = null;
    }

    private void StartExchange(WeaponInventoryItemUI item)
    {
        _exchangeItem = item;
        foreach (WeaponSlotUI slot in _weaponSlots) slot.SetAsExchange();
        if (_exchangeHint is not null) _exchangeHint.Value = "Choose a slot for " + (item.Weapon?.weaponName ?? "the weapon") + "  ·  Esc cancels";
        _exchangeMode?.SetActive(true);
    }

    private void OnExchangeButtonClicked(WeaponSlotUI slot)
    {
        // Taken before EndExchange, which clears the field.
        WeaponInventoryItemUI? incoming = _exchangeItem;
        WeaponInventoryItemUI? outgoing = slot.InventoryItemUI;
        EndExchange();
        if (incoming is null || outgoing is null) return;
        // Frees the chosen slot, and Equip then takes the first empty one. With the other slots
        // full these are the same: clear slot 2 of four, and slot 2 is the first empty. With
        // another slot free, the weapon could land there instead.
        Unequip(outgoing);
        Equip(incoming);
    }

    private void CancelExchange() => EndExchange();

    private void EndExchange()
    {
        // Makes the call harmless outside exchange mode, so hiding, rebuilding and switching tabs
        // can call it without checking.
        if (_exchangeItem is null) return;
        _exchangeItem = null;
        foreach (WeaponSlotUI slot in _weaponSlots) slot.HideExchangeButton();
        _exchangeMode?.SetActive(false);
    }

    private int FirstEmptySlot()
    {
        for (int i = 0; i < _weaponSlots.Count; i++) if (_weaponSlots[i].IsEmpty) return i;
        // Every slot is taken; callers test for a negative index before using it.
        return -1;
    }

    private void ResetUnequippedSorting()
    {
        foreach (WeaponInventoryItemUI item in _weaponInventoryItemUIs)
        {
            // Without the override, an item back in the grid is drawn in the order of the screen
            // around it.
            if (!item.IsEquiped && item.GetComponent<Canvas>() is { } canvas) canvas.OverrideSorting = false;
        }
    }

    private static void SetEquippedSorting(WeaponInventoryItemUI item)
    {
        if (item.GetComponent<Canvas>() is not { } canvas) return;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = EquippedSortingOrder;
    }

    // Out of every layout at once; gone at the end of the frame.
    private void Remove(SceneObject obj)
    {
        // Destruction waits for the end of the frame; if still active until then, the old items
        // would share the grid with their replacements.
        obj.SetActive(false);
        World.Destroy(obj);
    }
}
