/*
 * Boots the main menu from a save with a chosen weapon list and works the inventory by clicks,
 * keys, drags and the wheel. Results are compared on several levels: which item a slot holds, the
 * item's own equipped flag, and what the stored list says through StoredSlots. Item(i) and object
 * names such as "Weapon 1 SHOTGUN_01_C" count the loaded weapons from 0 in stored order, so the
 * order passed to With matters. Showing the inventory rebuilds its items, which is why tests look
 * them up again by index or name.
 */
using System.Numerics;
using Standfire.Engine.Input;
using Standfire.Game.Data;
using Standfire.Game.Tests.UI.Menu;
using Standfire.Game.UI.Inventory;
using static Standfire.Game.Tests.UI.Menu.MenuGame;

namespace Standfire.Game.Tests.UI.Inventory;

/// <summary>The inventory section: items from the stored list, the pop-up, exchange mode, drags and what reaches the save.</summary>
public sealed class InventoryScreenTests
{
    /// <summary>
    /// Replaces the whole weapon list of the menu save, so a test holds exactly the weapons it
    /// names, in that order.
    /// </summary>
    private static Save With(params WeaponData[] weapons) => MenuSave(s => s.InventoryData.weaponDatas = [.. weapons]);

    /// <summary>
    /// Reads the stored save, not the screen. The slot index of an unequipped weapon carries no
    /// meaning here, so it is turned into -1 to keep the comparisons steady.
    /// </summary>
    private static (bool Equipped, int Slot)[] StoredSlots(MenuGame game) =>
        game.Stored().InventoryData.weaponDatas.Select(w => (w.isEquiped, w.isEquiped ? w.indexInSlot : -1)).ToArray();

