/*
 * Shows and hides the character section. Showing it also refreshes the upgrade form, and closing
 * it hides it and shows the inventory screen, if one was set. The close button is bound only while
 * the component is enabled. IsShown follows the OnShown and OnHidden callbacks, not the calls to
 * Show and Hide.
 */
using Standfire.Engine.UI;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.UI.Character;

/// <summary>The character section, reached from the inventory and returning to it.</summary>
public sealed partial class CharacterScreen : UIComponent
{
    private Button? _closeButton;
    private InventoryScreen? _inventoryScreen;
    private CharacterUpgradeForm? _characterUpgradeForm;

    public CharacterUpgradeForm? Form => _characterUpgradeForm;

    public InventoryScreen? InventoryScreen
    {
        get => _inventoryScreen;
        set => _inventoryScreen = value;
    }

    public bool IsShown { get; private set; }

    public override void Show()
    {
        base.Show();
        // Resource counts may have changed while the section was hidden, so texts, colours and the
        // button are worked out again.
        _characterUpgradeForm?.UpdateUI();
    }

    public override void OnShown() => IsShown = true;

    public override void OnHidden() => IsShown = false;

    /// <summary>Back to the inventory.</summary>
    public void Close()
    {
        Hide();
        _inventoryScreen?.Show();
    }

    protected override void Awake()
    {
        base.Awake();
        Hide();
    }

    protected override void OnEnable() => _closeButton?.OnClick.AddListener(Close);

    protected override void OnDisable() => _closeButton?.OnClick.RemoveListener(Close);
}
