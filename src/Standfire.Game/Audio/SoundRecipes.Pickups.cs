/*
 * Builds the pickup sounds, each a quick rising figure placed on a short canvas and returned
 * through Finish. Higher notes start later, usually before the earlier ones have died, which makes
 * the figure sound like one gesture. Low cuts of 200 Hz keep the small items light, while the
 * weapon's is 80 Hz so its thump survives. Start plus length of a layer has to stay inside the
 * canvas.
 */
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>Loot: bright, short and rising, so picking things up always feels good.</summary>
public static partial class SoundRecipes
{
    private static SoundCanvas Coin(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.36f);
        c.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note(83), Length = 0.08f, Envelope = Envelope.Pluck(0.08f), Gain = 0.6f });
        // A fourth above the first note, entering at 0.06 s while that one still has 0.02 s to go.
        c.Add(new Tone { Wave = Waveform.Triangle, Frequency = Note(88), Length = 0.28f, Envelope = Envelope.Pluck(0.26f), Gain = 0.7f }, 0.06f);
        // This and the next tone double the two notes an octave higher, quietly, for a metallic
        // glint.
        c.Add(new Tone { Frequency = Note(95), Length = 0.08f, Envelope = Envelope.Pluck(0.06f), Gain = 0.12f });
        c.Add(new Tone { Frequency = Note(100), Length = 0.24f, Envelope = Envelope.Pluck(0.2f), Gain = 0.12f }, 0.06f);
        return Finish(c, 0.5f, lowCut: 200f, fade: 0.02f);
    }

    private static SoundCanvas Gem(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.7f);
        float[] notes = [84, 88, 91, 96];
        // A C major chord climbing to the octave, one bell each 0.05 s, so the last starts at 0.15
        // s and most of the canvas is left for ringing.
        for (int i = 0; i < notes.Length; i++) c.Add(Bell(Note(notes[i]), 0.4f, 0.4f, brightness: 1.2f), i * 0.05f);
        c.Add(new Noise { Length = 0.5f, Envelope = new Envelope(0.05f, 0.4f), Filter = FilterKind.HighPass, Cutoff = 6000f, Gain = 0.05f });
        c.Reverb(0.4f, 0.3f);
        return Finish(c, 0.5f, lowCut: 200f, fade: 0.1f);
    }

    private static SoundCanvas Card(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.4f);
        // A card flicked out of the air, then a soft chime.
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 0.2f, Envelope = new Envelope(0.06f, 0.14f), Filter = FilterKind.BandPass, Cutoff = 1200f, CutoffEnd = 4500f, Resonance = 0.9f, Gain = 1.2f });
        // The chime, a fifth from 81 to 88, begins under the 0.2 s swish, so the two join without
        // a gap.
        c.Add(new Tone { Frequency = Note(81), Length = 0.25f, Envelope = Envelope.Pluck(0.22f), Gain = 0.35f }, 0.08f);
        c.Add(new Tone { Frequency = Note(88), Length = 0.26f, Envelope = Envelope.Pluck(0.22f), Gain = 0.3f }, 0.12f);
        return Finish(c, 0.45f, lowCut: 200f, fade: 0.03f);
    }

    private static SoundCanvas WeaponPickup(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.8f);
        // Ka-chunk: the weapon is racked, then a rising fanfare of three notes.
        c.Add(new Noise { Length = 0.03f, Envelope = Envelope.Pluck(0.03f), Filter = FilterKind.BandPass, Cutoff = 2500f, Resonance = 1.5f, Gain = 1.2f });
        // The second, lower clack comes 0.07 s after the first, together with a falling thump.
        c.Add(new Noise { Length = 0.06f, Envelope = Envelope.Pluck(0.05f), Filter = FilterKind.BandPass, Cutoff = 1400f, Resonance = 1.2f, Gain = 1.2f }, 0.07f);
        c.Add(new Tone { Frequency = 180f, FrequencyEnd = 90f, Length = 0.1f, Envelope = Envelope.Pluck(0.08f), Gain = 0.6f }, 0.07f);
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Notes start every 0.07 s from 0.15 s and last 0.1 s, so they overlap slightly. The
            // fourth and last rings for 0.4 s and ends at 0.76 s of 0.8.
            c.Add(new Tone
            {
                Wave = Waveform.Square, Duty = 0.25f, Frequency = Note(notes[i]), Length = last ? 0.4f : 0.1f,
                Envelope = last ? Envelope.Pluck(0.38f) : Envelope.Held(0.003f, 0.03f, 0.8f), Filter = FilterKind.LowPass, Cutoff = 3000f, Gain = 0.25f,
            }, 0.15f + i * 0.07f);
        }
        c.Reverb(0.3f, 0.2f);
        return Finish(c, 0.65f, lowCut: 80f, fade: 0.06f);
    }
}
