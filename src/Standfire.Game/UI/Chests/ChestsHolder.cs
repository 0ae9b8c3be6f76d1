using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// The menu's row of chest slots. When the menu starts it lays out the stored chests in order, then places the chest
/// won in the last level if a slot is free; it stores the row whenever a chest changes.
/// </summary>
public sealed partial class ChestsHolder : Component
{
    public const int SlotCount = 3;
    public static readonly Vector2 RowSize = new(SlotCount * ChestSlot.Size.X + (SlotCount - 1) * 30f, ChestSlot.Size.Y);

    public static readonly Template Template = new(nameof(ChestsHolder), Compose);

    private readonly List<ChestSlot> _chestSlots = new();
    private readonly List<RewardChest> _rewardChests = new();
    private readonly Dictionary<RewardChest, ChestSlot> _slotOf = new();
    private IDatabase? _database;
    private IInventory? _inventory;
    private IUIBuilder? _uIbuilder;
    private IRoundSystem? _roundSystem;
    private ICurrentLevelGetter? _currentLevelGetter;
    private GameDataHolder? _gameDataHolder;
    private IInstantiator? _instantiator;
    private ILogger? _logger;
    private RewardChestType _winnedChest;
    private Action<RewardChest>? _onClick;
    private Action? _onChanged;

    public IReadOnlyList<ChestSlot> ChestSlots => _chestSlots;

    /// <summary>The chests in the slots, in the order they were placed.</summary>
    public IReadOnlyList<RewardChest> RewardChests => _rewardChests;

    /// <summary>The pop-up of the last tapped chest, while it is up.</summary>
    public RewardChestPopUp? PopUp { get; private set; }

    /// <summary>
    /// Places the row under <paramref name="parent"/> (an interface element) at an anchor point of it; the row is
    /// injected with the parent's scene and builds itself when it starts.
    /// </summary>
    public static ChestsHolder Place(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        SceneObject row = parent.Scene.Instantiate(Template, parent.Node);
        row.GetComponent<RectTransform>()!.Place(anchor, RowSize, position);
        return row.GetComponent<ChestsHolder>()!;
    }

    public void Construct(IDatabase database, IInventory inventory, IUIBuilder uiBuilder, IRoundSystem roundSystem, ICurrentLevelGetter currentLevelGetter,
        GameDataHolder gameDataHolder, IInstantiator instantiator)
    {
        _database = database;
        _inventory = inventory;
        _uIbuilder = uiBuilder;
        _roundSystem = roundSystem;
        _currentLevelGetter = currentLevelGetter;
        _gameDataHolder = gameDataHolder;
        _instantiator = instantiator;
    }

    protected override void Awake()
    {
        _onClick = ShowChestPopUpWindow;
        _onChanged = ChestChanged;
        _logger = World.LoggerFactory.CreateLogger<ChestsHolder>();
    }

    protected override void Start()
    {
        RewardChestsData stored = _database!.Save.RewardChestsData;
        for (int i = 0; i < stored.currentRewardChestDatas.Count; i++)
        {
            RewardChestData data = stored.currentRewardChestDatas[i];
            if (data.rewardChestType == RewardChestType.None) continue;
            if (!AddChestToFreeSlot(data, $"RewardChestsData.currentRewardChestDatas[{i}].timeWhenOpens")) LogNoSlot(_logger!, data.rewardChestType);
        }

        _winnedChest = stored.winnedChest;
        if (_winnedChest == RewardChestType.None) return;
        RewardChestTemplate? template = _gameDataHolder!.GetRewardChestTemplate(_winnedChest);
        var won = new RewardChestData
        {
            rewardChestType = _winnedChest,
            isHasCountDown = false,
            isReadyToOpen = false,
            timeWhenOpens = template?.rewardChestConfig.IsNeedTimeToOpen() == true ? TimeManager.ConvertToString(DateTime.MaxValue) : "",
        };
        // A full row keeps the won chest stored as won; it is placed at a later start with a free slot.
        if (AddChestToFreeSlot(won)) _winnedChest = RewardChestType.None;
        SaveChests();
    }

