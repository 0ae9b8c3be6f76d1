namespace Standfire.Game.Level;

/// <summary>
/// A room asked for by name (the debug menu's "load level"), kept for the whole run: the next level build takes it
/// instead of the stored room and clears it; a name no room has stays pending.
/// </summary>
public sealed class LevelRequest
{
    public string? LevelNameToLoad { get; set; }
}
