/*
 * Drives the booted main menu by element name and checks which section, screen or pop-up is on
 * show and which one takes a click or a key. Each test boots its own game through MenuGame.Boot on
 * a save from SaveInEpisodeOne, acts on it, then reads the screens it finds in the scene by type.
 * Click and Press let frames run before they return, so a test can assert straight after them. A
 * change made directly through a service has no such frame and is followed by a Step.
 */
using Standfire.Engine.Input;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.Inventory;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.UI.LevelPath;
using Standfire.Game.UI.MainMenu;
using Standfire.Game.UI.Settings;
using Standfire.Game.UI.WorldMap;

namespace Standfire.Game.Tests.UI.MainMenu;

/// <summary>The menu's sections and small buttons, and the keyboard over stacked pop-ups.</summary>
public sealed class MainMenuTests
{
    [Fact]
    public void The_world_section_shows_first_with_its_mark_and_sections_without_content_are_locked()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        Standfire.Game.UI.MainMenu.MainMenu menu = game.Find<Standfire.Game.UI.MainMenu.MainMenu>()!;

        Assert.IsType<WorldScreen>(menu.ShownSection);
        MainMenuSectionButton world = menu.SectionButtons.Single(b => b.SectionToOpen is WorldScreen);
        Assert.True(world.IsSelectionShown);
        // The store is looked up by its object name, the world button by the type of section it
        // opens.
        MainMenuSectionButton store = menu.SectionButtons.Single(b => b.SceneObject.Name == "StoreSectionButton");
        Assert.False(menu.SectionButtons.Single(b => b.SceneObject.Name == "InventorySectionButton").IsClosed);
        Assert.True(store.IsClosed);
        Assert.True(game.IsShown("StoreSectionButtonClosedIcon"));
        Assert.False(game.IsShown("StoreSectionButtonIcon"));

        // A click on a locked button must leave both the shown section and the selection marks as
        // they were.
        game.Click("StoreSectionButton");
        Assert.IsType<WorldScreen>(menu.ShownSection);
        Assert.True(world.IsSelectionShown);
        Assert.False(store.IsSelectionShown);

