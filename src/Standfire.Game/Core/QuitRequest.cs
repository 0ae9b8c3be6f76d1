namespace Standfire.Game.Core;

/// <summary>
/// The menu's Quit: the host sees the request after the frame and ends the game as if its window had been closed,
/// through the same shutdown (the save and the window settings are written).
/// </summary>
public sealed class QuitRequest
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}
