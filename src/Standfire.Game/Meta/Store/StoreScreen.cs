using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Services.Ads;
using Standfire.Game.Services.Analytics;
using Standfire.Game.UI;

namespace Standfire.Game.Meta.Store;

/// <summary>
/// The store: free offers, each claimed by watching a rewarded advertisement and then resting for the next of its
/// cooldowns. The offers are built at every showing and after every claim from the stored offer states, and
/// stored again each time. The main menu places it as its store section; the chest windows show it on top with
/// its close button. Layout in StoreScreen.Template.cs.
/// </summary>
public sealed partial class StoreScreen : UIComponent
{
    private readonly List<AdResource> _adResources = new();
    private readonly List<StoreOfferItem> _items = new();
    private StoreConfig? _storeConfig;
    private RectTransform? _storeItemsParent;
    private Button? _closeButton;
    private IDatabase? _database;
    private IInventory? _inventory;
    private ResourceConverter? _resourceConverter;
    private StoreOfferItem? _currentResourceWatching;
    private int _currentOfferWatching = -1;
    private OneReward? _currentRewardWatching;
    private RewardedAdManager? _ads;
    private Action<StoreOfferItem>? _onItemClicked;
    private Action? _onAdWatched;

    /// <summary>The close button was pressed (it is shown only when another window asks for it).</summary>
    public event Action? CloseButtonClicked;

    /// <summary>The timer of every offer, in offer order, while the store is shown.</summary>
    public IReadOnlyList<AdResource> AdResources => _adResources;

    public IReadOnlyList<StoreOfferItem> Items => _items;

    public bool IsShown => CanvasGroup.Alpha > 0f;

    public bool IsCloseButtonShown => _closeButton is { SceneObject.ActiveSelf: true };

    public Button? CloseButton => _closeButton;

    public void Construct(IDatabase database, IInventory inventory, GameContent content, ResourceConverter resourceConverter)
    {
        _database = database;
        _inventory = inventory;
        _storeConfig = content.Store;
        _resourceConverter = resourceConverter;
    }

    public void ShowCloseButton() => _closeButton?.SceneObject.SetActive(true);

    /// <summary>Above everything, with the close button: how the chest windows offer the gems a player lacks.</summary>
    public void ShowOnTop(int sortingOrder = 10000)
    {
        SetSorting(sortingOrder);
        Show();
        ShowCloseButton();
    }

    public override void OnShown()
    {
        if (_database is not null) BuildOffers();
    }

    public override void OnHidden() => RemoveOffers();

    protected override void Start()
    {
        // Asked once when the store appears, so an advertisement is usually ready by the first tap.
        Listen();
        RewardedAdManager.Instance?.LoadAd();
        // Shown before it could read the save (while its scene was being composed): build now.
        if (IsShown && _items.Count == 0) BuildOffers();
    }

    protected override void OnEnable()
    {
        Listen();
        _closeButton?.OnClick.AddListener(OnCloseClicked);
    }

    protected override void OnDisable()
    {
        if (_ads is not null && _onAdWatched is not null) _ads.OnAdCompleted -= _onAdWatched;
        _ads = null;
        _closeButton?.OnClick.RemoveListener(OnCloseClicked);
    }

    // The advertising manager of the scene may wake after the store; whichever comes first, the store hears it once.
    private void Listen()
    {
        RewardedAdManager? ads = RewardedAdManager.Instance;
        if (ads is null || ads == _ads) return;
        _onAdWatched ??= OnAddWatched;
        if (_ads is not null) _ads.OnAdCompleted -= _onAdWatched;
        _ads = ads;
        _ads.OnAdCompleted += _onAdWatched;
    }

