/*
 * Fills the level path with one frame per row of the experience table and stores what the player
 * claims. Construct must come first; showing the screen then runs Build, a claim in a frame runs
 * StoreClaims, and hiding runs DestroyFrames. Levels are counted from 0 in the table, the claims
 * and CurrentLevel, but from 1 on screen. SpawnAndGetCurrent serves the level-up pop-up and needs
 * no frames.
 */
using System.Globalization;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Inventory;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.LevelPath;

/// <summary>
/// Every hero level of the experience table with its reward: reached rewards are claimed here, once each. The
/// frames are rebuilt from the experience and the stored claims at every showing and removed when hidden.
/// </summary>
public sealed partial class PlayerLevelPathScreen : UIComponent
{
    private readonly List<LevelPathFrame> _levelPathFrames = new();
    /// <summary>
    /// The empty table lets Build return early instead of meeting null before Construct has run.
    /// </summary>
    private PlayerExperienceConfig _playerExperienceConfig = new() { experienceLeveDatas = [] };
    private RectTransform? _levelPathFramesRoot;
    private ScrollRect? _scroll;
    private Text? _currentLevelText;
    private Text? _experienceText;
    private Button? _closeButton;
    private IExperienceSystem? _experienceSystem;
    private IUIBuilder? _uiBuilder;
    private IInventory? _inventory;
    private IDatabase? _database;
    private IInstantiator? _instantiator;
    private int _currentLevel;
    /// <summary>
    /// One delegate is kept for all frames, so DestroyFrames removes exactly what Build added.
    /// </summary>
    private Action? _onClaimed;

    public IReadOnlyList<LevelPathFrame> Frames => _levelPathFrames;

    public string CurrentLevelText => _currentLevelText?.Value ?? "";

    public string ExperienceText => _experienceText?.Value ?? "";

    public bool IsShown => CanvasGroup.Alpha > 0f && CanvasGroup.Interactable;

    public void Construct(IExperienceSystem experienceSystem, IUIBuilder uiBuilder, IInventory inventory, IDatabase database, GameContent content,
        IInstantiator instantiator)
    {
        _experienceSystem = experienceSystem;
        _uiBuilder = uiBuilder;
        _inventory = inventory;
        _database = database;
        _playerExperienceConfig = content.PlayerExperienceConfig;
        _instantiator = instantiator;
    }

    /// <summary>The reward of the level just reached, as a new item for the level-up pop-up.</summary>
    public ResourceInventoryItemUI SpawnAndGetCurrent()
    {
        // The index is one past CurrentLevel, held inside the table: with 10 rows and CurrentLevel
        // 9, index 10 becomes 9, the last row. The table must have at least one row, because
        // Math.Clamp throws when its upper bound is below its lower one.
        _currentLevel = _experienceSystem!.CurrentLevel + 1;
        IReadOnlyList<ExperienceLeveData> levels = _playerExperienceConfig.experienceLeveDatas;
        return CreateReward(levels[Math.Clamp(_currentLevel, 0, levels.Count - 1)].reward);
    }

    public override void OnShown() => Build();

    public override void OnHidden() => DestroyFrames();

    protected override void OnEnable() => _closeButton?.OnClick.AddListener(Hide);

    protected override void OnDisable() => _closeButton?.OnClick.RemoveListener(Hide);

    /// <summary>
    /// Old frames go first, so building twice in a row does not double the list. With an empty
    /// table it stops there and leaves the header as it was.
    /// </summary>
    private void Build()
    {
        DestroyFrames();
        IReadOnlyList<ExperienceLeveData> levels = _playerExperienceConfig.experienceLeveDatas;
        if (_levelPathFramesRoot is null || levels.Count == 0) return;
        int current = _experienceSystem!.CurrentLevel;
        List<bool> claims = _database!.Save.PlayerData.playerPathData.collectedRewards;
        _onClaimed ??= StoreClaims;
        for (int i = 0; i < levels.Count; i++)
        {
            ResourceHolder reward = levels[i].reward;
            LevelPathFrame frame = _instantiator!.Instantiate(LevelPathFrame.Template, _levelPathFramesRoot.Node).GetComponent<LevelPathFrame>()!;
            frame.Initialize(_inventory!, i + 1, reward, CreateReward(reward));
            // The stored list may be shorter than the table, and a missing entry counts as
            // unclaimed. With two stored claims, the level at index 2 is still open.
            bool claimed = i < claims.Count && claims[i];
            // With CurrentLevel 2 in a table of five, indices 0 and 1 are reached, 2 is current,
            // and 3 and 4 are not reached.
            if (i < current) frame.SetAsReached(claimed);
            else if (i == current) SetCurrent(frame, i, claimed);
            else frame.SetAsNotReached();
            // Subscribed only after the frame has its state, so nothing raised during set-up
            // reaches StoreClaims. That method writes one entry per listed frame and would cut the
            // stored list short while this loop is still running.
            frame.OnClaimed += _onClaimed;
            _levelPathFrames.Add(frame);
        }
        _levelPathFrames[^1].SetAsLast();
        ShowHeader();
        ScrollToCurrent(current);
    }

