/*
 * Sells character levels and keeps the level and the enchantment statuses in step with the save.
 * Awake restores both from the first stored character, builds the rows and refreshes the screen.
 * After that the state changes by a click on the upgrade button or by an enchantment, which calls
 * back TriggerSave and UpdateUI. Construct has to run before Awake, which uses the database
 * without a null check.
 */
using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Character;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.UI.Character;

/// <summary>
/// Levels the character up for character cards and credits, and holds the enchantment rows. Every change is stored at
/// once, on a fresh copy of the record taken just before, so a payment made meanwhile is never written over.
/// </summary>
public sealed class CharacterUpgradeForm : Component
{
    private PlayerConfig _playerConfig = new();
    private Text? _cardsCountText;
    private Text? _creditsCountText;
    private Button? _upgradeButton;
    private Text? _currentHealth;
    private Text? _currentDamage;
    private Text? _healthToAdd;
    private Text? _damageToAdd;
    private Text? _currentLevel;
    private Text? _characterName;
    private UiColor _availableColor = MenuLook.TextColor;
    private UiColor _unavailableColor = MenuLook.Bad;
    private SceneObject? _enhancementsParent;
    private Template? _rowTemplate;
    private IInventory? _inventory;
    private IDatabase? _database;
    /// <summary>
    /// Counts from zero and serves both as the index into upgradeInfos and as the stored
    /// characterLevel. Texts and rows get it plus one, so index 0 is shown as level 1.
    /// </summary>
    private int _currentUpgradeIndex;
    /// <summary>
    /// Kept in the order of the configured enhancement levels. Saving and restoring both walk it
    /// row by row, so this order decides which stored status belongs to which enchantment.
    /// </summary>
    private readonly List<EnchantmentLevelUI> _enchantmentLevelUIs = [];

    /// <summary>Raised after every refresh: the level, the costs or the enchantments may have changed.</summary>
    public event Action? Refreshed;

    public int CurrentUpgradeIndex => _currentUpgradeIndex;

    public IReadOnlyList<EnchantmentLevelUI> EnchantmentLevels => _enchantmentLevelUIs;

    public PlayerConfig PlayerConfig => _playerConfig;

    public string CharacterName => _characterName?.Value ?? "";

    public string LevelText => _currentLevel?.Value ?? "";

    public string HealthText => _currentHealth?.Value ?? "";

    public string DamageText => _currentDamage?.Value ?? "";

    public string HealthToAddText => _healthToAdd?.Value ?? "";

    public string DamageToAddText => _damageToAdd?.Value ?? "";

    public string CardsCountText => _cardsCountText?.Value ?? "";

    public string CreditsCountText => _creditsCountText?.Value ?? "";

    public Button? UpgradeButton => _upgradeButton;

    public void Construct(IInventory inventory, IDatabase database)
    {
        _inventory = inventory;
        _database = database;
    }

    /// <summary>
    /// The button has to be handed over before OnEnable; one set later gets no click listener until
    /// the component is enabled again.
    /// </summary>
    internal void Compose(PlayerConfig playerConfig, Template rowTemplate, SceneObject enhancementsParent, Button upgradeButton, Text cards, Text credits,
        Text health, Text damage, Text healthToAdd, Text damageToAdd, Text level, Text name)
    {
        _playerConfig = playerConfig;
        _rowTemplate = rowTemplate;
        _enhancementsParent = enhancementsParent;
        _upgradeButton = upgradeButton;
        _cardsCountText = cards;
        _creditsCountText = credits;
        _currentHealth = health;
        _currentDamage = damage;
        _healthToAdd = healthToAdd;
        _damageToAdd = damageToAdd;
        _currentLevel = level;
        _characterName = name;
    }

