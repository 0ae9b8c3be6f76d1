/*
 * Advances enumerator bodies from one yield to the next. Start runs a body at once up to its first
 * yield; after that, ResumeFrame and ResumeEndOfFrame ask IsReady whether each wait is over, and
 * Step runs the body on and records its next wait. Stopping only clears IsRunning, and the entry
 * is dropped at the end of a pass. Wake times and frame numbers come from the shared GameClock.
 */
using System.Collections;
using Standfire.Engine.Core;

namespace Standfire.Engine.Routines;

/// <summary>Runs routines: each resumes when its wait is over and stops with its object.</summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<Routine> _running = new();
    /// <summary>
    /// Routines started during a pass wait here until Merge. The end-of-frame pass ignores
    /// LastStepFrame, so a new routine yielding WaitForEndOfFrame could otherwise resume again in
    /// the very pass that started it.
    /// </summary>
    private readonly List<Routine> _added = new();
    private readonly Action<Exception, Routine>? _onError;

    internal RoutineScheduler(GameClock clock, Action<Exception, Routine>? onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int Count => _running.Count + _added.Count;

    public Routine Start(SceneObject owner, IEnumerator body)
    {
        if (!owner.ActiveInHierarchy && !owner.IsPending)
        {
            throw new InvalidOperationException($"Routine cannot start on '{owner.Name}' because the object is inactive.");
        }
        var routine = new Routine(owner, body);
        // Listed before its first step, so a StopAll made from inside that step still finds it.
        _added.Add(routine);
        Step(routine);
        // Started between frames: the next frame is already a later one.
        if (!_clock.InFrame) routine.LastStepFrame = _clock.FrameCount - 1;
        return routine;
    }

    /// <summary>Stops every routine of an object (deactivation, destruction or an explicit stop).</summary>
    public void StopAll(SceneObject owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            // Only flagged, since a routine's own step may call this while Resume is looping;
            // removing entries here would shift the indices.
            if (_running[i].Owner == owner) _running[i].IsRunning = false;
        }
        for (int i = 0; i < _added.Count; i++)
        {
            if (_added[i].Owner == owner) _added[i].IsRunning = false;
        }
    }

    /// <summary>Resumes routines whose wait is over (all but end-of-frame waits).</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        Merge();
        for (int i = 0; i < _running.Count; i++)
        {
            Routine r = _running[i];
            // A routine already stepped this frame is skipped, except in the end-of-frame pass:
            // one that ran earlier and then yielded WaitForEndOfFrame must still resume in the
            // same frame.
            if (!r.IsRunning || r.LastStepFrame == _clock.FrameCount && !endOfFrame) continue;
            if (IsReady(r, endOfFrame)) Step(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
        Merge();
    }

    private void Merge()
    {
        if (_added.Count == 0) return;
        _running.AddRange(_added);
        _added.Clear();
    }

    private bool IsReady(Routine r, bool endOfFrame)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.EndOfFrame: return endOfFrame;
            case Routine.WaitKind.NextFrame: return !endOfFrame;
            case Routine.WaitKind.ScaledTime: return !endOfFrame && _clock.Time >= r.WakeTime;
            case Routine.WaitKind.RealTime: return !endOfFrame && _clock.UnscaledTime >= r.WakeTime;
            case Routine.WaitKind.Until: return !endOfFrame && ConditionIs(r, true);
            case Routine.WaitKind.While: return !endOfFrame && ConditionIs(r, false);
            // A child that was stopped or failed also ends the wait. A nested child is listed
            // after its parent, so the parent notices its end in a later pass.
            case Routine.WaitKind.Child: return !endOfFrame && !r.Child!.IsRunning;
            default: return false;
        }
    }

    /// <summary>A failing condition fails its routine alone, as a failing step does.</summary>
    private bool ConditionIs(Routine r, bool expected)
    {
        try
        {
            return r.Condition!() == expected;
        }
        catch (Exception e)
        {
            // Cleared before reporting, so the routine is not tried again even if the rethrown
            // exception cuts the pass short.
            r.IsRunning = false;
            if (_onError is null) throw;
            _onError(e, r);
            return false;
        }
    }

    private void Step(Routine r)
    {
        r.LastStepFrame = _clock.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            if (_onError is null) throw;
            _onError(e, r);
            return;
        }
        // The body may have stopped its own routine during MoveNext, in which case the value it
        // yielded is ignored.
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        object? yielded = r.Body.Current;
        r.Condition = null;
        r.Child = null;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.ScaledTime;
                // Resumes on the first frame at or past this time: 0.5 s yielded at 10.0 wakes at
                // 10.52 if frames fall at 10.48 and 10.52.
                r.WakeTime = _clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.WakeTime = _clock.UnscaledTime + w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = w.Condition;
                // A condition that already holds turns into a plain one-frame wait, so the routine
                // resumes even if the condition is false again by then.
                if (ConditionIs(r, true)) r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                break;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case Routine child:
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Child;
                // Start steps the nested body immediately, so its first part runs before the
                // parent's step returns.
                r.Child = Start(r.Owner, nested);
                break;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
