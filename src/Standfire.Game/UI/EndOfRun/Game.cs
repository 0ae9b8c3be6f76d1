using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>
/// Ends a run: on a win it shows the win screen, advances the stored level position, stores the level's reward chest
/// as the won chest and sets the experience to add; on a loss it shows the revive screen.
/// </summary>
public sealed class Game(World world) : IInitializable
{
    private IUIBuilder? _uiBuilder;
    private ILevelSystem? _levelSystem;
    private IExperienceSystem? _experienceSystem;
    private IDatabase? _database;

    public void Construct(IUIBuilder uiBuilder, ILevelSystem levelSystem, IExperienceSystem experienceSystem, IDatabase database)
    {
        _uiBuilder = uiBuilder;
        _levelSystem = levelSystem;
        _experienceSystem = experienceSystem;
        _database = database;
    }

    public void Initialize()
    {
        EventBus bus = EventBus.Instance ?? throw new InvalidOperationException("The gameplay scene has no event hub.");
        bus.GameWinned += OnGameWinned;
        bus.GameLose += OnGameLose;
    }

    private void OnGameWinned()
    {
        // The screen reads the won room's position before it advances.
        _uiBuilder!.CreateWinScreen();
        _levelSystem!.OnLevelCompleted();

        Level.Level? level = _levelSystem.GetCurrentLevel();
        RewardChestsData chests = _database!.Save.RewardChestsData;
        chests.winnedChest = level?.RewardChest ?? RewardChestType.None;
        _database.SetChestData(chests);

        int experience = level is null ? 0 : (int)level.PlayerExperience.GetRandom(world.Random);
        _experienceSystem!.SetExperienceForAdding(experience);
    }

    private void OnGameLose() => _uiBuilder!.CreateReviveScreen();
}