    /// <summary>Enough character cards and credits for the next step, and a next step to buy (the last entry never is).</summary>
    public bool CanUpgrade()
    {
        IReadOnlyList<CharacterUpgradeData.UpgradeInfo> infos = _playerConfig.characterUpgradeData.upgradeInfos;
        // With 5 entries, indexes 0 to 3 can be upgraded and 4 is the end. An empty list gives 0
        // >= -1, so the method returns before it indexes.
        if (_inventory is null || _currentUpgradeIndex >= infos.Count - 1) return false;
        // The entry at the current index holds the price of leaving that level: index 0 pays for
        // the step from 0 to 1.
        CharacterUpgradeData.UpgradeInfo next = infos[_currentUpgradeIndex];
        return _inventory.GetResourceCount(ResourceType.RobberCard) >= next.RobberCardsCount && _inventory.GetResourceCount(ResourceType.Credit) >= next.CreditsCount;
    }

    public void UpdateUI()
    {
        IReadOnlyList<CharacterUpgradeData.UpgradeInfo> infos = _playerConfig.characterUpgradeData.upgradeInfos;
        // Without entries or an inventory nothing is redrawn and Refreshed is not raised. Past
        // this check the index must lie within the list.
        if (infos.Count == 0 || _inventory is null) return;
        int k = _currentUpgradeIndex;
        CharacterUpgradeData.UpgradeInfo u = infos[k];
        int cards = _inventory.GetResourceCount(ResourceType.RobberCard);
        int credits = _inventory.GetResourceCount(ResourceType.Credit);
        // Read before the rows are refreshed below. That refresh neither sets nor clears Selected,
        // so the chosen enchantments are the same before and after it.
        CharacterData character = CurrentCharacterData();
        // The price comes first, then what the player owns: a price of 10 with 25 cards owned
        // gives 10/25.
        Set(_cardsCountText, NumberText.Of(u.RobberCardsCount) + "/" + NumberText.Of(cards));
        Set(_creditsCountText, NumberText.Of(u.CreditsCount) + "/" + NumberText.Of(credits));
        Set(_currentHealth, NumberText.Of(CharacterUpdate.GetCurrentHealth(_playerConfig, k, character)));
        Set(_currentDamage, Number(CharacterUpdate.GetCurrentDamageIndex(_playerConfig, k, character)) + "%");
        Set(_healthToAdd, "+" + NumberText.Of(u.HpToAdd));
        Set(_damageToAdd, "+" + Number(u.DamagePercentToAdd));
        Set(_currentLevel, NumberText.Of(k + 1));
        Set(_characterName, _playerConfig.characterName);
        // Rows compare against the level as shown: index 2 is passed as 3 and opens the rows of
        // level 3 and below.
        foreach (EnchantmentLevelUI row in _enchantmentLevelUIs) row.Refresh(k + 1);
        if (_upgradeButton is not null)
        {
            MenuLook.SetInteractable(_upgradeButton, CanUpgrade());
            if (MenuLook.LabelOf(_upgradeButton) is { } label) label.Value = k >= infos.Count - 1 ? "Max level" : "Upgrade";
        }
        // Each price is coloured by its own resource, so one can look affordable while the button
        // is disabled for want of the other.
        if (_cardsCountText is not null) _cardsCountText.Color = cards >= u.RobberCardsCount ? _availableColor : _unavailableColor;
        if (_creditsCountText is not null) _creditsCountText.Color = credits >= u.CreditsCount ? _availableColor : _unavailableColor;
        // Comes last so that a listener reads the new texts, row statuses and button state.
        Refreshed?.Invoke();
    }

    /// <summary>Stores the level and every enchantment status as the first character.</summary>
    public void TriggerSave() => SaveData();

