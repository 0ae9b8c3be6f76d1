/*
 * Lets the player give up one stored chest for the one just won. Compose builds the window
 * inactive; each Initialize call activates it, drops the stored copies of the previous opening and
 * creates new ones from the records. A tap on a copy reaches OnStoredChestClicked, which remembers
 * it and enables the replace button; Replace then writes a record of the won chest's kind over the
 * chosen one and loads the menu, while Close only hides the window. A copy is tied to its record
 * by RewardChest.Index, the position in the stored list, which can differ from its position in
 * _storedChests.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// The win screen's choice of which stored chest gives its place to the won one. The stored chests are shown as
/// copies that cannot open; the chosen one is replaced (with its rewards) by the won chest, waiting and without a
/// countdown, and the game goes back to the menu. Every opening lays the row out afresh.
/// </summary>
public sealed class ReplaceChestWindow : Component
{
    public const string ReplaceButtonName = "ReplaceChestButton";
    public const string CloseButtonName = "ReplaceChestCloseButton";
    /// <summary>
    /// Start of the field path given to StoredStamps.Read with each stored time, such as
    /// "RewardChestsData.currentRewardChestDatas[1].timeWhenOpens".
    /// </summary>
    public const string StoredField = "RewardChestsData.currentRewardChestDatas";

    private const float SlotGap = 30f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly List<ChestSlot> _chestSlots = new();
    private readonly List<RewardChest> _storedChests = new();
    private Button? _replaceButton;
    private Button? _closeButton;
    private ChestSlot? _winningChestSlot;
    private RectTransform? _arrowSelecting;
    private IInventory? _inventory;
    private IUIBuilder? _uiBuilder;
    private ISceneLoader? _sceneLoader;
    private IDatabase? _database;
    private IRoundSystem? _roundSystem;
    private ICurrentLevelGetter? _currentLevelGetter;
    private IInstantiator? _instantiator;
    private GameDataHolder? _gameDataHolder;
    private ILogger? _logger;
    /// <summary>
    /// The chest handed to Initialize, from which Replace takes the kind; the one displayed in the
    /// left slot is _winnedCopy.
    /// </summary>
    private RewardChest? _winnedChest;
    private RewardChest? _winnedCopy;
    private RewardChest? _selectedChest;
    private Action<RewardChest>? _onChestClicked;
    /// <summary>
    /// Set by Replace and not reset, so one window replaces at most one chest, even if the button
    /// is pressed again while the menu loads.
    /// </summary>
    private bool _isLeaving;

    public IReadOnlyList<ChestSlot> ChestSlots => _chestSlots;

    /// <summary>The copies of the stored chests, in slot order.</summary>
    public IReadOnlyList<RewardChest> StoredChests => _storedChests;

    public RewardChest? WinnedCopy => _winnedCopy;

    public RewardChest? SelectedChest => _selectedChest;

    public bool CanReplace => _replaceButton?.Interactable == true;

    public bool IsArrowShown => _arrowSelecting is { SceneObject.ActiveSelf: true };

    public float ArrowX => _arrowSelecting?.AnchoredPosition.X ?? 0f;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Construct(IInstantiator instantiator, GameDataHolder gameDataHolder)
    {
        _instantiator = instantiator;
        _gameDataHolder = gameDataHolder;
    }

    protected override void Awake()
    {
        // Awake has to run before Initialize fills the row: subscribing a null delegate does
        // nothing in C#, so the copies would not react to taps, and reading the stored times needs
        // the logger.
        _onChestClicked = OnStoredChestClicked;
        _logger = World.LoggerFactory.CreateLogger<ReplaceChestWindow>();
    }

    protected override void OnEnable()
    {
        _replaceButton?.OnClick.AddListener(Replace);
        _closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        _replaceButton?.OnClick.RemoveListener(Replace);
        _closeButton?.OnClick.RemoveListener(Close);
    }

    public void Initialize(RewardChest winnedChest, IReadOnlyList<RewardChestData>? stored, IInventory inventory, IUIBuilder uiBuilder, ISceneLoader sceneLoader,
        IDatabase database, IRoundSystem roundSystem, ICurrentLevelGetter currentLevelGetter)
    {
        // Nothing is selected at the start of an opening, so the button stays off until
        // OnStoredChestClicked turns it on.
        if (_replaceButton is not null) MenuLook.SetInteractable(_replaceButton, false);
        SceneObject.SetActive(true);
        _inventory = inventory;
        _uiBuilder = uiBuilder;
        _sceneLoader = sceneLoader;
        _database = database;
        _roundSystem = roundSystem;
        _currentLevelGetter = currentLevelGetter;
        _winnedChest = winnedChest;
        // Runs before the null check, so that an opening without a stored list doesn't keep the
        // copies of the last one. In that case the won chest isn't shown either.
        EmptySlots();
        if (stored is null) return;

        // The window has a slot per stored chest of a full row; a longer stored list shows its first ones.
        int shown = Math.Min(stored.Count, _chestSlots.Count);
        for (int i = 0; i < shown; i++)
        {
            RewardChestData data = stored[i];
            // An empty record or a kind without a template leaves its slot free instead of moving
            // later chests up. With None, A, B stored, A sits in slot 1 and B in slot 2.
            if (data.rewardChestType == RewardChestType.None) continue;
            RewardChest? chest = Create(data.rewardChestType, StoredStamps.Read(data.timeWhenOpens, $"{StoredField}[{i}].timeWhenOpens", _logger!));
            if (chest is null) continue;
            AddChestToSlot(chest, _chestSlots[i]);
            // Replace writes to the stored list at this index, so it must be the record's
            // position; counting the copies would be off by one after each skipped record.
            chest.Index = i;
            chest.OnClick += _onChestClicked;
            _storedChests.Add(chest);
        }
        // EmptySlots frees only the row's slots, so once this slot is filled a later opening keeps
        // the copy it already has.
        if (_winningChestSlot is { IsEmpty: true }) SpawnCopyOfChest(winnedChest);
    }

    /// <summary>The won chest as the window shows it, beside the stored ones.</summary>
    public void SpawnCopyOfChest(RewardChest chest)
    {
        // Needs the services that Initialize stores. The time has no effect on the copy, because
        // Create starts it without a countdown.
        RewardChest? copy = Create(chest.RewardChestConfig.rewardChestType, TimeManager.Now);
        if (copy is null || _winningChestSlot is null) return;
        AddChestToSlot(copy, _winningChestSlot);
        _winnedCopy = copy;
    }

    public void AddChestToSlot(RewardChest chest, ChestSlot slot)
    {
        slot.SetAsNotEmpty();
        // Create puts the chest under the window itself; here it moves to the slot, and the zero
        // local position sets it on the slot's chest root.
        chest.Node.SetParent(slot.ChestRoot.Node, worldPositionStays: false);
        chest.Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>Points the arrow at the tapped chest's slot and lets the replace button work.</summary>
    public void OnStoredChestClicked(RewardChest chest)
    {
        if (_replaceButton is not null) MenuLook.SetInteractable(_replaceButton, true);
        _selectedChest = chest;
        // With an index outside the row the chest stays selected but the arrow doesn't move;
        // Replace checks the index again, against the stored list.
        if (_arrowSelecting is null || chest.Index < 0 || chest.Index >= _chestSlots.Count) return;
        _arrowSelecting.SceneObject.SetActive(true);
        // The slot's X can be copied as it is because Compose gives the arrow and the slots the
        // same parent and the same anchor.
        float x = _chestSlots[chest.Index].GetComponent<RectTransform>()!.AnchoredPosition.X;
        _arrowSelecting.AnchoredPosition = new Vector2(x, _arrowSelecting.AnchoredPosition.Y);
    }

    /// <summary>The won chest takes the chosen one's place in the stored row, waiting, and the game goes to the menu.</summary>
    public void Replace()
    {
        if (_selectedChest is null || _winnedChest is null || _isLeaving) return;
        // Read again from the save instead of using the list given to Initialize, hence the range
        // check on its current length.
        RewardChestsData chests = _database!.Save.RewardChestsData;
        List<RewardChestData> list = chests.currentRewardChestDatas;
        if (_selectedChest.Index < 0 || _selectedChest.Index >= list.Count) return;
        // With no countdown, RewardChest.Initialize doesn't compare the time with the clock, so
        // the current time doesn't make the chest ready; StartCountdown sets the real one later.
        list[_selectedChest.Index] = new RewardChestData
        {
            rewardChestType = _winnedChest.RewardChestConfig.rewardChestType,
            isHasCountDown = false,
            isReadyToOpen = false,
            timeWhenOpens = TimeManager.ConvertToString(TimeManager.Now),
        };
        // Clearing winnedChest belongs to the replacement: ChestsHolder.Start places whatever is
        // stored there, so the won chest could otherwise appear a second time.
        _database.SetChestData(new RewardChestsData { winnedChest = RewardChestType.None, currentRewardChestDatas = list });
        _isLeaving = true;
        _sceneLoader!.LoadScene(SceneType.MainMenu, CurtainType.Standart);
    }

    /// <summary>
    /// Writes nothing to the save. The copies stay in the hidden window until the next Initialize
    /// removes them.
    /// </summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// Makes a display copy, or null when the kind has no template. Neither ready nor counting
    /// down, and blocked as well, it only passes a tap on through OnClick.
    /// </summary>
    private RewardChest? Create(RewardChestType type, DateTime opens)
    {
        RewardChestTemplate? template = _gameDataHolder!.GetRewardChestTemplate(type);
        if (template is null) return null;
        RewardChest chest = _instantiator!.InstantiateComponent<RewardChest>(template, SceneObject.Node);
        chest.Initialize(false, false, opens, _inventory!, _uiBuilder!, _roundSystem!, _currentLevelGetter!);
        chest.BlockForOpen();
        return chest;
    }

    // Copies of an earlier opening go, with their listeners, before the row is laid out again.
    private void EmptySlots()
    {
        foreach (RewardChest chest in _storedChests)
        {
            chest.OnClick -= _onChestClicked;
            chest.SceneObject.SetActive(false);
            World.Destroy(chest.SceneObject);
        }
        _storedChests.Clear();
        // The slots outlive their copies, so they must be marked free again and get their empty
        // look back; records skipped in the next opening leave that look visible.
        foreach (ChestSlot slot in _chestSlots) slot.SetAsEmpty();
        _selectedChest = null;
        _arrowSelecting?.SceneObject.SetActive(false);
    }

    /// <summary>The window, closed, over the whole of its screen.</summary>
    public static ReplaceChestWindow Compose(SceneObject screen, int slots)
    {
        RectTransform root = UiBuild.Element(screen, nameof(ReplaceChestWindow));
        root.AddImage(new UiColor(0.02f, 0.03f, 0.08f, 0.8f));
        ReplaceChestWindow window = root.SceneObject.AddComponent<ReplaceChestWindow>();
        // For three slots the row is 3 * 300 + 2 * 30 = 960 wide and the panel 300 + 120 + 960 +
        // 120 = 1500. The two 120s cover a margin of 60 at each side and the gap of 120 that holds
        // the swap icon.
        float rowWidth = slots * ChestSlot.Size.X + (slots - 1) * SlotGap;
        float width = ChestSlot.Size.X + 120f + rowWidth + 120f;
        RectTransform panel = UiBuild.Element(root.SceneObject, "Panel", Centre, new Vector2(width, 760f));
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 44f);
        SceneObject p = panel.SceneObject;
        MenuLook.Label(p, "Title", "REPLACE A CHEST", new Vector2(0.5f, 0f), new Vector2(width - 300f, 80f), new Vector2(0f, 40f), 60f, MenuLook.Gold, bold: true);
        MenuLook.Label(p, "Hint", "Pick the stored chest to give up. It is lost with what it holds.", new Vector2(0.5f, 0f), new Vector2(width - 120f, 44f),
            new Vector2(0f, 124f), 30f, MenuLook.Muted);
        window._closeButton = MenuLook.IconButton(p, CloseButtonName, IconNames.Close, new Vector2(1f, 0f), 90f, new Vector2(-40f, 40f), MenuLook.Red);

        // The won chest on the left, the stored row on the right, the arrow under the chosen one.
        float slotTop = 200f;
        // X runs from the panel's middle. With a width of 1500 the won slot is at -750 + 60 + 150
        // = -540, the swap icon at -330 and the stored slots at -120, 210 and 540, which leaves 60
        // on the right.
        float left = -width * 0.5f + 60f + ChestSlot.Size.X * 0.5f;
        window._winningChestSlot = ChestSlot.Create(p, "WinningChestSlot", new Vector2(0.5f, 0f), new Vector2(left, slotTop));
        MenuLook.Label(window._winningChestSlot.SceneObject, "NewLabel", "NEW", new Vector2(0.5f, 0f), new Vector2(160f, 44f), new Vector2(0f, -50f), 32f,
            MenuLook.Good, bold: true);
        float swapX = left + ChestSlot.Size.X * 0.5f + 60f;
        // The 36 is half the icon's 72, taken off the slot's middle height: 200 + 165 - 36 = 329.
        MenuLook.Icon(p, "SwapIcon", IconNames.Swap, new Vector2(0.5f, 0f), 72f, new Vector2(swapX, slotTop + ChestSlot.Size.Y * 0.5f - 36f), MenuLook.Gold);
        float rowLeft = swapX + 60f + ChestSlot.Size.X * 0.5f;
        for (int i = 0; i < slots; i++)
        {
            float x = rowLeft + i * (ChestSlot.Size.X + SlotGap);
            window._chestSlots.Add(ChestSlot.Create(p, "StoredChestSlot" + i, new Vector2(0.5f, 0f), new Vector2(x, slotTop)));
        }
        RectTransform arrow = UiBuild.Element(p, "ArrowSelecting", new Vector2(0.5f, 0f), new Vector2(70f, 70f), new Vector2(rowLeft, slotTop + ChestSlot.Size.Y + 49f));
        arrow.AddImage(MenuLook.Gold, IconNames.Arrow, raycastTarget: false);
        // The arrow picture points right; turned about its middle, it points up at the chest.
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.Node.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
        arrow.SceneObject.SetActive(false);
        window._arrowSelecting = arrow;

        window._replaceButton = MenuLook.Button(p, ReplaceButtonName, "Replace", new Vector2(0.5f, 1f), new Vector2(380f, 110f), new Vector2(0f, -50f), MenuLook.Red, 44f);
        root.SceneObject.AddComponent<BackKey>().Button = window._closeButton;
        // Closed only after the parts are assigned; the activation in Initialize then runs
        // OnEnable with both buttons present, which connects their listeners.
        root.SceneObject.SetActive(false);
        return window;
    }
}
