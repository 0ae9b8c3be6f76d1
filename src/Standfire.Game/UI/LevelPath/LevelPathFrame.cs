/*
 * Switches one row of the level path between its states and pays out its reward. Initialize fills
 * in the level, the reward and its item; then SetAsCurrent, SetAsReached or SetAsNotReached
 * chooses the bars, the badge group and the claim button. The first two pass through Reached,
 * which shows either the claim button or the collected look. A press on the button runs Claim,
 * which adds the reward to the inventory, changes the look and raises OnClaimed. The objects being
 * switched are created and assigned by Compose.
 */
using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.UI.LevelPath;

/// <summary>One hero level on the level path: its number, its reward and claim button, and the bar toward the next level.</summary>
public sealed partial class LevelPathFrame : Component
{
    public enum Status
    {
        /// <summary>
        /// Covers the current level as well as earlier ones while the reward is unclaimed;
        /// IsCurrent tells them apart.
        /// </summary>
        Reached = 0,
        NotReached = 1,
        ReachedAndClaimed = 2,
    }

    /// <summary>
    /// One text per badge group, all given the same number, so switching groups needs no text
    /// update.
    /// </summary>
    private readonly List<Text> _levelTexts = new();
    private readonly List<SceneObject> _hiddenParts = new();
    private Image? _progressSliderNotReached;
    private Image? _progressSliderReached;
    private Button? _claimButton;
    private RectTransform? _rewardRoot;
    private SceneObject? _claimedTextRoot;
    private SceneObject? _reachedGlow;
    private SceneObject? _currentLineMark;
    private SceneObject? _collectedShow;
    private SceneObject? _currentShow;
    private SceneObject? _notReachedShow;
    private Text? _reachText;
    private Text? _rewardName;
    private int _maxExp;
    private int _currentExp;
    private bool _isClaimed;
    private ResourceHolder _resourceHolder = new();
    private ResourceInventoryItemUI? _resourceInventoryItemUI;
    private IInventory? _inventory;
    private int _level;

    /// <summary>Raised once, when the reward has been claimed.</summary>
    public event Action? OnClaimed;

    public bool IsClaimed => _isClaimed;

    public Status CurrentStatus { get; private set; } = Status.NotReached;

    /// <summary>
    /// Read from the mark itself, not from CurrentStatus, so it stays true after the current
    /// level's reward is claimed.
    /// </summary>
    public bool IsCurrent => _currentLineMark is { ActiveSelf: true };

    public bool IsClaimShown => _claimButton is { } button && button.SceneObject.ActiveSelf;

    /// <summary>The not-reached bar's fill: progress toward the next level.</summary>
    public float Progress => _progressSliderNotReached?.FillAmount ?? 0f;

    public int Level => _level;

    public ResourceInventoryItemUI? RewardItem => _resourceInventoryItemUI;

    public Button? ClaimButton => _claimButton;

    /// <summary>
    /// Takes over the item by moving it under the reward root. Claim later uses the inventory and
    /// reward stored here, so this has to run before the button can pay anything out.
    /// </summary>
    public void Initialize(IInventory inventory, int level, ResourceHolder reward, ResourceInventoryItemUI item)
    {
        _inventory = inventory;
        _level = level;
        _resourceHolder = reward;
        _resourceInventoryItemUI = item;
        item.ShowOnlyIconAndAmount();
        // The tutorial's first two claims are the first two levels'.
        if (_claimButton?.GetComponent<Tutorial.ButtonTutor>() is { } marker)
        {
            marker.buttonType = level switch
            {
                1 => Tutorial.TutorButtonType.LevelPathReward1,
                2 => Tutorial.TutorButtonType.LevelPathReward2,
                _ => Tutorial.TutorButtonType.None,
            };
        }
        string number = level.ToString(CultureInfo.InvariantCulture);
        foreach (Text text in _levelTexts) text.Value = number;
        if (_reachText is not null) _reachText.Value = "REACH LEVEL " + number;
        if (_rewardName is not null) _rewardName.Value = RewardNames.Of(reward.type);
        if (_rewardRoot is not null)
        {
            // The reward root holds nothing else, so the item is also first among its children.
            item.Node.SetParent(_rewardRoot.Node, worldPositionStays: false);
            item.Node.LocalScale = System.Numerics.Vector3.One;
            // The item must carry a RectTransform, otherwise the next line throws.
            RectTransform rect = item.SceneObject.GetComponent<RectTransform>()!;
            // Passing the item's own SizeDelta back keeps its size, so only its position changes,
            // to the centre of the root.
            rect.Place(new System.Numerics.Vector2(0.5f, 0.5f), rect.SizeDelta);
        }
    }