        // The shown section's own button shows it again.
        game.Click("WorldSectionButton");
        Assert.IsType<WorldScreen>(menu.ShownSection);
        Assert.True(game.IsShown("PlayButton"));
    }

    [Fact]
    public void A_section_behind_another_stops_listening_and_rebuilds_only_when_shown_again()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        game.Click("InventorySectionButton");
        InventoryScreen inventory = game.Find<InventoryScreen>()!;
        Assert.True(inventory.IsShown);
        // Spread into a new array, so the later checks compare with the items of this moment even
        // if the screen changes its own list.
        WeaponInventoryItemUI[] before = [.. inventory.WeaponItems];

        game.Click("WorldSectionButton");
        // The weapon goes in while the inventory lies behind the world section; the frame after it
        // gives a screen that still listened the chance to rebuild.
        game.Service<IInventory>().AddWeapon(new WeaponData { weaponType = WeaponType.SNIPE_01_C });
        game.Step();

        Assert.False(inventory.SceneObject.ActiveSelf);
        // The same items in the same order, none of them destroyed, show that the hidden list was
        // left alone.
        Assert.Equal(before, inventory.WeaponItems);
        Assert.All(before, item => Assert.False(item.IsDestroyed));

        game.Click("InventorySectionButton");
        // Showing the section again rebuilds the list from the inventory, so the weapon added
        // meanwhile makes it one longer.
        Assert.Equal(before.Length + 1, inventory.WeaponItems.Count);
        Assert.Contains(inventory.WeaponItems, item => item.Weapon?.weaponType == WeaponType.SNIPE_01_C);
    }

    [Fact]
    public void The_character_screen_opened_from_the_inventory_goes_with_it_when_another_section_shows()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        game.Click("InventorySectionButton");
        game.Click(InventoryScreen.CharacterButtonName);
        Standfire.Game.UI.Character.CharacterScreen character = game.Find<Standfire.Game.UI.Character.CharacterScreen>()!;
        Assert.True(character.IsShown);

        game.Click("WorldSectionButton");
        Assert.False(character.IsShown);
        Assert.True(game.IsShown("PlayButton"));

        // Coming back shows the inventory itself; the character screen left open earlier must not
        // return with it.
        game.Click("InventorySectionButton");
        Assert.False(character.IsShown);
        Assert.True(game.Find<InventoryScreen>()!.IsShown);
    }

    [Fact]
    public void Escape_closes_the_topmost_pop_up_first_and_Enter_confirms_the_one_on_top()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
        {
            // A wrapped list and a level gained: the round message over the level-up pop-up.
            s.LevelData.roundNumber = 1;
            s.PlayerData.experienceToAdd = 150;
        }));
        Assert.NotNull(game.Find<NewRoundPopUp>());
        Assert.NotNull(game.Find<LevelUpPopUp>());

        // One press closes one pop-up: the level-up pop-up underneath has to survive the Escape
        // that removes the round message.
        game.Press(Key.Escape);
        Assert.Null(game.Find<NewRoundPopUp>());
        Assert.NotNull(game.Find<LevelUpPopUp>());

        // Confirming the level-up pop-up is also what opens the level path screen checked next.
        game.Press(Key.Enter);
        Assert.Null(game.Find<LevelUpPopUp>());
        PlayerLevelPathScreen path = game.Find<PlayerLevelPathScreen>()!;
        Assert.True(path.IsShown);

        // Enter belongs to Play below the path; the path on top offers only back, so nothing happens.
        game.Press(Key.Enter);
        Assert.True(path.IsShown);
        game.Press(Key.Escape);
        Assert.False(path.IsShown);

        game.Click("SettingsButton");
        Assert.NotNull(game.Find<SettingsScreen>());
        game.Press(Key.Escape);
        Assert.Null(game.Find<SettingsScreen>());
        // A scene load takes frames to appear in the log, so time passes before checking that none
        // of the Enter presses reached Play.
        game.Step(90);
        Assert.DoesNotContain("Scene loaded: Gameplay", game.Test.Logs.Messages());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_game()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        // Checked before the click as well, so the request seen afterwards can only come from the
        // button.
        Assert.False(game.Test.Game.QuitRequested);

        game.Click("QuitButton");

        Assert.True(game.Test.Game.QuitRequested);
    }

    [Fact]
    public void The_rate_and_link_buttons_open_their_configured_pages_exactly_as_written()
    {
        // Declared before the game, so it is disposed after it: the edited content directory
        // outlives the run that reads it.
        using var content = new ContentCopy();
        // The braces would count as a placeholder if the address were used as a log message
        // template, and the ampersand could be escaped; both must arrive unchanged.
        const string rate = "https://example.com/rate?id={com.standfire.game}&from=menu";
        const string community = "https://example.com/community";
        content.Edit("services.json", n =>
        {
            n["links"]!["rateAddress"] = rate;
            n["links"]!["communityAddress"] = community;
        });
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(), content.Directory);

        game.Click("RateUsButton");
        game.Click("GoToLinkButton");

        // The filtered messages are compared as a whole list, so a missing, repeated or swapped
        // opening fails as well as an altered address.
        Assert.Equal(["Would open " + rate, "Would open " + community], game.Test.Logs.Messages().Where(m => m.StartsWith("Would open", StringComparison.Ordinal)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Without_configured_pages_the_rate_and_link_buttons_are_not_shown()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());

        Assert.Null(game.Ui.FindShown("RateUsButton"));
        Assert.Null(game.Ui.FindShown("GoToLinkButton"));
        // The settings button is the counter-check: the menu's small buttons are on show, and just
        // the two without a page are left out.
        Assert.NotNull(game.Ui.FindShown("SettingsButton"));
    }

    [Fact]
    public void The_game_info_shows_the_version_the_build_and_the_frame_rate()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        // These frames come on top of the 20 that entering the menu runs, giving the frame rate
        // something to be measured over.
        game.Step(40);

        // Frames of a float 1/60 s are a hair longer than 1/60, and the rate is truncated: 59.99... shows 59.
        Assert.Matches(@"^v0\.1\.0 \(1\)  ·  (59|60) FPS$", game.Shown("GameInfoText").GetComponent<Standfire.Engine.UI.Text>()!.Value);
    }
}
