using System.Globalization;
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// The win screen's frame for a won chest that needs time while the row of stored chests is full: open it here for
/// gems (the store comes up when they are short), give it the place of a stored chest, or go on and keep it waiting
/// as the won chest until a slot is free.
/// </summary>
public sealed class SlotsFilledWinFrame : Component
{
    public const string OpenImmediatelyButtonName = "SlotsFilledOpenButton";
    public const string ReplaceButtonName = "SlotsFilledReplaceButton";
    public const string NextButtonName = "SlotsFilledNextButton";

    private Button? _replaceSlots;
    private Button? _openImmediately;
    private Button? _next;
    private ReplaceChestWindow? _replaceChestWindow;
    private Text? _chestPriceText;
    private IDatabase? _database;
    private IInventory? _inventory;
    private ISceneLoader? _sceneLoader;
    private IUIBuilder? _uiBuilder;
    private IRoundSystem? _roundSystem;
    private ICurrentLevelGetter? _currentLevelGetter;
    private IInstantiator? _instantiator;
    private RewardChest? _rewardChest;
    private readonly StoreOffer _storeOffer = new();
    private Action? _onRewardsConfirmed;
    private bool _isLeaving;

    public ReplaceChestWindow? ReplaceChestWindow => _replaceChestWindow;

    public RewardChest? RewardChest => _rewardChest;

    public string ChestPriceText => _chestPriceText?.Value ?? "";

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>The store this frame showed on top, while it is up.</summary>
    public Meta.Store.StoreScreen? Store => _storeOffer.Store;

    public void Construct(IInstantiator instantiator) => _instantiator = instantiator;

    public void Initialize(IDatabase database, IInventory inventory, ISceneLoader sceneLoader, IUIBuilder uiBuilder, RewardChest rewardChest,
        IRoundSystem roundSystem, ICurrentLevelGetter currentLevelGetter)
    {
        _database = database;
        _inventory = inventory;
        _sceneLoader = sceneLoader;
        _uiBuilder = uiBuilder;
        _rewardChest = rewardChest;
        _roundSystem = roundSystem;
        _currentLevelGetter = currentLevelGetter;
        rewardChest.BlockForOpen();
        if (_chestPriceText is not null) _chestPriceText.Value = rewardChest.RewardChestConfig.gemsToOpen.ToString(CultureInfo.InvariantCulture);
        SceneObject.SetActive(true);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake() => _onRewardsConfirmed = Next;

    protected override void OnEnable()
    {
        _openImmediately?.OnClick.AddListener(OpenImmediately);
        _replaceSlots?.OnClick.AddListener(Replace);
        _next?.OnClick.AddListener(Next);
    }

    protected override void OnDisable()
    {
        _openImmediately?.OnClick.RemoveListener(OpenImmediately);
        _replaceSlots?.OnClick.RemoveListener(Replace);
        _next?.OnClick.RemoveListener(Next);
    }

    /// <summary>Enough gems: pay, open the chest here and go to the menu once its rewards are confirmed. Too few: the store.</summary>
    public void OpenImmediately()
    {
        if (_rewardChest is null || _rewardChest.IsOpened || _isLeaving) return;
        int price = _rewardChest.RewardChestConfig.gemsToOpen;
        if (!_inventory!.HasEnoughResource(ResourceType.Gems, price))
        {
            _storeOffer.Show(SceneObject.Scene, _instantiator!);
            return;
        }
        _rewardChest.UnBlockForOpen();
        _inventory.RemoveResource(ResourceType.Gems, price);
        _rewardChest.NextClicked += _onRewardsConfirmed;
        _rewardChest.OpenChest();
    }

    public void Replace()
    {
        if (_rewardChest is null || _replaceChestWindow is null || _isLeaving) return;
        _replaceChestWindow.SceneObject.Node.SetAsLastSibling();
        _replaceChestWindow.Initialize(_rewardChest, _database!.Save.RewardChestsData.currentRewardChestDatas, _inventory!, _uiBuilder!, _sceneLoader!, _database,
            _roundSystem!, _currentLevelGetter!);
    }

    /// <summary>To the menu; the won chest stays stored as won until the row has a free slot.</summary>
    public void Next()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        if (_rewardChest is not null) _rewardChest.NextClicked -= _onRewardsConfirmed;
        _sceneLoader!.LoadScene(SceneType.MainMenu, CurtainType.Standart);
        SceneObject.SetActive(false);
    }

    /// <summary>The frame, hidden, across the foot of its screen; <paramref name="window"/> is the replace window it opens.</summary>
    public static SlotsFilledWinFrame Compose(SceneObject screen, ReplaceChestWindow window)
    {
        // Under the chest's caption, across the foot of the screen.
        RectTransform panel = UiBuild.Element(screen, nameof(SlotsFilledWinFrame), new Vector2(0.5f, 1f), new Vector2(1320f, 196f), new Vector2(0f, -12f));
        panel.AddImage(MenuLook.PanelColor.WithAlpha(0.96f), cornerRadius: 40f);
        SlotsFilledWinFrame frame = panel.SceneObject.AddComponent<SlotsFilledWinFrame>();
        frame._replaceChestWindow = window;
        SceneObject p = panel.SceneObject;
        MenuLook.Label(p, "Message", "Your chest row is full: open this chest now, or let it take a stored chest's place.", new Vector2(0.5f, 0f),
            new Vector2(1240f, 44f), new Vector2(0f, 14f), 30f, MenuLook.TextColor);

        var bottom = new Vector2(0.5f, 1f);
        frame._openImmediately = MenuLook.Button(p, OpenImmediatelyButtonName, "", bottom, new Vector2(420f, 104f), new Vector2(-420f, -18f), MenuLook.Green);
        SceneObject open = frame._openImmediately.SceneObject;
        MenuLook.Label(open, "OpenLabel", "Open now", new Vector2(0.5f, 0.5f), new Vector2(230f, 60f), new Vector2(-60f, 0f), 42f, bold: true);
        MenuLook.Icon(open, "GemIcon", IconNames.Gems, new Vector2(0.5f, 0.5f), 52f, new Vector2(90f, 0f));
        frame._chestPriceText = MenuLook.Label(open, "ChestPriceText", "", new Vector2(0.5f, 0.5f), new Vector2(90f, 60f), new Vector2(160f, 0f), 42f,
            alignment: TextAnchor.MiddleLeft, bold: true);
        frame._replaceSlots = MenuLook.Button(p, ReplaceButtonName, "Replace", bottom, new Vector2(360f, 104f), new Vector2(20f, -18f), MenuLook.Blue, 42f);
        frame._next = MenuLook.Button(p, NextButtonName, "Keep for later", bottom, new Vector2(360f, 104f), new Vector2(420f, -18f), MenuLook.Grey, 36f);
        panel.SceneObject.SetActive(false);
        return frame;
    }
}
