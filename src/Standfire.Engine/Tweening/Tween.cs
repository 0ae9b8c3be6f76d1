using Standfire.Engine.Core;

namespace Standfire.Engine.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>A value animation over time. Fluent setters return the tween so calls chain.</summary>
public abstract class Tween
{
    private bool _started;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease EaseKind { get; private set; } = Ease.Default;
    public int Loops { get; private set; } = 1;
    public LoopType LoopKind { get; private set; }
    public bool UsesRealTime { get; private set; }
    public SceneObject? Target { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Time since the tween began, delay included.</summary>
    public float Elapsed { get; private set; }

    internal Sequence? Parent { get; set; }

    /// <summary>The pass being played, from 0; a back-and-forth loop plays odd passes backward.</summary>
    protected int LoopIndex { get; private set; }

    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    public Tween SetEase(Ease ease) { EaseKind = ease; return this; }

    /// <summary>Number of plays; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = loopType;
        return this;
    }

    public Tween SetDelay(float delay) { Delay = MathF.Max(0f, delay); return this; }

    /// <summary>Runs on real time (true) or on scaled game time (false, the default).</summary>
    public Tween SetUpdate(bool realTime) { UsesRealTime = realTime; return this; }

    /// <summary>The tween dies with this object.</summary>
    public Tween SetLink(SceneObject target) { Target = target; return this; }

    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }

    public Tween OnKill(Action callback) { _onKill += callback; return this; }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (!IsKilled) IsPlaying = true;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        // An endless tween has no end to jump to: it stops where it is.
        if (complete && !IsComplete && Loops >= 0) Goto(TotalDuration, fireCallbacks: true);
        IsKilled = true;
        IsPlaying = false;
        _onKill?.Invoke();
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (_started) RewindValues();
        Elapsed = 0f;
        LoopIndex = 0;
        IsComplete = false;
        IsPlaying = false;
    }

    public void Restart()
    {
        Rewind();
        IsPlaying = !IsKilled;
    }

    /// <summary>Delay plus all loops; infinite for an endless loop.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal void Advance(float delta)
    {
        if (!IsPlaying || IsKilled || IsComplete) return;
        Goto(Elapsed + delta, fireCallbacks: true);
    }

    /// <summary>Moves to a time since the beginning (delay included) and applies the value there.</summary>
    internal void Goto(float time, bool fireCallbacks)
    {
        Elapsed = time;
        if (time < Delay) return;
        if (!_started)
        {
            _started = true;
            Begin();
        }
        float local = time - Delay;
        bool done = Loops >= 0 && local >= Duration * Loops;
        float position;
        if (done)
        {
            position = LoopKind == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;
            LoopIndex = Math.Max(0, Loops - 1);
        }
        else if (Duration <= 0f)
        {
            position = 1f;
            LoopIndex = 0;
        }
        else
        {
            int loop = (int)(local / Duration);
            float inLoop = (local - loop * Duration) / Duration;
            position = LoopKind == LoopType.Yoyo && loop % 2 == 1 ? 1f - inLoop : inLoop;
            LoopIndex = loop;
        }
        Evaluate(position);
        if (fireCallbacks) _onUpdate?.Invoke();
        if (done && !IsComplete)
        {
            IsComplete = true;
            if (fireCallbacks) _onComplete?.Invoke();
        }
    }

    /// <summary>Puts the start values back; a tween that has begun has captured them.</summary>
    protected virtual void RewindValues() => Evaluate(0f);

    private void Evaluate(float position) => Apply(EaseKind == Ease.Linear ? position : Easing.Evaluate(EaseKind, position), position);

    /// <summary>Called when the tween first passes its delay: capture start values here.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the value at the eased position (0 to 1); <paramref name="rawPosition"/> is before easing.</summary>
    protected abstract void Apply(float eased, float rawPosition);
}
