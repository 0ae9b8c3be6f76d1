using Standfire.Game.Data;

namespace Standfire.Game.Level;

/// <summary>The template of the stored room, in either scene.</summary>
public sealed class CurrentLevelGetter(LevelsData levelsData) : ICurrentLevelGetter
{
    private IDatabase? _database;

    public void Construct(IDatabase database) => _database = database;

    public LevelTemplate GetCurrentLevel() => LevelPositions.RoomAt(levelsData, _database!.Save.LevelData);
}
