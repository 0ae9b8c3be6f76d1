/*
 * Drives the character screen by clicks and key presses and compares what it shows with what the
 * save holds. AtLevel prepares a save, boots the menu and opens the screen, so each test starts
 * with the form visible. Stored reads the saved record back, while Shown and Enchantment read the
 * live form. Levels are stored from 0 but shown from 1, so a save at 2 reads as level 3. The tests
 * cover buying levels, opening and choosing enchantments, repairing stored statuses, and the order
 * in which Escape closes things.
 */
using System.Text.Json.Nodes;
using Standfire.Engine.Input;
using Standfire.Game.Data;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.UI.Menu;
using Standfire.Game.UI.Character;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;
using static Standfire.Game.Tests.UI.Menu.MenuGame;

namespace Standfire.Game.Tests.UI.Character;

/// <summary>
/// The character screen on the shipped character: start health 2600; steps cost 2, 3, 4, 5 cards and 150, 250, 350, 450
/// credits and add 250, 300, 350, 400 health and 3 % damage each; rows open at levels 2 (Damage 10 or Health 600),
/// 4, 6, 9 (Deflector, alone) and 12.
/// </summary>
public sealed class CharacterScreenTests
{
    /// <summary>
    /// The level is the stored index, one below the number on the screen. The edit runs after the
    /// counts are set, so it can override them.
    /// </summary>
    private static MenuGame AtLevel(int levelIndex, int cards = 7, int credits = 1500, Action<Save>? edit = null, string? content = null)
    {
        Save save = MenuSave(s =>
        {
            s.CharactersData.characterDatas[0].characterLevel = levelIndex;
            SetCount(s, ResourceType.RobberCard, cards);
            SetCount(s, ResourceType.Credit, credits);
            edit?.Invoke(s);
        });
        MenuGame game = Boot(save, content);
        game.Click(InventoryScreen.CharacterButtonName);
        return game;
    }

    /// <summary>
    /// Reads the saved record and not the live inventory, so it proves that a payment was written.
    /// Both resources must have a holder in the save, or the lookup fails.
    /// </summary>
    private static (int Cards, int Credits, int Level) Stored(MenuGame game)
    {
        Save save = game.Stored();
        int Count(ResourceType t) => save.InventoryData.resourcesHolderDatas.Find(h => h.type == t)!.count;
        return (Count(ResourceType.RobberCard), Count(ResourceType.Credit), save.CharactersData.characterDatas[0].characterLevel);
    }

    private static string[] Shown(CharacterUpgradeForm f) =>
        [f.LevelText, f.HealthText, f.DamageText, f.HealthToAddText, f.DamageToAddText, f.CardsCountText, f.CreditsCountText];

    /// <summary>
    /// The number in a name is the level at which the row opens: Enchantment4Left is the left
    /// choice of the row for level 4. Single fails on a missing or doubled name.
    /// </summary>
    private static EnchantmentUI Enchantment(MenuGame game, string name) =>
        game.Form.EnchantmentLevels.SelectMany(r => r.EnchantmentUIs).Single(e => e.Name == name);

    [Fact]
    public void Level_health_damage_and_costs_and_the_next_step_after_an_upgrade_which_a_restart_keeps()
    {
        using MenuGame game = AtLevel(2);
        Assert.True(game.CharacterScreen.IsShown);
        Assert.False(game.InventoryScreen.IsShown);
        Assert.Equal(["3", "3250", "6%", "+450", "+3", "4/7", "350/1500"], Shown(game.Form));
        Assert.Equal("Vera Flint", game.Form.CharacterName);

        game.Click(CharacterScreen.UpgradeButtonName);

        // The upgrade adds the amounts announced before it: 3250 + 450 = 3700 health and 6 + 3 = 9
        // % damage. Its price leaves 7 - 4 = 3 cards and 1500 - 350 = 1150 credits.
        Assert.Equal(["4", "3700", "9%", "+500", "+3", "5/3", "450/1150"], Shown(game.Form));
        // The credits would do, 1150 against 450, but 3 cards are short of 5, and one missing
        // resource is enough to disable the button.
        Assert.False(game.Form.UpgradeButton!.IsInteractable());
        Assert.Equal((3, 1150, 3), Stored(game));
        game.Restart();
        Assert.Equal((3, 1150, 3), Stored(game));
        game.Click(InventoryScreen.CharacterButtonName);
        Assert.Equal("4", game.Form.LevelText);
    }

