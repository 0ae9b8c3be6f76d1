/*
 * Plays one note per call for each voice of the band, by adding tones and noise to a canvas at a
 * start time in seconds. The voices share one parameter list, so a sequencer track can drive any
 * of them, though the drums ignore pitch. Bass, pad and arpeggio come from factories that capture
 * a song's brightness and use it as a filter cutoff. No state is kept between notes.
 */
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>The band the music is played by: drums, bass, pads, an arpeggio, a lead and a bell.</summary>
internal static class MusicInstruments
{
    public static void Kick(SoundCanvas c, float at, float seconds, float frequency, float velocity)
    {
        c.Add(new Tone { Frequency = 150f, FrequencyEnd = 45f, GlideTime = 0.12f, GlideCurve = 3f, Length = 0.35f, Envelope = Envelope.Pluck(0.32f, 0.001f), Gain = velocity, Drive = 1.3f }, at);
        c.Add(new Noise { Length = 0.01f, Envelope = Envelope.Pluck(0.008f, 0.0005f), Filter = FilterKind.HighPass, Cutoff = 3000f, Gain = 0.12f * velocity }, at);
    }

    public static void Snare(SoundCanvas c, float at, float seconds, float frequency, float velocity)
    {
        c.Add(new Tone { Wave = Waveform.Triangle, Frequency = 230f, FrequencyEnd = 180f, Length = 0.1f, Envelope = Envelope.Pluck(0.09f, 0.001f), Gain = 0.5f * velocity }, at);
        c.Add(new Noise { Length = 0.2f, Envelope = Envelope.Pluck(0.18f, 0.001f), Filter = FilterKind.BandPass, Cutoff = 2600f, Resonance = 0.6f, Gain = 0.9f * velocity }, at);
    }

    /// <summary>
    /// At 140 beats a minute a sixteenth lasts about 0.107 s, so a two-step open hat gets 0.214 s
    /// and just passes the 0.2 s test; from 150 upwards it would sound closed.
    /// </summary>
    public static void Hat(SoundCanvas c, float at, float seconds, float frequency, float velocity)
    {
        // A held hat note (longer than a step) rings open.
        float decay = seconds > 0.2f ? 0.22f : 0.045f;
        c.Add(new Noise { Length = decay + 0.01f, Envelope = Envelope.Pluck(decay, 0.001f), Filter = FilterKind.HighPass, Cutoff = 7500f, Gain = velocity }, at);
    }

    public static Instrument Bass(float brightness) => (c, at, seconds, frequency, velocity) =>
    {
        // The floor keeps very short notes long enough to be heard as a pitch.
        float length = MathF.Max(seconds, 0.06f);
        // Harder notes are brighter: at brightness 900 a velocity of 1 opens the filter at 900 Hz,
        // 0.8 at 828 Hz, and both close towards 270 Hz.
        c.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = frequency, Length = length, Unison = 2, Detune = 8f, Envelope = new Envelope(0.004f, 0.3f, 0.6f, 0.03f),
            Filter = FilterKind.LowPass, Cutoff = brightness * (0.6f + 0.4f * velocity), CutoffEnd = brightness * 0.3f, CutoffTime = 0.15f, Resonance = 1.1f, Gain = 0.7f * velocity,
        }, at);
        c.Add(new Tone { Frequency = frequency, Length = length, Envelope = new Envelope(0.004f, 0.4f, 0.7f, 0.03f), Gain = 0.5f * velocity }, at);
    };

    /// <summary>
    /// The extra 0.4 s lets a chord die away under the next one; short notes swell for at most a
    /// third of their length.
    /// </summary>
    public static Instrument Pad(float brightness) => (c, at, seconds, frequency, velocity) =>
        c.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = frequency, Length = seconds + 0.4f, Unison = 4, Detune = 16f, Envelope = Envelope.Held(MathF.Min(0.4f, seconds / 3f), 0.4f),
            Filter = FilterKind.LowPass, Cutoff = brightness, Resonance = 0.8f, Gain = 0.5f * velocity,
        }, at);

    /// <summary>
    /// Length is fixed, so at fast tempos neighbouring notes overlap.
    /// </summary>
    public static Instrument Arp(float brightness) => (c, at, seconds, frequency, velocity) =>
        c.Add(new Tone
        {
            Wave = Waveform.Square, Duty = 0.3f, Frequency = frequency, Length = 0.25f, Envelope = Envelope.Pluck(0.22f),
            Filter = FilterKind.LowPass, Cutoff = brightness, CutoffEnd = brightness * 0.3f, CutoffTime = 0.2f, Gain = 0.5f * velocity,
        }, at);

    /// <summary>
    /// Only notes over 0.3 s get vibrato, which keeps quick runs steady.
    /// </summary>
    public static void Lead(SoundCanvas c, float at, float seconds, float frequency, float velocity) =>
        c.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = frequency, Length = seconds + 0.05f, Unison = 2, Detune = 6f, Envelope = new Envelope(0.01f, 0.5f, 0.75f, 0.06f),
            Filter = FilterKind.LowPass, Cutoff = 2600f, Resonance = 0.9f, VibratoRate = 5.5f, VibratoDepth = seconds > 0.3f ? 0.12f : 0f, Gain = 0.5f * velocity,
        }, at);

    /// <summary>
    /// Rings for 1.2 s whatever length is written; the modulation fades to zero, so a bright strike
    /// ends as a plain tone.
    /// </summary>
    public static void Bell(SoundCanvas c, float at, float seconds, float frequency, float velocity) =>
        c.Add(new Tone { Frequency = frequency, Length = 1.2f, Envelope = Envelope.Pluck(1.1f, 0.003f), FmRatio = 3.5f, FmIndex = 1.4f, FmIndexEnd = 0f, Gain = 0.5f * velocity }, at);
}
