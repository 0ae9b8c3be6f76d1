using System.Collections;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;
using Standfire.Game.Services.Ads;
using Standfire.Game.UI.Chests;
using Standfire.Game.Services.Analytics;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>
/// Shown when a room is won. A room before the last of its location moves on to the next one behind the dark
/// curtain; the last one shows the experience gained, what was picked up and the won chest, offers the loot left
/// lying first, and Next leads back to the menu; with the chest row full, the full-row frame takes Next's place.
/// Layout in WinScreen.Template.cs.
/// </summary>
public sealed partial class WinScreen : UIComponent
{
    /// <summary>The weapon tutorial's chest is shown but opens only in the menu.</summary>
    public const string WeaponTutorialLevel = "E00_A1_L1_R2";

    /// <summary>A stored row of more than this many chests is full.</summary>
    public const int FreeRowLimit = 2;

    public const float ChestDelay = 0.5f;

    private GameDataHolder? _gameDataHolder;
    private LevelsData? _levelsData;
    private PlayerFactory? _playerSpawner;
    private IInventory? _inventory;
    private IDatabase? _database;
    private IUIBuilder? _uiBuilder;
    private ISceneLoader? _sceneLoader;
    private ILevelRewardHolder? _levelRewardHolder;
    private ILevelSystem? _levelSystem;
    private IExperienceSystem? _experienceSystem;
    private IResourcesInformer? _resourcesInformer;
    private IRoundSystem? _roundSystem;
    private ICurrentLevelGetter? _currentLevelGetter;
    private int _currentRoomIndex;
    private int _maxRooms;
    private RewardChest? _rewardChest;
    private bool _isLeaving;
    private bool _isMissedLootOpen;
    private bool _isChestStageReached;
    private Action? _onChestChanged;
    private Action? _onMissedLootClosed;

    /// <summary>The chest shown, or none.</summary>
    public RewardChest? RewardChest => _rewardChest;

    public int CurrentRoomIndex => _currentRoomIndex;

    public int MaxRooms => _maxRooms;

    public string ExperienceText => _experienceText?.Value ?? "";

    public bool IsNextShown => _nextLevelButton is { SceneObject.ActiveSelf: true };

    public NotCollectedItems? NotCollectedItems => _notCollectedItems;

    public CollectedResourcesFrame? CollectedResources => _collectedResources;

    public SlotsFilledWinFrame? SlotsFilledWinFrame => _slotsFilledWinFrame;

    /// <summary>The chest, the caption and Next are up (half a second after the screen).</summary>
    public bool IsChestShown { get; private set; }

    public void Construct(ILevelSystem levelSystem, PlayerFactory playerSpawner, ISceneLoader sceneLoader, ILevelRewardHolder levelRewardHolder, IUIBuilder uiBuilder,
        IExperienceSystem experienceSystem, IInventory inventory, IDatabase database, IResourcesInformer resourcesInformer, IRoundSystem roundSystem,
        ICurrentLevelGetter currentLevelGetter, GameContent content)
    {
        _levelSystem = levelSystem;
        _playerSpawner = playerSpawner;
        _sceneLoader = sceneLoader;
        _levelRewardHolder = levelRewardHolder;
        _uiBuilder = uiBuilder;
        _experienceSystem = experienceSystem;
        _inventory = inventory;
        _database = database;
        _resourcesInformer = resourcesInformer;
        _roundSystem = roundSystem;
        _currentLevelGetter = currentLevelGetter;
        _gameDataHolder = content.GameDataHolder;
        _levelsData = content.LevelsData;
    }

    protected override void Awake()
    {
        base.Awake();
        _onChestChanged = OnChestChanged;
        _onMissedLootClosed = OnMissedLootClosed;
    }

    // Runs at creation, before the stored position advances: both numbers describe the room just won.
    protected override void OnEnable()
    {
        _nextLevelButton?.OnClick.AddListener(OnNextLevelClicked);
        LevelData position = _database!.Save.LevelData;
        _currentRoomIndex = position.roomNumber;
        _maxRooms = _levelsData!.episodes[position.episodeNumber].areas[position.areaNumber].locations[position.locationNumber].rooms.Count;
        if (_placeText is not null) _placeText.Value = PlaceName(position);
    }

    protected override void OnDisable()
    {
        _nextLevelButton?.OnClick.RemoveListener(OnNextLevelClicked);
        if (_notCollectedItems is not null) _notCollectedItems.OnClose -= _onMissedLootClosed;
    }

    protected override void Start() => StartRoutine(Present());

    private IEnumerator Present()
    {
        GameAnalytics.LevelWon((int)(_playerSpawner?.Player?.Health.CurrentHealth ?? 0f), _levelSystem!.GetCurrentLevel(), _roundSystem!.Round, _levelRewardHolder!);
        // Loot left lying is offered first; the chest and Next wait until the offer closes.
        if (_resourcesInformer!.IsHaveAnyResources())
        {
            _isMissedLootOpen = true;
            _notCollectedItems!.OnClose += _onMissedLootClosed;
            _notCollectedItems.Show();
            _notCollectedItems.SceneObject.Node.SetAsLastSibling();
            _nextLevelButton!.SceneObject.SetActive(false);
            _rewardChestRoot!.SetActive(false);
        }
        else
        {
            _notCollectedItems?.Hide();
        }

        if (_currentRoomIndex < _maxRooms - 1)
        {
            _sceneLoader!.LoadScene(SceneType.Gameplay, CurtainType.Dark);
            Hide();
        }

        _experienceText!.Value = "+" + _experienceSystem!.GetEarnedExperience() + " XP";
        _slotsFilledWinFrame?.Hide();

        yield return new WaitForSeconds(ChestDelay);

        _rewardChest = SpawnChest(_database!.Save.RewardChestsData.winnedChest);
        if (IsRowFullForChest)
        {
            // The full-row frame stands in for Next; it comes up once the missed loot has been dealt with.
            _rewardChest!.BlockForOpen();
            _slotsFilledWinFrame!.SceneObject.Node.SetAsLastSibling();
            _slotsFilledWinFrame.Initialize(_database, _inventory!, _sceneLoader!, _uiBuilder!, _rewardChest, _roundSystem!, _currentLevelGetter!);
            if (_isMissedLootOpen) _slotsFilledWinFrame.Hide();
            _nextLevelButton!.SceneObject.SetActive(false);
        }
        _isChestStageReached = true;
        if (!_isMissedLootOpen) ShowChestStage();
    }

