using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.UI.Character;

/// <summary>
/// One enchantment of a row: locked, available or selected. A tap on a locked one tells what it would do; on an open
/// one of a single row it selects it; on an open one of a pair it offers the choice between the two.
/// </summary>
public sealed partial class EnchantmentUI : Component
{
    private readonly List<Button> _buttons = [];
    private readonly List<Image> _icons = [];
    private SceneObject? _availableImage;
    private SceneObject? _lockedImage;
    private SceneObject? _selectedImage;
    private Text? _title;
    private CharacterUpgradeForm? _characterUpgradeForm;
    private Enhancement _enhancement = new();
    private EnchantmentStatus _status;
    private IReadOnlyList<EnchantmentUI> _enchantmentsInLevel = [];

    public Enhancement Enhancement => _enhancement;

    /// <summary>The character level that opens its row.</summary>
    public int RowLevel { get; internal set; }

    public EnchantmentStatus Status => _status;

    public Button? Button => _buttons.Count > 0 ? _buttons[0] : null;

    /// <summary>The picture of the enchantment's icon.</summary>
    public string? Picture => ContentIcons.PictureOf(_enhancement.Icon);

    public bool IsLockedShown => _lockedImage is { ActiveSelf: true };

    public bool IsAvailableShown => _availableImage is { ActiveSelf: true };

    public bool IsSelectedShown => _selectedImage is { ActiveSelf: true };

    public void Initialize(Enhancement enhancement, CharacterUpgradeForm form)
    {
        _enhancement = enhancement;
        _characterUpgradeForm = form;
        foreach (Image icon in _icons) icon.Icon = Picture;
        if (_title is not null) _title.Value = enhancement.Title;
    }

    public void SetAllEnchantmentsInLevel(IReadOnlyList<EnchantmentUI> enchantments) => _enchantmentsInLevel = enchantments;

    /// <summary>Takes the status and shows only its look.</summary>
    public void Refresh(EnchantmentStatus status)
    {
        _status = status;
        _selectedImage?.SetActive(status == EnchantmentStatus.Selected);
        _availableImage?.SetActive(status == EnchantmentStatus.UnLocked);
        _lockedImage?.SetActive(status is not (EnchantmentStatus.Selected or EnchantmentStatus.UnLocked));
        foreach (Image icon in _icons) icon.Color = status == EnchantmentStatus.UnLocked || status == EnchantmentStatus.Selected ? UiColor.White : LockedTint;
    }

    /// <summary>Only an available enchantment becomes selected (and is stored); a locked one stays locked.</summary>
    public void SelectEnchantment()
    {
        if (_status != EnchantmentStatus.UnLocked) return;
        Refresh(EnchantmentStatus.Selected);
        _characterUpgradeForm?.TriggerSave();
        _characterUpgradeForm?.UpdateUI();
    }

    public void DeselectEnchantment()
    {
        if (_status == EnchantmentStatus.Selected)
        {
            Refresh(EnchantmentStatus.UnLocked);
            _characterUpgradeForm?.TriggerSave();
        }
        _characterUpgradeForm?.UpdateUI();
    }

    protected override void OnEnable()
    {
        foreach (Button button in _buttons) button.OnClick.AddListener(OnClicked);
    }

    protected override void OnDisable()
    {
        foreach (Button button in _buttons) button.OnClick.RemoveListener(OnClicked);
    }

    private void OnClicked()
    {
        if (_status == EnchantmentStatus.Locked)
        {
            EnchantmentClosedPopUp closed = SceneObject.Scene.Instantiate(EnchantmentClosedPopUp.Template).GetComponent<EnchantmentClosedPopUp>()!;
            closed.Initialize(Picture, _enhancement.Title, _enhancement.Description, _enhancement.Value, showButton: false);
            closed.ShowOpeningLevel(RowLevel);
        }
        if (_enchantmentsInLevel.Count < 2)
        {
            SelectEnchantment();
        }
        else if (_status != EnchantmentStatus.Locked)
        {
            EnchantmentSelectPopUp select = SceneObject.Scene.Instantiate(EnchantmentSelectPopUp.Template).GetComponent<EnchantmentSelectPopUp>()!;
            select.Initialize(_enchantmentsInLevel[0], _enchantmentsInLevel[1]);
        }
    }
}
