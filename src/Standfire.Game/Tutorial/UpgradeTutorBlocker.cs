using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;

namespace Standfire.Game.Tutorial;

/// <summary>
/// Holds an upgrade step back until the player can pay for it and, when a level is named, while that level is the
/// current one. A held step whose level has passed is completed (skipped), so the steps after it are not closed for good.
/// </summary>
public sealed class UpgradeTutorBlocker : Component
{
    private IDatabase? _database;
    private IInventory? _inventory;
    private ICurrentLevelGetter? _currentLevelGetter;
    private TutorManager? _tutorManager;

    public int tutorStep;
    public ClickButtonTutor? tutorStepScript;
    public int minScraps;
    public int minMoney;
    public ResourceType scrapType = ResourceType.BlasterCard;

    /// <summary>Empty: any level.</summary>
    public string levelNameWhenOpened = "";

    /// <summary>The level list, to tell whether the named level has passed.</summary>
    public LevelsData? levelsData;

    public void Construct(IDatabase database, IInventory inventory, ICurrentLevelGetter currentLevelGetter)
    {
        _database = database;
        _inventory = inventory;
        _currentLevelGetter = currentLevelGetter;
    }

    protected override void Start() => _tutorManager = SceneObject.Scene.FindFirst<TutorManager>(includeInactive: true);

    // Runs before the manager's end-of-frame refresh, so the step is refreshed with this frame's hold.
    protected override void LateUpdate()
    {
        if (tutorStepScript is null || _database is null || _inventory is null) return;
        int step = _database.Current.TutorialData.Step;
        bool affordable = _inventory.HasEnoughResource(scrapType, minScraps) && _inventory.HasEnoughResource(ResourceType.Credit, minMoney);
        if (step != tutorStep || affordable) tutorStepScript.BlockTutor = false;
        else Hold();
        // The level only matters while the step is the stored one (and reading it copies the record).
        if (levelNameWhenOpened.Length == 0 || _currentLevelGetter is null || step != tutorStep) return;
        if (_currentLevelGetter.GetCurrentLevel().Name == levelNameWhenOpened) return;
        Hold();
        if (step == tutorStep && tutorStepScript.IsStepUnlocked() && IsLevelPassed()) tutorStepScript.CompleteStep();
    }

    private void Hold()
    {
        tutorStepScript!.BlockTutor = true;
        _tutorManager?.UnblockAllButtons();
    }

    /// <summary>The stored position is beyond the named level (or a later round has begun).</summary>
    private bool IsLevelPassed()
    {
        if (levelsData is null) return false;
        LevelData stored = _database!.Current.LevelData;
        if (stored.roundNumber > 0) return true;
        int named = -1, current = -1, index = 0;
        for (int e = 0; e < levelsData.episodes.Count; e++)
        for (int a = 0; a < levelsData.episodes[e].areas.Count; a++)
        for (int l = 0; l < levelsData.episodes[e].areas[a].locations.Count; l++)
        for (int r = 0; r < levelsData.episodes[e].areas[a].locations[l].rooms.Count; r++, index++)
        {
            if (named < 0 && levelsData.episodes[e].areas[a].locations[l].rooms[r].Name == levelNameWhenOpened) named = index;
            if (e == stored.episodeNumber && a == stored.areaNumber && l == stored.locationNumber && r == stored.roomNumber) current = index;
        }
        return named >= 0 && current > named;
    }
}
