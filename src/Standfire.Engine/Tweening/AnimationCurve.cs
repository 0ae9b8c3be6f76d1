namespace Standfire.Engine.Tweening;

/// <summary>A keyframed curve evaluated at a time; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        Keyframe last = _keys[^1];
        if (time >= last.Time) return last.Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            Keyframe b = _keys[i];
            if (time > b.Time) continue;
            Keyframe a = _keys[i - 1];
            float span = b.Time - a.Time;
            if (span <= 0f) return b.Value;
            float t = (time - a.Time) / span;
            if (a.Smooth && b.Smooth)
            {
                // Smooth step between keys: flat tangents, no overshoot.
                t = t * t * (3f - 2f * t);
            }
            return a.Value + (b.Value - a.Value) * t;
        }
        return last.Value;
    }
}

public readonly record struct Keyframe(float Time, float Value, bool Smooth = false);
