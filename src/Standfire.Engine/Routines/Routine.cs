/*
 * Holds the state of one enumerator body: whether it runs and what it waits for. RoutineScheduler
 * steps the body and fills in the wait; Stop only clears a flag, which the scheduler acts on.
 */
using System.Collections;
using Standfire.Engine.Core;

namespace Standfire.Engine.Routines;

/// <summary>A stepwise routine running on a scene object.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, ScaledTime, RealTime, Until, While, EndOfFrame, Child }

    internal Routine(SceneObject owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public SceneObject Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }
    internal WaitKind Kind { get; set; }
    internal double WakeTime { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Routine? Child { get; set; }
    /// <summary>
    /// Keeps the ordinary pass from stepping a routine twice in one frame.
    /// </summary>
    internal long LastStepFrame { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsRunning = false;
}