    protected override void Awake()
    {
        Save save = _database!.Save;
        // With nothing stored, the level starts from 0 and Statuses is given null.
        CharacterData? stored = save.CharactersData.characterDatas.Count > 0 ? save.CharactersData.characterDatas[0] : null;
        _currentUpgradeIndex = CharacterProgress.ClampLevel(_playerConfig, stored?.characterLevel ?? 0);
        BuildRows();
        List<EnchantmentStatus> statuses = CharacterProgress.Statuses(_playerConfig, stored, _currentUpgradeIndex);
        // Runs on across the rows without starting again: with rows of 1, 2 and 1 enchantments,
        // the second row takes statuses 1 and 2 and the third takes 3. The rows must exist by now,
        // and the list needs at least one status per enchantment, or the indexer throws.
        int flat = 0;
        foreach (EnchantmentLevelUI row in _enchantmentLevelUIs)
        {
            foreach (EnchantmentUI enchantment in row.EnchantmentUIs) enchantment.Refresh(statuses[flat++]);
        }
        // Runs after the statuses are handed out, because the health and damage texts are worked
        // out from them.
        UpdateUI();
    }

    protected override void OnEnable() => _upgradeButton?.OnClick.AddListener(OnUpgradeClicked);

    protected override void OnDisable() => _upgradeButton?.OnClick.RemoveListener(OnUpgradeClicked);

    private void BuildRows()
    {
        if (_enhancementsParent is null || _rowTemplate is null) return;
        // The children are copied to an array first, so that destroying them cannot disturb the
        // list being walked.
        foreach (Node child in _enhancementsParent.Node.Children.ToArray()) World.Destroy(child.SceneObject);
        _enchantmentLevelUIs.Clear();
        foreach (EnhancementLevel level in _playerConfig.characterUpgradeData.enhancementsInfo.enhancementLevels)
        {
            EnchantmentLevelUI row = SceneObject.Scene.Instantiate(_rowTemplate, _enhancementsParent.Node).GetComponent<EnchantmentLevelUI>()!;
            row.SceneObject.Name = "EnchantmentRow" + level.Level;
            // Initialize reads CurrentUpgradeIndex to set the first statuses, so the level has to
            // be restored before the rows are built.
            row.Initialize(level.Level, level.Enhancements, this);
            _enchantmentLevelUIs.Add(row);
        }
    }

    private void OnUpgradeClicked()
    {
        // Checked again at the click, since the resources may have changed after the button was
        // last refreshed.
        if (!CanUpgrade() || _inventory is null) return;
        // Taken before the index moves on; after the increment the same lookup would give the
        // price of the following step.
        CharacterUpgradeData.UpgradeInfo u = _playerConfig.characterUpgradeData.upgradeInfos[_currentUpgradeIndex];
        _inventory.RemoveResource(ResourceType.RobberCard, u.RobberCardsCount);
        _inventory.RemoveResource(ResourceType.Credit, u.CreditsCount);
        _currentUpgradeIndex++;
        // Has to come before SaveData: it opens the rows the new level reaches, and SaveData
        // stores the statuses as the rows hold them. The other way round, those enchantments would
        // be stored as Locked.
        UpdateUI();
        SaveData();
    }

    private void SaveData()
    {
        if (_database is null) return;
        // The copy is taken now: one kept from earlier would write back resources as they were then.
        Save save = _database.Save;
        CharacterData character = CurrentCharacterData();
        // Only the first entry is added or replaced; further characters in the list stay as they
        // are.
        if (save.CharactersData.characterDatas.Count == 0) save.CharactersData.characterDatas.Add(character);
        else save.CharactersData.characterDatas[0] = character;
        // The edited copy has to be assigned back before SaveProgress, or the changes would stay
        // in the local variable.
        _database.Save = save;
        _database.SaveProgress();
    }

    /// <summary>The level and the statuses as the screen holds them, flat, row after row.</summary>
    private CharacterData CurrentCharacterData()
    {
        var data = new CharacterData { characterLevel = _currentUpgradeIndex };
        foreach (EnchantmentLevelUI row in _enchantmentLevelUIs)
        {
            foreach (EnchantmentUI enchantment in row.EnchantmentUIs) data.enchantmentLevels.Add(new EnchantmentData { status = enchantment.Status });
        }
        return data;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the system language: 12.5 gives 12.5
    /// and not 12,5.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
