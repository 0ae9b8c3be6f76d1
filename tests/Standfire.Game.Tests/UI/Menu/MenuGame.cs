using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Tests.Harness;
using Standfire.Game.UI.Character;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;

namespace Standfire.Game.Tests.UI.Menu;

/// <summary>
/// The real game booted headless into the main menu on a stored save past the first episode, with the pointer driven
/// by element name: click, drag, wheel and keys go through the same event routing the window's mouse takes.
/// </summary>
public sealed class MenuGame : IDisposable
{
    private TestGame _game;

    private readonly bool _openInventory;

    private MenuGame(TestGame game, bool openInventory)
    {
        _game = game;
        _openInventory = openInventory;
        WaitForMenu();
    }

    public TestGame Game => _game;

    public World World => _game.World;

    public Scene Scene => World.ActiveScene;

    public UiSystem Ui => UiSystem.Of(World);

    public IInventory Inventory => Service<IInventory>();

    public IDatabase Database => Service<IDatabase>();

    public InventoryScreen InventoryScreen => Scene.FindFirst<InventoryScreen>(includeInactive: true)!;

    public CharacterScreen CharacterScreen => Scene.FindFirst<CharacterScreen>(includeInactive: true)!;

    public CharacterUpgradeForm Form => CharacterScreen.Form!;

    public WeaponInfoPopUp? InfoPopUp => Scene.FindFirst<WeaponInfoPopUp>();

    public IEnumerable<string> Errors => _game.Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message + " " + l.Exception);

    /// <summary>The fresh-start record moved past the first episode, changed by <paramref name="edit"/>.</summary>
    public static Save MenuSave(Action<Save>? edit = null)
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance,
            GameRecipes.All);
        Save save = global::Standfire.Game.Data.Database.FreshSave(content.PlayerConfig);
        save.LevelData.episodeNumber = 1;
        save.LevelData.levelIndex = 10;
        save.TutorialData.Step = content.Tutorial.DoneStep;
        edit?.Invoke(save);
        return save;
    }

    /// <summary>Boots on <paramref name="save"/> into the menu, opening the inventory unless told to stay on the world screen.</summary>
    public static MenuGame Boot(Save save, string? contentDirectory = null, bool openInventory = true) =>
        new(TestGame.Boot(SaveJson.Write(save), contentDirectory: contentDirectory), openInventory);

    public static WeaponData Weapon(WeaponType type, bool equipped = false, int slot = 0, int level = 0, int upgrade = 0) =>
        new() { weaponType = type, isEquiped = equipped, indexInSlot = slot, level = level, upgradeLevel = upgrade };

    public static void SetCount(Save save, ResourceType type, int count)
    {
        ResourceHolder? holder = save.InventoryData.resourcesHolderDatas.Find(h => h.type == type);
        if (holder is null) save.InventoryData.resourcesHolderDatas.Add(new ResourceHolder(type, count));
        else holder.count = count;
    }

    /// <summary>The save as it is on the disk now.</summary>
    public Save Stored() => SaveJson.Read(_game.ReadStoredSave()!);

    /// <summary>Quits and starts again on the same save folder, back into the menu.</summary>
    public void Restart()
    {
        _game = _game.Restart();
        WaitForMenu();
    }

    public T Service<T>() where T : class => (T)World.Scenes.ActiveServiceProvider!.GetService(typeof(T))!;

    public void RunFrames(int frames) => _game.RunFrames(frames);

    /// <summary>The shown element of that name: one that draws, else a laid-out object of that name (an item root).</summary>
    public RectTransform? Find(string name)
    {
        RectTransform? drawn = Ui.FindShown(name);
        if (drawn is not null) return drawn;
        var all = new List<RectTransform>();
        Scene.FindAll(all);
        return all.FirstOrDefault(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy && Ui.IsShown(r));
    }

    public RectTransform Get(string name) => Find(name) ?? throw new InvalidOperationException($"No element named '{name}' is shown.");

    public bool IsShown(string name) => Find(name) is not null;

    /// <summary>Presses and lets go over the middle of the named element, as a mouse click.</summary>
    public void Click(string name) => ClickAt(Get(name).ScreenRect.Center);

    public void Click(Component element)
    {
        RectTransform rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{element.Name}' is no interface element.");
        ClickAt(rect.ScreenRect.Center);
    }

    public void ClickAt(Vector2 at)
    {
        _game.Input.SetPointer(at, true);
        RunFrames(1);
        _game.Input.SetPointer(at, false);
        RunFrames(1);
    }

    /// <summary>Presses on one element, moves over to another in steps and lets go there.</summary>
    public void Drag(string from, string to) => Drag(Get(from).ScreenRect.Center, Get(to).ScreenRect.Center);

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        _game.Input.SetPointer(from, true);
        RunFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            _game.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            RunFrames(1);
        }
        _game.Input.SetPointer(to, false);
        RunFrames(1);
    }

    public void Wheel(string over, float amount)
    {
        _game.Input.SetPointer(Get(over).ScreenRect.Center, false);
        _game.Input.Scroll(amount);
        RunFrames(1);
    }

    /// <summary>Wheels the named scroll view until the element lies wholly inside it.</summary>
    public void ScrollIntoView(string view, Component element)
    {
        RectTransform rect = element.GetComponent<RectTransform>()!;
        for (int i = 0; i < 40; i++)
        {
            Ui.Refresh();
            if (rect.IsClipped && rect.ClipRect.Contains(rect.ScreenRect.Min) && rect.ClipRect.Contains(rect.ScreenRect.Max)) return;
            Wheel(view, rect.ScreenRect.Center.Y > rect.ClipRect.Center.Y ? -1f : 1f);
        }
        throw new InvalidOperationException($"'{element.Name}' could not be scrolled into '{view}'.");
    }

    public void Press(Key key)
    {
        _game.TapKey(key);
        RunFrames(2);
    }

    public WeaponInventoryItemUI Item(int storedIndex) =>
        InventoryScreen.WeaponItems.Single(i => i.SceneObject.Name.StartsWith("Weapon " + storedIndex + " ", StringComparison.Ordinal));

    public void Dispose() => _game.Dispose();

    private void WaitForMenu()
    {
        _game.RunUntilScene(SceneType.MainMenu, 900);
        // The menu opens on the world screen; the inventory is its own section, opened by its button.
        RunFrames(2);
        if (!_openInventory) return;
        Click("InventorySectionButton");
        _game.RunUntil(() => Scene.FindFirst<InventoryScreen>() is { IsShown: true }, 120, "the inventory is shown");
        RunFrames(2);
    }
}
