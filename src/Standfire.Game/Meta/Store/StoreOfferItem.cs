/*
 * Builds the card of one store offer and keeps its picture, amount and title in step with the
 * resource it holds. Compose creates the object tree and stores the parts in fields;
 * UpdateResource later writes to those same parts. The store instantiates the template, calls
 * UpdateResource, sets Reward and subscribes to OnClicked before it hands the stored opening time
 * to AdResource. A tap runs from the Button through Click to the store, while AdResource alone
 * switches between the watch bar and the timer bar.
 */
using Standfire.Game.UI;
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Meta.Store;

/// <summary>One free offer of the store: what it gives, how much, and its timer. Tapping it asks the store to claim it.</summary>
public sealed class StoreOfferItem : Component
{
    /// <summary>
    /// The store screen derives its row height from this (520 + 40 = 560), so a taller card also
    /// makes the row taller.
    /// </summary>
    public static readonly Vector2 Size = new(360f, 520f);

    private static readonly UiColor CardColor = UiColor.FromBytes(30, 40, 66);
    private static readonly UiColor WatchColor = UiColor.FromBytes(52, 178, 92);
    private static readonly UiColor RestColor = UiColor.FromBytes(16, 22, 38, 235);

    private ResourceHolder _resourceHolder = new();
    private Button? _button;
    private Image? _icon;
    private Image? _glow;
    private Text? _amountText;
    private Text? _titleText;

    /// <summary>The offer was tapped.</summary>
    public event Action<StoreOfferItem>? OnClicked;

    /// <summary>What the offer gives, as shown.</summary>
    public ResourceHolder HolderResource => _resourceHolder;

    /// <summary>
    /// Set at the end of Compose, so it is non-null only on a card made from the template.
    /// </summary>
    public AdResource AdResource { get; private set; } = null!;

    /// <summary>The offer this item shows.</summary>
    public OneReward? Reward { get; set; }

    public Button? Button => _button;

    /// <summary>
    /// Reads the label, not the holder, so it is empty until the first UpdateResource.
    /// </summary>
    public string AmountShown => _amountText?.Value ?? "";

    public string TitleShown => _titleText?.Value ?? "";

    public string? IconShown => _icon?.Icon;

    public static readonly Template Template = new(nameof(StoreOfferItem), Compose);

    /// <summary>
    /// The holder kept here is also what the store grants after the advertisement and writes to the
    /// save, so the amount shown is the amount given. After a claim the store passes a count of 0,
    /// then rebuilds the offers with the real count.
    /// </summary>
    public void UpdateResource(ResourceHolder holder)
    {
        _resourceHolder = holder;
        if (_icon is not null) _icon.Icon = IconOf(holder.type);
        if (_glow is not null) _glow.Color = AccentOf(holder.type).WithAlpha(0.28f);
        if (_amountText is not null) _amountText.Value = "x" + holder.count.ToString(CultureInfo.InvariantCulture);
        if (_titleText is not null) _titleText.Value = TitleOf(holder.type);
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(Click);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Click);

    /// <summary>
    /// Raised even while the offer is resting; the store's handler checks the timer and ignores
    /// such a tap.
    /// </summary>
    private void Click() => OnClicked?.Invoke(this);

    /// <summary>The icon of a resource kind; a card kind without a picture of its own shows the plain card.</summary>
    public static string IconOf(ResourceType type)
    {
        // The enum member's name is part of the icon key, for example "resource/Gems". Renaming a
        // member without its icon raises no error here: the card falls back to the weapon card
        // picture.
        string named = "resource/" + type;
        return IconNames.IsKnown(named) ? named : IconNames.WeaponCard;
    }

    public static string TitleOf(ResourceType type) => type switch
    {
        ResourceType.Credit => "Credits",
        ResourceType.Gems => "Gems",
        ResourceType.Key => "Keys",
        ResourceType.BlasterCard => "Blaster Cards",
        ResourceType.SMGCard => "SMG Cards",
        ResourceType.ShotgunCard => "Shotgun Cards",
        ResourceType.GranateCard => "Grenade Cards",
        ResourceType.ARCard => "Rifle Cards",
        ResourceType.SnipeCard => "Sniper Cards",
        ResourceType.RandomWeaponCard => "Weapon Cards",
        ResourceType.RobberCard => "Robber Cards",
        _ => "Weapon Cards",
    };