    [Fact]
    public void Stored_weapons_sit_in_their_slots_or_the_grid_and_show_level_and_upgrade()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0, level: 2, upgrade: 3), Weapon(WeaponType.SMG_01_C, true, 2),
            Weapon(WeaponType.SHOTGUN_01_UC, level: 1)));
        InventoryScreen screen = game.InventoryScreen;

        Assert.Same(game.Item(0), screen.WeaponSlots[0].InventoryItemUI);
        // Slot 1 stays empty between two filled ones: stored slots are kept as they are and not
        // closed up.
        Assert.True(screen.WeaponSlots[1].IsEmpty);
        Assert.Same(game.Item(1), screen.WeaponSlots[2].InventoryItemUI);
        Assert.False(game.Item(2).IsEquiped);
        // Levels are stored from 0 and shown from 1, so level 2 reads "3". The upgrade count is
        // shown unchanged, as in "3/ 10".
        Assert.Equal(("3", "3/ 10"), (game.Item(0).CurrentBack!.LevelText, game.Item(0).CurrentBack!.UpgradeLevelText));
        Assert.Equal(("2", "0/ 10"), (game.Item(2).CurrentBack!.LevelText, game.Item(2).CurrentBack!.UpgradeLevelText));
        Assert.Equal("InventoryBackUnCommon", game.Item(2).CurrentBack!.Name);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_resources_tab_lists_each_held_kind_by_its_name_and_the_equipped_weapons_stay()
    {
        Save save = With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SMG_01_C));
        // A count below zero must not be listed; the card is missing from the expected list
        // further down.
        SetCount(save, ResourceType.SMGCard, -3);
        using MenuGame game = Boot(save);
        // While the weapons tab is open, any resource items already made have to be switched off.
        Assert.All(game.InventoryScreen.ResourceItems, r => Assert.False(r.SceneObject.ActiveSelf));

        game.Click(InventoryScreen.ResourcesTabName);

        Assert.Equal([("Credit", "150"), ("Gems", "15"), ("BlasterCard", "4")],
            game.InventoryScreen.ResourceItems.Select(r => (r.ShownBack!.ResourceTypeText, r.ShownBack.AmountText)));
        Assert.All(game.InventoryScreen.ResourceItems, r => Assert.True(r.SceneObject.ActiveInHierarchy));
        // Only the grid gives way to the resources: the equipped blaster stays visible while the
        // unequipped weapon is hidden.
        Assert.True(game.Item(0).SceneObject.ActiveInHierarchy);
        Assert.False(game.Item(1).SceneObject.ActiveInHierarchy);

        game.Click(InventoryScreen.WeaponsTabName);

        Assert.True(game.Item(1).SceneObject.ActiveInHierarchy);
        Assert.All(game.InventoryScreen.ResourceItems, r => Assert.False(r.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void One_pop_up_at_a_time_and_its_equip_fills_the_first_empty_slot_and_stores()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SHOTGUN_01_C), Weapon(WeaponType.SMG_01_C)));

        game.Click("Weapon 1 SHOTGUN_01_C");
        Assert.Equal("Equip", game.InventoryScreen.PopUp!.EquipButtonText);
        // A click on a second item has to replace the first pop-up, so the equip that follows acts
        // on the SMG and not on the shotgun.
        game.Click("Weapon 2 SMG_01_C");
        Assert.Single(PopUps(game));
        Assert.Same(game.Item(2), game.InventoryScreen.PopUp!.Item);

        game.Click(WeaponItemPopUp.EquipButtonName);

        Assert.Same(game.Item(2), game.InventoryScreen.WeaponSlots[1].InventoryItemUI);
        Assert.Empty(PopUps(game));
        // Slot 0 is taken, so the SMG goes to slot 1, the first free one, while its place in the
        // stored list stays the same.
        Assert.Equal([(true, 0), (false, -1), (true, 1)], StoredSlots(game));
    }

    [Fact]
    public void Escape_closes_the_item_pop_up_and_Enter_presses_its_equip()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SHOTGUN_01_C)));

        game.Click("Weapon 1 SHOTGUN_01_C");
        // Escape has to stop at the pop-up: the inventory behind it stays open.
        game.Press(Key.Escape);
        Assert.Empty(PopUps(game));
        Assert.True(game.InventoryScreen.IsShown);

        game.Click("Weapon 1 SHOTGUN_01_C");
        game.Press(Key.Enter);
        Assert.True(game.Item(1).IsEquiped);
        Assert.Empty(PopUps(game));
    }

    /// <summary>
    /// Steps 5, 6 and 11 keep the pop-up open; step 7 shows that other steps between them do not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(7, false)]
    public void A_press_elsewhere_closes_the_pop_up_except_during_the_tutorial_steps_that_need_it(int step, bool staysOpen)
    {
        using MenuGame game = Boot(MenuSave(s => s.InventoryData.weaponDatas = [Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SHOTGUN_01_C)]));
        // Set once the menu stands: a scene start would cut these steps back to the tap that opens the pop-up.
        Save save = game.Database.Save;
        save.TutorialData.Step = step;
        game.Database.Save = save;
        game.Click("Weapon 1 SHOTGUN_01_C");

        // A point close to the screen's corner, away from the weapon and its pop-up.
        game.ClickAt(new Vector2(6f, 6f));

        Assert.Equal(staysOpen ? 1 : 0, PopUps(game).Count);
    }

    [Fact]
    public void Showing_the_inventory_again_with_the_pop_up_open_closes_it_and_the_rebuilt_items_answer()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SHOTGUN_01_C)));
        game.Click("Weapon 1 SHOTGUN_01_C");

        // The items are rebuilt here, so a pop-up left open would refer to an item that is no
        // longer listed.
        game.InventoryScreen.Show();
        game.RunFrames(1);

        Assert.Empty(PopUps(game));
        // Repeating the click and the equip proves that the new items respond, not only that they
        // are drawn.
        game.Click("Weapon 1 SHOTGUN_01_C");
        game.Click(WeaponItemPopUp.EquipButtonName);
        Assert.True(game.Item(1).IsEquiped);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_only_equipped_weapon_can_be_neither_unequipped_nor_dragged_away()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SHOTGUN_01_C)));

        game.Click("Weapon 0 BLASTER_01_C");
        WeaponItemPopUp popUp = game.InventoryScreen.PopUp!;
        Assert.Equal("Unequip", popUp.EquipButtonText);
        // The button still says Unequip but cannot be used, so that at least one weapon stays
        // equipped. The click below tries it all the same.
        Assert.False(popUp.EquipOrUnequipButton!.IsInteractable());
        game.Click(WeaponItemPopUp.EquipButtonName);
        game.Press(Key.Escape);
        // Dropping on the scroll view is the other way to unequip, and it has to be refused by the
        // same rule.
        game.Drag("Weapon 0 BLASTER_01_C", DragableItem.ScrollViewName);

        Assert.Same(game.Item(0), game.InventoryScreen.WeaponSlots[0].InventoryItemUI);
        Assert.True(game.Item(0).IsEquiped);
        Assert.Equal([(true, 0), (false, -1)], StoredSlots(game));
    }

    [Fact]
    public void With_every_slot_full_equip_starts_the_exchange_and_a_slot_button_swaps_the_two()
    {
        using MenuGame game = Boot(FullSlots());
        InventoryScreen screen = game.InventoryScreen;

        StartExchange(game);
        Assert.All(screen.WeaponSlots, s => Assert.True(s.IsInExchangeMode && s.ExchangeButton!.SceneObject.ActiveInHierarchy));
        game.RunFrames(12);
        // Checks that at least one slot is turned, not all of them, since a swinging slot may pass
        // through its rest position in any given frame.
        Assert.Contains(screen.WeaponSlots, s => s.Node.LocalRotation != Quaternion.Identity);

        game.Click(screen.WeaponSlots[2].ExchangeButton!);

        Assert.Same(game.Item(4), screen.WeaponSlots[2].InventoryItemUI);
        Assert.False(game.Item(2).IsEquiped);
        Assert.False(screen.IsInExchangeMode);
        // After the swap each slot has to be fully at rest: no leftover rotation, and the exchange
        // button back under its own slot.
        Assert.All(screen.WeaponSlots, s =>
        {
            Assert.False(s.IsInExchangeMode);
            Assert.Equal(Quaternion.Identity, s.Node.LocalRotation);
            Assert.Same(s.Node, s.ExchangeButton!.Node.Parent);
        });
        // Weapons 2 and 4 trade places only in their slot data. The order of the stored list does
        // not change, so the former holder of slot 2 is still third.
        Assert.Equal([(true, 0), (true, 1), (false, -1), (true, 3), (true, 2)], StoredSlots(game));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("press elsewhere")]
    [InlineData("shown again")]
    public void Exchange_mode_ends_without_a_swap_and_a_later_exchange_still_works(string how)
    {
        using MenuGame game = Boot(FullSlots());
        InventoryScreen screen = game.InventoryScreen;
        StartExchange(game);

        switch (how)
        {
            case "escape": game.Press(Key.Escape); break;
            case "press elsewhere": game.Click(InventoryScreen.WeaponsTabName); break;
            // Opens the character screen and closes it again, which shows the inventory a second
            // time.
            default:
                game.Click(InventoryScreen.CharacterButtonName);
                game.Click(Game.UI.Character.CharacterScreen.CloseButtonName);
                break;
        }

        Assert.False(screen.IsInExchangeMode);
        Assert.All(screen.WeaponSlots, s => Assert.False(s.IsInExchangeMode || s.ExchangeButton!.SceneObject.ActiveSelf));
        // Same as before the exchange began: four weapons in their slots and the fifth in the
        // grid.
        Assert.Equal([(true, 0), (true, 1), (true, 2), (true, 3), (false, -1)], StoredSlots(game));

        // A second exchange would fail here if ending the first one had left a slot or button in a
        // half-finished state.
        StartExchange(game);
        game.Click(screen.WeaponSlots[0].ExchangeButton!);
        Assert.Same(game.Item(4), screen.WeaponSlots[0].InventoryItemUI);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The blaster starts in slot 0 and the SMG in slot 1. Dropped on slot 1 the two swap, slot 3
    /// is free and simply takes it, the scroll view unequips it (-1), and a miss returns it to slot
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("WeaponSlot1", 1, 0)]
    [InlineData("WeaponSlot3", 3, 1)]
    [InlineData(DragableItem.ScrollViewName, -1, 1)]
    [InlineData("nowhere", 0, 1)]
    public void An_equipped_weapon_dropped_on_a_slot_the_scroll_view_or_nowhere(string target, int blasterSlot, int smgSlot)
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SMG_01_C, true, 1), Weapon(WeaponType.SHOTGUN_01_C)));

        Vector2 from = game.Get("Weapon 0 BLASTER_01_C").ScreenRect.Center;
        Vector2 to = target == "nowhere" ? new Vector2(6f, 6f) : game.Get(target).ScreenRect.Center;
        game.Drag(from, to);

        InventoryScreen screen = game.InventoryScreen;
        Assert.Equal(blasterSlot, SlotOf(screen, game.Item(0)));
        Assert.Equal(smgSlot, SlotOf(screen, game.Item(1)));
        Assert.False(game.Item(0).DragableItem!.IsDugging);
        // The expected equipped flag comes from the slot number, as -1 stands for the grid.
        Assert.Equal([(blasterSlot >= 0, blasterSlot), (smgSlot >= 0, smgSlot), (false, -1)], StoredSlots(game));
        // Dragging moves items between parents, so this makes sure that no slot ends up with two
        // weapons lying in it.
        Assert.All(screen.WeaponSlots, s => Assert.True(s.Node.Children.Count(c => c.SceneObject.GetComponent<WeaponInventoryItemUI>() is not null) <= 1));
    }

    [Fact]
    public void A_drop_that_misses_goes_back_to_the_slot_that_holds_the_weapon_now()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SMG_01_C, true, 1)));
        // Swaps the two weapons, so the blaster now belongs to slot 1 and no longer to slot 0,
        // where the menu first put it.
        game.Drag("Weapon 0 BLASTER_01_C", "WeaponSlot1");

        game.Drag(game.Get("Weapon 0 BLASTER_01_C").ScreenRect.Center, new Vector2(6f, 6f));

        Assert.Equal(1, SlotOf(game.InventoryScreen, game.Item(0)));
        Assert.Equal(0, SlotOf(game.InventoryScreen, game.Item(1)));
        // The slot's record and the item's parent are separate, so the item also has to hang under
        // the slot that claims it.
        Assert.Same(game.InventoryScreen.WeaponSlots[1].Node, game.Item(0).Node.Parent);
    }

    [Fact]
    public void A_stored_weapon_of_an_unknown_type_survives_every_store_and_a_restart()
    {
        // 99 stands for a type the game does not know. The other fields carry distinct values, so
        // a strict comparison notices if any of them is lost or reset.
        var unknown = new WeaponData { weaponType = (WeaponType)99, isEquiped = true, indexInSlot = 3, level = 4, upgradeLevel = 2, indexInDatabase = 7 };
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), unknown, Weapon(WeaponType.SHOTGUN_01_C)));
        // The load leaves the unknown weapon out of play, so the screen lists the known ones only.
        void StillThere() => Assert.Equivalent(unknown, Assert.Single(game.Stored().InventoryData.weaponDatas, w => w.weaponType == unknown.weaponType), strict: true);

        // The shotgun is third in the stored list but is numbered 1, because the unknown weapon
        // before it is not counted.
        game.Click("Weapon 1 SHOTGUN_01_C");
        game.Click(WeaponItemPopUp.EquipButtonName);
        StillThere();
        // Each step reaches the store by another way: equipping, moving to a slot, unequipping by
        // a drag, and equipping a weapon added later.
        game.Drag("Weapon 0 BLASTER_01_C", "WeaponSlot2");
        StillThere();
        game.Drag("Weapon 1 SHOTGUN_01_C", DragableItem.ScrollViewName);
        StillThere();
        game.Inventory.AddWeapon(Weapon(WeaponType.SNIPE_01_C));
        game.RunFrames(1);
        game.Click("Weapon 2 SNIPE_01_C");
        game.Click(WeaponItemPopUp.EquipButtonName);
        StillThere();

        game.Restart();
        StillThere();
        // The blaster, the shotgun and the added sniper; the unknown weapon is still stored but
        // not shown.
        Assert.Equal(3, game.InventoryScreen.WeaponItems.Count);
    }

    [Fact]
    public void A_weapon_added_while_the_inventory_shows_appears_at_once_and_the_next_store_keeps_it()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SHOTGUN_01_C)));

        game.Inventory.AddWeapon(Weapon(WeaponType.SNIPE_01_C));
        game.RunFrames(1);
        // The item appears without showing the inventory again; one frame after adding it is
        // enough.
        Assert.True(game.IsShown("Weapon 2 SNIPE_01_C"));
        game.Click("Weapon 1 SHOTGUN_01_C");
        game.Click(WeaponItemPopUp.EquipButtonName);

        // Equipping the shotgun stores the whole list, and the weapon added in between has to be
        // in it, at the end.
        Assert.Equal([WeaponType.BLASTER_01_C, WeaponType.SHOTGUN_01_C, WeaponType.SNIPE_01_C],
            game.Stored().InventoryData.weaponDatas.Select(w => w.weaponType));
    }

    [Fact]
    public void A_hidden_inventory_rebuilds_nothing_until_it_is_shown_again()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 0)));
        game.Click(InventoryScreen.CharacterButtonName);
        WeaponInventoryItemUI before = game.Item(0);

        game.Inventory.AddWeapon(Weapon(WeaponType.SNIPE_01_C));
        game.RunFrames(1);
        // The same object as before means that nothing was rebuilt: the screen still lists one
        // weapon although the inventory holds two.
        Assert.Same(before, game.Item(0));
        Assert.Single(game.InventoryScreen.WeaponItems);

        // Closing the character screen shows the inventory again, and that is when it catches up.
        game.Click(Game.UI.Character.CharacterScreen.CloseButtonName);
        Assert.Equal(2, game.InventoryScreen.WeaponItems.Count);
        Assert.True(game.IsShown("Weapon 1 SNIPE_01_C"));
    }

    /// <summary>
    /// The stored slots are 9, 0, 0, -1, 2 and 1. The shotgun keeps 2, the grenade weapon keeps 1,
    /// and the SMG gets 0. Only slot 3 is then left, which goes to the blaster as the first in
    /// stored order, so the AR and the sniper end up in the grid.
    /// </summary>
    [Fact]
    public void Stored_slots_out_of_range_or_shared_go_to_free_slots_and_the_rest_to_the_grid()
    {
        using MenuGame game = Boot(With(Weapon(WeaponType.BLASTER_01_C, true, 9), Weapon(WeaponType.SMG_01_C, true, 0), Weapon(WeaponType.AR_01_C, true, 0),
            Weapon(WeaponType.SNIPE_01_C, true, -1), Weapon(WeaponType.SHOTGUN_01_C, true, 2), Weapon(WeaponType.GRANATE_01_C, true, 1)));
        InventoryScreen screen = game.InventoryScreen;

        // The load repairs the slots first: the valid, unshared ones stay, the rest take the free slots in stored order.
        Assert.Equal([3, 0, -1, -1, 2, 1], Enumerable.Range(0, 6).Select(i => SlotOf(screen, game.Item(i))));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_weapon_grid()
    {
        // 24 unequipped weapons are more than the grid can show at once, so there is something to
        // scroll.
        WeaponData[] many = [Weapon(WeaponType.BLASTER_01_C, true, 0), .. Enumerable.Range(0, 24).Select(_ => Weapon(WeaponType.SMG_01_C))];
        using MenuGame game = Boot(With(many));
        var scroll = game.InventoryScreen.ScrollView!;
        Assert.Equal(0f, scroll.NormalizedPosition.Y);

        game.Wheel(DragableItem.ScrollViewName, -2f);
        float wheeled = scroll.NormalizedPosition.Y;
        Assert.True(wheeled > 0f);

        Vector2 from = game.Get("Weapon 5 SMG_01_C").ScreenRect.Center;
        // The drag starts on top of a weapon, yet it has to scroll the grid instead of picking the
        // weapon up or opening its pop-up.
        game.Drag(from, from - new Vector2(0f, 120f));
        Assert.True(scroll.NormalizedPosition.Y > wheeled);
        Assert.Empty(PopUps(game));
    }

    /// <summary>
    /// Fills all four slots and leaves weapon 4 in the grid, which is the state StartExchange
    /// needs.
    /// </summary>
    private static Save FullSlots() => With(Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(WeaponType.SMG_01_C, true, 1),
        Weapon(WeaponType.AR_01_C, true, 2), Weapon(WeaponType.SNIPE_01_C, true, 3), Weapon(WeaponType.SHOTGUN_01_C));

    /// <summary>
    /// Expects a save from FullSlots. With a free slot, equip would fill it instead of starting the
    /// exchange, and the last check would fail.
    /// </summary>
    private static void StartExchange(MenuGame game)
    {
        game.Click("Weapon 4 SHOTGUN_01_C");
        Assert.Equal("Equip", game.InventoryScreen.PopUp!.EquipButtonText);
        game.Click(WeaponItemPopUp.EquipButtonName);
        Assert.True(game.InventoryScreen.IsInExchangeMode);
    }

    /// <summary>
    /// Looks the item up from the slots' side and gives -1 when none of them holds it, which means
    /// it lies in the grid.
    /// </summary>
    private static int SlotOf(InventoryScreen screen, WeaponInventoryItemUI item)
    {
        for (int i = 0; i < screen.WeaponSlots.Count; i++) if (screen.WeaponSlots[i].InventoryItemUI == item) return i;
        return -1;
    }

    private static List<WeaponItemPopUp> PopUps(MenuGame game)
    {
        var found = new List<WeaponItemPopUp>();
        game.Scene.FindAll(found);
        // A pop-up that has been closed may still be found in the scene, so only those still open
        // are counted.
        return found.Where(p => !p.IsClosed).ToList();
    }
}
