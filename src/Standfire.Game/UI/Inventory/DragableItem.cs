/*
 * Carries an equipped weapon item under the pointer and hands the result of the drop to the
 * inventory screen. OnBeginDrag takes the item out of its layout, moves it up the tree and raises
 * its canvas; OnDrag moves it; OnEndDrag undoes the layout and sorting changes and then picks the
 * drop target. IsDugging ties the three together: a drag that was refused at the start leaves the
 * later calls without effect. SetInventoryScreen has to be called first, since no drag starts
 * without a screen.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

/// <summary>
/// Drags an equipped weapon item: onto another slot (the two swap, or it moves to an empty one), onto the scroll view
/// (it is unequipped) or anywhere else (it goes back to its slot). Enabled only while its weapon is equipped.
/// </summary>
public sealed class DragableItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int DraggedSortingOrder = 100;
    public const string ScrollViewName = "Scroll View";

    private WeaponInventoryItemUI? _weaponIcon;
    private LayoutElement? _layoutElement;
    private InventoryScreen? _inventoryScreen;
    private Node? _originalParent;
    private Canvas? _canvas;
    private bool _originalOverride;
    private int _originalSortingOrder;
    private bool _draggingBlocked;

    public bool IsDugging { get; private set; }

    public void SetInventoryScreen(InventoryScreen screen) => _inventoryScreen = screen;

    /// <summary>
    /// Only stops new drags; one already under way runs to its end, because OnDrag and OnEndDrag
    /// look at IsDugging alone.
    /// </summary>
    public void BlockDragging() => _draggingBlocked = true;

    public void UnblockDragging() => _draggingBlocked = false;

    protected override void Awake()
    {
        _weaponIcon = GetComponent<WeaponInventoryItemUI>();
        _layoutElement = GetComponent<LayoutElement>();
        _canvas = GetComponent<Canvas>();
    }

    /// <summary>
    /// With a single filled slot dragging is refused, so the last weapon cannot be pulled out; with
    /// two or more it is allowed.
    /// </summary>
    private bool CanDrag => !_draggingBlocked && _inventoryScreen is not null && !_inventoryScreen.IsLastWeaponInSlot();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanDrag || IsDugging) return;
        if (_layoutElement is not null) _layoutElement.IgnoreLayout = true;
        IsDugging = true;
        _originalParent = Node.Parent;
        // Two levels up, out of the slot and beside it, then last among the siblings there.
        Node? lifted = Node.Parent?.Parent;
        if (lifted is not null)
        {
            Node.SetParent(lifted, worldPositionStays: false);
            Node.SetAsLastSibling();
        }
        if (_canvas is not null)
        {
            _originalOverride = _canvas.OverrideSorting;
            _originalSortingOrder = _canvas.SortingOrder;
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = DraggedSortingOrder;
        }
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDugging) return;
        FollowPointer(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDugging) return;
        if (_layoutElement is not null) _layoutElement.IgnoreLayout = false;
        if (_canvas is not null)
        {
            // Restored before the drop is handled: DropOnSlot sets the equipped sorting, which a
            // later restore would overwrite.
            _canvas.OverrideSorting = _originalOverride;
            _canvas.SortingOrder = _originalSortingOrder;
        }
        IsDugging = false;
        if (_weaponIcon is null || _inventoryScreen is null) return;

        // Slots are tested before the scroll view, so a slot wins where both lie under the
        // pointer.
        WeaponSlotUI? target = TouchChecker.GetComponentUnderTouch<WeaponSlotUI>(World);
        if (target is not null)
        {
            _inventoryScreen.DropOnSlot(_weaponIcon, target);
        }
        else if (TouchChecker.GetComponentByNameUnderTouch<RectTransform>(World, ScrollViewName) is not null)
        {
            _inventoryScreen.Unequip(_weaponIcon);
        }
        else
        {
            // Back to the slot that holds it now: a swap meanwhile may have changed which one that is.
            WeaponSlotUI? own = _weaponIcon.WeaponSlotUI;
            if (own is not null) own.SetWeaponSlot(_weaponIcon);
            else if (_originalParent is not null) Node.SetParent(_originalParent, worldPositionStays: false);
        }
    }

    private void FollowPointer(Vector2 screen)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        RectTransform? parent = rect?.ParentRect;
        if (rect is null || parent is null) return;
        Vector2 local = parent.ScreenToLocal(screen);
        // No usable point in the parent's plane, so the item stays where it was.
        if (float.IsNaN(local.X)) return;
        // Anchored at the parent's pivot, the anchored position is the point itself.
        rect.Place(parent.Pivot, new Vector2(WeaponInventoryItemUI.ItemSize, WeaponInventoryItemUI.ItemSize), local);
        // A centred pivot puts the middle of the item, not a corner, under the pointer.
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }
}
