using Standfire.Engine.Composition;

namespace Standfire.Game.Core;

public sealed class EventBus : IEventBus, IInitializable
{
    /// <summary>The current run's newest hub; set when a gameplay scene is composed.</summary>
    public static EventBus? Instance
    {
        get => GameRun.Current.EventBus;
        internal set => GameRun.Current.EventBus = value;
    }

    public event Action? GameWinned;
    public event Action? GameLose;

    public void Initialize() => Instance = this;

    public void InvokeGameWinned() => GameWinned?.Invoke();

    public void InvokeGameLose() => GameLose?.Invoke();
}
