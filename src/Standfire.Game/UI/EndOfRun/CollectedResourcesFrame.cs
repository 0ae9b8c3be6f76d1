using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Level;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>What the hero picked up in the level, on the end screens: each weapon as it was taken, then currencies and cards.</summary>
public sealed class CollectedResourcesFrame : Component
{
    private const int Columns = 2;
    private const int Rows = 2;
    private const float Cell = 140f;

    /// <summary>The frame's size as a side panel.</summary>
    public static readonly Vector2 PanelSize = new(LootGrid.Width(Columns, Cell) + 40f, LootGrid.Height(Rows, Cell) + 110f);

    private GameDataHolder? _gameDataHolder;
    private SceneObject? _weaponsRoot;
    private SceneObject? _resourcesRoot;
    private SceneObject? _nothingNote;
    private IUIBuilder? _uiBuilder;
    private ILevelRewardHolder? _levelRewardHolder;
    private readonly List<Component> _items = new();

    /// <summary>The items shown: weapons first, then resources.</summary>
    public IReadOnlyList<Component> Items => _items;

    /// <summary>The note that nothing was picked up is up.</summary>
    public bool IsNothingNoteShown => _nothingNote is { ActiveSelf: true };

    public void Construct(IUIBuilder uiBuilder, ILevelRewardHolder levelRewardHolder, GameDataHolder gameDataHolder)
    {
        _uiBuilder = uiBuilder;
        _levelRewardHolder = levelRewardHolder;
        _gameDataHolder = gameDataHolder;
    }

    protected override void Start()
    {
        foreach (WeaponData weapon in _levelRewardHolder!.GetWeapons())
        {
            WeaponTemplate? template = _gameDataHolder!.GetWeaponTemplate(weapon.weaponType);
            if (template is null) continue;
            _items.Add(LootGrid.AddWeapon(_uiBuilder!, _weaponsRoot!, template, weapon.level, weapon.upgradeLevel));
        }
        foreach (ResourceHolder holder in _levelRewardHolder.GetResources())
        {
            if (holder.count < 1) continue;
            _items.Add(LootGrid.AddResource(_uiBuilder!, _resourcesRoot!, holder));
        }
        _nothingNote?.SetActive(_items.Count == 0);
    }

    /// <summary>
    /// The frame as a panel of <paramref name="size"/> at an anchor point of an end screen (or of a panel on it), its
    /// title over a grid of <paramref name="cell"/> sized items.
    /// </summary>
    public static CollectedResourcesFrame Compose(SceneObject screen, Vector2 anchor, Vector2 size, Vector2 position, float cell = Cell)
    {
        float width = size.X - 40f;
        float height = size.Y - 110f;
        RectTransform panel = UiBuild.Element(screen, "CollectedResourcesFrame", anchor, size, position);
        panel.AddImage(MenuLook.Well.WithAlpha(0.55f), cornerRadius: 36f, raycastTarget: false);
        CollectedResourcesFrame frame = panel.SceneObject.AddComponent<CollectedResourcesFrame>();
        SceneObject p = panel.SceneObject;
        MenuLook.Label(p, "Title", "COLLECTED", new Vector2(0.5f, 0f), new Vector2(width, 56f), new Vector2(0f, 22f), 38f, MenuLook.Gold, bold: true);
        // Weapons lead the list and resources follow, in one scrolling grid.
        SceneObject grid = LootGrid.Create(p, "CollectedItems", new Vector2(0.5f, 0f), new Vector2(width, height), new Vector2(0f, 90f), cell);
        frame._weaponsRoot = grid;
        frame._resourcesRoot = grid;
        frame._nothingNote = MenuLook.Label(grid.Node.Parent!.SceneObject, "NothingCollected", "Nothing picked up this time", new Vector2(0.5f, 0.5f),
            new Vector2(width - 40f, 90f), Vector2.Zero, 28f, MenuLook.Muted).SceneObject;
        frame._nothingNote.SetActive(false);
        return frame;
    }
}
