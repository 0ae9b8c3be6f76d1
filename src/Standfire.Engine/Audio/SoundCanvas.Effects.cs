namespace Standfire.Engine.Audio;

/// <summary>
/// Whole-canvas processing. Effects with memory (filters, echo, reverb) run twice over a loop and keep the second
/// pass, so the state at the loop's start is what its end left behind: the join stays seamless.
/// </summary>
public sealed partial class SoundCanvas
{
    private int Passes => Loops ? 2 : 1;

    public SoundCanvas Filter(FilterKind kind, float cutoff, float resonance = 0.707f)
    {
        var filter = Biquad.Create(kind, cutoff, resonance, SampleRate);
        float[] samples = Samples;
        float[] dry = Loops ? (float[])samples.Clone() : samples;
        for (int pass = 0; pass < Passes; pass++)
        {
            bool write = pass == Passes - 1;
            for (int i = 0; i < samples.Length; i++)
            {
                float y = filter.Process(dry[i]);
                if (write) samples[i] = y;
            }
        }
        return this;
    }

    /// <summary>Soft saturation: rounds peaks off and thickens, never clips.</summary>
    public SoundCanvas Saturate(float drive)
    {
        if (drive <= 1f) return this;
        float scale = 1f / MathF.Tanh(drive);
        float[] samples = Samples;
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) * scale;
        return this;
    }

    /// <summary>Leaves everything under <paramref name="knee"/> alone and bends what is louder smoothly toward 1.</summary>
    public SoundCanvas Limit(float knee = 0.7f)
    {
        float room = 1f - knee;
        float[] samples = Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float size = MathF.Abs(x);
            if (size <= knee) continue;
            samples[i] = MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), x);
        }
        return this;
    }

    /// <summary>Repeats that die away, each darker than the last.</summary>
    public SoundCanvas Echo(float delaySeconds, float feedback, float mix, float damping = 4000f)
    {
        int delay = Math.Max(1, ToSamples(delaySeconds));
        var line = new float[delay];
        var tone = Biquad.Create(FilterKind.LowPass, damping, 0.707f, SampleRate);
        float[] samples = Samples;
        float[] dry = (float[])samples.Clone();
        int cursor = 0;
        for (int pass = 0; pass < Passes; pass++)
        {
            bool write = pass == Passes - 1;
            for (int i = 0; i < samples.Length; i++)
            {
                float wet = line[cursor];
                line[cursor] = tone.Process(dry[i] + wet * feedback);
                cursor = cursor + 1 == delay ? 0 : cursor + 1;
                if (write) samples[i] = dry[i] + wet * mix;
            }
        }
        return this;
    }

    /// <summary>A small room: four damped combs in parallel, then two all-passes to smear them.</summary>
    public SoundCanvas Reverb(float size, float mix, float damping = 0.4f)
    {
        float scale = SampleRate / 44100f;
        Span<int> combLengths = [1116, 1188, 1277, 1356];
        Span<int> allPassLengths = [556, 441];
        var combs = new float[combLengths.Length][];
        var combCursor = new int[combLengths.Length];
        var combStore = new float[combLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(combLengths[c] * scale))];
        var passes = new float[allPassLengths.Length][];
        var passCursor = new int[allPassLengths.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[Math.Max(1, (int)(allPassLengths[a] * scale))];
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f);

        float[] samples = Samples;
        float[] dry = (float[])samples.Clone();
        for (int pass = 0; pass < Passes; pass++)
        {
            bool write = pass == Passes - 1;
            for (int i = 0; i < samples.Length; i++)
            {
                float input = dry[i] * 0.2f;
                float wet = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    float[] line = combs[c];
                    float stored = line[combCursor[c]];
                    combStore[c] = stored * (1f - damp) + combStore[c] * damp;
                    line[combCursor[c]] = input + combStore[c] * feedback;
                    combCursor[c] = combCursor[c] + 1 == line.Length ? 0 : combCursor[c] + 1;
                    wet += stored;
                }
                for (int a = 0; a < passes.Length; a++)
                {
                    float[] line = passes[a];
                    float stored = line[passCursor[a]];
                    line[passCursor[a]] = wet + stored * 0.5f;
                    passCursor[a] = passCursor[a] + 1 == line.Length ? 0 : passCursor[a] + 1;
                    wet = stored - wet;
                }
                if (write) samples[i] = dry[i] + wet * mix;
            }
        }
        return this;
    }

    public SoundCanvas Gain(float gain)
    {
        float[] samples = Samples;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>Scales the canvas so its loudest sample is <paramref name="peak"/>; a silent canvas stays silent.</summary>
    public SoundCanvas Normalize(float peak)
    {
        float current = Peak;
        return current > 0f ? Gain(peak / current) : this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> of a one-shot to nothing, so a cut tail does not click.</summary>
    public SoundCanvas FadeOut(float seconds)
    {
        int count = Math.Min(Samples.Length, ToSamples(seconds));
        for (int i = 0; i < count; i++) Samples[Samples.Length - 1 - i] *= i / (float)count;
        return this;
    }

    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (float x in Samples) peak = MathF.Max(peak, MathF.Abs(x));
            return peak;
        }
    }

    public float Rms
    {
        get
        {
            double sum = 0;
            foreach (float x in Samples) sum += x * x;
            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }
}
