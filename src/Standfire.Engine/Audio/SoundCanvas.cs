/*
 * Synthesises tones and noise sample by sample and adds them to one shared buffer, so layers pile
 * up in the order of the calls. Each layer runs from its source through filter and drive to
 * envelope and gain, and Place decides where every sample lands or that the layer ends. Noise and
 * multi-voice tones draw from the same generator, so reordering them changes the result.
 * Whole-canvas effects rework the buffer as it stands and so reach just the layers added before
 * them.
 */
namespace Standfire.Engine.Audio;

/// <summary>
/// A mono buffer that sounds are written into, layer by layer. A looping canvas wraps what runs past its end to its
/// start, so a loop made on it joins itself without a seam. Noise and detuning come from the canvas's own seeded
/// generator: the same seed and the same calls give the same samples.
/// </summary>
public sealed partial class SoundCanvas
{
    // Sweeping filters are retuned this often (in samples): smooth to the ear, and cheap.
    private const int RetuneInterval = 16;
    private const int MaxUnison = 16;

    private SynthRandom _random;

    public SoundCanvas(int sampleRate, float seconds, ulong seed, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(seconds, 0f);
        SampleRate = sampleRate;
        // At least one sample, because Place takes a remainder by this length.
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Loops = loops;
        _random = new SynthRandom(seed);
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Loops { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Writes a pitched sound starting <paramref name="at"/> seconds in.</summary>
    public SoundCanvas Add(Tone tone, float at = 0f)
    {
        int start = ToSamples(at);
        int count = ToSamples(tone.Length);
        float length = tone.Length;
        // The upper bound also caps the stack memory taken by the two spans below.
        int voices = Math.Clamp(tone.Unison, 1, MaxUnison);
        Span<float> phases = stackalloc float[voices];
        Span<float> ratios = stackalloc float[voices];
        for (int v = 0; v < voices; v++)
        {
            // Spreads the voices evenly from -1 to 1: three voices get -1, 0 and 1, so with a
            // Detune of 10 they sit 10 cents below, on and 10 cents above the pitch.
            float spread = voices == 1 ? 0f : (v / (float)(voices - 1) - 0.5f) * 2f;
            ratios[v] = MathF.Pow(2f, spread * tone.Detune / 1200f);
            // Random starting phases keep detuned voices from beginning in step as one loud peak.
            // A single voice starts at 0 and draws no number, leaving the sequence unchanged for
            // later layers.
            phases[v] = voices == 1 ? 0f : _random.NextFloat();
        }
        // Voices with unrelated phases add in power rather than amplitude, so four are scaled by
        // 0.5, not 0.25.
        float gainPerVoice = 1f / MathF.Sqrt(voices);
        float frequencyEnd = tone.FrequencyEnd ?? tone.Frequency;
        // Without its own time the glide spans the whole note; the floor prevents a division by
        // zero.
        float glideTime = MathF.Max(tone.GlideTime ?? length, 1e-4f);
        float cutoffEnd = tone.CutoffEnd ?? tone.Cutoff;
        float cutoffTime = MathF.Max(tone.CutoffTime ?? length, 1e-4f);
        float fmIndexEnd = tone.FmIndexEnd ?? tone.FmIndex;
        // Undoes the level lost in tanh, so an input of 1 still comes out as 1.
        float driveScale = tone.Drive > 1f ? 1f / MathF.Tanh(tone.Drive) : 1f;
        var filter = Biquad.Create(tone.Filter, tone.Cutoff, tone.Resonance, SampleRate);
        float fmPhase = 0f;
        float rate = SampleRate;

        for (int i = 0; i < count; i++)
        {
            int index = Place(start + i);
            // Past the end of a one-shot the later samples would miss too, so the tail is dropped;
            // a loop wraps instead.
            if (index < 0) break;
            float t = i / rate;
            float frequency = Glide(tone.Frequency, frequencyEnd, t / glideTime, tone.GlideCurve);
            // Depth counts in semitones: 12 swings the pitch an octave up and down.
            if (tone.VibratoDepth != 0f) frequency *= MathF.Pow(2f, tone.VibratoDepth / 12f * MathF.Sin(MathF.Tau * tone.VibratoRate * t));
            float step = frequency / rate;

            float offset = 0f;
            if (tone.FmRatio > 0f)
            {
                float depth = tone.FmIndex + (fmIndexEnd - tone.FmIndex) * MathF.Min(1f, t / length);
                // The index is in radians and phases are in cycles, hence the division. The offset
                // shifts just where the wave is read and is never accumulated, so the pitch does
                // not drift.
                offset = depth / MathF.Tau * MathF.Sin(MathF.Tau * fmPhase);
                fmPhase = Oscillator.Wrap(fmPhase + step * tone.FmRatio);
            }

            float sample = 0f;
            for (int v = 0; v < voices; v++)
            {
                float voiceStep = step * ratios[v];
                sample += Oscillator.Sample(tone.Wave, Oscillator.Wrap(phases[v] + offset), voiceStep, tone.Duty);
                phases[v] = Oscillator.Wrap(phases[v] + voiceStep);
            }
            sample *= gainPerVoice;

            if (tone.Filter != FilterKind.None)
            {
                // Runs at sample 0 and then every 16th; the filter keeps its state across retunes.
                if (i % RetuneInterval == 0) filter.Tune(tone.Filter, Glide(tone.Cutoff, cutoffEnd, t / cutoffTime, 1f), tone.Resonance, SampleRate);
                sample = filter.Process(sample);
            }
            if (tone.Drive > 1f) sample = MathF.Tanh(sample * tone.Drive) * driveScale;
            Samples[index] += sample * tone.Envelope.At(t, length) * tone.Gain;
        }
        return this;
    }

    /// <summary>Writes an unpitched sound starting <paramref name="at"/> seconds in.</summary>
    public SoundCanvas Add(Noise noise, float at = 0f)
    {
        int start = ToSamples(at);
        int count = ToSamples(noise.Length);
        float length = noise.Length;
        float cutoffEnd = noise.CutoffEnd ?? noise.Cutoff;
        float cutoffTime = MathF.Max(noise.CutoffTime ?? length, 1e-4f);
        float driveScale = noise.Drive > 1f ? 1f / MathF.Tanh(noise.Drive) : 1f;
        // Each random value is repeated this many samples: a HoldRate of 11025 at 44100 Hz holds
        // it for 4, giving a coarser noise. A rate of 0 draws a new one per sample.
        int holdSamples = noise.HoldRate > 0f ? Math.Max(1, (int)(SampleRate / noise.HoldRate)) : 1;
        var filter = Biquad.Create(noise.Filter, noise.Cutoff, noise.Resonance, SampleRate);
        float pink0 = 0f, pink1 = 0f, pink2 = 0f, brown = 0f, held = 0f;
        float rate = SampleRate;

        for (int i = 0; i < count; i++)
        {
            int index = Place(start + i);
            if (index < 0) break;
            float t = i / rate;
            if (i % holdSamples == 0) held = _random.NextSigned();
            float white = held;
            float sample;
            switch (noise.Color)
            {
                case NoiseColor.Pink:
                    // Three leaky stages approximate the 3 dB per octave slope.
                    pink0 = 0.99765f * pink0 + white * 0.0990460f;
                    pink1 = 0.96300f * pink1 + white * 0.2965164f;
                    pink2 = 0.57000f * pink2 + white * 1.0526913f;
                    sample = (pink0 + pink1 + pink2 + white * 0.1848f) * 0.22f;
                    break;
                case NoiseColor.Brown:
                    // A running sum that leaks: the division pulls it back toward zero, without
                    // which it would wander ever further.
                    brown = (brown + 0.02f * white) / 1.02f;
                    sample = brown * 3.5f;
                    break;
                default:
                    sample = white;
                    break;
            }
            if (noise.Filter != FilterKind.None)
            {
                if (i % RetuneInterval == 0) filter.Tune(noise.Filter, Glide(noise.Cutoff, cutoffEnd, t / cutoffTime, 1f), noise.Resonance, SampleRate);
                sample = filter.Process(sample);
            }
            if (noise.Drive > 1f) sample = MathF.Tanh(sample * noise.Drive) * driveScale;
            Samples[index] += sample * noise.Envelope.At(t, length) * noise.Gain;
        }
        return this;
    }

    /// <summary>Adds another canvas into this one, <paramref name="at"/> seconds in.</summary>
    public SoundCanvas Mix(SoundCanvas other, float gain = 1f, float at = 0f)
    {
        // Samples are copied one for one without resampling, so a different rate would shift pitch
        // and length.
        if (other.SampleRate != SampleRate) throw new ArgumentException("Canvases of different sample rates cannot be mixed.", nameof(other));
        int start = ToSamples(at);
        float[] source = other.Samples;
        for (int i = 0; i < source.Length; i++)
        {
            int index = Place(start + i);
            if (index < 0) break;
            Samples[index] += source[i] * gain;
        }
        return this;
    }

    /// <summary>
    /// Rounds as the constructor does, so Track.Render can compare a canvas's length with the
    /// loop's exactly.
    /// </summary>
    public int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    // Where a sample lands: wrapped on a loop, or -1 past the end of a one-shot.
    private int Place(int index)
    {
        int length = Samples.Length;
        if (index < length && index >= 0) return index;
        if (!Loops) return -1;
        // The remainder keeps the sign of a negative index, so the length is added back: -1 on 100
        // samples lands on 99.
        index %= length;
        return index < 0 ? index + length : index;
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> evenly in pitch (exponentially in hertz).</summary>
    public static float Glide(float from, float to, float progress, float curve)
    {
        if (from == to) return from;
        float u = Math.Clamp(progress, 0f, 1f);
        // A curve above 1 moves most of the way early: with 2, half the progress gives 0.75.
        if (curve != 1f) u = 1f - MathF.Pow(1f - u, curve);
        // A ratio needs two positive ends, so otherwise the path is a straight line.
        if (from <= 0f || to <= 0f) return from + (to - from) * u;
        // Halfway from 100 to 400 is 200, one octave from either end.
        return from * MathF.Pow(to / from, u);
    }
}