    /// <summary>
    /// Only credits and gems have their own accent; keys and all card kinds share the violet.
    /// </summary>
    private static UiColor AccentOf(ResourceType type) => type switch
    {
        ResourceType.Credit => UiColor.FromBytes(255, 200, 60),
        ResourceType.Gems => UiColor.FromBytes(80, 210, 255),
        _ => UiColor.FromBytes(190, 120, 255),
    };

    private static void Compose(SceneObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Size);
        StoreOfferItem item = root.AddComponent<StoreOfferItem>();
        var centre = new Vector2(0.5f, 0.5f);

        UiBuild.Element(root, "Shadow", centre, Size, new Vector2(0f, 10f)).AddImage(new UiColor(0f, 0f, 0f, 0.35f), cornerRadius: 40f, raycastTarget: false);
        // The child images switch raycasts off, so a press on them reaches this root image and its
        // Button: the whole card is tappable, not just the watch bar.
        rect.AddImage(CardColor, cornerRadius: 40f);
        item._button = root.AddComponent<Button>();

        RectTransform ribbon = UiBuild.Element(root, "FreeRibbon", new Vector2(0.5f, 0f), new Vector2(150f, 48f), new Vector2(0f, 24f));
        ribbon.AddImage(UiColor.FromBytes(232, 70, 95), cornerRadius: 24f, raycastTarget: false);
        Text free = UiBuild.Element(ribbon.SceneObject, "FreeLabel").AddText("FREE", 28f);
        free.Bold = true;

        item._glow = UiBuild.Element(root, "Glow", new Vector2(0.5f, 0f), new Vector2(210f, 210f), new Vector2(0f, 86f))
            .AddImage(UiColor.White.WithAlpha(0.2f), cornerRadius: 105f, raycastTarget: false);
        // Centred in the glow: 86 + (210 - 160) / 2 = 111 from the top. The gem picture stands in
        // until UpdateResource picks one.
        item._icon = UiBuild.Element(root, "Icon", new Vector2(0.5f, 0f), new Vector2(160f, 160f), new Vector2(0f, 111f))
            .AddImage(UiColor.White, IconNames.Gems, raycastTarget: false);

        item._amountText = UiBuild.Element(root, "Amount", new Vector2(0.5f, 0f), new Vector2(320f, 70f), new Vector2(0f, 298f)).AddText("", 58f);
        item._amountText.Bold = true;
        item._titleText = UiBuild.Element(root, "Title", new Vector2(0.5f, 0f), new Vector2(320f, 44f), new Vector2(0f, 364f))
            .AddText("", 32f, new UiColor(1f, 1f, 1f, 0.7f));

        // The bottom shows either the watch button or the time until the offer opens again.
        RectTransform watch = UiBuild.Element(root, "Watch", new Vector2(0.5f, 1f), new Vector2(300f, 76f), new Vector2(0f, -28f));
        watch.AddImage(WatchColor, cornerRadius: 38f, raycastTarget: false);
        UiBuild.Element(watch.SceneObject, "WatchIcon", new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(46f, 0f))
            .AddImage(UiColor.White, IconNames.Ad, raycastTarget: false);
        Text watchLabel = UiBuild.Element(watch.SceneObject, "WatchLabel", new Vector2(0.5f, 0.5f), new Vector2(200f, 60f), new Vector2(30f, 0f)).AddText("Watch", 36f);
        watchLabel.Bold = true;

        // Same anchor, size and offset as the watch bar, so the two swap in place.
        RectTransform rest = UiBuild.Element(root, "Timer", new Vector2(0.5f, 1f), new Vector2(300f, 76f), new Vector2(0f, -28f));
        rest.AddImage(RestColor, cornerRadius: 38f, raycastTarget: false);
        UiBuild.Element(rest.SceneObject, "TimerIcon", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(46f, 0f))
            .AddImage(UiColor.FromBytes(255, 200, 90), IconNames.Timer, raycastTarget: false);
        Text timerText = UiBuild.Element(rest.SceneObject, "TimerText", new Vector2(0.5f, 0.5f), new Vector2(210f, 60f), new Vector2(28f, 0f))
            .AddText("", 36f, UiColor.FromBytes(255, 220, 150));
        timerText.Bold = true;
        // Starts hidden because an offer without an opening time is available; AdResource sets
        // both bars at each refresh.
        rest.SceneObject.SetActive(false);

        AdResource timer = root.AddComponent<AdResource>();
        timer.TimerRoot = rest.SceneObject;
        timer.TimerText = timerText;
        timer.AvailableRoot = watch.SceneObject;
        item.AdResource = timer;
    }
}
