using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Chests;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Services.Analytics;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// One reward chest on screen: waiting, counting down, ready, opened. Opening rolls its rewards into the inventory
/// and shows them on the reward screen. Its picture and parts come from <see cref="RewardChestRecipe"/>.
/// </summary>
public sealed class RewardChest : Component
{
    public const string OpenText = "Open";

    private RewardChestTemplate? _template;
    private Button? _button;
    private Text? _timeToOpenText;
    private SceneObject? _picture;
    private SceneObject? _glow;
    private SceneObject? _lock;
    private SceneObject? _hidePart;
    private Vector2 _size = new(420f, 420f);

    private IInstantiator? _instantiator;
    private ResourceConverter? _resourceConverter;
    private IUIBuilder? _uiBuilder;
    private IInventory? _inventory;
    private IRoundSystem? _roundSystem;
    private ICurrentLevelGetter? _currentLevelGetter;

    private DateTime _timeWhenWillBeOpened;
    private bool _isCountdownStarted;
    private bool _isReadyToOpen;
    private bool _isOpened;
    private bool _isBlockedToOpen;
    private bool _isWinned;
    private long _shownSecond = long.MinValue;

    /// <summary>After every tap.</summary>
    public event Action<RewardChest>? OnClick;

    /// <summary>When its countdown starts, when it was paid for, and when it is being opened.</summary>
    public event Action? OnChanged;

    /// <summary>Once its rewards are granted and shown.</summary>
    public event Action? OnOpened;

    /// <summary>The reward screen it opened was confirmed.</summary>
    public event Action? NextClicked;

    public RewardChestConfig RewardChestConfig => Template.rewardChestConfig;

    public RewardChestTemplate Template => _template ?? throw new InvalidOperationException($"Chest '{Name}' was not built from a chest template.");

    public DateTime TimeToOpen => _timeWhenWillBeOpened;

    public bool IsCountdownStarted => _isCountdownStarted;

    public bool IsReadyToOpen => _isReadyToOpen;

    public bool IsOpened => _isOpened;

    public bool IsBlockedToOpen => _isBlockedToOpen;

    public bool IsWinned => _isWinned;

    /// <summary>Its place in a chest row.</summary>
    public int Index { get; set; }

    public Button? Button => _button;

    /// <summary>What the chest's label reads now.</summary>
    public string TimeText => _timeToOpenText?.Value ?? "";

    /// <summary>The reward screen of its last opening, while it is up.</summary>
    public RewardFromChestScreen? RewardScreen { get; private set; }

    public void Construct(IInstantiator instantiator, ResourceConverter resourceConverter)
    {
        _instantiator = instantiator;
        _resourceConverter = resourceConverter;
    }

    internal void Setup(RewardChestTemplate template, Button button, Text timeText, SceneObject picture, SceneObject glow, SceneObject lockMark, SceneObject hidePart)
    {
        _template = template;
        _button = button;
        _timeToOpenText = timeText;
        _picture = picture;
        _glow = glow;
        _lock = lockMark;
        _hidePart = hidePart;
    }

    /// <summary>A chest whose countdown was started and has passed comes up ready at once.</summary>
    public void Initialize(bool isCountdownStarted, bool isReadyToOpen, DateTime timeWhenWillBeOpened, IInventory inventory, IUIBuilder uiBuilder,
        IRoundSystem roundSystem, ICurrentLevelGetter currentLevelGetter)
    {
        _isCountdownStarted = isCountdownStarted;
        _isReadyToOpen = isReadyToOpen;
        _timeWhenWillBeOpened = timeWhenWillBeOpened;
        _inventory = inventory;
        _uiBuilder = uiBuilder;
        _roundSystem = roundSystem;
        _currentLevelGetter = currentLevelGetter;
        if (_isCountdownStarted && TimeManager.CheckIsTimePassed(_timeWhenWillBeOpened, TimeManager.Now))
        {
            SetAsReadyForOpen();
            _isCountdownStarted = false;
        }
        Refresh();
    }

    public void StartCountdown()
    {
        _timeWhenWillBeOpened = TimeManager.Now + RewardChestConfig.TimeSpanU.ToTimeSpan();
        _isCountdownStarted = true;
        _shownSecond = long.MinValue;
        Refresh();
        OnChanged?.Invoke();
    }

    /// <summary>Ready for the next tap; fires nothing (see <see cref="PaidToOpen"/>).</summary>
    public void SetAsReadyForOpen()
    {
        _isReadyToOpen = true;
        if (_button is not null) _button.Interactable = true;
        Refresh();
    }

