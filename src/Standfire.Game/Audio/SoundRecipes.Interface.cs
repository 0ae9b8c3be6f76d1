/*
 * Builds the interface sounds and the longer jingles from layered tones, bells and noise. The
 * recipes are independent: each opens a canvas, adds layers at fixed start times and returns it
 * through Finish, and the longer ones apply reverb first so that the final fade also covers its
 * tail. Melodies are lists of note numbers turned into frequencies by Note, where 12 is an octave.
 * Start times and lengths are tuned to the canvas length, so they have to be changed together.
 */
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>The interface and the big moments: clicks, chests, the exit, winning and losing.</summary>
public static partial class SoundRecipes
{
    /// <summary>
    /// The layers end within 0.04 s of a 0.06 s canvas, so the click answers a press at once; the 5
    /// ms fade is short enough not to dull it.
    /// </summary>
    private static SoundCanvas Click(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.06f);
        c.Add(new Tone { Frequency = 1500f, FrequencyEnd = 1100f, Length = 0.03f, Envelope = Envelope.Pluck(0.03f, 0.001f), Gain = 0.8f });
        c.Add(new Tone { Frequency = 700f, Length = 0.04f, Envelope = Envelope.Pluck(0.035f, 0.001f), Gain = 0.3f });
        c.Add(new Noise { Length = 0.01f, Envelope = Envelope.Pluck(0.008f, 0.0005f), Filter = FilterKind.HighPass, Cutoff = 4000f, Gain = 0.15f });
        return Finish(c, 0.4f, lowCut: 200f, fade: 0.005f);
    }

    private static SoundCanvas ChestTick(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.1f);
        // A wood block: a short tone with an inharmonic knock that dies first.
        c.Add(new Tone { Frequency = 1050f, Length = 0.08f, Envelope = Envelope.Pluck(0.06f, 0.001f), FmRatio = 1.5f, FmIndex = 2f, FmIndexEnd = 0f, Gain = 0.7f });
        c.Add(new Noise { Length = 0.02f, Envelope = Envelope.Pluck(0.02f, 0.001f), Filter = FilterKind.BandPass, Cutoff = 2200f, Resonance = 3f, Gain = 0.5f });
        return Finish(c, 0.4f, lowCut: 200f, fade: 0.01f);
    }

    private static SoundCanvas ChestOpen(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(1.3f);
        // The creaking lid: a narrow band around 900 Hz with a fast, deep vibrato. It lasts 0.25
        // s, exactly until the thud below begins.
        c.Add(new Tone
        {
            Wave = Waveform.Saw, Frequency = 160f, FrequencyEnd = 240f, Length = 0.25f, Envelope = Envelope.Held(0.05f, 0.05f),
            Filter = FilterKind.BandPass, Cutoff = 900f, Resonance = 4f, VibratoRate = 14f, VibratoDepth = 0.6f, Gain = 0.9f,
        });
        c.Add(new Tone { Frequency = 140f, FrequencyEnd = 70f, Length = 0.16f, Envelope = Envelope.Pluck(0.15f), Gain = 0.6f }, 0.25f);
        c.Add(new Noise { Color = NoiseColor.Brown, Length = 0.12f, Envelope = Envelope.Pluck(0.1f), Filter = FilterKind.LowPass, Cutoff = 900f, Gain = 0.6f }, 0.25f);
        // Stacked thirds from a high C, climbing every 0.05 s from 0.3 to 0.5 s, after the lid has
        // landed.
        float[] sparkle = [84, 88, 91, 95, 98];
        for (int i = 0; i < sparkle.Length; i++) c.Add(Bell(Note(sparkle[i]), 0.6f, 0.3f, brightness: 1.2f), 0.3f + i * 0.05f);
        c.Add(new Noise { Length = 0.9f, Envelope = new Envelope(0.1f, 0.8f), Filter = FilterKind.HighPass, Cutoff = 5000f, Gain = 0.06f }, 0.3f);
        c.Reverb(0.5f, 0.3f);
        return Finish(c, 0.7f, lowCut: 60f, fade: 0.15f);
    }

    private static SoundCanvas ExitOpen(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(1.4f);
        // The rushing sweep opens from 300 to 3000 Hz while the chord's own filter brightens, so
        // both seem to open together.
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 1.3f, Envelope = new Envelope(0.5f, 0.8f), Filter = FilterKind.BandPass, Cutoff = 300f, CutoffEnd = 3000f, Resonance = 0.8f, Gain = 0.9f });
        float[] chord = [72, 76, 79, 84];
        foreach (float note in chord)
        {
            c.Add(new Tone
            {
                Wave = Waveform.Saw, Frequency = Note(note), Length = 1.3f, Unison = 3, Detune = 12f, Envelope = Envelope.Held(0.3f, 0.5f),
                Filter = FilterKind.LowPass, Cutoff = 800f, CutoffEnd = 3000f, Gain = 0.2f,
            });
        }
        // The chord's notes again an octave higher, one by one from 0.5 to 0.74 s, once the chord
        // has swelled.
        for (int i = 0; i < chord.Length; i++) c.Add(Bell(Note(chord[i] + 12f), 0.5f, 0.15f), 0.5f + i * 0.08f);
        c.Reverb(0.6f, 0.35f);
        return Finish(c, 0.65f, lowCut: 80f, fade: 0.2f);
    }

    private static SoundCanvas Win(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(2.2f);
        // G C E G, then a held high C over the full chord.
        (float Note, float At, float Length)[] melody = [(67, 0f, 0.12f), (72, 0.13f, 0.12f), (76, 0.26f, 0.12f), (79, 0.39f, 0.22f), (84, 0.65f, 1.1f)];
        foreach ((float note, float at, float length) in melody)
        {
            // Only the last note, 1.1 s long, passes the length test and gets vibrato; the short
            // ones would be over before it could be heard.
            c.Add(new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = Note(note), Length = length, Envelope = new Envelope(0.005f, 0.6f, 0.5f, 0.05f), Filter = FilterKind.LowPass, Cutoff = 4000f, Gain = 0.3f, VibratoRate = length > 1f ? 5.5f : 0f, VibratoDepth = 0.1f }, at);
            c.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note(note), Length = length, Envelope = new Envelope(0.005f, 0.6f, 0.5f, 0.05f), Gain = 0.35f }, at);
        }
        float[] chord = [60, 64, 67];
        foreach (float note in chord)
        {
            // Chord, bass and bell share the start time 0.65 s with the final melody note, so
            // moving that note means moving them as well.
            c.Add(new Tone { Wave = Waveform.Saw, Frequency = Note(note), Length = 1.3f, Unison = 3, Detune = 10f, Envelope = Envelope.Held(0.05f, 0.5f), Filter = FilterKind.LowPass, Cutoff = 2000f, Gain = 0.18f }, 0.65f);
        }
        c.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note(48), Length = 1.3f, Envelope = Envelope.Held(0.01f, 0.5f), Gain = 0.4f }, 0.65f);
        c.Add(Bell(Note(96), 1f, 0.12f), 0.65f);
        c.Reverb(0.5f, 0.3f);
        // The backing ends at 1.95 s, which leaves a quarter of a second of the 2.2 s canvas for
        // the reverb.
        return Finish(c, 0.75f, lowCut: 60f, fade: 0.3f);
    }

    private static SoundCanvas Lose(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(2f);
        // Four falling notes through a closing filter, the last one held and wavering.
        float[] notes = [67, 66, 65, 64];
        for (int i = 0; i < notes.Length; i++)
        {
            // The first three notes last 0.3 s of each 0.33 s slot. The last starts at 0.99 s and
            // runs to 1.99 s, almost the end of the canvas, so a longer one needs more room.
            bool last = i == notes.Length - 1;
            float length = last ? 1f : 0.3f;
            c.Add(new Tone
            {
                Wave = Waveform.Saw, Frequency = Note(notes[i]), Length = length, Unison = 2, Detune = 8f, Envelope = new Envelope(0.02f, 1f, 0.7f, 0.15f),
                Filter = FilterKind.LowPass, Cutoff = 2200f, CutoffEnd = 500f, Resonance = 1.4f, VibratoRate = last ? 5f : 0f, VibratoDepth = 0.25f, Gain = 0.35f,
            }, i * 0.33f);
            // A plain tone two octaves below (67 becomes 43) gives weight that the closing filter
            // above cannot take away.
            c.Add(new Tone { Frequency = Note(notes[i] - 24f), Length = length, Envelope = new Envelope(0.02f, 1f, 0.7f, 0.15f), Gain = 0.35f }, i * 0.33f);
        }
        c.Reverb(0.5f, 0.25f);
        return Finish(c, 0.65f, lowCut: 50f, fade: 0.2f);
    }
}
