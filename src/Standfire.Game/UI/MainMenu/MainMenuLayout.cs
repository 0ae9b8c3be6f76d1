/*
 * Builds the main menu's object tree in code and wires its components together. Place is the entry
 * point: it makes the background and the two screens, then a second canvas holding MainMenu, the
 * top bar and the section row. The private helpers each build one piece and answer what later
 * steps need, so the level path screen exists before the top bar that refers to it. Positions are
 * offsets from an anchor, with x growing to the right and y downwards. Components are added first
 * and configured straight after, before their OnEnable and Start use those values.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.UI.LevelPath;
using Standfire.Game.UI.WorldMap;

namespace Standfire.Game.UI.MainMenu;

/// <summary>
/// The main menu as it is laid out: a backdrop, the sections (the world screen first), the level path, and
/// around them the top bar (level and experience, currencies, settings, links, quit) and the row of section buttons.
/// </summary>
public static class MainMenuLayout
{
    public const float TopBarHeight = 110f;
    public const float BottomBarHeight = 150f;
    public const int BackgroundOrder = 0;
    /// <summary>
    /// Above BackgroundOrder, so the bars draw over the backdrop; a canvas meant to lie between the
    /// two needs an order from 1 to 19.
    /// </summary>
    public const int ChromeOrder = 20;

    private const float SmallButton = 84f;
    /// <summary>
    /// Sets the row's width as well as each button's size and step, so changing X moves all of them
    /// together.
    /// </summary>
    private static readonly Vector2 SectionButtonSize = new(330f, 116f);

    /// <summary>The parts a scene test or a later section may need.</summary>
    public sealed record Parts(MainMenu Menu, WorldScreen World, PlayerLevelPathScreen LevelPath, MainMenuSectionButton WorldButton,
        MainMenuSectionButton InventoryButton, MainMenuSectionButton StoreButton, SceneObject ExperiencePanel);

    public static Parts Place(Scene scene, MenuLinks links)
    {
        PlaceBackground(scene);
        // Each template must carry its screen component on the object that Instantiate answers,
        // because the result is used without a null check.
        WorldScreen world = scene.Instantiate(WorldScreen.Template).GetComponent<WorldScreen>()!;
        PlayerLevelPathScreen levelPath = scene.Instantiate(PlayerLevelPathScreen.Template).GetComponent<PlayerLevelPathScreen>()!;

        Canvas chrome = UiBuild.CreateCanvas(scene, "MainMenuChrome", ChromeOrder);
        SceneObject root = chrome.SceneObject;
        // The menu is added while its button list is still empty; Configure fills it below, and
        // must do so before OnEnable subscribes to the buttons.
        MainMenu menu = root.AddComponent<MainMenu>();
        SceneObject experience = PlaceTopBar(root, levelPath, links);

        // The bar is 40 taller than its visible height and pushed 40 down, which puts its lower
        // rounded corners past the screen's edge. The extra 80 of width does the same for the
        // sides at a width of 1920.
        RectTransform bottom = UiBuild.Element(root, "SectionBar", new Vector2(0.5f, 1f), new Vector2(1920f + 80f, BottomBarHeight + 40f), new Vector2(0f, 40f));
        bottom.AddImage(MainMenuLook.PanelColor, cornerRadius: 40f);
        // Three buttons and two gaps of 30 need 3 * 330 + 60 = 1050, the width given here; a
        // fourth button needs a wider row.
        RectTransform row = UiBuild.Element(bottom.SceneObject, "SectionButtons", new Vector2(0.5f, 0f), new Vector2(3f * SectionButtonSize.X + 60f, SectionButtonSize.Y),
            new Vector2(0f, 16f));
        MainMenuSectionButton store = SectionButton(row.SceneObject, "StoreSectionButton", "STORE", IconNames.Store, 0,
            Tutorial.TutorButtonType.Store_button);
        MainMenuSectionButton worldButton = SectionButton(row.SceneObject, "WorldSectionButton", "WORLD", IconNames.World, 1,
            Tutorial.TutorButtonType.MainMenu_button);
        MainMenuSectionButton inventory = SectionButton(row.SceneObject, "InventorySectionButton", "INVENTORY", IconNames.Inventory, 2,
            Tutorial.TutorButtonType.Inventory_button);
        // MainMenu.Start locks each button whose SectionToOpen is still null. Only the world
        // button gets a section here, so a store or inventory section has to be assigned to its
        // button before Start runs.
        worldButton.SectionToOpen = world;
        // The last argument picks the section that Start opens; the order on screen comes from the
        // index given to SectionButton, not from this list.
        menu.Configure([store, worldButton, inventory], worldButton);

        PlaceGameInfo(bottom.SceneObject);
        return new Parts(menu, world, levelPath, worldButton, inventory, store, experience);
    }

    private static void PlaceBackground(Scene scene)
    {
        Canvas canvas = UiBuild.CreateCanvas(scene, "MainMenuBackground", BackgroundOrder);
        SceneObject root = canvas.SceneObject;
        UiBuild.Element(root, "Backdrop").AddImage(MainMenuLook.Backdrop, raycastTarget: false);
        // A lighter band behind the top bar sets it apart from the sections below.
        UiBuild.Element(root, "BackdropTop", new Vector2(0.5f, 0f), new Vector2(4000f, TopBarHeight)).AddImage(UiColor.FromBytes(25, 32, 51), raycastTarget: false);
        UiBuild.Element(root, "BackdropTopEdge", new Vector2(0.5f, 0f), new Vector2(4000f, 4f), new Vector2(0f, TopBarHeight))
            .AddImage(UiColor.FromBytes(36, 45, 70), raycastTarget: false);
    }

    /// <summary>Places the top bar; answers its experience panel.</summary>
    private static SceneObject PlaceTopBar(SceneObject root, PlayerLevelPathScreen levelPath, MenuLinks links)
    {
        RectTransform bar = UiBuild.Element(root, "TopBar", new Vector2(0.5f, 0f), new Vector2(1920f, TopBarHeight));
        SceneObject b = bar.SceneObject;
        SceneObject experience = PlaceExperience(b, levelPath);

        // Right to left: quit, the optional links, settings; then the currencies.
        float x = -28f;
        // x is the offset from the bar's right edge and moves left after each button. With both
        // links the offsets are -28 quit, -130 rate, -232 link, -334 settings and -458 currencies;
        // with neither, settings moves to -130 and currencies to -254.
        Button quit = MainMenuLook.IconButton(b, "QuitButton", IconNames.Power, new Vector2(1f, 0.5f), SmallButton, new Vector2(x, 0f), MainMenuLook.Red);
        b.AddComponent<QuitButton>().Button = quit;
        x -= SmallButton + 18f;
        // The button and its step to the left are both skipped without an address, so no gap is
        // left in the row.
        if (links.rateAddress.Length > 0)
        {
            Button rate = MainMenuLook.IconButton(b, "RateUsButton", IconNames.Star, new Vector2(1f, 0.5f), SmallButton, new Vector2(x, 0f));
            // RateUsButton and GoToLinkButton can switch off the object they sit on, so each goes
            // on its own button; on the bar they would hide all of it.
            rate.SceneObject.AddComponent<RateUsButton>().Configure(rate, links.rateAddress);
            x -= SmallButton + 18f;
        }
        if (links.communityAddress.Length > 0)
        {
            Button link = MainMenuLook.IconButton(b, "GoToLinkButton", IconNames.Link, new Vector2(1f, 0.5f), SmallButton, new Vector2(x, 0f));
            link.SceneObject.AddComponent<GoToLinkButton>().Configure(link, links.communityAddress);
            x -= SmallButton + 18f;
        }
        Button settings = MainMenuLook.IconButton(b, "SettingsButton", IconNames.Settings, new Vector2(1f, 0.5f), SmallButton, new Vector2(x, 0f));
        OpenScreenButton opener = settings.SceneObject.AddComponent<OpenScreenButton>();
        opener.button = settings;
        // Only the template is stored here; a settings screen is instantiated at each press.
        opener.screenToOpen = Settings.SettingsScreen.Template;
        x -= SmallButton + 40f;

        RectTransform currencies = UiBuild.Element(b, "Currencies", new Vector2(1f, 0.5f), new Vector2(480f, 70f), new Vector2(x, 0f));
        // The two counters are anchored to opposite ends of the 480 wide box, so they keep apart
        // without offsets of their own.
        ResourceCounterUI.Create(currencies.SceneObject, ResourceType.Credit, IconNames.Credit, new Vector2(0f, 0.5f), Vector2.Zero);
        ResourceCounterUI.Create(currencies.SceneObject, ResourceType.Gems, IconNames.Gems, new Vector2(1f, 0.5f), Vector2.Zero);
        return experience;
    }

    private static SceneObject PlaceExperience(SceneObject bar, PlayerLevelPathScreen levelPath)
    {
        RectTransform panel = MainMenuLook.CreatePanel(bar, "ExperiencePanel", new Vector2(0f, 0.5f), new Vector2(740f, 90f), new Vector2(36f, 0f), radius: 28f);
        SceneObject p = panel.SceneObject;
        // At 108 the badge is taller than the 90 high panel and sticks out 9 above and below,
        // which still fits the 110 high bar. It ends at -22 + 108 = 86, so the caption and slider
        // start at 104 to clear it.
        RectTransform badge = UiBuild.Element(p, "LevelBadge", new Vector2(0f, 0.5f), new Vector2(108f, 108f), new Vector2(-22f, 0f));
        badge.AddImage(MainMenuLook.Accent, IconNames.Star, raycastTarget: false);
        // Created empty, like the experience text below; both are handed to ExperienceBar through
        // Configure.
        Text level = MainMenuLook.Caption(badge.SceneObject, "LevelNumber", "", 34f, MainMenuLook.Backdrop, new Vector2(0.5f, 0.5f), new Vector2(108f, 56f),
            new Vector2(0f, 7f), bold: true);
        MainMenuLook.Caption(p, "ExperienceCaption", "EXPERIENCE", 22f, MainMenuLook.Muted, new Vector2(0f, 0f), new Vector2(300f, 30f), new Vector2(104f, 9f),
            TextAnchor.MiddleLeft, bold: true);
        Slider slider = UiBuild.CreateBar(p, "ExperienceSlider", new Vector2(0f, 1f), new Vector2(500f, 38f), MainMenuLook.Accent, new Vector2(104f, -12f));
        Text text = MainMenuLook.Caption(slider.SceneObject, "ExperienceText", "", 26f, UiColor.White, new Vector2(0.5f, 0.5f), new Vector2(500f, 38f), bold: true);

        Button path = MainMenuLook.IconButton(p, "LevelPathButton", IconNames.Flag, new Vector2(1f, 0.5f), 72f, new Vector2(-10f, 0f), MainMenuLook.Blue);
        // Hangs 10 past the button's lower right corner. Icons made by MainMenuLook.Icon take no
        // pointer input, so a press on the lock still reaches the button.
        Image lockMark = MainMenuLook.Icon(path.SceneObject, "LevelPathLock", IconNames.Lock, new Vector2(1f, 1f), 40f, new Vector2(10f, 10f));
        Tutorial.ButtonTutor.Mark(path, Tutorial.TutorButtonType.LevelPathButton);
        BlockLevelPath block = path.SceneObject.AddComponent<BlockLevelPath>();
        block.button = path;
        block.lockMark = lockMark.SceneObject;

        // Sits on the panel itself, the same object that Parts later exposes as ExperiencePanel.
        p.AddComponent<ExperienceBar>().Configure(slider, text, level, path, levelPath);
        return p;
    }

    private static MainMenuSectionButton SectionButton(SceneObject row, string name, string label, string icon, int index,
        Tutorial.TutorButtonType tutorType)
    {
        Vector2 size = SectionButtonSize;
        // Index 0, 1 and 2 give x = 0, 360 and 720; the last button ends at 1050, the row's right
        // edge.
        RectTransform rect = UiBuild.Element(row, name, new Vector2(0f, 0.5f), size, new Vector2(index * (size.X + 30f), 0f));
        rect.AddImage(MainMenuLook.PanelInner, cornerRadius: 30f);
        Button button = rect.SceneObject.AddComponent<Button>();
        MainMenuLook.Tint(button);
        Tutorial.ButtonTutor.Mark(button, tutorType);

        // The selection view is created before the icons and label, so it draws behind them and
        // over the button's own image.
        RectTransform selection = UiBuild.Element(rect.SceneObject, name + "Selection");
        selection.AddImage(MainMenuLook.Accent, cornerRadius: 30f, raycastTarget: false);
        // Inset by 4 on each side, so the accent colour behind it remains visible as a thin frame.
        UiBuild.Element(selection.SceneObject, name + "SelectionInner").Stretch(4f, 4f, 4f, 4f).AddImage(MainMenuLook.PanelEdge, cornerRadius: 27f,
            raycastTarget: false);
        UiBuild.Element(selection.SceneObject, name + "SelectionBar", new Vector2(0.5f, 0f), new Vector2(120f, 7f), new Vector2(0f, 3f))
            .AddImage(MainMenuLook.Accent, cornerRadius: 5f, raycastTarget: false);
        // Starts hidden; MainMenu hides the mark on all its buttons and then shows it on the
        // pressed one.
        selection.SceneObject.SetActive(false);

        Image shown = MainMenuLook.Icon(rect.SceneObject, name + "Icon", icon, new Vector2(0.5f, 0.5f), 56f, new Vector2(0f, -16f));
        // Shares the normal icon's place, since CloseSection switches one off and the other on.
        Image closed = MainMenuLook.Icon(rect.SceneObject, name + "ClosedIcon", IconNames.Lock, new Vector2(0.5f, 0.5f), 52f, new Vector2(0f, -16f));
        closed.SceneObject.SetActive(false);
        MainMenuLook.Caption(rect.SceneObject, name + "Label", label, 30f, UiColor.White, new Vector2(0.5f, 1f), new Vector2(size.X, 40f), new Vector2(0f, -10f),
            bold: true);

        MainMenuSectionButton sectionButton = rect.SceneObject.AddComponent<MainMenuSectionButton>();
        // Passes the pieces on before OnEnable, which adds the click listener to this button.
        sectionButton.Configure(button, selection.SceneObject, shown.SceneObject, closed.SceneObject);
        return sectionButton;
    }

    private static void PlaceGameInfo(SceneObject bar)
    {
        // The bar reaches 40 past the right and bottom edges at a width of 1920, so -60 and -50
        // leave the text 20 and 10 inside the screen.
        Text text = MainMenuLook.Caption(bar, "GameInfoText", "", 22f, MainMenuLook.Dim, new Vector2(1f, 1f), new Vector2(400f, 36f), new Vector2(-60f, -50f),
            TextAnchor.MiddleRight);
        GameInfoScreen info = text.SceneObject.AddComponent<GameInfoScreen>();
        info.text = text;
        // The counter shares the text's object and is handed to GameInfoScreen by reference.
        info.FrameRateCounter = text.SceneObject.AddComponent<FrameRateCounter>();
    }
}
