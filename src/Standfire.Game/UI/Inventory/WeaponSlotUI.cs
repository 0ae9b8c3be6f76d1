using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Tweening;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

/// <summary>
/// One equipment slot: empty or holding one weapon item. In exchange mode it wobbles and shows its exchange button
/// over its weapon; pressing the button reports the slot.
/// </summary>
public sealed class WeaponSlotUI : UIComponent
{
    public const float Size = 190f;
    public const string ExchangeButtonName = "ExchangeButton";

    private int _slotIndex;
    private Button? _exchangeButton;
    private SceneObject? _emptyMark;
    private Sequence? _sequence;
    private WeaponInventoryItemUI? _weaponInventoryItemUI;

    public event Action<WeaponSlotUI>? ExchangeButtonClicked;

    public int SlotIndex => _slotIndex;

    public WeaponInventoryItemUI? InventoryItemUI => _weaponInventoryItemUI is { IsDestroyed: false } item ? item : null;

    public bool IsEmpty { get; private set; } = true;

    public bool IsInExchangeMode => _sequence is not null;

    public Button? ExchangeButton => _exchangeButton;

    /// <summary>A slot under <paramref name="parent"/>; its index must equal its place in the screen's slot list.</summary>
    public static WeaponSlotUI Create(SceneObject parent, int slotIndex, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = UiBuild.Element(parent, "WeaponSlot" + slotIndex, anchor, new Vector2(Size, Size), position);
        SceneObject root = rect.SceneObject;
        // The slot's own picture is what a dropped weapon is looked up by.
        rect.AddImage(UiColor.FromBytes(120, 140, 180, 90), cornerRadius: 30f);
        UiBuild.Element(root, "Well").Stretch(5f, 5f, 5f, 5f).AddImage(MenuLook.Well, cornerRadius: 26f, raycastTarget: false);
        SceneObject empty = UiBuild.Element(root, "EmptyMark").SceneObject;
        MenuLook.Icon(empty, "Plus", IconNames.Plus, new Vector2(0.5f, 0.5f), 56f, new Vector2(0f, -10f), MenuLook.Muted.WithAlpha(0.5f));
        MenuLook.Label(empty, "Caption", "EMPTY", new Vector2(0.5f, 1f), new Vector2(Size, 36f), new Vector2(0f, -20f), 22f, MenuLook.Muted.WithAlpha(0.7f), bold: true);
        MenuLook.Label(root, "Number", NumberText.Of(slotIndex + 1), new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(8f, 4f), 22f,
            MenuLook.Muted.WithAlpha(0.6f), bold: true);

        WeaponSlotUI slot = root.AddComponent<WeaponSlotUI>();
        slot._slotIndex = slotIndex;
        slot._emptyMark = empty;
        slot._exchangeButton = MenuLook.IconButton(root, ExchangeButtonName, IconNames.Swap, new Vector2(0.5f, 0.5f), 92f, Vector2.Zero, MenuLook.Gold);
        slot._exchangeButton.SceneObject.SetActive(false);
        return slot;
    }

    /// <summary>Holds the item at its centre, full size; the item records the slot and its index.</summary>
    public void SetWeaponSlot(WeaponInventoryItemUI item, int index)
    {
        item.Node.SetParent(Node, worldPositionStays: false);
        item.Node.LocalScale = Vector3.One;
        item.Node.LocalPosition = Vector3.Zero;
        RectTransform? rect = item.GetComponent<RectTransform>();
        rect?.Stretch(8f, 8f, 8f, 8f);
        item.SetWeaponSlot(this, index);
        _weaponInventoryItemUI = item;
        IsEmpty = false;
        _emptyMark?.SetActive(false);
        // The exchange button, when shown, stays above the item.
        _exchangeButton?.Node.SetAsLastSibling();
    }

    public void SetWeaponSlot(WeaponInventoryItemUI item) => SetWeaponSlot(item, _slotIndex);

    public void RemoveWeapon()
    {
        _weaponInventoryItemUI = null;
        IsEmpty = true;
        _emptyMark?.SetActive(true);
        Node.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Wobbles with the exchange button over its weapon; the weapon cannot be dragged meanwhile.</summary>
    public void SetAsExchange()
    {
        if (_exchangeButton is null || _sequence is not null) return;
        WeaponInventoryItemUI? item = InventoryItemUI;
        item?.DragableItem?.BlockDragging();
        Node host = item?.Node ?? Node;
        _exchangeButton.Node.SetParent(host, worldPositionStays: false);
        _exchangeButton.Node.SetAsLastSibling();
        _exchangeButton.SceneObject.SetActive(true);
        _sequence = World.Tweens.Sequence();
        _sequence.Append(World.Tweens.PunchRotation(Node, new Vector3(0f, 0f, 8f), 0.9f, 10, 1f)).AppendInterval(0.3f);
        _sequence.SetLoops(-1);
    }

    /// <summary>Ends exchange mode: the button goes back under the slot, hidden, and the wobble stops upright.</summary>
    public void HideExchangeButton()
    {
        InventoryItemUI?.DragableItem?.UnblockDragging();
        if (_exchangeButton is not null && !_exchangeButton.IsDestroyed)
        {
            _exchangeButton.Node.SetParent(Node, worldPositionStays: false);
            _exchangeButton.SceneObject.SetActive(false);
        }
        _sequence?.Kill();
        _sequence = null;
        Node.LocalRotation = Quaternion.Identity;
    }

    protected override void OnEnable() => _exchangeButton?.OnClick.AddListener(OnExchangeClicked);

    protected override void OnDisable() => _exchangeButton?.OnClick.RemoveListener(OnExchangeClicked);

    private void OnExchangeClicked() => ExchangeButtonClicked?.Invoke(this);
}