    // At the top of the table there is no next level: a full bar.
    private void SetCurrent(LevelPathFrame frame, int index, bool claimed)
    {
        IReadOnlyList<ExperienceLeveData> levels = _playerExperienceConfig.experienceLeveDatas;
        // The experience needed to leave a level stands in the following row. In a table of five,
        // index 3 reads row 4, and index 4 has no following row and gets 1 of 1.
        if (index + 1 < levels.Count) frame.SetAsCurrent(levels[index + 1].experienceNeededToPass, _experienceSystem!.CurrentExperience, claimed);
        else frame.SetAsCurrent(1, 1, claimed);
    }

    private void ShowHeader()
    {
        IExperienceSystem experience = _experienceSystem!;
        string xp = experience.CurrentExperience.ToString(CultureInfo.InvariantCulture);
        // Returning here also keeps the row lookup below from running past the end of the table.
        if (experience.IsMaxLevel)
        {
            if (_currentLevelText is not null) _currentLevelText.Value = Level.ExperienceSystem.MaxLevelText;
            if (_experienceText is not null) _experienceText.Value = "xp: " + xp;
            return;
        }
        int next = _playerExperienceConfig.experienceLeveDatas[experience.CurrentLevel + 1].experienceNeededToPass;
        // One is added for the next level and one for counting from 1: CurrentLevel 3 shows 5,
        // while its requirement comes from row 4.
        if (_currentLevelText is not null) _currentLevelText.Value = (experience.CurrentLevel + 2).ToString(CultureInfo.InvariantCulture);
        if (_experienceText is not null) _experienceText.Value = "xp: " + xp + " / " + next.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rewrites the whole claims list from the frames, in table order, so a frame must already
    /// report IsClaimed when it raises OnClaimed.
    /// </summary>
    private void StoreClaims()
    {
        // A fresh copy right before the change, so nothing stored meanwhile (the claimed reward itself) is undone.
        Save save = _database!.Save;
        var claims = new List<bool>(_levelPathFrames.Count);
        foreach (LevelPathFrame frame in _levelPathFrames) claims.Add(frame.IsClaimed);
        save.PlayerData.playerPathData.collectedRewards = claims;
        _database.Save = save;
        _database.SaveProgress();
    }

    private ResourceInventoryItemUI CreateReward(ResourceHolder reward) => _uiBuilder!.CreateResourceInventoryItemUI(reward, WindowType.PlayerPath);

    private void DestroyFrames()
    {
        foreach (LevelPathFrame frame in _levelPathFrames)
        {
            frame.OnClaimed -= _onClaimed;
            // Out of the layout at once; gone at the end of the frame.
            frame.SceneObject.SetActive(false);
            World.Destroy(frame.SceneObject);
        }
        _levelPathFrames.Clear();
    }

    /// <summary>Puts the current level near the top of the list.</summary>
    private void ScrollToCurrent(int current)
    {
        if (_scroll is null || _levelPathFramesRoot is null) return;
        // Brings the layout up to date first; otherwise the height read below would not yet
        // include the frames just added.
        UiSystem.Of(World).Refresh();
        float view = (_scroll.Viewport ?? _scroll.GetComponent<RectTransform>())!.Rect.Height;
        float range = _levelPathFramesRoot.Rect.Height - view;
        // When all frames fit there is nothing to scroll, and the division below would have no
        // valid range.
        if (range <= 0f) return;
        // One frame is left visible above the current one: CurrentLevel 4 scrolls by three frames
        // with their gaps, while 0 and 1 stay at the top. Near the end of the list the target can
        // exceed the range, so the ratio is capped at 1.
        float top = Math.Max(0, current - 1) * (LevelPathFrame.Height + LevelPathFrame.Gap);
        _scroll.NormalizedPosition = new System.Numerics.Vector2(0f, Math.Clamp(top / range, 0f, 1f));
    }
}
