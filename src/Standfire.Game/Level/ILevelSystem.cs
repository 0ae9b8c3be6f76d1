namespace Standfire.Game.Level;

public interface ILevelSystem
{
    /// <summary>The template of the room being played (the stored one, or the one asked for by name).</summary>
    LevelTemplate CurrentTemplate { get; }

    /// <summary>The built room; none until the build's first step has run.</summary>
    Level? GetCurrentLevel();

    /// <summary>Advances and stores the level position.</summary>
    void OnLevelCompleted();
}