    private void BuildOffers()
    {
        RemoveOffers();
        Save save = _database!.Save;
        List<FreeRewardData> stored = save.StoreData.freeRewardDatas;
        IReadOnlyList<OneReward> rewards = _storeConfig!.FreeRewards.Rewards;
        int playerLevel = save.PlayerData.currentPlayerLevel;
        _onItemClicked ??= OnItemClicked;
        for (int i = 0; i < rewards.Count; i++)
        {
            OneReward reward = rewards[i];
            ResourceType type = i < stored.Count ? stored[i].resourceHolder.type : GenerateType(reward);
            StoreOfferItem item = SceneObject.Scene.Instantiate(StoreOfferItem.Template, _storeItemsParent!.Node).GetComponent<StoreOfferItem>()!;
            item.Node.LocalScale = System.Numerics.Vector3.One;
            item.UpdateResource(new ResourceHolder(type, reward.CountAt(playerLevel)));
            item.Reward = reward;
            item.OnClicked += _onItemClicked;
            _items.Add(item);
            _adResources.Add(item.AdResource);
        }
        // Entries beyond the offers (an offer removed from the content) are left alone, and dropped at the next store.
        int known = Math.Min(stored.Count, _adResources.Count);
        for (int j = 0; j < known; j++)
        {
            FreeRewardData entry = stored[j];
            // An empty stamp is an offer never claimed, or one that was open when stored: open now.
            DateTime? opens = string.IsNullOrEmpty(entry.timeWhenOpens) ? null : TimeManager.ConvertFromString(entry.timeWhenOpens);
            _adResources[j].SetTimeForNextOpen(opens, entry.openIndex);
        }
        SaveStore();
    }

    private void RemoveOffers()
    {
        foreach (StoreOfferItem item in _items)
        {
            if (_onItemClicked is not null) item.OnClicked -= _onItemClicked;
            // Out of the layout at once; gone at the end of the frame.
            item.SceneObject.SetActive(false);
            World.Destroy(item.SceneObject);
        }
        _items.Clear();
        _adResources.Clear();
    }

    private void OnItemClicked(StoreOfferItem item)
    {
        if (item.AdResource.ThereIsTime()) return;
        _currentResourceWatching = item;
        _currentOfferWatching = _items.IndexOf(item);
        _currentRewardWatching = item.Reward;
        RewardedAdManager.Instance?.ShowAd();
    }

    private void OnAddWatched()
    {
        StoreOfferItem? item = _currentResourceWatching;
        OneReward? reward = _currentRewardWatching;
        int offer = _currentOfferWatching;
        _currentResourceWatching = null;
        _currentRewardWatching = null;
        _currentOfferWatching = -1;
        // An advertisement the store did not ask for rewards nothing.
        if (item is null || reward is null) return;
        // The offers were built again while it played: the same offer, as it stands now.
        if (item.IsDestroyed) item = offer >= 0 && offer < _items.Count ? _items[offer] : null;
        if (item is null) return;

        ResourceHolder holder = item.HolderResource;
        _inventory!.AddResource(holder.type, holder.count);
        ServiceAnalyticsManager.Instance?.AdRewardWatched(AdRewardTypes.ForStoreOffer(holder.type));
        AdResource timer = item.AdResource;
        int openIndex = timer.OpenIndex;
        DateTime opens = TimeManager.Now + reward.CooldownAt(openIndex);
        int next = ((openIndex % reward.cooldowns.Count) + reward.cooldowns.Count) % reward.cooldowns.Count + 1;
        timer.SetTimeForNextOpen(opens, next >= reward.cooldowns.Count ? 0 : next);
        item.UpdateResource(new ResourceHolder(GenerateType(reward), 0));
        SaveStore();
        BuildOffers();
    }

    /// <summary>A random card offer shows one concrete card kind, drawn anew after each claim.</summary>
    private ResourceType GenerateType(OneReward reward) =>
        reward.type == ResourceType.RandomWeaponCard ? _resourceConverter!.GetRandomWeaponScrap() : reward.type;

    private void SaveStore()
    {
        var entries = new List<FreeRewardData>(_adResources.Count);
        for (int i = 0; i < _adResources.Count; i++)
        {
            entries.Add(new FreeRewardData
            {
                timeWhenOpens = _adResources[i].StoredStamp(),
                openIndex = _adResources[i].OpenIndex,
                resourceHolder = _items[i].HolderResource.Clone(),
            });
        }
        Save save = _database!.Save;
        save.StoreData.freeRewardDatas = entries;
        _database.Save = save;
        _database.SaveProgress();
    }

    private void OnCloseClicked()
    {
        CloseButtonClicked?.Invoke();
        _closeButton?.SceneObject.SetActive(false);
        Hide();
    }
}
