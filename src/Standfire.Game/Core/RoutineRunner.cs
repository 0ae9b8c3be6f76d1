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

    /// <summary>The runner of the current scene, for code that has no injected one.</summary>
    public static RoutineRunner? Instance { get; private set; }

    public void Initialize()
    {
        Instance = this;
        _host = scene.CreateObject("RoutineRunner").AddComponent<RoutineHost>();
    }

    public Routine StartRoutine(IEnumerator routine)
    {
        RoutineHost host = _host ?? throw new InvalidOperationException("The routine runner has not been initialized.");
        return host.StartRoutine(routine);
    }

    internal static void ResetStatic() => Instance = null;

    private sealed class RoutineHost : Component;
}
