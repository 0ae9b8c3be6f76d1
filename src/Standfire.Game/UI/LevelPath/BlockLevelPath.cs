using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.UI.LevelPath;

/// <summary>The level path opens after more than seven won levels; until then its button shows the lock.</summary>
public sealed class BlockLevelPath : Component
{
    public const int LevelsToUnlock = 7;

    private IDatabase? _database;

    public Button? button;

    /// <summary>Shown over the button while it is locked.</summary>
    public SceneObject? lockMark;

    public void Construct(IDatabase database) => _database = database;

    protected override void Awake()
    {
        bool locked = _database!.Save.LevelData.levelIndex <= LevelsToUnlock;
        if (locked && button is not null) button.Interactable = false;
        lockMark?.SetActive(locked);
    }
}
