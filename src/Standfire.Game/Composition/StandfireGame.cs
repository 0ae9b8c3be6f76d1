using Standfire.Engine.Core;
using Standfire.Game.Core;

namespace Standfire.Game.Composition;

/// <summary>A booted game: the world to step and the things a host shuts down.</summary>
public sealed class StandfireGame : IDisposable
{
    private readonly List<Action> _onShutdown = new();
    private bool _disposed;

    internal StandfireGame(World world, GameBootOptions options)
    {
        World = world;
        Options = options;
    }

    public World World { get; }

    public GameBootOptions Options { get; }

    /// <summary>The player asked to leave (the menu's Quit); the host ends its loop and disposes the game.</summary>
    public bool QuitRequested => Quit.IsRequested;

    internal QuitRequest Quit { get; } = new();

    /// <summary>This game's process-wide state, whichever game ran last on this thread.</summary>
    public GameRun Run => GameRun.Of(World);

    /// <summary>One frame of real time.</summary>
    public void Step(float unscaledDelta) => World.Step(unscaledDelta);

    internal void OnShutdown(Action action) => _onShutdown.Add(action);

    /// <summary>Writes what must survive the run (the preference file) and ends the game.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _onShutdown.Count - 1; i >= 0; i--) _onShutdown[i]();
        Run.Leave();
    }
}
