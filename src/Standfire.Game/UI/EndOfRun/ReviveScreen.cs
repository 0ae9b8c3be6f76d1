using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;
using Standfire.Game.Services.Ads;
using Standfire.Game.Services.Analytics;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>
/// Offered when the hero dies: a revive for gems or for a rewarded advertisement, against a countdown on real time
/// that stands still while an advertisement shows. Three revives refill 12 hours after the last one used. In the
/// first episode a death restarts the room at once. Layout in ReviveScreen.Template.cs.
/// </summary>
public sealed partial class ReviveScreen : UIComponent
{
    public const int MaxRevives = 3;
    public static readonly TimeSpan RefillTime = TimeSpan.FromHours(12);
    public const string StampField = "PlayerData.reviveData.timeWhenAllReviveOpens";

    /// <summary>Seconds the offer stands.</summary>
    public int reviveTime = 5;

    /// <summary>Gem price with three revives left; each revive fewer adds it once more.</summary>
    public int revieveCost = 10;

    private Player? _player;
    private IInventory? _inventory;
    private IDatabase? _database;
    private IUIBuilder? _uiBuilder;
    private ISceneLoader? _sceneLoader;
    private int _currentReviveCount;
    private int _currentReviveCost;
    private float _elapsed;
    private int _shownSeconds = -1;
    private bool _isAdShowing;
    private bool _isOver;
    private Action? _onAdCompleted;
    private Action? _onAdNotCompleted;

    public int CurrentReviveCount => _currentReviveCount;

    public int CurrentReviveCost => _currentReviveCost;

    public string ReviveTimeText => _reviveTimeText?.Value ?? "";

    public string ReviveCountText => _reviveCountText?.Value ?? "";

    public string ReviveCostText => _reviveCostText?.Value ?? "";

    /// <summary>An advertisement asked for by this screen is up; the countdown waits.</summary>
    public bool IsAdShowing => _isAdShowing;

    public void Construct(IInventory inventory, IDatabase database, IUIBuilder uiBuilder, ISceneLoader sceneLoader)
    {
        _inventory = inventory;
        _database = database;
        _uiBuilder = uiBuilder;
        _sceneLoader = sceneLoader;
    }

    protected override void Awake()
    {
        base.Awake();
        _onAdCompleted = OnAdCompleted;
        _onAdNotCompleted = OnAdNotCompleted;
    }

    protected override void OnEnable()
    {
        _reviveButton?.OnClick.AddListener(ReviveForGems);
        _reviveForAdButton?.OnClick.AddListener(ReviveForAd);
        if (RewardedAdManager.Instance is { } ads)
        {
            ads.OnAdCompleted += _onAdCompleted;
            ads.OnAdNotCompleted += _onAdNotCompleted;
        }
    }

    protected override void OnDisable()
    {
        _reviveButton?.OnClick.RemoveListener(ReviveForGems);
        _reviveForAdButton?.OnClick.RemoveListener(ReviveForAd);
        if (RewardedAdManager.Instance is { } ads)
        {
            ads.OnAdCompleted -= _onAdCompleted;
            ads.OnAdNotCompleted -= _onAdNotCompleted;
        }
    }

    protected override void Start()
    {
        Save save = _database!.Save;
        if (save.LevelData.episodeNumber == 0)
        {
            // The tutorial has no revives: the room starts again.
            _isOver = true;
            _sceneLoader!.LoadScene(SceneType.Gameplay, CurtainType.Standart);
            SceneObject.SetActive(false);
            return;
        }
        RewardedAdManager.Instance?.LoadAd();
        _player = SceneObject.Scene.FindFirst<Player>();

        ReviveData revive = save.PlayerData.reviveData;
        _currentReviveCount = revive.revivesLeft;
        // A revive always stores the refill stamp; none with no revive left is a stamp that did not read (repaired
        // to none at load), and reads as now.
        if (_currentReviveCount <= 0)
        {
            DateTime refill = StoredStamps.Read(revive.timeWhenAllReviveOpens, StampField, World.LoggerFactory.CreateLogger<ReviveScreen>());
            if (TimeManager.CheckIsTimePassed(refill, TimeManager.Now))
            {
                // The refill is priced as the three revives it gives, and kept.
                _currentReviveCount = MaxRevives;
                StoreRevivesLeft();
            }
        }
        _currentReviveCost = PriceFor(_currentReviveCount);

        _reviveCountText!.Value = _currentReviveCount + "/" + MaxRevives;
        _reviveCostText!.Value = _currentReviveCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _reviveButton!.Interactable = _inventory!.HasEnoughResource(ResourceType.Gems, _currentReviveCost);

        if (_currentReviveCount <= 0 && !_inventory.HasEnoughResource(ResourceType.Gems, _currentReviveCost))
        {
            GiveUp(refill: false);
            return;
        }
        ShowTime();
    }

    /// <summary>The gem price with that many revives left: 1x with 3, 2x with 2, 3x with 1, 4x with none, one more per revive below zero.</summary>
    public int PriceFor(int revivesLeft) => revieveCost * (MaxRevives + 1 - revivesLeft);

    public void ReviveForGems()
    {
        if (_isOver || !_inventory!.HasEnoughResource(ResourceType.Gems, _currentReviveCost)) return;
        _inventory.RemoveResource(ResourceType.Gems, _currentReviveCost);
        Revive();
    }

    /// <summary>Shows a rewarded advertisement; offered even with no revive left. The countdown waits while it shows.</summary>
    public void ReviveForAd()
    {
        if (_isOver || _isAdShowing || RewardedAdManager.Instance is not { } ads) return;
        _isAdShowing = true;
        ads.ShowAd();
    }

    protected override void Update()
    {
        if (_isOver || _isAdShowing) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= reviveTime)
        {
            GiveUp(refill: true);
            return;
        }
        ShowTime();
    }

    private void ShowTime()
    {
        int left = reviveTime - (int)MathF.Floor(_elapsed);
        _reviveIcon!.FillAmount = 1f - _elapsed / reviveTime;
        // The label changes once a second, not every frame.
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _reviveTimeText!.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnAdCompleted()
    {
        if (!_isAdShowing || _isOver) return;
        _isAdShowing = false;
        ServiceAnalyticsManager.Instance?.AdRewardWatched(AdRewardTypes.Revive);
        Revive();
    }

    // A skipped or failed advertisement grants nothing; the countdown goes on from where it stood.
    private void OnAdNotCompleted() => _isAdShowing = false;

    private void Revive()
    {
        _isOver = true;
        _player?.Health.Revive();
        _currentReviveCount--;
        StoreRevivesLeft();
        // Every revive used restarts the refill.
        if (_currentReviveCount <= MaxRevives - 1)
        {
            Save save = _database!.Save;
            PlayerData player = save.PlayerData;
            player.reviveData.timeWhenAllReviveOpens = TimeManager.ConvertToString(TimeManager.Now + RefillTime);
            _database.SavePlayerData(player);
            _database.SaveProgress();
        }
        DestroyUI();
    }

    private void GiveUp(bool refill)
    {
        _isOver = true;
        if (refill)
        {
            // In memory only: the next store of the record carries it.
            Save save = _database!.Save;
            save.PlayerData.reviveData.revivesLeft = MaxRevives;
            _database.Save = save;
        }
        _uiBuilder!.CreateLoseScreen();
        DestroyUI();
    }

    private void StoreRevivesLeft()
    {
        PlayerData player = _database!.Save.PlayerData;
        player.reviveData.revivesLeft = _currentReviveCount;
        _database.SavePlayerData(player);
        _database.SaveProgress();
    }
}
