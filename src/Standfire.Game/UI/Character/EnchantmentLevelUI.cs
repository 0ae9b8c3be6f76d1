/*
 * Holds one row of enchantments and locks or opens them by the character's level. The form calls
 * Initialize once after instantiating the row, which creates an EnchantmentUI for each enhancement
 * and sets the first statuses. From then on the form calls Refresh whenever it updates itself.
 */
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.UI.Character;

/// <summary>One row of enchantments, opened by a character level; one enchantment, or a choice of two.</summary>
public sealed partial class EnchantmentLevelUI : Component
{
    private Text? _levelText;
    private Template? _enchantmentTemplate;
    private SceneObject? _enchantmentUIParent;
    private SceneObject? _orMark;
    private int _level;
    private int _currentPlayerLevel;
    private CharacterUpgradeForm? _characterUpgradeForm;
    private readonly List<EnchantmentUI> _enchantmentUIs = [];

    public int Level => _level;

    public IReadOnlyList<Enhancement> Enhancements { get; private set; } = [];

    public IReadOnlyList<EnchantmentUI> EnchantmentUIs => _enchantmentUIs;

    public string LevelText => _levelText?.Value ?? "";

    public void Initialize(int level, IReadOnlyList<Enhancement> enhancements, CharacterUpgradeForm form)
    {
        _level = level;
        Enhancements = enhancements;
        _characterUpgradeForm = form;
        if (_enchantmentUIParent is null || _enchantmentTemplate is null) return;
        for (int i = 0; i < enhancements.Count; i++)
        {
            EnchantmentUI enchantment = SceneObject.Scene.Instantiate(_enchantmentTemplate, _enchantmentUIParent.Node).GetComponent<EnchantmentUI>()!;
            // At level 5 the names are Enchantment5Left and Enchantment5Right; a third would get
            // its index, Enchantment52.
            enchantment.SceneObject.Name = "Enchantment" + level + (i == 0 ? "Left" : i == 1 ? "Right" : i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            enchantment.Initialize(enhancements[i], form);
            enchantment.RowLevel = level;
            _enchantmentUIs.Add(enchantment);
        }
        // Each enchantment gets the row's own list. Its first two entries become the left and
        // right side of the choice, so the order of creation matters.
        foreach (EnchantmentUI enchantment in _enchantmentUIs) enchantment.SetAllEnchantmentsInLevel(_enchantmentUIs);
        _orMark?.SetActive(_enchantmentUIs.Count == 2);
        Refresh(form.CurrentUpgradeIndex + 1);
    }

    /// <summary>Every enchantment not chosen opens once the character reaches the row's level, and stays locked below it.</summary>
    public void Refresh(int currentPlayerLevel)
    {
        _currentPlayerLevel = currentPlayerLevel;
        if (_levelText is not null) _levelText.Value = NumberText.Of(_level);
        foreach (EnchantmentUI enchantment in _enchantmentUIs)
        {
            // A selected enchantment is passed over, so a refresh never undoes a choice, whatever
            // the level.
            if (enchantment.Status == EnchantmentStatus.Selected) continue;
            // For a row of level 5, a character at level 4 gives Locked and one at level 5 gives
            // UnLocked.
            enchantment.Refresh(_currentPlayerLevel >= _level ? EnchantmentStatus.UnLocked : EnchantmentStatus.Locked);
        }
    }
}
