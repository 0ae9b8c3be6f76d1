using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.Character;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.LevelPath;
using Standfire.Game.UI.WeaponInfo;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// What a player does in the menu before the next room, once the tutorial has shown the way: claims the level path's
/// rewards, takes along every weapon a slot is free for, upgrades each weapon it carries as far as the credits and cards
/// go, then levels up the character, choosing the first enchantment offered. It reads the screen and answers with one press at a time.
/// </summary>
internal sealed class MenuShopper
{
    private const int Slots = 4;

    /// <summary>More presses than a visit can need: something on the screen does not answer, so go on to play.</summary>
    private const int PressLimit = 80;

    private const string LevelPathCloseButton = "LevelPathCloseButton";

    private static readonly string[] PopUpsOnTheWay =
        ["LevelUpCloseButton", "NewRoundOkButton", "RewardOkButton", LevelPathCloseButton, "ChestPopUpCloseButton", "OkButton", EnchantmentSelectPopUp.LeftButtonName];

    private readonly World _world;
    private readonly UiPresser _presser;
    private readonly HashSet<WeaponType> _upgraded = new();
    private bool _characterDone;
    private bool _pathDone;
    private int _presses;

    public MenuShopper(World world, UiPresser presser)
    {
        _world = world;
        _presser = presser;
    }

    /// <summary>Nothing is left to do in the menu this visit.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A new visit to the menu: everything is looked at again.</summary>
    public void Reset()
    {
        IsDone = false;
        _upgraded.Clear();
        _characterDone = false;
        _pathDone = false;
        _presses = 0;
    }

    /// <summary>The name of what was pressed, or none when nothing could be this frame.</summary>
    public string? Step()
    {
        if (IsDone) return null;
        string? pressed = Press();
        if (pressed is not null && ++_presses >= PressLimit) IsDone = true;
        return pressed;
    }

    private string? Press()
    {
        for (int i = 0; i < PopUpsOnTheWay.Length; i++)
        {
            if (!_pathDone && PopUpsOnTheWay[i] == LevelPathCloseButton) continue;
            if (_presser.TryPress(PopUpsOnTheWay[i])) return PopUpsOnTheWay[i];
        }
        if (!_pathDone) return ClaimLevelPath();
        if (Pressed(WeaponInfoPopUp.MaxUpgradeButtonName)) return WeaponInfoPopUp.MaxUpgradeButtonName;
        if (Pressed(WeaponInfoPopUp.CloseButtonName)) return WeaponInfoPopUp.CloseButtonName;
        if (_presser.CanPress(CharacterScreen.CloseButtonName))
        {
            if (Pressed(CharacterScreen.UpgradeButtonName)) return CharacterScreen.UpgradeButtonName;
            _characterDone = true;
            return Pressed(CharacterScreen.CloseButtonName) ? CharacterScreen.CloseButtonName : null;
        }

        InventoryScreen? inventory = _world.ActiveScene.FindFirst<InventoryScreen>();
        if (inventory is null || !inventory.IsShown) return Pressed("InventorySectionButton") ? "InventorySectionButton" : null;
        if (inventory.PopUp is { Item: { } item })
        {
            // Its pop-up is open: take it along, or look at its card to upgrade it.
            if (!item.IsEquiped && Equipped(inventory) < Slots && Pressed(WeaponItemPopUp.EquipButtonName)) return WeaponItemPopUp.EquipButtonName;
            _upgraded.Add(item.WeaponType);
            if (item.IsEquiped && Pressed(WeaponItemPopUp.InfoButtonName)) return WeaponItemPopUp.InfoButtonName;
            // A tap on the item again closes its pop-up.
            return Tap(item);
        }

        WeaponInventoryItemUI? next = NextItem(inventory);
        if (next is not null)
        {
            return Tap(next);
        }
        if (!_characterDone && Pressed(InventoryScreen.CharacterButtonName)) return InventoryScreen.CharacterButtonName;
        IsDone = true;
        return null;
    }

    /// <summary>Opens the level path and claims every reward shown there, then closes it.</summary>
    private string? ClaimLevelPath()
    {
        PlayerLevelPathScreen? path = _world.ActiveScene.FindFirst<PlayerLevelPathScreen>();
        if (path is null || !path.IsShown)
        {
            if (Pressed("LevelPathButton")) return "LevelPathButton";
            _pathDone = true;
            return null;
        }
        IReadOnlyList<LevelPathFrame> frames = path.Frames;
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i] is { IsClaimShown: true, ClaimButton: { } claim } && claim.GetComponent<RectTransform>() is { } rect && _presser.TryPress(rect))
                return "ClaimButton";
        }
        _pathDone = true;
        return Pressed(LevelPathCloseButton) ? LevelPathCloseButton : null;
    }

    /// <summary>A weapon to take along while a slot is free, else a carried one not yet looked at for upgrading.</summary>
    private WeaponInventoryItemUI? NextItem(InventoryScreen inventory)
    {
        IReadOnlyList<WeaponInventoryItemUI> items = inventory.WeaponItems;
        bool slotFree = Equipped(inventory) < Slots;
        for (int i = 0; i < items.Count; i++)
        {
            WeaponInventoryItemUI item = items[i];
            if (!item.IsEquiped && slotFree && !_upgraded.Contains(item.WeaponType) && Shown(item)) return item;
        }
        for (int i = 0; i < items.Count; i++)
        {
            WeaponInventoryItemUI item = items[i];
            if (item.IsEquiped && !_upgraded.Contains(item.WeaponType) && Shown(item)) return item;
        }
        return null;
    }

    private bool Shown(WeaponInventoryItemUI item) =>
        !item.SceneObject.IsDestroyed && item.SceneObject.ActiveInHierarchy && item.GetComponent<RectTransform>() is { } rect && _presser.CanPress(rect);

    private string? Tap(WeaponInventoryItemUI item) =>
        item.GetComponent<RectTransform>() is { } rect && _presser.TryPress(rect) ? item.SceneObject.Name : null;

    private static int Equipped(InventoryScreen inventory)
    {
        int count = 0;
        IReadOnlyList<WeaponInventoryItemUI> items = inventory.WeaponItems;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].IsEquiped) count++;
        }
        return count;
    }

    private bool Pressed(string name) => _presser.TryPress(name);
}
