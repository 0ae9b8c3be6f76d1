/*
 * Shows the loot a player left in the level and moves it into the inventory when it is taken.
 * Start picks the offer from the current level, free in the weapon tutorial and for an
 * advertisement elsewhere, then Fill draws the entries. The free button calls Collect directly;
 * the other path goes from CollectAll to the ad manager, whose completion event calls Collect.
 * Collect and Skip both raise OnClose before hiding the frame, and LoseScreen listens to that to
 * show its buttons again. Fill and Collect read the resources informer separately, so their
 * reading of an entry has to stay alike.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Services.Ads;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>
/// The end screens' offer of the loot left lying in the level: all of it for a rewarded advertisement, or for free in
/// the weapon tutorial. Currencies and cards are one entry per kind; each whole weapon is its own entry at the level
/// it lay at. It collects once, then closes; skipping closes it too.
/// </summary>
public sealed class NotCollectedItems : Component
{
    public const string AdRewardName = "ads_reward_get_not_collected";
    public const string SkipButtonName = "MissedLootSkipButton";
    public const string CollectAllButtonName = "MissedLootCollectAllButton";
    public const string CollectForFreeButtonName = "MissedLootCollectButton";

    /// <summary>Room items are shown in rows of this many; more rows scroll.</summary>
    private const int Columns = 5;

    private GameDataHolder? _gameDataHolder;
    /// <summary>
    /// Holds currencies and cards as well as weapons; Fill puts both kinds in this one grid.
    /// </summary>
    private SceneObject? _weaponsRoot;
    private Button? _skipButton;
    private Button? _collectAllButton;
    private Button? _collectForFree;
    private Text? _hint;
    private BackKey? _backKey;
    private IInventory? _inventory;
    private IResourcesInformer? _resourcesInformer;
    private ILevelSystem? _levelSystem;
    private IUIBuilder? _uiBuilder;
    /// <summary>
    /// The manager OnEnable subscribed to, kept so that OnDisable unsubscribes from that same one
    /// even if Instance has changed since.
    /// </summary>
    private RewardedAdManager? _ads;
    private Action? _onAdCompleted;
    private bool _isCollected;
    private readonly List<Component> _items = new();

    /// <summary>The frame closed: skipped, or its loot was collected.</summary>
    public event Action? OnClose;

    /// <summary>The entries shown, in list order.</summary>
    public IReadOnlyList<Component> Items => _items;

    public bool IsCollected => _isCollected;

    /// <summary>
    /// Settled only once Start has run, since that is where the button is switched on or off for
    /// the level.
    /// </summary>
    public bool IsFreeOffer => _collectForFree is { SceneObject.ActiveSelf: true };

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public void Construct(IInventory inventory, IResourcesInformer resourcesInformer, IUIBuilder uiBuilder, ILevelSystem levelSystem, GameDataHolder gameDataHolder)
    {
        _inventory = inventory;
        _resourcesInformer = resourcesInformer;
        _uiBuilder = uiBuilder;
        _levelSystem = levelSystem;
        _gameDataHolder = gameDataHolder;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// Has to come before OnEnable: adding a null handler to the ad event does nothing and reports
    /// nothing, so a finished advertisement would collect no loot.
    /// </summary>
    protected override void Awake() => _onAdCompleted = Collect;

    protected override void OnEnable()
    {
        _skipButton?.OnClick.AddListener(Skip);
        _collectAllButton?.OnClick.AddListener(CollectAll);
        _collectForFree?.OnClick.AddListener(Collect);
        _ads = RewardedAdManager.Instance;
        if (_ads is not null) _ads.OnAdCompleted += _onAdCompleted;
    }

    protected override void OnDisable()
    {
        _skipButton?.OnClick.RemoveListener(Skip);
        _collectAllButton?.OnClick.RemoveListener(CollectAll);
        _collectForFree?.OnClick.RemoveListener(Collect);
        if (_ads is not null) _ads.OnAdCompleted -= _onAdCompleted;
        _ads = null;
    }

    protected override void Start()
    {
        bool tutorial = _levelSystem?.GetCurrentLevel()?.Name == WinScreen.WeaponTutorialLevel;
        _skipButton?.SceneObject.SetActive(!tutorial);
        _collectAllButton?.SceneObject.SetActive(!tutorial);
        _collectForFree?.SceneObject.SetActive(tutorial);
        // Escape skips; in the tutorial there is nothing to skip.
        if (_backKey is not null) _backKey.Enabled = !tutorial;
        if (_hint is not null) _hint.Value = tutorial ? "Take what you left behind with you." : "Watch an advertisement to take all of it with you.";
        Fill();
        // Requested as the offer opens, ahead of the tap that calls ShowAd; with no ad manager the
        // call is skipped.
        RewardedAdManager.Instance?.LoadAd();
    }

    private void Fill()
    {
        foreach (ResourceHolder entry in _resourcesInformer!.GetUnCollectedResources())
        {
            if (ResourceKinds.IsNotWeapon(entry.type))
            {
                // For these kinds count is an amount, so under 1 there is nothing to show.
                if (entry.count < 1) continue;
                _items.Add(LootGrid.AddResource(_uiBuilder!, _weaponsRoot!, entry));
                continue;
            }
            WeaponTemplate? weapon = LootGrid.WeaponOf(_gameDataHolder!, entry.type);
            if (weapon is null) continue;
            // For a weapon, count is its level, counted from 0, not a number of pieces: an entry
            // with count 3 is one weapon at level 3, and 0 is a valid entry, which is why the
            // amount test above is not applied here. Upgrade level 1 matches what Collect stores.
            _items.Add(LootGrid.AddWeapon(_uiBuilder!, _weaponsRoot!, weapon, entry.count, 1));
        }
    }

    public void Skip()
    {
        OnClose?.Invoke();
        Hide();
    }

    /// <summary>
    /// Adds nothing itself: the loot comes through OnAdCompleted and Collect, so the tap alone
    /// gives none. Without an ad manager it does nothing.
    /// </summary>
    public void CollectAll() => RewardedAdManager.Instance?.ShowAd();

    /// <summary>Everything still listed goes into the inventory, once; the list itself stays as it is.</summary>
    public void Collect()
    {
        if (_isCollected) return;
        // Set before anything is given, so a second tap, a later ad completion or a call made back
        // from a listener returns above without adding the loot twice.
        _isCollected = true;
        SceneObject.Scene.Publish(new MissedLootCollected(AdRewardName));
        foreach (ResourceHolder entry in _resourcesInformer!.GetUnCollectedResources())
        {
            if (ResourceKinds.IsNotWeapon(entry.type))
            {
                _inventory!.AddResource(entry.type, entry.count);
                continue;
            }
            ResourceKinds.TryGetWeaponType(entry.type, out WeaponType weaponType);
            // Read as in Fill: count becomes the level, so the weapon stored has the level its
            // entry showed.
            _inventory!.AddWeapon(new WeaponData
            {
                isEquiped = false,
                weaponType = weaponType,
                level = entry.count,
                upgradeLevel = 1,
                indexInDatabase = 0,
                indexInSlot = 0,
            });
        }
        OnClose?.Invoke();
        Hide();
    }

    /// <summary>The frame, hidden behind a dim over its screen until the screen shows it.</summary>
    public static NotCollectedItems Compose(SceneObject screen)
    {
        RectTransform frame = UiBuild.Element(screen, "NotCollectedItems");
        frame.AddImage(new UiColor(0.02f, 0.03f, 0.08f, 0.72f));
        NotCollectedItems items = frame.SceneObject.AddComponent<NotCollectedItems>();
        float width = LootGrid.Width(Columns);
        RectTransform panel = UiBuild.Element(frame.SceneObject, "Panel", new Vector2(0.5f, 0.5f), new Vector2(width + 120f, 820f), new Vector2(0f, 40f));
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 44f);
        SceneObject p = panel.SceneObject;
        MenuLook.Label(p, "Title", "LEFT BEHIND", new Vector2(0.5f, 0f), new Vector2(width, 80f), new Vector2(0f, 44f), 60f, MenuLook.Gold, bold: true);
        items._hint = MenuLook.Label(p, "Hint", "", new Vector2(0.5f, 0f), new Vector2(width, 44f), new Vector2(0f, 124f), 30f, MenuLook.Muted);
        // Two rows take 2 * ItemSize + 54 from 186 down, and the buttons start at 820 - 70 - 110 =
        // 640, so the grid clears them while ItemSize is at most 200.
        items._weaponsRoot = LootGrid.Create(p, "WeaponsRoot", new Vector2(0.5f, 0f), new Vector2(width, LootGrid.Height(2)), new Vector2(0f, 186f));

        var bottom = new Vector2(0.5f, 1f);
        items._skipButton = MenuLook.Button(p, SkipButtonName, "Skip", bottom, new Vector2(300f, 110f), new Vector2(-200f, -70f), MenuLook.Grey, 40f);
        items._collectAllButton = MenuLook.Button(p, CollectAllButtonName, "", bottom, new Vector2(380f, 110f), new Vector2(180f, -70f), UiColor.FromBytes(140, 80, 220));
        SceneObject ad = items._collectAllButton.SceneObject;
        MenuLook.Icon(ad, "AdIcon", IconNames.Ad, new Vector2(0.5f, 0.5f), 84f, new Vector2(-118f, 0f));
        MenuLook.Label(ad, "CollectLabel", "Take all", new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2(40f, 0f), 42f, bold: true);
        // Stands across the place of the other two; Start leaves active either this one or that
        // pair.
        items._collectForFree = MenuLook.Button(p, CollectForFreeButtonName, "Take all", bottom, new Vector2(380f, 110f), new Vector2(0f, -70f), MenuLook.Green, 42f);
        items._backKey = frame.SceneObject.AddComponent<BackKey>();
        items._backKey.Button = items._skipButton;
        return items;
    }
}

/// <summary>Scene news: the loot left in the level was collected (for an advertisement or free), under its reward name.</summary>
public readonly record struct MissedLootCollected(string AdReward);
