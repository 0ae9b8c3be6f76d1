using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.UI.Inventory;

/// <summary>
/// The small pop-up under a tapped weapon item: equip or unequip it (or swap it in when every slot is full) and open its
/// card. While it is open the item is raised above its neighbours; a touch on anything else closes it.
/// </summary>
public sealed partial class WeaponItemPopUp : UIComponent
{
    /// <summary>Tutorial steps during which the pop-up must stay open whatever is touched (the tutorial's content agrees).</summary>
    public static readonly IReadOnlyList<int> StepsThatKeepItOpen = [5, 6, 11];

    private Button? _equipOrUnequipButton;
    private Button? _getInfoButton;
    private Text? _equipLabel;
    private Image? _equipImage;
    private IDatabase? _database;
    private WeaponInventoryItemUI? _weaponInventoryItemUI;
    private GridLayoutGroup? _gridLayoutGroup;
    private InventoryScreen? _inventoryScreen;
    private int _currentSyblingIndex;
    private bool _slotsFull;
    private bool _raised;
    private bool _closed;

    public event Action<WeaponInventoryItemUI>? WeaponEquiped;
    public event Action<WeaponInventoryItemUI>? WeaponUnequiped;
    public event Action<WeaponInventoryItemUI>? OnGetInfoButtonClicked;
    public event Action<WeaponInventoryItemUI>? OnExchangeClicked;

    public WeaponInventoryItemUI? Item => _weaponInventoryItemUI;

    public Button? EquipOrUnequipButton => _equipOrUnequipButton;

    public string EquipButtonText => _equipLabel?.Value ?? "";

    public bool IsClosed => _closed || IsDestroyed;

    public void Initialize(IDatabase database, WeaponInventoryItemUI item, bool slotsFull, GridLayoutGroup? grid, InventoryScreen screen)
    {
        _database = database;
        _weaponInventoryItemUI = item;
        _slotsFull = slotsFull;
        _gridLayoutGroup = grid;
        _inventoryScreen = screen;
        RaiseItem();
        if (_equipLabel is not null) _equipLabel.Value = item.IsEquiped ? "Unequip" : "Equip";
        if (_equipImage is not null) _equipImage.Color = item.IsEquiped ? MenuLook.Red : MenuLook.Green;
        // The last equipped weapon stays: its unequip is shown greyed out and takes no press.
        if (item.IsEquiped && screen.IsLastWeaponInSlot() && _equipOrUnequipButton is not null && _equipImage is not null)
        {
            if (_equipOrUnequipButton.GetComponent<Tutorial.ButtonTutor>() is { } marker) marker.isBlockable = false;
            _equipImage.RaycastTarget = false;
            _equipImage.Color = GrayedOut;
            MenuLook.SetInteractable(_equipOrUnequipButton, false);
        }
        PlaceBesideItem();
    }

    /// <summary>Lowers the item back into its place and removes the pop-up.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        LowerItem();
        DestroyUI();
    }

    protected override void OnEnable()
    {
        _equipOrUnequipButton?.OnClick.AddListener(OnEquipClicked);
        _getInfoButton?.OnClick.AddListener(OnInfoClicked);
    }

    protected override void OnDisable()
    {
        _equipOrUnequipButton?.OnClick.RemoveListener(OnEquipClicked);
        _getInfoButton?.OnClick.RemoveListener(OnInfoClicked);
    }

    // After the frame's input: a press on any other element closes the pop-up.
    protected override void LateUpdate()
    {
        if (_closed || !World.Input.PointerPressed) return;
        UiSystem ui = UiSystem.Of(World);
        if (!ui.Events.IsPointerOverUi) return;
        if (_database is not null && StepsThatKeepItOpen.Contains(_database.Save.TutorialData.Step)) return;
        SceneObject? selected = ui.Events.SelectedObject;
        if (selected is not null && (selected.Name == EquipButtonName || selected.Name == InfoButtonName) && selected.Node.IsChildOf(Node)) return;
        Close();
    }

    private void OnEquipClicked()
    {
        WeaponInventoryItemUI? item = _weaponInventoryItemUI;
        if (item is null || _closed) return;
        Close();
        if (item.IsEquiped) WeaponUnequiped?.Invoke(item);
        else if (_slotsFull) OnExchangeClicked?.Invoke(item);
        else WeaponEquiped?.Invoke(item);
    }

    private void OnInfoClicked()
    {
        if (_weaponInventoryItemUI is null || _closed) return;
        LowerItem();
        OnGetInfoButtonClicked?.Invoke(_weaponInventoryItemUI);
    }

    // Drawn after its neighbours while the pop-up is open; the grid holds still meanwhile.
    private void RaiseItem()
    {
        if (_weaponInventoryItemUI is null || _raised) return;
        _raised = true;
        _currentSyblingIndex = _weaponInventoryItemUI.Node.GetSiblingIndex();
        if (_gridLayoutGroup is not null) _gridLayoutGroup.Enabled = false;
        _weaponInventoryItemUI.Node.SetAsLastSibling();
    }

    private void LowerItem()
    {
        if (!_raised) return;
        _raised = false;
        if (_weaponInventoryItemUI is { IsDestroyed: false } item) item.Node.SetSiblingIndex(_currentSyblingIndex);
        if (_gridLayoutGroup is { IsDestroyed: false } grid) grid.Enabled = true;
    }

    // Below the item, or above it when the scroll view would clip it there.
    private void PlaceBesideItem()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        RectTransform? item = _weaponInventoryItemUI?.GetComponent<RectTransform>();
        if (rect is null || item is null) return;
        bool below = true;
        if (item.IsClipped)
        {
            float scale = item.ScreenRect.Height / MathF.Max(1f, item.Rect.Height);
            below = item.ScreenRect.YMax + (PopUpSize.Y + 12f) * scale <= item.ClipRect.YMax;
        }
        rect.Place(below ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f), PopUpSize, new Vector2(0f, below ? 12f : -12f));
        rect.Pivot = below ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
    }
}
