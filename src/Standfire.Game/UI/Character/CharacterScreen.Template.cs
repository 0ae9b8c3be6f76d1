/*
 * Builds the character screen's object tree in code: a left panel of fixed width with the
 * portrait, stats, cost and upgrade button, and a right panel that fills the rest with a scrolling
 * list of enchantment rows. Place instantiates a template whose delegate carries the player
 * configuration into Compose. Compose creates the texts blank and passes them, with the upgrade
 * button and the row container, to CharacterUpgradeForm, which is then stored on the screen.
 * Positions are measured from the top left, with y growing downwards.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.UI.Character;

public sealed partial class CharacterScreen
{
    /// <summary>
    /// Shares the inventory screen's layer, so a change there moves this screen as well.
    /// </summary>
    public const int SortingOrder = Inventory.InventoryScreen.SortingOrder;
    public const string CloseButtonName = "CharacterCloseButton";
    public const string UpgradeButtonName = "UpgradeCharacterButton";

    /// <summary>
    /// Both insets come from the main menu's bar heights, so the frame stays clear of the bars when
    /// those change.
    /// </summary>
    private const float TopInset = MainMenu.MainMenuLayout.TopBarHeight;
    private const float BottomInset = MainMenu.MainMenuLayout.BottomBarHeight;

    /// <summary>Places the screen, hidden, with the character configuration it shows.</summary>
    public static CharacterScreen Place(Scene scene, PlayerConfig playerConfig) =>
        scene.Instantiate(new Template(nameof(CharacterScreen), root => Compose(root, playerConfig))).GetComponent<CharacterScreen>()!;

    private static void Compose(SceneObject root, PlayerConfig playerConfig)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        CharacterScreen screen = root.AddComponent<CharacterScreen>();
        UiBuild.Element(root, "Backdrop").AddImage(MenuLook.Backdrop);
        SceneObject frame = UiBuild.Element(root, "Frame").Stretch(60f, TopInset, 60f, BottomInset).SceneObject;

        RectTransform leftRect = UiBuild.Element(frame, "CharacterPanel");
        // The anchors span the full height at the left edge, so the size's 760 is the real width,
        // while its 0 adds nothing to the frame's height.
        leftRect.AnchorMin = Vector2.Zero;
        leftRect.AnchorMax = new Vector2(0f, 1f);
        leftRect.Pivot = new Vector2(0f, 0.5f);
        leftRect.SizeDelta = new Vector2(760f, 0f);
        leftRect.AddImage(MenuLook.PanelColor, cornerRadius: 36f);
        SceneObject left = leftRect.SceneObject;

        screen._closeButton = MenuLook.IconButton(left, CloseButtonName, IconNames.Back, Vector2.Zero, 80f, new Vector2(30f, 28f), MenuLook.Grey);
        // The key component is given the same button that is shown, so both ways of closing share
        // one button; ConfirmKey below does the same for the upgrade.
        root.AddComponent<BackKey>().Button = screen._closeButton;
        // The tutorial looks buttons up by this marker's type, not by object name; without it, a
        // step could not find the button to point at.
        Tutorial.ButtonTutor.Mark(screen._closeButton, Tutorial.TutorButtonType.BACK);
        MenuLook.Label(left, "Title", "CHARACTER", Vector2.Zero, new Vector2(500f, 80f), new Vector2(134f, 28f), 44f, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true);

        // A corner radius of 120 on a 240 square makes a circle. The 160 icon is centred in it by
        // adding half the difference, 40, to each coordinate: (40, 136) becomes (80, 176).
        MenuLook.Panel(left, "Portrait", Vector2.Zero, new Vector2(240f, 240f), new Vector2(40f, 136f), MenuLook.Well, 120f);
        MenuLook.Icon(left, "PortraitRing", IconNames.Ring, Vector2.Zero, 240f, new Vector2(40f, 136f), MenuLook.Gold.WithAlpha(0.8f));
        MenuLook.Icon(left, "PortraitIcon", IconNames.Character, Vector2.Zero, 160f, new Vector2(80f, 176f), MenuLook.TextColor);
        Text name = MenuLook.Label(left, "CharacterName", "", Vector2.Zero, new Vector2(420f, 64f), new Vector2(310f, 150f), 48f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Label(left, "LevelCaption", "LEVEL", Vector2.Zero, new Vector2(200f, 36f), new Vector2(310f, 232f), 26f, MenuLook.Muted, TextAnchor.MiddleLeft,
            bold: true);
        Text level = MenuLook.Label(left, "CurrentLevel", "", Vector2.Zero, new Vector2(200f, 96f), new Vector2(310f, 266f), 84f, MenuLook.Gold,
            TextAnchor.MiddleLeft, bold: true);

        (Text health, Text healthToAdd) = StatRow(left, "Health", IconNames.Heart, "Health", 404f);
        (Text damage, Text damageToAdd) = StatRow(left, "Damage", IconNames.StatDamage, "Damage bonus", 488f);

        MenuLook.Label(left, "CostCaption", "NEXT LEVEL COSTS", Vector2.Zero, new Vector2(400f, 34f), new Vector2(40f, 584f), 24f, MenuLook.Muted,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Icon(left, "CardsIcon", IconNames.RobberCard, Vector2.Zero, 56f, new Vector2(40f, 626f));
        Text cards = MenuLook.Label(left, "CardsCount", "", Vector2.Zero, new Vector2(240f, 56f), new Vector2(106f, 626f), 34f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Icon(left, "CreditsIcon", IconNames.Credit, Vector2.Zero, 56f, new Vector2(380f, 626f));
        Text credits = MenuLook.Label(left, "CreditsCount", "", Vector2.Zero, new Vector2(300f, 56f), new Vector2(446f, 626f), 34f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        // Anchored to the bottom edge, so the negative y lifts the button 32 above it whatever the
        // panel's height.
        Button upgrade = MenuLook.Button(left, UpgradeButtonName, "Upgrade", new Vector2(0.5f, 1f), new Vector2(680f, 96f), new Vector2(0f, -32f),
            MenuLook.Green, 40f);
        root.AddComponent<ConfirmKey>().Button = upgrade;
        Tutorial.ButtonTutor.Mark(upgrade, Tutorial.TutorButtonType.UpgradeCharacterButton);

        RectTransform rightRect = UiBuild.Element(frame, "EnchantmentsPanel");
        rightRect.AnchorMin = Vector2.Zero;
        rightRect.AnchorMax = Vector2.One;
        // Stretched across the frame, the panel is 790 narrower than it, and the shift by half of
        // that, 395, puts the whole gap on the left. In a frame 1800 wide it runs from 790 to
        // 1800, which leaves 30 beside the 760 panel.
        rightRect.SizeDelta = new Vector2(-790f, 0f);
        rightRect.AnchoredPosition = new Vector2(395f, 0f);
        rightRect.AddImage(MenuLook.PanelColor, cornerRadius: 36f);
        SceneObject right = rightRect.SceneObject;
        MenuLook.Label(right, "Title", "ENCHANTMENTS", Vector2.Zero, new Vector2(600f, 60f), new Vector2(36f, 26f), 44f, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true);
        MenuLook.Label(right, "Hint", "Rows open as the character levels up. Pick one of each pair; change it any time.", Vector2.Zero,
            new Vector2(940f, 34f), new Vector2(36f, 84f), 24f, MenuLook.Muted, TextAnchor.MiddleLeft);

        // The top inset of 130 clears the hint line, which ends at 84 + 34 = 118.
        RectTransform view = UiBuild.Element(right, "EnchantmentsView").Stretch(24f, 130f, 24f, 24f);
        view.AddImage(MenuLook.Well, cornerRadius: 26f);
        // Clips the rows to the view; otherwise scrolled rows would be drawn over the title and
        // beyond the panel.
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = UiBuild.Element(view.SceneObject, "Rows");
        // Anchors and pivot are at the top edge, so the list keeps its first row in place and
        // grows downwards as rows are added. The width follows the view, and the height comes from
        // FitToContent.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        VerticalLayoutGroup rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 18f;
        rows.Padding = UiPadding.All(20f);
        rows.FitToContent = true;
        view.SceneObject.AddComponent<ScrollRect>().Content = content;

        CharacterUpgradeForm form = left.AddComponent<CharacterUpgradeForm>();
        // The texts share one type, so the compiler will not notice a swap. The order is both
        // current values and then both additions, unlike the pairs StatRow returns.
        form.Compose(playerConfig, EnchantmentLevelUI.Template, content.SceneObject, upgrade, cards, credits, health, damage, healthToAdd, damageToAdd, level, name);
        screen._characterUpgradeForm = form;
    }

    /// <summary>
    /// Builds one stat line and returns its two blank texts for the form to fill. The name forms
    /// the object names: "Health" gives HealthRow, CurrentHealth and HealthToAdd. Rows are 72 high,
    /// so the calls at y 404 and 488 leave a gap of 12.
    /// </summary>
    private static (Text Value, Text ToAdd) StatRow(SceneObject parent, string name, string icon, string caption, float y)
    {
        SceneObject row = MenuLook.Panel(parent, name + "Row", Vector2.Zero, new Vector2(680f, 72f), new Vector2(40f, y), MenuLook.Card, 24f).SceneObject;
        MenuLook.Icon(row, "Icon", icon, new Vector2(0f, 0.5f), 48f, new Vector2(18f, 0f));
        MenuLook.Label(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(260f, 60f), new Vector2(82f, 0f), 30f, MenuLook.Muted, TextAnchor.MiddleLeft);
        // The value ends at 340 + 180 = 520, just where the right-aligned addition begins (680 -
        // 20 - 140), so widening either makes them overlap.
        Text value = MenuLook.Label(row, "Current" + name, "", new Vector2(0f, 0.5f), new Vector2(180f, 60f), new Vector2(340f, 0f), 38f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        Text toAdd = MenuLook.Label(row, name + "ToAdd", "", new Vector2(1f, 0.5f), new Vector2(140f, 60f), new Vector2(-20f, 0f), 32f, MenuLook.Good,
            TextAnchor.MiddleRight, bold: true);
        return (value, toAdd);
    }
}
