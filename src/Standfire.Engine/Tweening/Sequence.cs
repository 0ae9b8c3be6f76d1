namespace Standfire.Engine.Tweening;

/// <summary>Tweens, intervals and callbacks laid out on one timeline.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _tweens = new();
    private readonly List<(float Time, Action Callback)> _callbacks = new();
    private float _lastAppendStart;
    private float _previousTime = -1f;

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Plays alongside the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        _tweens.Add((atTime, tween));
        Duration = MathF.Max(Duration, atTime + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        _callbacks.Add((atTime, callback));
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    private void Adopt(Tween tween)
    {
        if (float.IsPositiveInfinity(tween.TotalDuration)) throw new InvalidOperationException("An endless tween cannot sit in a sequence.");
        tween.Parent = this;
    }

    protected override void Apply(float eased, float rawPosition)
    {
        // Sequences run their own timeline linearly; easing of the children applies inside each child.
        float now = rawPosition * Duration;
        if (now < _previousTime)
        {
            // A restarted loop: finish the callbacks of the old pass first.
            FireCallbacks(_previousTime, float.PositiveInfinity);
            _previousTime = -1f;
        }
        for (int i = 0; i < _tweens.Count; i++)
        {
            (float start, Tween tween) = _tweens[i];
            if (tween.IsKilled || now < start && _previousTime < start) continue;
            tween.Goto(Math.Clamp(now - start, 0f, tween.TotalDuration), fireCallbacks: true);
        }
        FireCallbacks(_previousTime, now);
        _previousTime = now;
    }

    protected override void RewindValues()
    {
        // Latest first, so that the earliest part's start values are the ones left; no callback runs.
        for (int i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Tween.Rewind();
        _previousTime = -1f;
    }

    private void FireCallbacks(float after, float upTo)
    {
        for (int i = 0; i < _callbacks.Count; i++)
        {
            float at = _callbacks[i].Time;
            if (after < at && at <= upTo) _callbacks[i].Callback();
        }
    }
}
