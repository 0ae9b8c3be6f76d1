/*
 * Builds the combat sounds by layering short tones and noises on a canvas, then passing it through
 * Finish with a low cut and, in most cases, a fade. The canvas is made slightly longer than its
 * longest layer; lengthening or delaying a layer means checking that start plus length still fits.
 * Each recipe uses only the context it is given, and they do not call one another.
 */
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>What a fight sounds like besides the shots: hits, blasts, deaths, the hero's pain and a lock-on alarm.</summary>
public static partial class SoundRecipes
{
    /// <summary>
    /// Three layers make the impact: a falling tone for the body, mid-range noise for the smack and
    /// low brown noise for the weight. They are over within 0.08 s, so rapid hits do not blur.
    /// </summary>
    private static SoundCanvas Hit(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.12f);
        c.Add(new Tone { Frequency = 420f, FrequencyEnd = 160f, GlideCurve = 2f, Length = 0.08f, Envelope = Envelope.Pluck(0.07f), Gain = 0.9f });
        c.Add(new Noise { Length = 0.04f, Envelope = Envelope.Pluck(0.035f), Filter = FilterKind.BandPass, Cutoff = 1800f, Resonance = 1.2f, Gain = 0.9f });
        c.Add(new Noise { Color = NoiseColor.Brown, Length = 0.07f, Envelope = Envelope.Pluck(0.06f), Filter = FilterKind.LowPass, Cutoff = 800f, Gain = 0.6f });
        return Finish(c, 0.55f, lowCut: 80f);
    }

    /// <summary>
    /// Starts like the normal hit but falls further in pitch, and adds two bells a fifth apart
    /// (1320 and 1980 Hz) that mark it as special. They enter 5 and 10 ms late, so the impact is
    /// heard first.
    /// </summary>
    private static SoundCanvas CriticalHit(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.4f);
        c.Add(new Tone { Frequency = 500f, FrequencyEnd = 150f, GlideCurve = 2f, Length = 0.1f, Envelope = Envelope.Pluck(0.09f), Gain = 1f });
        c.Add(new Noise { Length = 0.05f, Envelope = Envelope.Pluck(0.045f), Filter = FilterKind.BandPass, Cutoff = 2400f, Resonance = 1f, Gain = 1f });
        c.Add(Bell(1320f, 0.32f, 0.35f, ratio: 2.76f, brightness: 2f), 0.005f);
        c.Add(Bell(1980f, 0.22f, 0.18f), 0.01f);
        return Finish(c, 0.7f, lowCut: 80f, fade: 0.03f);
    }

    private static SoundCanvas Explosion(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(1.6f);
        // The closing filter, from 3000 to 120 Hz in a second, turns a sharp crack into a distant
        // rumble.
        c.Add(new Noise { Length = 1.4f, Envelope = new Envelope(0.005f, 1.3f), Filter = FilterKind.LowPass, Cutoff = 3000f, CutoffEnd = 120f, CutoffTime = 1f, Gain = 1f, Drive = 2f });
        c.Add(new Noise { Color = NoiseColor.Brown, Length = 1.5f, Envelope = new Envelope(0.01f, 1.4f), Filter = FilterKind.LowPass, Cutoff = 400f, Gain = 1.2f });
        c.Add(new Tone { Frequency = 80f, FrequencyEnd = 28f, GlideCurve = 2f, Length = 0.8f, Envelope = Envelope.Pluck(0.7f), Gain = 1.2f });
        // Debris crackling through the roar.
        c.Add(new Noise { Length = 0.9f, HoldRate = 900f, Envelope = new Envelope(0.05f, 0.9f), Filter = FilterKind.BandPass, Cutoff = 2500f, Resonance = 0.8f, Gain = 0.3f }, 0.05f);
        // Saturating after the reverb thickens the tail together with the blast.
        c.Reverb(0.5f, 0.25f).Saturate(1.6f);
        // The low cut sits at 30 Hz because the thump glides down to 28 Hz; a higher one would
        // thin it out.
        return Finish(c, 0.9f, lowCut: 30f, fade: 0.2f);
    }

    private static SoundCanvas EnemyDeath(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.5f);
        // Both tones slide down together, the second starting an octave lower (260 against 520
        // Hz), while the filter closes over the buzz.
        c.Add(new Tone
        {
            Wave = Waveform.Square, Duty = 0.4f, Frequency = 520f, FrequencyEnd = 90f, GlideCurve = 1.5f, Length = 0.42f,
            Envelope = Envelope.Pluck(0.38f), Filter = FilterKind.LowPass, Cutoff = 2500f, CutoffEnd = 400f, Gain = 0.5f,
        });
        c.Add(new Tone { Frequency = 260f, FrequencyEnd = 60f, Length = 0.36f, Envelope = Envelope.Pluck(0.3f), Gain = 0.6f });
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 0.2f, Envelope = Envelope.Pluck(0.18f), Filter = FilterKind.LowPass, Cutoff = 2000f, CutoffEnd = 300f, Gain = 0.8f });
        return Finish(c, 0.65f, fade: 0.04f);
    }

    private static SoundCanvas HeroHurt(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.3f);
        // A short voiced grunt: a buzzy tone through two vowel-like resonances.
        c.Add(new Tone { Wave = Waveform.Saw, Frequency = 240f, FrequencyEnd = 150f, Length = 0.24f, Envelope = new Envelope(0.006f, 0.2f), Filter = FilterKind.BandPass, Cutoff = 700f, Resonance = 1.5f, Gain = 1.6f, Drive = 1.5f });
        // Pitch and glide must match the tone above, or the two resonances would be heard as two
        // voices instead of one.
        c.Add(new Tone { Wave = Waveform.Saw, Frequency = 240f, FrequencyEnd = 150f, Length = 0.22f, Envelope = new Envelope(0.006f, 0.18f), Filter = FilterKind.BandPass, Cutoff = 1800f, Resonance = 2f, Gain = 0.6f });
        c.Add(new Noise { Color = NoiseColor.Brown, Length = 0.12f, Envelope = Envelope.Pluck(0.1f), Filter = FilterKind.LowPass, Cutoff = 800f, Gain = 0.6f });
        c.Add(new Tone { Frequency = 160f, FrequencyEnd = 80f, Length = 0.14f, Envelope = Envelope.Pluck(0.12f), Gain = 0.6f });
        return Finish(c, 0.7f, lowCut: 60f, fade: 0.03f);
    }

    private static SoundCanvas BossWarning(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(1.15f);
        // Two equal beeps, then one a fourth higher (81 to 86).
        float[] beeps = [Note(81), Note(81), Note(86)];
        for (int i = 0; i < beeps.Length; i++)
        {
            // Beeps start at 0, 0.18 and 0.36 s; the first two last 0.12 s and leave a 0.06 s gap,
            // and the third ends at 0.56 s.
            c.Add(new Tone
            {
                Wave = Waveform.Square, Frequency = beeps[i], Length = i == 2 ? 0.2f : 0.12f, Envelope = Envelope.Held(0.005f, 0.03f),
                Filter = FilterKind.LowPass, Cutoff = 2200f, Gain = 0.35f,
            }, i * 0.18f);
        }
        // The charge building up as the beam locks.
        c.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = 300f, FrequencyEnd = 1400f, Length = 0.6f, Unison = 3, Detune = 15f, VibratoRate = 9f, VibratoDepth = 0.3f,
            Envelope = new Envelope(0.4f, 1f, 1f, 0.1f), Filter = FilterKind.LowPass, Cutoff = 2500f, Gain = 0.35f,
        }, 0.52f);
        // The charge enters at 0.52 s, just under the last beep, and ends at 1.12 s, inside the
        // 1.15 s canvas.
        return Finish(c, 0.7f, lowCut: 120f, fade: 0.02f);
    }
}
