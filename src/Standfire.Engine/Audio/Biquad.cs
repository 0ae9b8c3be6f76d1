/*
 * Runs samples one at a time through a second-order recursion whose two state values carry over
 * from call to call. Create returns a tuned filter with empty state, Process advances it by one
 * sample, and Tune swaps the coefficients between samples without touching that state.
 */
namespace Standfire.Engine.Audio;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>A second-order filter (the usual cookbook shapes), cheap enough to retune every few samples.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad Create(FilterKind kind, float cutoff, float resonance, int sampleRate)
    {
        var filter = new Biquad();
        filter.Tune(kind, cutoff, resonance, sampleRate);
        return filter;
    }

    /// <summary>Changes the shape and keeps the state, so a sweep does not click.</summary>
    public void Tune(FilterKind kind, float cutoff, float resonance, int sampleRate)
    {
        if (kind == FilterKind.None)
        {
            (_b0, _b1, _b2, _a1, _a2) = (1f, 0f, 0f, 0f, 0f);
            return;
        }
        // Keeps the cutoff below half the sample rate, where the sine behind alpha falls to zero:
        // at 44100 Hz a request for 30000 becomes 19845.
        float f = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float w0 = MathF.Tau * f / sampleRate;
        float cos = MathF.Cos(w0);
        float alpha = MathF.Sin(w0) / (2f * MathF.Max(resonance, 0.1f));
        (float b0, float b1, float b2) = kind switch
        {
            FilterKind.LowPass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            FilterKind.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        // Dividing everything by a0 here leaves Process no division per sample.
        float a0 = 1f + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