    /// <summary>A chest was won that needs time while the stored row is full.</summary>
    private bool IsRowFullForChest =>
        _rewardChest is not null && _database!.Save.RewardChestsData.currentRewardChestDatas.Count > FreeRowLimit && _rewardChest.RewardChestConfig.IsNeedTimeToOpen();

    private void OnMissedLootClosed()
    {
        _notCollectedItems!.OnClose -= _onMissedLootClosed;
        _isMissedLootOpen = false;
        if (_isChestStageReached) ShowChestStage();
    }

    // The chest, and under it either Next or the full-row frame.
    private void ShowChestStage()
    {
        if (IsRowFullForChest)
        {
            _slotsFilledWinFrame!.Show();
            _slotsFilledWinFrame.SceneObject.Node.SetAsLastSibling();
        }
        else
        {
            _nextLevelButton!.SceneObject.SetActive(true);
        }
        _rewardChestRoot!.SetActive(true);
        _caption!.Value = Caption();
        IsChestShown = true;
    }

    /// <summary>The chest of that kind under the chest root, or none for <see cref="RewardChestType.None"/>.</summary>
    public RewardChest? SpawnChest(RewardChestType type)
    {
        if (type == RewardChestType.None) return null;
        RewardChestTemplate? template = _gameDataHolder!.GetRewardChestTemplate(type);
        if (template is null) return null;
        RewardChest chest = InstantiateChest(template);
        DateTime now = TimeManager.Now;
        if (chest.RewardChestConfig.IsNeedTimeToOpen())
        {
            chest.Initialize(false, false, now, _inventory!, _uiBuilder!, _roundSystem!, _currentLevelGetter!);
            chest.BlockForOpen();
        }
        else
        {
            chest.Initialize(false, true, now, _inventory!, _uiBuilder!, _roundSystem!, _currentLevelGetter!);
            chest.UnBlockForOpen();
        }
        if (WonLevelName == WeaponTutorialLevel) chest.BlockForOpen();
        chest.Size = ChestSize;
        chest.SetAsWinScreen();
        chest.Node.LocalPosition = Vector3.Zero;
        chest.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        chest.OnChanged += _onChestChanged;
        _chestParticles?.SetActive(true);
        return chest;
    }

    /// <summary>Next: the menu, unless a full row leaves the won chest to be opened here first.</summary>
    public void OnNextLevelClicked()
    {
        if (_isLeaving) return;
        if (_database!.Save.RewardChestsData.currentRewardChestDatas.Count <= FreeRowLimit || _rewardChest is null)
        {
            LeaveForMenu();
            return;
        }
        // A chest that needs time has the full-row frame in Next's place.
        if (_rewardChest.RewardChestConfig.IsNeedTimeToOpen()) return;
        // The weapon tutorial's chest opens only in the menu, and an opened one is done with: Next leaves.
        if (_rewardChest.IsBlockedToOpen || _rewardChest.IsOpened)
        {
            LeaveForMenu();
            return;
        }
        _rewardChest.NextClicked += LeaveForMenu;
        _rewardChest.OpenChest();
    }

    public void LeaveForMenu()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        if (_roundSystem!.Round > 0) InterstitialAdManager.Instance?.ShowAd();
        _sceneLoader!.LoadScene(SceneType.MainMenu, CurtainType.Standart);
    }

    private RewardChest InstantiateChest(RewardChestTemplate template) =>
        SceneObject.Scene.Instantiate(template, _rewardChestRoot!.Node).GetComponent<RewardChest>()!;

    // The chest is forgotten as won the moment it opens, before its rewards are granted.
    private void OnChestChanged()
    {
        if (_rewardChest is not { IsOpened: true }) return;
        _chestParticles?.SetActive(false);
        RewardChestsData chests = _database!.Save.RewardChestsData;
        chests.winnedChest = RewardChestType.None;
        _database.SetChestData(chests);
        _database.SaveProgress();
        if (_caption is not null) _caption.Value = "";
    }

    private string WonLevelName => _levelSystem?.GetCurrentLevel()?.Name ?? _levelSystem?.CurrentTemplate.Name ?? "";

    private string Caption()
    {
        if (_rewardChest is null) return "";
        if (IsRowFullForChest) return _rewardChest.Template.title;
        if (_rewardChest.IsBlockedToOpen) return _rewardChest.Template.title + " - open it in the menu";
        return _rewardChest.Template.title + " - tap to open";
    }

    private string PlaceName(LevelData position)
    {
        string episode = _levelsData!.episodes[position.episodeNumber].episodeName;
        return $"{episode}  -  Area {position.areaNumber + 1}, Location {position.locationNumber + 1}";
    }
}
