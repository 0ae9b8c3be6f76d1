/*
 * Builds the weapon card's scene tree and hands the created widgets to the components that fill
 * them later. Compose puts the canvas and the WeaponInfoPopUp on the root, then adds the panel,
 * the three rarity showcases, the icon and labels, the stat rows and, through UpgradePanel, the
 * upgrade section. Whatever depends on the weapon starts empty or hidden until
 * WeaponInfoPopUp.Initialize runs UpdateUI. Positions are offsets from an anchor given as a
 * fraction of the parent, with y growing downwards, so moving one block means checking its
 * neighbours' numbers by hand.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;

namespace Standfire.Game.UI.WeaponInfo;

public sealed partial class WeaponInfoPopUp
{
    /// <summary>
    /// Lies above WorldScreen's 10 and below NewRoundPopUp's 250 and NewEpisodeUnlockedView's 260;
    /// keep that order when changing any of them.
    /// </summary>
    public const int SortingOrder = 200;
    public const string CloseButtonName = "WeaponInfoCloseButton";
    public const string UpgradeButtonName = "UpgradeButton";
    public const string MaxUpgradeButtonName = "MaxUpgradeButton";
    public const string DowngradeButtonName = "DowngradeButton";

    // Rows as configured, before the weapon's class chooses: those of a blaster.
    private static readonly StatType[] ConfiguredRows =
    [
        StatType.Damage, StatType.Accuracy, StatType.FireRate, StatType.Range,
        StatType.CriticalChance, StatType.CriticalDamage, StatType.Ammo, StatType.ReloadTime,
    ];

    public static readonly Template Template = new(nameof(WeaponInfoPopUp), Compose);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        // Added before its widgets exist because the private fields are assigned one by one below;
        // a widget left unassigned is silently skipped by the null checks in UpdateUI and
        // OnEnable.
        WeaponInfoPopUp popUp = root.AddComponent<WeaponInfoPopUp>();
        UiBuild.Element(root, "Dim").AddImage(MenuLook.Dim);
        RectTransform panelRect = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1500f, 880f));
        panelRect.AddImage(MenuLook.PanelColor, cornerRadius: 44f);
        SceneObject panel = panelRect.SceneObject;

        // All three showcases share one place and start inactive; UpdateUI switches on the one
        // that matches the weapon's rarity. They are created before the icon so that the icon
        // comes later among the panel's children.
        popUp._commonBackground = Showcase(panel, "CommonBackground", Rarity.Common);
        popUp._uncommonBackground = Showcase(panel, "UncommonBackground", Rarity.Uncommon);
        popUp._exceptionalBackground = Showcase(panel, "ExceptionalBackground", Rarity.Exceptional);
        // Centred across the showcase: 135 + 330 / 2 = 300, the same as 40 + 520 / 2.
        popUp._weaponIcon = MenuLook.Icon(panel, "WeaponIcon", null, Vector2.Zero, 330f, new Vector2(135f, 75f));
        popUp._weaponName = MenuLook.Label(panel, "WeaponName", "", Vector2.Zero, new Vector2(520f, 64f), new Vector2(40f, 484f), 46f, MenuLook.TextColor,
            bold: true);
        popUp._weaponLevel = MenuLook.Label(panel, "WeaponLevel", "", Vector2.Zero, new Vector2(520f, 50f), new Vector2(40f, 560f), 38f, MenuLook.Gold,
            bold: true);
        popUp._weaponUpgradeLevel = MenuLook.Label(panel, "WeaponUpgradeLevel", "", Vector2.Zero, new Vector2(520f, 44f), new Vector2(40f, 620f), 32f,
            MenuLook.Muted, bold: true);

        MenuLook.Label(panel, "StatsCaption", "STATS", Vector2.Zero, new Vector2(400f, 44f), new Vector2(600f, 36f), 30f, MenuLook.Muted, TextAnchor.MiddleLeft,
            bold: true);
        for (int i = 0; i < ConfiguredRows.Length; i++)
        {
            var at = new Vector2(600f + (i / 4) * 440f, 90f + (i % 4) * (WeaponStatUI.Height + 14f));
            popUp._weaponStatUIs.Add(WeaponStatUI.Create(panel, "Stat" + i, ConfiguredRows[i], at, 420f));
        }

        popUp._upgradeInfoUI = UpgradePanel(panel);
        popUp._closeButton = MenuLook.IconButton(panel, CloseButtonName, IconNames.Close, new Vector2(1f, 0f), 84f, new Vector2(30f, -30f), MenuLook.Red);
        // Escape goes through the same button as a click, so both end in Close. The button must
        // exist before this line.
        root.AddComponent<BackKey>().Button = popUp._closeButton;
        Tutorial.ButtonTutor.Mark(popUp._closeButton, Tutorial.TutorButtonType.BACK);
    }

    /// <summary>
    /// Builds one rarity's backdrop and returns it inactive. The rarity decides the colour, the
    /// badge and the caption, which is the enum name in capitals, for example "UNCOMMON".
    /// </summary>
    private static SceneObject Showcase(SceneObject panel, string name, Rarity rarity)
    {
        UiColor color = MenuLook.RarityColor(rarity);
        RectTransform rect = UiBuild.Element(panel, name, Vector2.Zero, new Vector2(520f, 420f), new Vector2(40f, 40f));
        rect.AddImage(color, cornerRadius: 36f, raycastTarget: false);
        // Inset by 6 on each side, so the outer image shows as a 6-unit border in the rarity
        // colour; the smaller corner radius keeps the two curves roughly parallel.
        UiBuild.Element(rect.SceneObject, "Body").Stretch(6f, 6f, 6f, 6f).AddImage(MenuLook.RarityShade(rarity), cornerRadius: 31f, raycastTarget: false);
        MenuLook.Icon(rect.SceneObject, "Glow", IconNames.Circle, new Vector2(0.5f, 0.5f), 330f, Vector2.Zero, color.WithAlpha(0.18f));
        MenuLook.Icon(rect.SceneObject, "Rarity", MenuLook.RarityBadge(rarity), new Vector2(1f, 0f), 56f, new Vector2(-20f, 20f));
        MenuLook.Label(rect.SceneObject, "RarityName", rarity.ToString().ToUpperInvariant(), new Vector2(0f, 0f), new Vector2(300f, 44f), new Vector2(24f, 22f),
            28f, color, TextAnchor.MiddleLeft, bold: true);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>
    /// Creates the cost, gain and button widgets and passes them to a new UpgradeInfoUI, which the
    /// card keeps to initialise on each UpdateUI.
    /// </summary>
    private static UpgradeInfoUI UpgradePanel(SceneObject panel)
    {
        RectTransform rect = UiBuild.Element(panel, "UpgradePanel", Vector2.Zero, new Vector2(860f, 360f), new Vector2(600f, 486f));
        rect.AddImage(MenuLook.Card, cornerRadius: 32f, raycastTarget: false);
        SceneObject p = rect.SceneObject;
        UpgradeInfoUI upgrade = p.AddComponent<UpgradeInfoUI>();
        MenuLook.Label(p, "Caption", "UPGRADE", Vector2.Zero, new Vector2(300f, 44f), new Vector2(30f, 22f), 30f, MenuLook.Muted, TextAnchor.MiddleLeft, bold: true);

        SceneObject cost = MenuLook.Panel(p, "Cost", Vector2.Zero, new Vector2(520f, 96f), new Vector2(30f, 82f), MenuLook.Well, 24f).SceneObject;
        // Has no picture yet, unlike the fixed credit icon below, because the resource spent
        // depends on the weapon type.
        Image scrapImage = MenuLook.Icon(cost, "ScrapIcon", null, new Vector2(0f, 0.5f), 70f, new Vector2(16f, 0f));
        Text scraps = MenuLook.Label(cost, "ScrapsCost", "", new Vector2(0f, 0.5f), new Vector2(170f, 60f), new Vector2(94f, 0f), 36f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);
        MenuLook.Icon(cost, "CreditIcon", IconNames.Credit, new Vector2(0f, 0.5f), 62f, new Vector2(284f, 0f));
        Text credits = MenuLook.Label(cost, "CreditCost", "", new Vector2(0f, 0.5f), new Vector2(160f, 60f), new Vector2(356f, 0f), 36f, MenuLook.TextColor,
            TextAnchor.MiddleLeft, bold: true);

        SceneObject gain = MenuLook.Panel(p, "Gain", new Vector2(1f, 0f), new Vector2(250f, 96f), new Vector2(-30f, 82f), MenuLook.Well, 24f).SceneObject;
        MenuLook.Icon(gain, "DamageIcon", IconNames.StatDamage, new Vector2(0f, 0.5f), 52f, new Vector2(18f, 0f));
        MenuLook.Label(gain, "DamageCaption", "Damage", new Vector2(0f, 0f), new Vector2(150f, 34f), new Vector2(84f, 10f), 22f, MenuLook.Muted, TextAnchor.MiddleLeft);
        Text damage = MenuLook.Label(gain, "DamageUpgrade", "", new Vector2(0f, 1f), new Vector2(150f, 48f), new Vector2(84f, -8f), 36f, MenuLook.Good,
            TextAnchor.MiddleLeft, bold: true);

        Button up = MenuLook.Button(p, UpgradeButtonName, "Upgrade", Vector2.Zero, new Vector2(300f, 100f), new Vector2(30f, 220f), MenuLook.Green, 38f);
        Button max = MenuLook.Button(p, MaxUpgradeButtonName, "Max", Vector2.Zero, new Vector2(200f, 100f), new Vector2(350f, 220f), MenuLook.Blue, 38f);
        Button down = MenuLook.Button(p, DowngradeButtonName, "Downgrade", Vector2.Zero, new Vector2(260f, 100f), new Vector2(570f, 220f), MenuLook.Red, 34f);
        // The panel's parent is the card's root, where BackKey also sits. This holds only while
        // the panel is a direct child of the root; wrapping it in another element would put the
        // key handler on the wrapper.
        panel.Node.Parent!.SceneObject.AddComponent<ConfirmKey>().Button = up;
        Tutorial.ButtonTutor.Mark(up, Tutorial.TutorButtonType.Weapon_upgrade_popup_upgrade);
        // The three buttons and the three texts are passed by position and share their types, so
        // swapping two of them still compiles but wires the wrong widget.
        upgrade.Compose(up, max, down, scraps, credits, damage, scrapImage);
        return upgrade;
    }
}
