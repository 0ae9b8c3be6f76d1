namespace Standfire.Engine.Tweening;

/// <summary>Tweens, intervals and callbacks laid out on one timeline; it dies with the object of its first linked part.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _tweens = new();
    private readonly List<(float Time, Action Callback)> _callbacks = new();
    private float _lastAppendStart;
    private float _previousTime = -1f;
    private int _pass;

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
        // The parts are run by the sequence, not by the manager, so the sequence dies with the object its first
        // linked part acts on (unless linked to another one).
        if (Target is null && tween.Target is not null) SetLink(tween.Target);
    }

    protected override void Apply(float eased, float rawPosition)
    {
        // Sequences run their own timeline linearly; easing of the children applies inside each child.
        float now = rawPosition * Duration;
        if (LoopIndex != _pass)
        {
            // A new pass: finish the old one where it was heading, then start the new one from its own end.
            if (_previousTime >= 0f)
            {
                bool wasForward = IsForward(_pass);
                MoveTo(wasForward ? Duration : 0f, wasForward);
            }
            _pass = LoopIndex;
            if (IsForward(_pass))
            {
                RewindParts();
                _previousTime = -1f;
            }
            else
            {
                _previousTime = Duration;
            }
        }
        MoveTo(now, now >= _previousTime);
    }

    private bool IsForward(int pass) => LoopKind != LoopType.Yoyo || pass % 2 == 0;

    /// <summary>Moves the parts to a time of this pass; callbacks run only on the way forward.</summary>
    private void MoveTo(float now, bool forward)
    {
        if (forward)
        {
            for (int i = 0; i < _tweens.Count; i++)
            {
                (float start, Tween tween) = _tweens[i];
                if (tween.IsKilled || now < start) continue;
                tween.Goto(Math.Clamp(now - start, 0f, tween.TotalDuration), fireCallbacks: true);
            }
            FireCallbacks(_previousTime, now);
        }
        else
        {
            // Backward, latest first, so the earliest part's values are the ones left.
            for (int i = _tweens.Count - 1; i >= 0; i--)
            {
                (float start, Tween tween) = _tweens[i];
                if (tween.IsKilled || _previousTime < start) continue;
                tween.Goto(Math.Clamp(now - start, 0f, tween.TotalDuration), fireCallbacks: true);
            }
        }
        _previousTime = now;
    }

    private void RewindParts()
    {
        // Latest first, so that the earliest part's start values are the ones left; no callback runs.
        for (int i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Tween.Rewind();
    }

    protected override void RewindValues()
    {
        RewindParts();
        _previousTime = -1f;
        _pass = 0;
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
