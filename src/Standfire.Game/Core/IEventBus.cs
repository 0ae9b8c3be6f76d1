namespace Standfire.Game.Core;

/// <summary>The hub for the two end-of-level notifications.</summary>
public interface IEventBus
{
    event Action? GameWinned;
    event Action? GameLose;

    void InvokeGameWinned();
    void InvokeGameLose();
}
