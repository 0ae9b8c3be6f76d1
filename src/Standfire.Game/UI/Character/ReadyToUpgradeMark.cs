using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Character;

/// <summary>
/// A mark on the way to the character that shows when the next character level can be bought. Before the tutorial
/// step that opens the character, the way itself is closed and the mark hidden.
/// </summary>
public sealed class ReadyToUpgradeMark : Component
{
    public Button? upgradeButton;
    public SceneObject? markImage;

    /// <summary>The tutorial step from which the character can be reached; 0 until the tutorial gives its own.</summary>
    public int stepToUnlock;

    private CharacterUpgradeForm? _characterUpgradeForm;
    private IInventory? _inventory;
    private IDatabase? _database;
    private Action<ResourceType>? _onResourceUpdated;
    private Action? _onFormRefreshed;
    private bool _listening;
    private bool _unlocked;

    public bool IsMarkShown => markImage is { ActiveSelf: true };

    public void Construct(IInventory inventory, IDatabase database)
    {
        _inventory = inventory;
        _database = database;
    }

    protected override void Start()
    {
        if (_database is null || _database.Save.TutorialData.Step < stepToUnlock)
        {
            markImage?.SetActive(false);
            if (upgradeButton is not null) upgradeButton.Interactable = false;
            return;
        }
        _unlocked = true;
        _characterUpgradeForm = SceneObject.Scene.FindFirst<CharacterUpgradeForm>(includeInactive: true);
        Listen();
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_unlocked) Listen();
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        if (_inventory is not null) _inventory.OnResourceUpdated -= _onResourceUpdated;
        if (_characterUpgradeForm is not null) _characterUpgradeForm.Refreshed -= _onFormRefreshed;
    }

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        _onResourceUpdated ??= _ => Refresh();
        _onFormRefreshed ??= Refresh;
        if (_inventory is not null) _inventory.OnResourceUpdated += _onResourceUpdated;
        if (_characterUpgradeForm is not null) _characterUpgradeForm.Refreshed += _onFormRefreshed;
    }

    private void Refresh()
    {
        if (markImage is null) return;
        bool open = upgradeButton is null || upgradeButton.Interactable;
        markImage.SetActive(open && _characterUpgradeForm is not null && _characterUpgradeForm.CanUpgrade());
    }
}