    /// <summary>
    /// Index 11 is level 12, the last in the table, and 40 lies far past it.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(40)]
    public void At_the_last_level_nothing_more_is_bought_and_a_level_past_the_table_reads_as_the_last(int storedLevel)
    {
        using MenuGame game = AtLevel(storedLevel, cards: 999, credits: 99999);

        // The price shown stays that of index 11: 2 + 11 = 13 cards and 150 + 11 * 100 = 1250
        // credits. Both are easily covered, so only the level limit can refuse the upgrade.
        Assert.Equal(["12", "13/999", "1250/99999"], new[] { game.Form.LevelText, game.Form.CardsCountText, game.Form.CreditsCountText });
        Assert.False(game.Form.CanUpgrade());
        game.Click(CharacterScreen.UpgradeButtonName);
        Assert.Equal("12", game.Form.LevelText);
        Assert.Equal(999, game.Inventory.GetResourceCount(ResourceType.RobberCard));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_row_stays_locked_below_its_level_tells_what_it_would_do_and_opens_at_its_level()
    {
        using MenuGame game = AtLevel(2);
        // The character is at level 3, one short of this row, so a single upgrade later opens it.
        EnchantmentUI keenEye = Enchantment(game, "Enchantment4Left");
        Assert.Equal(EnchantmentStatus.Locked, keenEye.Status);
        Assert.True(keenEye.IsLockedShown && !keenEye.IsAvailableShown && !keenEye.IsSelectedShown);

        game.Click(keenEye.Button!);
        EnchantmentClosedPopUp closed = game.Scene.FindFirst<EnchantmentClosedPopUp>()!;
        Assert.Equal(("Keen Eye", "+8% critical hit chance."), (closed.Description!.Title, closed.Description.Description));
        // A locked enchantment can be read about but not chosen, so the select button is hidden.
        Assert.False(closed.Description.SelectButton!.SceneObject.ActiveSelf);
        Assert.Equal("Opens at level 4", closed.LockedText);
        Assert.Null(game.Scene.FindFirst<EnchantmentSelectPopUp>());
        game.Press(Key.Escape);
        Assert.Null(game.Scene.FindFirst<EnchantmentClosedPopUp>());
        Assert.True(game.CharacterScreen.IsShown);

        game.Click(CharacterScreen.UpgradeButtonName);
        // The same object is read again without a new lookup, so the upgrade must refresh the rows
        // already on the screen.
        Assert.Equal(EnchantmentStatus.UnLocked, keenEye.Status);
        Assert.True(keenEye.IsAvailableShown && !keenEye.IsLockedShown);
    }

    [Fact]
    public void Choosing_the_right_one_while_the_left_one_is_selected_leaves_only_the_right_one_selected()
    {
        using MenuGame game = AtLevel(2);
        EnchantmentUI left = Enchantment(game, "Enchantment2Left");
        EnchantmentUI right = Enchantment(game, "Enchantment2Right");

        game.Click(left.Button!);
        game.Click(EnchantmentSelectPopUp.LeftButtonName);
        Assert.Equal((EnchantmentStatus.Selected, EnchantmentStatus.UnLocked), (left.Status, right.Status));
        // The left choice adds 10 to the 6 % that level 3 gives.
        Assert.Equal("16%", game.Form.DamageText);

        game.Click(right.Button!);
        EnchantmentSelectPopUp choice = game.Scene.FindFirst<EnchantmentSelectPopUp>()!;
        Assert.Equal(("Hard Hitter", "Thick Plating"), (choice.LeftDescription!.Title, choice.RightDescription!.Title));
        Assert.Equal("600 more maximum health.", choice.RightDescription.Description);
        game.Click(EnchantmentSelectPopUp.RightButtonName);

        Assert.Null(game.Scene.FindFirst<EnchantmentSelectPopUp>());
        Assert.Equal((EnchantmentStatus.UnLocked, EnchantmentStatus.Selected), (left.Status, right.Status));
        Assert.True(right.IsSelectedShown && !left.IsSelectedShown);
        // Switching takes back the left bonus, 16 % to 6 %, and adds the right one, 3250 + 600 =
        // 3850 health.
        Assert.Equal(["3850", "6%"], new[] { game.Form.HealthText, game.Form.DamageText });
        // The save keeps one flat list, row by row and left before right, so the first four
        // entries are the rows of levels 2 and 4. The second row is still locked at level 3.
        Assert.Equal([EnchantmentStatus.UnLocked, EnchantmentStatus.Selected, EnchantmentStatus.Locked, EnchantmentStatus.Locked],
            game.Stored().CharactersData.characterDatas[0].enchantmentLevels.Take(4).Select(e => e.status));
    }

    [Fact]
    public void The_only_enchantment_of_a_row_is_selected_by_a_tap()
    {
        using MenuGame game = AtLevel(8);
        // Stored index 8 is level 9, exactly the level that opens this row.
        EnchantmentUI deflector = Enchantment(game, "Enchantment9Left");

        // The button has to be inside the scrolled view before a click can reach it.
        game.ScrollIntoView("EnchantmentsView", deflector.Button!);
        game.Click(deflector.Button!);

        Assert.Equal(EnchantmentStatus.Selected, deflector.Status);
        Assert.Null(game.Scene.FindFirst<EnchantmentSelectPopUp>());
        // The rows for levels 2, 4 and 6 hold two entries each and take indexes 0 to 5, so the
        // single one of level 9 is index 6.
        Assert.Equal(EnchantmentStatus.Selected, game.Stored().CharactersData.characterDatas[0].enchantmentLevels[6].status);
    }

    /// <summary>
    /// The character, the weapon and the enchantments are stored in turn. A write that started from
    /// an older copy of the record would bring back spent credits or cards, and the totals at the
    /// end would show it.
    /// </summary>
    [Fact]
    public void A_character_payment_survives_later_whole_record_writes_and_a_restart()
    {
        using MenuGame game = AtLevel(2, edit: s =>
        {
            s.InventoryData.weaponDatas = [Weapon(WeaponType.BLASTER_01_C, true, 0)];
            SetCount(s, ResourceType.BlasterCard, 10);
        });
        game.Click(CharacterScreen.UpgradeButtonName);
        game.Click(Enchantment(game, "Enchantment2Left").Button!);
        game.Click(EnchantmentSelectPopUp.LeftButtonName);
        game.Click(CharacterScreen.CloseButtonName);
        game.Click("Weapon 0 BLASTER_01_C");
        game.Click(WeaponItemPopUp.InfoButtonName);
        game.Click(WeaponInfoPopUp.UpgradeButtonName);
        game.Click(WeaponInfoPopUp.CloseButtonName);
        game.Click(InventoryScreen.CharacterButtonName);
        game.Click(Enchantment(game, "Enchantment2Right").Button!);
        game.Click(EnchantmentSelectPopUp.RightButtonName);

        game.Restart();

        // Both payments must remain: 350 for the character and 60 for the weapon leave 1090
        // credits, and 7 - 4 leaves 3 character cards.
        Assert.Equal((3, 1500 - 350 - 60, 3), Stored(game));
        Assert.Equal(10 - 2, game.Stored().InventoryData.resourcesHolderDatas.Find(h => h.type == ResourceType.BlasterCard)!.count);
        Assert.Equal(1, game.Stored().InventoryData.weaponDatas[0].upgradeLevel);
    }

    [Fact]
    public void Missing_statuses_follow_the_level_and_extra_ones_are_dropped_at_the_next_store()
    {
        using MenuGame game = AtLevel(2, edit: s => s.CharactersData.characterDatas[0].enchantmentLevels =
            [new() { status = EnchantmentStatus.Selected }, .. Enumerable.Range(0, 20).Select(_ => new EnchantmentData { status = EnchantmentStatus.Selected })]);
        // The save holds 21 statuses, all Selected, for 8 enchantments. Loading keeps even two
        // selected in one row, and the next choice in that row puts it right.
        Assert.Equal(EnchantmentStatus.Selected, Enchantment(game, "Enchantment2Left").Status);
        Assert.Equal(EnchantmentStatus.Selected, Enchantment(game, "Enchantment2Right").Status);

        game.Click(Enchantment(game, "Enchantment2Right").Button!);
        game.Click(EnchantmentSelectPopUp.RightButtonName);

        List<EnchantmentData> stored = game.Stored().CharactersData.characterDatas[0].enchantmentLevels;
        // Storing after the choice cuts the list to the 8 enchantments that exist, so 13 entries
        // go.
        Assert.Equal(8, stored.Count);
        Assert.Equal(EnchantmentStatus.UnLocked, stored[0].status);
        Assert.Equal(EnchantmentStatus.Selected, stored[1].status);

        using MenuGame short_ = AtLevel(4, edit: s => s.CharactersData.characterDatas[0].enchantmentLevels = [new() { status = EnchantmentStatus.Selected }]);
        // Index 4 is level 5, which opens the rows of levels 2 and 4. The stored first status is
        // kept, the other three of those rows are filled in as UnLocked, and the four above level
        // 5 as Locked.
        Assert.Equal([EnchantmentStatus.Selected, EnchantmentStatus.UnLocked, EnchantmentStatus.UnLocked, EnchantmentStatus.UnLocked,
            EnchantmentStatus.Locked, EnchantmentStatus.Locked, EnchantmentStatus.Locked, EnchantmentStatus.Locked],
            short_.Form.EnchantmentLevels.SelectMany(r => r.EnchantmentUIs).Select(e => e.Status));
    }

    [Fact]
    public void Every_value_mark_of_a_description_is_written_out()
    {
        using var content = new ContentCopy();
        content.Edit("player.json", n =>
        {
            // The second level row's first entry is the one the screen names Enchantment4Left.
            JsonNode keenEye = n["characterUpgradeData"]!["enhancementsInfo"]!["enhancementLevels"]![1]!["Enhancements"]![0]!;
            keenEye["Value"] = 15;
            // The mark stands twice, so replacing just its first occurrence would fail.
            keenEye["Description"] = "+{value}% now, {value}% later.";
        });
        using MenuGame game = AtLevel(2, content: content.Directory);

        // The row is still locked at level 3, so the click opens the closed pop-up, which must
        // fill in the value as well.
        game.Click(Enchantment(game, "Enchantment4Left").Button!);

        Assert.Equal("+15% now, 15% later.", game.Scene.FindFirst<EnchantmentClosedPopUp>()!.Description!.Description);
    }

    [Fact]
    public void Escape_closes_the_topmost_pop_up_first_then_goes_back_to_the_inventory()
    {
        using MenuGame game = AtLevel(2);
        game.Click(Enchantment(game, "Enchantment2Left").Button!);

        game.Press(Key.Escape);
        Assert.Null(game.Scene.FindFirst<EnchantmentSelectPopUp>());
        Assert.True(game.CharacterScreen.IsShown);

        // With no pop-up left on top, the same key now closes the screen itself.
        game.Press(Key.Escape);
        Assert.False(game.CharacterScreen.IsShown);
        Assert.True(game.InventoryScreen.IsShown);
    }

    [Fact]
    public void The_mark_on_the_way_to_the_character_shows_while_the_next_level_can_be_bought()
    {
        using MenuGame game = AtLevel(2);
        game.Click(CharacterScreen.CloseButtonName);
        ReadyToUpgradeMark mark = game.Scene.FindFirst<ReadyToUpgradeMark>()!;
        Assert.True(mark.IsMarkShown);

        // The next level costs 4 cards. Taking 4 of 7 leaves 3, one short, and giving one back
        // makes exactly enough. The credits cover the price throughout, so the cards alone switch
        // the mark.
        game.Inventory.RemoveResource(ResourceType.RobberCard, 4);
        Assert.False(mark.IsMarkShown);
        game.Inventory.AddResource(ResourceType.RobberCard, 1);
        Assert.True(mark.IsMarkShown);
    }
}
