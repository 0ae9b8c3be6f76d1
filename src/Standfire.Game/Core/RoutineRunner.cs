using System.Collections;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;

namespace Standfire.Game.Core;

public interface IRoutineRunner
{
    Routine StartRoutine(IEnumerator routine);
}

/// <summary>Runs routines of plain services on a host object of the current scene.</summary>
public sealed class RoutineRunner(Scene scene) : IRoutineRunner, IInitializable
{
    private RoutineHost? _host;

    /// <summary>The runner of the current run's scene, for code that has no injected one.</summary>
    public static RoutineRunner? Instance => GameRun.Current.RoutineRunner;

    public void Initialize()
    {
        GameRun.Of(scene.World).RoutineRunner = this;
        _host = scene.CreateObject("RoutineRunner").AddComponent<RoutineHost>();
    }

    public Routine StartRoutine(IEnumerator routine)
    {
        RoutineHost host = _host ?? throw new InvalidOperationException("The routine runner has not been initialized.");
        return host.StartRoutine(routine);
    }

    private sealed class RoutineHost : Component;
}