    public void SetAsCurrent(int maxExp, int currentExp, bool isClaimed)
    {
        _maxExp = maxExp;
        _currentExp = currentExp;
        // The cast avoids integer division, which would give 0 until the level is full: 30 of 120
        // gives 0.25. Surplus such as 150 of 120 is clamped to 1, and a maxExp of zero or less
        // counts as full instead of being divided by.
        Bars(notReachedFill: maxExp > 0 ? Math.Clamp((float)currentExp / maxExp, 0f, 1f) : 1f, reached: false);
        _reachedGlow?.SetActive(true);
        _currentLineMark?.SetActive(true);
        // A claimed current level gets the collected badge but keeps glow and mark, since neither
        // Groups nor SetAsCollected touches them.
        Reached(isClaimed);
    }

    public void SetAsReached(bool isClaimed)
    {
        _maxExp = 1;
        _currentExp = 1;
        // The not-reached bar is hidden here, but its fill is still set to 1 so that Progress
        // reports a full level.
        Bars(notReachedFill: 1f, reached: true);
        _reachedGlow?.SetActive(true);
        Reached(isClaimed);
    }

    public void SetAsNotReached()
    {
        Bars(notReachedFill: 0f, reached: false);
        Groups(_notReachedShow);
        _claimButton?.SceneObject.SetActive(false);
        CurrentStatus = Status.NotReached;
    }

    /// <summary>The last level has no bar toward a next one.</summary>
    public void SetAsLast()
    {
        // Call this after the state has been set, because Bars activates one of the two bar roots
        // each time it runs.
        foreach (SceneObject part in _hiddenParts) part.SetActive(false);
    }

    public void SetAsCollected()
    {
        // Changes only the look and the status; Claim and Reached have already set _isClaimed when
        // they come here.
        Groups(_collectedShow);
        _claimedTextRoot?.SetActive(true);
        _claimButton?.SceneObject.SetActive(false);
        CurrentStatus = Status.ReachedAndClaimed;
    }

    protected override void OnEnable() => _claimButton?.OnClick.AddListener(Claim);

    protected override void OnDisable() => _claimButton?.OnClick.RemoveListener(Claim);

    private void Claim()
    {
        if (_isClaimed) return;
        // Set before the reward is added, so a second press, or one arriving during AddResource,
        // grants nothing more.
        _isClaimed = true;
        _inventory?.AddResource(_resourceHolder.type, _resourceHolder.count);
        SetAsCollected();
        // Raised last, so listeners already see ReachedAndClaimed and the hidden button. A claim
        // restored through Reached does not raise it.
        OnClaimed?.Invoke();
    }

    private void Reached(bool isClaimed)
    {
        _isClaimed = isClaimed;
        // Holds only for an unclaimed reward; SetAsCollected replaces it just below when isClaimed
        // is true.
        CurrentStatus = Status.Reached;
        if (isClaimed)
        {
            SetAsCollected();
            return;
        }
        Groups(_currentShow);
        _claimButton?.SceneObject.SetActive(true);
    }

    private void Bars(float notReachedFill, bool reached)
    {
        if (_progressSliderNotReached is not null)
        {
            _progressSliderNotReached.FillAmount = notReachedFill;
            // The parent is toggled because it carries the track; hiding the image alone would
            // leave an empty bar. Exactly one of the two bars is active afterwards.
            ParentOf(_progressSliderNotReached)?.SetActive(!reached);
        }
        if (_progressSliderReached is not null)
        {
            _progressSliderReached.FillAmount = 1f;
            ParentOf(_progressSliderReached)?.SetActive(reached);
        }
    }

    // One look at a time: the groups of the other states are put away.
    private void Groups(SceneObject? shown)
    {
        // Compares references, so the argument must be one of these three fields; any other object
        // would hide all the groups.
        _currentShow?.SetActive(shown == _currentShow);
        _notReachedShow?.SetActive(shown == _notReachedShow);
        _collectedShow?.SetActive(shown == _collectedShow);
    }

    private static SceneObject? ParentOf(Component component) => component.Node.Parent?.SceneObject;
}
