/*
 * Holds the run's Save in memory and moves it between the game and the preference store. Configure
 * must come first; Awake then claims the run's single database slot, loads the stored text and
 * registers the end-of-frame hook. Changes are taken in as clones and raise _changed, which marks
 * that memory differs from the stored text. Stored text that cannot be parsed is put aside and
 * replaced by a fresh game, while readable text is repaired after loading.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;

namespace Standfire.Game.Data;

/// <summary>Keeps the player's <see cref="Save"/> for the whole run; one per run.</summary>
public sealed partial class Database : Component, IDatabase
{
    public const string SaveKey = "SaveData";

    /// <summary>The current run's database; a second one removes itself.</summary>
#pragma warning disable IDE1006 // the name the game's design gives it
    public static Database? instance
    {
        get => GameRun.Current.Database;
        set => GameRun.Current.Database = value;
    }
#pragma warning restore IDE1006

    private LevelsData _levelsData = new();
    private PlayerConfig _playerConfig = new();
    private SaveLimits _limits = SaveLimits.None;
    private IPreferenceStore? _preferences;
    private ILogger _logger = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
    private Save _save = new();

    /// <summary>Must be called before the component wakes; <paramref name="limits"/> bound what a stored game may hold.</summary>
    public void Configure(LevelsData levelsData, PlayerConfig playerConfig, IPreferenceStore preferences, ILogger<Database> logger,
        SaveLimits? limits = null)
    {
        _levelsData = levelsData;
        _playerConfig = playerConfig;
        _preferences = preferences;
        _logger = logger;
        _limits = limits ?? SaveLimits.None;
    }

    public Save Save
    {
        // Callers get a clone, so an edit counts only once the Save is assigned back.
        get => _save.Clone();
        // A copy, so that the writer's later changes do not leak in unstored.
        set
        {
            _save = (value ?? throw new ArgumentNullException(nameof(value))).Clone();
            _changed = true;
        }
    }

    /// <summary>
    /// The live object, without the cost of a clone. Treat it as read-only, since a change made
    /// through it does not raise _changed.
    /// </summary>
    public Save Current => _save;

    private const string NotConfigured = "Database.Configure must be called before the database wakes.";

    private IPreferenceStore Preferences => _preferences ?? throw new InvalidOperationException(NotConfigured);

    protected override void Awake()
    {
        // If a live database already holds the slot, this one is the duplicate and leaves before
        // it loads anything. A destroyed holder does not count, so a new database can take over.
        if (instance is { IsDestroyed: false } && instance != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        if (_preferences is null) throw new InvalidOperationException(NotConfigured);
        instance = this;
        SceneObject.DontDestroyOnLoad();
        _save = new Save();
        Load();
        // The delegate is created once and kept so that OnDestroy can remove the same one.
        World.AddEndOfFrameHook(_flushStored ??= FlushStored);
    }

    protected override void OnDestroy()
    {
        // A duplicate that gets here must not clear the survivor's slot. It never registered a
        // hook, so its _flushStored is still null.
        if (instance == this) instance = null;
        if (_flushStored is not null) World.RemoveEndOfFrameHook(_flushStored);
    }

    public void SetInventory(InventoryData inventoryData)
    {
        // Every count change re-sets the inventory; one that changes nothing must not cost a copy or a write.
        if (SameInventory(_save.InventoryData, inventoryData)) return;
        _save.InventoryData = inventoryData.Clone();
        // Only marks the change, whereas SavePlayerData and SetChestData also call SaveProgress
        // straight away.
        _changed = true;
    }

    public void SavePlayerData(PlayerData playerData)
    {
        _save.PlayerData = playerData.Clone();
        _changed = true;
        SaveProgress();
    }

    public void SetChestData(RewardChestsData rewardChestsData)
    {
        _save.RewardChestsData = rewardChestsData.Clone();
        _changed = true;
        SaveProgress();
    }

    private void Load()
    {
        string stored = Preferences.GetString(SaveKey, "");
        // A fresh or replaced game differs from what the device holds, so the first store writes it.
        _changed = true;
        if (stored.Length == 0)
        {
            _save = FreshSave(_playerConfig);
            return;
        }
        try
        {
            _save = SaveJson.Read(stored);
        }
        catch (JsonException e)
        {
            // Must happen while the old text is still stored: _changed is already true, so the
            // next store writes the fresh game over it.
            KeepAside(stored, e);
            _save = FreshSave(_playerConfig);
            return;
        }
        var findings = new List<string>();
        // Both corrections run in full and keep their results apart, so a moved position does not
        // skip the repair.
        bool moved = FallBackToValidPosition(_save.LevelData);
        bool repaired = SaveRepair.Repair(_save, _playerConfig, _limits, findings);
        foreach (string finding in findings) _logger.LogWarning("The stored game needs a repair: {Finding}", finding);
        // Lowers the flag raised above when neither step altered anything, since memory then
        // matches the stored text.
        _changed = moved || repaired;
        // Tests the findings rather than repaired, so a logged finding keeps the original text
        // even where repaired is false.
        if (moved || findings.Count > 0) KeepOriginalAside(stored, lastChance: false);
    }

    private void KeepAside(string stored, JsonException error)
    {
        try
        {
            // An I/O or access failure here is only logged, so it does not stop the game from
            // starting; other exceptions go up to the caller.
            string kept = Preferences.KeepAside(SaveKey, stored);
            _logger.LogError(error, "The stored game cannot be read; kept it as {File} and started a fresh game", kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(e, "The stored game cannot be read nor kept aside ({Reason}); started a fresh game", error.Message);
        }
    }
}
