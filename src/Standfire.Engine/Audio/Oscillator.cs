namespace Standfire.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>One sample of a waveform at a phase in [0, 1); saw and square are band-limited at their edges.</summary>
public static class Oscillator
{
    /// <param name="step">Phase advance per sample (frequency over sample rate), for the edge smoothing.</param>
    /// <param name="duty">Share of the period the square is high.</param>
    public static float Sample(Waveform wave, float phase, float step, float duty = 0.5f) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f - PolyBlep(phase, step),
        Waveform.Square => (phase < duty ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(Wrap(phase - duty + 1f), step),
        _ => 0f,
    };

    public static float Wrap(float phase) => phase - MathF.Floor(phase);

    // Rounds off a jump so that its harmonics above half the sample rate do not fold back as hiss.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
