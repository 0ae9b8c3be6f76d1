/*
 * Turns the contents of an opened chest into a centred grid of tiles with one button to go on.
 * Compose builds the widgets first; Construct supplies the game data, which Initialize needs for
 * weapon tiles. Initialize merges the holders, makes a tile for each entry that can be shown, and
 * calls LayOut to place the tiles and size the panel. Confirm reports to the listeners of
 * NextClicked and then destroys the screen.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;

namespace Standfire.Game.UI.Chests;

/// <summary>What a chest gave: the rewards merged by kind, as tiles, and a button that confirms them.</summary>
public sealed class RewardFromChestScreen : UIComponent
{
    public const int SortingOrder = 500;
    private const int PerRow = 4;

    public static readonly Template Template = new(nameof(RewardFromChestScreen), Compose);

    private readonly List<ResourceHolder> _resourceHolders = new();
    /// <summary>
    /// Can be shorter than _resourceHolders, since entries with nothing to show get no tile.
    /// </summary>
    private readonly List<RewardItemView> _items = new();
    private GameDataHolder? _gameDataHolder;
    private Button? _okButton;
    private SceneObject? _resourcesRoot;
    private RectTransform? _panel;
    private IUIBuilder? _uiBuilder;

    public event Action? NextClicked;

    /// <summary>The rewards merged by kind, in first-seen order.</summary>
    public IReadOnlyList<ResourceHolder> ResourceHolders => _resourceHolders;

    public IReadOnlyList<RewardItemView> Items => _items;

    public void Construct(GameDataHolder gameDataHolder) => _gameDataHolder = gameDataHolder;

    public void Initialize(List<ResourceHolder> claimed, IUIBuilder uiBuilder)
    {
        _uiBuilder = uiBuilder;
        _resourceHolders.Clear();
        // Gems 10, Credit 50, Gems 5 becomes Gems 15, Credit 50. Later counts go into the entry
        // made with Clone on first sight, not into the holder from claimed.
        foreach (ResourceHolder holder in claimed)
        {
            ResourceHolder? same = _resourceHolders.Find(h => h.type == holder.type);
            // A weapon's count is its level: two of one type show as one tile with the levels added.
            if (same is not null) same.count += holder.count;
            else _resourceHolders.Add(holder.Clone());
        }
        foreach (ResourceHolder entry in _resourceHolders)
        {
            // Both tests must pass; a kind that maps to a weapon type but counts as not a weapon
            // is shown as a plain resource.
            if (ResourceKinds.TryGetWeaponType(entry.type, out WeaponType weaponType) && !ResourceKinds.IsNotWeapon(entry.type))
            {
                WeaponTemplate? template = _gameDataHolder?.GetWeaponTemplate(weaponType);
                // Without a template there is no tile. The count is not tested, because levels are
                // stored from 0: a count of 0 is a valid weapon and reads "Lv. 1".
                if (template is not null) _items.Add(RewardItemView.CreateWeapon(_resourcesRoot!, entry.type, template, entry.count));
            }
            else if (entry.count > 0)
            {
                _items.Add(RewardItemView.CreateResource(_resourcesRoot!, entry));
            }
        }
        // Has to wait for the last tile, as each position depends on the total number.
        LayOut();
    }

    public void Confirm()
    {
        // Raised before DestroyUI, so listeners run before the screen is told to go.
        NextClicked?.Invoke();
        DestroyUI();
    }

    protected override void OnEnable() => _okButton?.OnClick.AddListener(Confirm);

    protected override void OnDisable() => _okButton?.OnClick.RemoveListener(Confirm);

    // Rows of up to four tiles, centred; the panel grows with the rows.
    private void LayOut()
    {
        // Rounds up: 5 tiles give (5 + 3) / 4 = 2 rows. With no tiles the result is 0, and Max
        // keeps the height of one row.
        int rows = Math.Max(1, (_items.Count + PerRow - 1) / PerRow);
        const float gap = 24f;
        for (int i = 0; i < _items.Count; i++)
        {
            int row = i / PerRow;
            // The last row may be short: of 6 tiles, row 1 holds 2 and is centred by itself.
            int inRow = Math.Min(PerRow, _items.Count - row * PerRow);
            int column = i % PerRow;
            // Tiles are 244 apart (220 plus the gap), so two in a row sit at -122 and 122, and
            // four at -366, -122, 122 and 366.
            float x = (column - (inRow - 1) * 0.5f) * (RewardItemView.Size.X + gap);
            float y = (row - (rows - 1) * 0.5f) * (RewardItemView.Size.Y + gap);
            _items[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, y);
        }
        if (_panel is { } panel)
        {
            // Two tiles would need 568 and get the minimum of 760; a full row needs 1056. The
            // height is 684 for one row and 968 for two.
            panel.SizeDelta = new Vector2(Math.Max(760f, Math.Min(_items.Count, PerRow) * (RewardItemView.Size.X + gap) + 80f), 400f + rows * (RewardItemView.Size.Y + gap));
        }
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        RewardFromChestScreen screen = root.AddComponent<RewardFromChestScreen>();
        UiBuild.Element(root, "Dim").AddImage(new UiColor(0.02f, 0.03f, 0.08f, 0.8f));
        // This size holds only until LayOut sets one that fits the tiles.
        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1080f, 640f));
        panel.AddImage(UiColor.FromBytes(28, 36, 56), cornerRadius: 44f);
        screen._panel = panel;
        Text title = UiBuild.Element(panel.SceneObject, "Title", new Vector2(0.5f, 0f), new Vector2(900f, 90f), new Vector2(0f, 50f))
            .AddText("REWARDS", 64f, UiColor.FromBytes(255, 190, 60));
        title.Bold = true;
        // Centred in the panel, because LayOut computes tile positions around the middle.
        screen._resourcesRoot = UiBuild.Element(panel.SceneObject, "ResourcesRoot", new Vector2(0.5f, 0.5f), new Vector2(900f, 300f), new Vector2(0f, 0f)).SceneObject;
        screen._okButton = UiBuild.CreateButton(panel.SceneObject, "RewardOkButton", "OK", new Vector2(0.5f, 1f), new Vector2(360f, 100f), new Vector2(0f, -60f),
            UiColor.FromBytes(60, 170, 90));
        Tutorial.ButtonTutor.Mark(screen._okButton, Tutorial.TutorButtonType.ChestRewardWindowOKButton);
        // The back key gets the OK button, so leaving that way also goes through Confirm and
        // raises NextClicked.
        root.AddComponent<BackKey>().Button = screen._okButton;
    }
}
