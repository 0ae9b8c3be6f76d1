namespace Standfire.Game.Level;

public interface ICurrentLevelGetter
{
    /// <summary>The template of the stored room.</summary>
    LevelTemplate GetCurrentLevel();
}
