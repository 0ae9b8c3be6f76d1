namespace Standfire.Engine.Audio;

/// <summary>
/// A pitched sound: an oscillator (or a stack of detuned ones, or a frequency-modulated pair) gliding from
/// <see cref="Frequency"/> to <see cref="FrequencyEnd"/>, shaped by an envelope and an optional sweeping filter.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Length { get; init; } = 0.2f;

    public float Frequency { get; init; } = 440f;

    /// <summary>Where the pitch glides to; none holds it.</summary>
    public float? FrequencyEnd { get; init; }

    /// <summary>Seconds the glide takes; none spreads it over the whole sound.</summary>
    public float? GlideTime { get; init; }

    /// <summary>1 glides evenly in pitch; above 1 drops fast first and settles (a kick, a laser).</summary>
    public float GlideCurve { get; init; } = 1f;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);

    public float Gain { get; init; } = 1f;

    /// <summary>Share of the period a square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Oscillators stacked, spread over <see cref="Detune"/> cents, for a wide, soft tone.</summary>
    public int Unison { get; init; } = 1;

    public float Detune { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>In semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Frequency of the modulator as a multiple of the tone's; 0 turns modulation off.</summary>
    public float FmRatio { get; init; }

    public float FmIndex { get; init; }

    /// <summary>Where the modulation depth falls or rises to by the end; none holds it.</summary>
    public float? FmIndexEnd { get; init; }

    public FilterKind Filter { get; init; }

    public float Cutoff { get; init; } = 8000f;

    public float? CutoffEnd { get; init; }

    /// <summary>Seconds the cutoff sweep takes; none spreads it over the whole sound.</summary>
    public float? CutoffTime { get; init; }

    public float Resonance { get; init; } = 0.707f;

    /// <summary>Above 1, rounds the tone off into a warm saturation.</summary>
    public float Drive { get; init; } = 1f;
}

public enum NoiseColor
{
    White,

    /// <summary>Falls 3 dB an octave: rain, air, a hiss that is not harsh.</summary>
    Pink,

    /// <summary>Falls 6 dB an octave: rumble.</summary>
    Brown,
}

/// <summary>An unpitched sound: noise of a colour through an optional sweeping filter, shaped by an envelope.</summary>
public sealed record Noise
{
    public NoiseColor Color { get; init; } = NoiseColor.White;

    public float Length { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);

    public float Gain { get; init; } = 1f;

    public FilterKind Filter { get; init; }

    public float Cutoff { get; init; } = 8000f;

    public float? CutoffEnd { get; init; }

    public float? CutoffTime { get; init; }

    public float Resonance { get; init; } = 0.707f;

    /// <summary>Holds each random value this many times a second for a grainy crackle; 0 is plain noise.</summary>
    public float HoldRate { get; init; }

    public float Drive { get; init; } = 1f;
}