    /// <summary>Places the chest into the first empty slot; false when every slot is taken (nothing is placed).</summary>
    public bool AddChestToFreeSlot(RewardChestData data) => AddChestToFreeSlot(data, "RewardChestsData.winnedChest");

    /// <summary>Stores one record per placed chest, in order, and the won chest that still waits for a slot.</summary>
    public void SaveChests()
    {
        var datas = new List<RewardChestData>(_rewardChests.Count);
        foreach (RewardChest chest in _rewardChests)
        {
            datas.Add(new RewardChestData
            {
                rewardChestType = chest.RewardChestConfig.rewardChestType,
                isHasCountDown = chest.IsCountdownStarted,
                isReadyToOpen = chest.IsReadyToOpen,
                timeWhenOpens = TimeManager.ConvertToString(chest.TimeToOpen),
            });
        }
        _database!.SetChestData(new RewardChestsData { winnedChest = _winnedChest, currentRewardChestDatas = datas });
    }

    private bool AddChestToFreeSlot(RewardChestData data, string stampField)
    {
        ChestSlot? slot = _chestSlots.Find(s => s.IsEmpty);
        if (slot is null) return false;
        RewardChestTemplate? template = _gameDataHolder!.GetRewardChestTemplate(data.rewardChestType);
        if (template is null)
        {
            // Content guarantees a template for every kind; a stored value outside the kinds has none.
            LogNoTemplate(_logger!, data.rewardChestType);
            return false;
        }
        slot.SetAsNotEmpty();
        RewardChest chest = _instantiator!.InstantiateComponent<RewardChest>(template, slot.ChestRoot.Node);
        chest.Node.LocalPosition = Vector3.Zero;
        DateTime opens = StoredStamps.Read(data.timeWhenOpens, stampField, _logger!);
        chest.Initialize(data.isHasCountDown, data.isReadyToOpen, opens, _inventory!, _uIbuilder!, _roundSystem!, _currentLevelGetter!);
        chest.Index = _rewardChests.Count;
        _rewardChests.Add(chest);
        _slotOf[chest] = slot;
        chest.OnClick += _onClick;
        chest.OnChanged += _onChanged;
        return true;
    }

    private void ShowChestPopUpWindow(RewardChest chest)
    {
        if (chest.IsOpened) return;
        if (!chest.RewardChestConfig.IsNeedTimeToOpen())
        {
            chest.OpenChest();
            return;
        }
        if (chest.IsReadyToOpen || chest.IsCountdownStarted) return;
        if (PopUp is { IsDestroyed: false }) PopUp.DestroyUI();
        PopUp = _instantiator!.InstantiateComponent<RewardChestPopUp>(RewardChestPopUp.Template);
        PopUp.Initialize(chest, _inventory!);
    }

    private void ChestChanged()
    {
        RewardChest? opened = _rewardChests.Find(c => c.IsOpened);
        if (opened is not null)
        {
            opened.OnClick -= _onClick;
            opened.OnChanged -= _onChanged;
            _rewardChests.Remove(opened);
            if (_slotOf.Remove(opened, out ChestSlot? slot)) slot.ShowEmptyLook();
        }
        SaveChests();
    }

    private static void Compose(SceneObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = RowSize;
        ChestsHolder holder = root.AddComponent<ChestsHolder>();
        for (int i = 0; i < SlotCount; i++)
        {
            float x = (i - (SlotCount - 1) * 0.5f) * (ChestSlot.Size.X + 30f);
            holder._chestSlots.Add(ChestSlot.Create(root, "ChestSlot" + i, new Vector2(0.5f, 0.5f), new Vector2(x, 0f)));
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "A stored {Chest} chest finds no free slot; the row holds three")]
    private static partial void LogNoSlot(ILogger logger, RewardChestType chest);

    [LoggerMessage(Level = LogLevel.Error, Message = "No chest template of kind {Chest}; the chest is not shown")]
    private static partial void LogNoTemplate(ILogger logger, RewardChestType chest);
}
