/*
 * Builds the object tree of the inventory screen in code and keeps its character card and tab
 * colours up to date. Place instantiates the template and links the screen with the character
 * screen in both directions; Compose makes the canvas and frame, then the loadout panel on the
 * left and the stash on the right. While building, it stores the slots, buttons, labels and grid
 * in the screen's fields, through which the rest of the class works. Those widget fields are
 * null-checked where they are used, so a forgotten assignment does not throw but leaves that part
 * dead. Interface y runs down, so an anchor y of 0 is the top edge.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.Character;

namespace Standfire.Game.UI.Inventory;

public sealed partial class InventoryScreen
{
    /// <summary>
    /// The base of the section's layering: equipped items are drawn one above it, at 11, and a
    /// dragged item at 100.
    /// </summary>
    public const int SortingOrder = 10;
    /// <summary>
    /// Shared with the in-level screen, so both offer the same number of weapons.
    /// </summary>
    public const int SlotCount = Gameplay.GameplayScreen.WeaponSlotCount;
    public const string WeaponsTabName = "WeaponsTab";
    public const string ResourcesTabName = "ResourcesTab";
    public const string CharacterButtonName = "CharacterButton";

    // Room left above and below for the menu's own bars.
    private const float TopInset = MainMenu.MainMenuLayout.TopBarHeight;
    private const float BottomInset = MainMenu.MainMenuLayout.BottomBarHeight;

    /// <summary>
    /// The same side length that DragableItem gives an item while it follows the pointer, so an
    /// item keeps its size when lifted.
    /// </summary>
    private static readonly Vector2 GridCell = new(WeaponInventoryItemUI.ItemSize, WeaponInventoryItemUI.ItemSize);

    public static readonly Template Template = new(nameof(InventoryScreen), Compose);

    /// <summary>Places the inventory and the character screen it leads to; both are hidden until a section shows them.</summary>
    public static InventoryScreen Place(Scene scene, PlayerConfig playerConfig)
    {
        InventoryScreen inventory = scene.Instantiate(Template).GetComponent<InventoryScreen>()!;
        CharacterScreen character = Character.CharacterScreen.Place(scene, playerConfig);
        // The link OpenCharacter and RefreshCharacterCard depend on; without it the card's button
        // does nothing and its labels stay empty.
        inventory._characterScreen = character;
        character.InventoryScreen = inventory;
        return inventory;
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        InventoryScreen screen = root.AddComponent<InventoryScreen>();
        UiBuild.Element(root, "Backdrop").AddImage(MenuLook.Backdrop);
        // Both panels are laid out inside this frame, so the insets for the menu bars are applied
        // just once.
        SceneObject frame = UiBuild.Element(root, "Frame").Stretch(60f, TopInset, 60f, BottomInset).SceneObject;

        ComposeLoadout(screen, frame);
        ComposeStash(screen, frame);
    }

    private static void ComposeLoadout(InventoryScreen screen, SceneObject frame)
    {
        RectTransform panel = UiBuild.Element(frame, "LoadoutPanel");
        // Anchored to the left edge over the full height: the width is a fixed 860, and a height
        // delta of 0 means exactly as tall as the frame.
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(0f, 1f);
        panel.Pivot = new Vector2(0f, 0.5f);
        panel.SizeDelta = new Vector2(860f, 0f);
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 36f);
        SceneObject loadout = panel.SceneObject;

        MenuLook.Label(loadout, "Title", "LOADOUT", new Vector2(0f, 0f), new Vector2(500f, 60f), new Vector2(36f, 30f), 44f, MenuLook.Gold,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Label(loadout, "Subtitle", "Up to four weapons go into a level. Drag one onto another slot to swap.",
            new Vector2(0f, 0f), new Vector2(790f, 36f), new Vector2(36f, 92f), 24f, MenuLook.Muted, TextAnchor.MiddleLeft);

        // The same row of four as the in-level weapon buttons, slot 0 first.
        RectTransform row = UiBuild.Element(loadout, "Slots", new Vector2(0.5f, 0f), new Vector2(4 * WeaponSlotUI.Size + 3 * 16f, WeaponSlotUI.Size),
            new Vector2(0f, 150f));
        for (int i = 0; i < SlotCount; i++)
        {
            // Slots are a slot width plus a gap of 16 apart. Slot 3 begins at 3 * Size + 48 and
            // ends at 4 * Size + 48, which is the row's width. That width is written for four
            // slots, so a different SlotCount needs it changed too.
            float x = i * (WeaponSlotUI.Size + 16f);
            // List position and slot index are the same number; the screen looks slots up by that
            // index when it places stored weapons.
            screen._weaponSlots.Add(WeaponSlotUI.Create(row.SceneObject, i, new Vector2(0f, 0.5f), new Vector2(x, 0f)));
        }

        // Exchange mode: a hint over the subtitle, and Escape to leave it.
        RectTransform exchange = UiBuild.Element(loadout, "ExchangeMode", new Vector2(0f, 0f), new Vector2(790f, 44f), new Vector2(36f, 88f));
        exchange.AddImage(MenuLook.Gold, cornerRadius: 22f, raycastTarget: false);
        // Left empty here; StartExchange writes the weapon's name into it each time the mode
        // begins.
        screen._exchangeHint = MenuLook.Label(exchange.SceneObject, "Hint", "", new Vector2(0.5f, 0.5f), new Vector2(760f, 44f), new Vector2(0f, 1f), 24f,
            MenuLook.Well, bold: true);
        exchange.SceneObject.AddComponent<BackKey>().OnBack.AddListener(screen.CancelExchange);
        // Starts hidden. It spans y 88 to 132 and so covers the subtitle at 92 to 128 while it is
        // shown.
        exchange.SceneObject.SetActive(false);
        screen._exchangeMode = exchange.SceneObject;

        ComposeCharacterCard(screen, loadout);
    }

    private static void ComposeCharacterCard(InventoryScreen screen, SceneObject loadout)
    {
        // The top inset of 372 leaves the title and the slot row free; the card takes the rest of
        // the panel.
        RectTransform card = UiBuild.Element(loadout, CharacterButtonName).Stretch(34f, 372f, 34f, 34f);
        card.AddImage(MenuLook.Card, cornerRadius: 30f);
        Button button = card.SceneObject.AddComponent<Button>();
        MenuLook.States(button);
        screen._characterButton = button;
        // Marks the button for the tutorial by type, so it can be found without relying on its
        // name.
        Tutorial.ButtonTutor.Mark(button, Tutorial.TutorButtonType.CharacterRoberButton);
        SceneObject c = card.SceneObject;
        Vector2 left = new(0f, 0.5f);

        // A corner radius of 125 on a 250 square gives a circle. The icon of 160 is centred in it:
        // 40 + (250 - 160) / 2 = 85.
        MenuLook.Panel(c, "Portrait", left, new Vector2(250f, 250f), new Vector2(40f, 0f), MenuLook.Well, 125f);
        MenuLook.Icon(c, "PortraitRing", IconNames.Ring, left, 250f, new Vector2(40f, 0f), MenuLook.Gold.WithAlpha(0.8f));
        MenuLook.Icon(c, "PortraitIcon", IconNames.Character, left, 160f, new Vector2(85f, 0f), MenuLook.TextColor);
        RectTransform mark = UiBuild.Element(c, "ReadyToUpgradeMark", left, new Vector2(68f, 68f), new Vector2(226f, -92f));
        // Lets touches through, so a press on the mark still reaches the card's button beneath.
        mark.AddImage(MenuLook.Bad, cornerRadius: 34f, raycastTarget: false);
        MenuLook.Label(mark.SceneObject, "Exclamation", "!", new Vector2(0.5f, 0.5f), new Vector2(68f, 68f), new Vector2(0f, 1f), 46f, bold: true);
        ReadyToUpgradeMark ready = c.AddComponent<ReadyToUpgradeMark>();
        ready.upgradeButton = button;
        ready.markImage = mark.SceneObject;

        MenuLook.Label(c, "Caption", "CHARACTER", left, new Vector2(420f, 36f), new Vector2(320f, -128f), 24f, MenuLook.Muted, TextAnchor.MiddleLeft, bold: true);
        // This label and the level, health and damage labels start empty and are filled by
        // RefreshCharacterCard when the screen is shown.
        screen._characterName = MenuLook.Label(c, "Name", "", left, new Vector2(420f, 60f), new Vector2(320f, -82f), 46f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        screen._characterLevel = MenuLook.Label(c, "Level", "", left, new Vector2(420f, 44f), new Vector2(320f, -28f), 32f, MenuLook.Gold,
            TextAnchor.MiddleLeft, bold: true);
        // Icons and figures share one line: the heart ends at 362 and its figure runs from 372 to
        // 542, then the damage icon starts at 550 and its figure at 602.
        MenuLook.Icon(c, "HealthIcon", IconNames.Heart, left, 42f, new Vector2(320f, 36f));
        screen._characterHealth = MenuLook.Label(c, "Health", "", left, new Vector2(170f, 44f), new Vector2(372f, 36f), 32f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Icon(c, "DamageIcon", IconNames.EnchantDamage, left, 42f, new Vector2(550f, 36f));
        screen._characterDamage = MenuLook.Label(c, "Damage", "", left, new Vector2(120f, 44f), new Vector2(602f, 36f), 32f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Label(c, "Open", "Level up and choose enchantments", left, new Vector2(420f, 34f), new Vector2(320f, 104f), 24f, MenuLook.Muted,
            TextAnchor.MiddleLeft);
        MenuLook.Icon(c, "Arrow", IconNames.Arrow, new Vector2(1f, 0.5f), 56f, new Vector2(-30f, 0f), MenuLook.Gold);
    }

    private static void ComposeStash(InventoryScreen screen, SceneObject frame)
    {
        RectTransform panel = UiBuild.Element(frame, "StashPanel");
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // Stretched over the frame, then made 890 narrower and moved right by half of that. The
        // left edge lands at 890, which is the loadout's 860 plus a gap of 30, and the right edge
        // stays on the frame's. In a frame 1800 wide the panel is 910 wide.
        panel.SizeDelta = new Vector2(-890f, 0f);
        panel.AnchoredPosition = new Vector2(445f, 0f);
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 36f);
        SceneObject stash = panel.SceneObject;

        screen._weaponsInventoryBtn = MenuLook.Button(stash, WeaponsTabName, "Weapons", new Vector2(0f, 0f), new Vector2(250f, 72f), new Vector2(36f, 26f),
            MenuLook.Gold, 30f);
        screen._resourcesInventoryBtn = MenuLook.Button(stash, ResourcesTabName, "Resources", new Vector2(0f, 0f), new Vector2(250f, 72f),
            new Vector2(302f, 26f), MenuLook.Grey, 30f);

        // The name matters: DragableItem finds this view by it when a weapon is let go, so under
        // another name a drop here would no longer unequip.
        RectTransform view = UiBuild.Element(stash, DragableItem.ScrollViewName).Stretch(24f, 120f, 24f, 24f);
        view.AddImage(MenuLook.Well, cornerRadius: 26f);
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = UiBuild.Element(view.SceneObject, "Grid");
        // Pinned to the top of the view at its full width, with the pivot on the top edge, so the
        // grid grows downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        GridLayoutGroup grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = GridCell;
        grid.Spacing = new Vector2(22f, 22f);
        // Four columns fill the view; a short last row starts at the left like the rows above it.
        grid.Padding = new UiPadding(38f, 22f, 22f, 22f);
        grid.ChildAlignment = TextAnchor.UpperLeft;
        // The height delta above is zero, so the grid has to take its height from its items; the
        // scroll view moves this content.
        grid.FitToContent = true;
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // The parent of both weapon and resource items. The tabs switch items on and off in this
        // one grid instead of swapping grids.
        screen._weaponsItemsRoot = content.SceneObject;
        screen._grid = grid;
        screen._scroll = scroll;
    }

    /// <summary>
    /// Both tabs are repainted from the one flag, so exactly one of them looks selected.
    /// </summary>
    private void ShowTabs()
    {
        Paint(_weaponsInventoryBtn, !_resourcesTabShown);
        Paint(_resourcesInventoryBtn, _resourcesTabShown);
    }

    private static void Paint(Button? tab, bool selected)
    {
        if (tab is null) return;
        if (tab.GetComponent<Image>() is { } image) image.Color = selected ? MenuLook.Gold : MenuLook.Grey;
        // The text colour changes along with the background: dark on gold, light on grey.
        if (MenuLook.LabelOf(tab) is { } label) label.Color = selected ? MenuLook.Well : MenuLook.TextColor;
    }

    /// <summary>
    /// Copies the texts the character form has already prepared. It runs from OnShown, so the card
    /// shows the values of the latest showing; with no form yet the labels keep what they had.
    /// </summary>
    private void RefreshCharacterCard()
    {
        CharacterUpgradeForm? form = _characterScreen?.Form;
        if (form is null) return;
        if (_characterName is not null) _characterName.Value = form.CharacterName;
        if (_characterLevel is not null) _characterLevel.Value = "Level " + form.LevelText;
        if (_characterHealth is not null) _characterHealth.Value = form.HealthText;
        if (_characterDamage is not null) _characterDamage.Value = form.DamageText;
    }
}