    /// <summary>Gems were paid: ready, and the row stores that in the same step as the payment.</summary>
    public void PaidToOpen()
    {
        SetAsReadyForOpen();
        OnChanged?.Invoke();
    }

    /// <summary>
    /// Opens unless blocked: first marks itself opened and tells its row (which forgets it in the stored record), then
    /// grants, shows and reports the rewards, so a failure in between can never let it open twice.
    /// </summary>
    public void OpenChest()
    {
        if (_isBlockedToOpen || _isOpened) return;
        _isOpened = true;
        OnChanged?.Invoke();

        List<ResourceHolder> claimed = RewardChestRoll.Open(RewardChestConfig, _inventory!, _resourceConverter!, World.Random);
        GameAnalytics.ShopChestOpened(RewardChestConfig.rewardChestType, claimed, _currentLevelGetter?.GetCurrentLevel(), _roundSystem?.Round ?? 0);
        RewardFromChestScreen screen = _instantiator!.InstantiateComponent<RewardFromChestScreen>(RewardFromChestScreen.Template);
        screen.Initialize(claimed, _uiBuilder!);
        screen.NextClicked += OnRewardsConfirmed;
        RewardScreen = screen;

        OnOpened?.Invoke();
        SceneObject.SetActive(false);
    }

    public void BlockForOpen()
    {
        _isBlockedToOpen = true;
        Refresh();
    }

    public void UnBlockForOpen()
    {
        _isBlockedToOpen = false;
        Refresh();
    }

    /// <summary>The chest as the win screen shows it: bigger, glowing, without its label, playing its win motion.</summary>
    public void SetAsWinScreen()
    {
        _isWinned = true;
        if (_picture?.GetComponent<RectTransform>() is { } picture) picture.SizeDelta = _size;
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = _size;
        _hidePart?.SetActive(false);
        Refresh();
        PlayAnimation();
    }

    /// <summary>Size of the picture on the win screen.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>A hop and a squash, as a chest that was just won.</summary>
    public void PlayAnimation()
    {
        if (_picture is null) return;
        World.Tweens.Kill(_picture);
        _picture.Node.LocalScale = Vector3.One;
        World.Tweens.PunchScale(_picture.Node, new Vector3(0.18f, 0.18f, 0f), 0.6f, vibrato: 6).SetLink(_picture);
    }

    /// <summary>A tap: a ready chest opens; then whoever listens hears of the tap.</summary>
    public void Tap()
    {
        if (_isReadyToOpen) OpenChest();
        OnClick?.Invoke(this);
    }

    protected override void OnEnable()
    {
        _button?.OnClick.AddListener(Tap);
        if (_isWinned) PlayAnimation();
    }

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Tap);

    protected override void Update()
    {
        if (!_isCountdownStarted || _isReadyToOpen) return;
        DateTime now = TimeManager.Now;
        if (TimeManager.CheckIsTimePassed(_timeWhenWillBeOpened, now))
        {
            SetAsReadyForOpen();
            return;
        }
        if (_button is not null) _button.Interactable = false;
        // The label changes once a second, not every frame.
        long second = (long)Math.Floor((_timeWhenWillBeOpened - now).TotalSeconds);
        if (second == _shownSecond || _timeToOpenText is null) return;
        _shownSecond = second;
        _timeToOpenText.Value = TimeManager.GetDifferenceBetweenTimes(_timeWhenWillBeOpened, now);
    }

    private void Refresh()
    {
        if (_template is null) return;
        bool ready = _isReadyToOpen || !RewardChestConfig.IsNeedTimeToOpen();
        _glow?.SetActive(ready || _isWinned);
        _lock?.SetActive(_isBlockedToOpen);
        if (_timeToOpenText is null) return;
        if (_isReadyToOpen) _timeToOpenText.Value = OpenText;
        else if (_isCountdownStarted) _timeToOpenText.Value = TimeManager.GetDifferenceBetweenTimes(_timeWhenWillBeOpened, TimeManager.Now);
        else if (!RewardChestConfig.IsNeedTimeToOpen()) _timeToOpenText.Value = OpenText;
        else _timeToOpenText.Value = ChestTimes.Describe(RewardChestConfig.TimeSpanU);
    }

    private void OnRewardsConfirmed()
    {
        RewardScreen = null;
        NextClicked?.Invoke();
    }
}
