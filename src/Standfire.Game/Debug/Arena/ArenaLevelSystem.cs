using Standfire.Game.Level;

namespace Standfire.Game.Debug.Arena;

/// <summary>The arena's stand-in for the level system: a room named "Arena" that is never built, won or stored.</summary>
public sealed class ArenaLevelSystem : ILevelSystem
{
    public LevelTemplate CurrentTemplate { get; } = new("Arena");

    public Level.Level? GetCurrentLevel() => null;

    public void OnLevelCompleted() { }
}
