using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI;

namespace Standfire.Game.Debug.Panel;

/// <summary>
/// The developer panel, one per run and kept across scene switches: adds credits and gems, sets the hero up nearly
/// invulnerable, and builds any room of the level list without touching the stored progress. Its own button, F1
/// or the backquote key opens and closes it. Every press works on the services of the scene shown at that moment.
/// Layout in DebugMenu.Template.cs.
/// </summary>
public sealed partial class DebugMenu : UIComponent, IDebugPanel
{
    private LevelsData? _levelsData;
    private LevelRequest? _levelRequest;
    private DebugRoomPicker? _picker;
    private bool _isOpened;

    /// <summary>The current run's panel, or none when the host did not ask for one.</summary>
    public static DebugMenu? Instance => GameRun.Current.DebugPanel as DebugMenu;

    public bool IsGodMove => _toggle?.IsOn == true;

    public bool IsOpened => _isOpened;

    /// <summary>The room asked for by name, read and cleared by the level system; none when nothing is pending.</summary>
    public string? LevelNameToLoad
    {
        get => _levelRequest?.LevelNameToLoad;
        set
        {
            if (_levelRequest is not null) _levelRequest.LevelNameToLoad = value;
        }
    }

    /// <summary>The selected room's name, as the label shows it.</summary>
    public string LevelName => _levelName?.Value ?? "";

    public DebugRoomPicker? Picker => _picker;

    /// <summary>What the last press did, for the developer.</summary>
    public string Status => _status?.Value ?? "";

    public void Construct(GameContent content, LevelRequest levelRequest)
    {
        _levelsData = content.LevelsData;
        _levelRequest = levelRequest;
    }

    /// <summary>Creates the panel in the start scene; it stays for the whole run.</summary>
    public static DebugMenu Place(Scene scene) => scene.Instantiate(Template).GetComponent<DebugMenu>()!;

    public void TogglePanel()
    {
        _isOpened = !_isOpened;
        _panel?.SetActive(_isOpened);
    }

    public void AddCredits() => Add(_creditsInput, ResourceType.Credit, "credits");

    public void AddGems() => Add(_gemsInput, ResourceType.Gems, "gems");

    public void NextLevel()
    {
        _picker?.Next();
        ShowSelectedName();
    }

    public void PreviousLevel()
    {
        _picker?.Previous();
        ShowSelectedName();
    }

    /// <summary>Asks the level system for the room the label names and loads the gameplay scene.</summary>
    public void LoadLevel()
    {
        LevelNameToLoad = LevelName;
        if (CurrentService<ISceneLoader>() is not { } loader)
        {
            ShowStatus("No scene loader in this scene");
            return;
        }
        loader.LoadScene(SceneType.Gameplay, CurtainType.Standart);
        ShowStatus("Loading " + LevelName);
    }

    protected override void Awake()
    {
        base.Awake();
        GameRun run = GameRun.Of(World);
        if (run.DebugPanel is DebugMenu { IsDestroyed: false } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        run.DebugPanel = this;
        SceneObject.DontDestroyOnLoad();
        if (_levelsData is not null) _picker = new DebugRoomPicker(_levelsData);
        ShowSelectedName();
        _panel?.SetActive(_isOpened);
    }

    protected override void OnEnable()
    {
        _debugButton?.OnClick.AddListener(TogglePanel);
        _addCreditsButton?.OnClick.AddListener(AddCredits);
        _addGemsButton?.OnClick.AddListener(AddGems);
        _creditsInput?.OnSubmit.AddListener(OnCreditsSubmitted);
        _gemsInput?.OnSubmit.AddListener(OnGemsSubmitted);
        _nextLevel?.OnClick.AddListener(NextLevel);
        _previousLevel?.OnClick.AddListener(PreviousLevel);
        _loadLevelBtn?.OnClick.AddListener(LoadLevel);
    }

    protected override void OnDisable()
    {
        _debugButton?.OnClick.RemoveListener(TogglePanel);
        _addCreditsButton?.OnClick.RemoveListener(AddCredits);
        _addGemsButton?.OnClick.RemoveListener(AddGems);
        _creditsInput?.OnSubmit.RemoveListener(OnCreditsSubmitted);
        _gemsInput?.OnSubmit.RemoveListener(OnGemsSubmitted);
        _nextLevel?.OnClick.RemoveListener(NextLevel);
        _previousLevel?.OnClick.RemoveListener(PreviousLevel);
        _loadLevelBtn?.OnClick.RemoveListener(LoadLevel);
    }

    protected override void Update()
    {
        InputState input = World.Input;
        if (input.GetKeyDown(Key.F1) || input.GetKeyDown(Key.Backquote)) TogglePanel();
    }

    protected override void OnDestroy()
    {
        GameRun run = GameRun.Of(World);
        if (run.DebugPanel == this) run.DebugPanel = null;
    }

    private void OnCreditsSubmitted(string _) => AddCredits();

    private void OnGemsSubmitted(string _) => AddGems();

    // Text that is no whole number adds nothing and stays for the developer to correct.
    private void Add(InputField? field, ResourceType type, string what)
    {
        if (field is null || !DebugAmounts.TryParse(field.Value, out int amount)) return;
        if (CurrentService<IInventory>() is not { } inventory)
        {
            ShowStatus("No inventory in this scene");
            return;
        }
        int added = DebugAmounts.Addable(inventory.GetResourceCount(type), amount);
        inventory.AddResource(type, added);
        field.Value = "";
        ShowStatus($"Added {added} {what}");
    }

    // The scene shown now, not the one the panel was made in: each scene has its own inventory and loader.
    private T? CurrentService<T>() where T : class => World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) as T;

    private void ShowSelectedName()
    {
        if (_levelName is not null && _picker is { Count: > 0 }) _levelName.Value = _picker.Name;
    }

    private void ShowStatus(string text)
    {
        if (_status is not null) _status.Value = text;
    }
}
