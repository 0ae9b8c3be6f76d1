/*
 * Builds the firing sounds that For in the other half of this class hands out by cue, as methods
 * that do no work until the returned delegate is run with a SynthContext. Each one takes a canvas
 * of fixed length from the context, mixes short noises and falling tones into it, and shapes the
 * mix as a whole. Finish comes last: it cuts the lows, sets the peak and fades the end. The calls
 * change the canvas in place, so their order is part of the sound.
 */
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>Shots of each weapon family: a crack, a body and a thump, weighted by how heavy the weapon is.</summary>
public static partial class SoundRecipes
{
    private static SoundCanvas Blaster(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.22f);
        // With no saturation in this recipe, only the ratios between the three gains matter:
        // Finish normalizes the sum, so doubling all of them would give the same sound.
        c.Add(new Tone
        {
            Wave = Waveform.Square, Duty = 0.3f, Frequency = 1500f, FrequencyEnd = 300f, GlideCurve = 2.5f, Length = 0.2f,
            Envelope = Envelope.Pluck(0.18f), Filter = FilterKind.LowPass, Cutoff = 5000f, CutoffEnd = 1200f, Gain = 0.5f,
        });
        c.Add(new Tone { Frequency = 760f, FrequencyEnd = 190f, GlideCurve = 2f, Length = 0.16f, Envelope = Envelope.Pluck(0.13f), Gain = 0.6f });
        c.Add(new Noise { Length = 0.03f, Envelope = Envelope.Pluck(0.03f), Filter = FilterKind.HighPass, Cutoff = 3000f, Gain = 0.2f });
        // The cut can sit as high as 90 because the lower tone stops falling at 190, which leaves
        // the body of the shot untouched.
        return Finish(c, 0.7f, lowCut: 90f);
    }

    private static SoundCanvas Smg(SynthContext ctx)
    {
        // The longest layer lasts 0.14, so it ends just inside the canvas; a longer layer needs a
        // longer canvas too.
        SoundCanvas c = ctx.Canvas(0.15f);
        c.Add(new Noise { Length = 0.08f, Envelope = Envelope.Pluck(0.06f), Filter = FilterKind.BandPass, Cutoff = 2200f, Resonance = 0.8f, Gain = 1.4f });
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 0.14f, Envelope = Envelope.Pluck(0.11f), Filter = FilterKind.LowPass, Cutoff = 2000f, CutoffEnd = 500f, Gain = 0.9f });
        c.Add(new Tone { Frequency = 190f, FrequencyEnd = 55f, GlideCurve = 3f, Length = 0.11f, Envelope = Envelope.Pluck(0.09f), Gain = 0.8f });
        c.Add(new Tone { Wave = Waveform.Square, Frequency = 420f, FrequencyEnd = 180f, Length = 0.04f, Envelope = Envelope.Pluck(0.03f), Filter = FilterKind.LowPass, Cutoff = 2000f, Gain = 0.15f });
        // Saturation adds overtones, so the low-pass has to follow it to soften them. Its effect
        // depends on level: raising the layer gains makes the shot rougher, not louder, since
        // Finish sets the peak afterwards.
        c.Saturate(1.6f).Filter(FilterKind.LowPass, 9000f);
        return Finish(c, 0.62f, lowCut: 60f);
    }

    private static SoundCanvas AssaultRifle(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.28f);
        c.Add(new Noise { Length = 0.1f, Envelope = Envelope.Pluck(0.08f), Filter = FilterKind.BandPass, Cutoff = 1500f, Resonance = 0.7f, Gain = 1.3f });
        // Outlasts the 0.1 crack above and carries the tail, darkening as its cutoff falls from
        // 1200 to 300.
        c.Add(new Noise { Color = NoiseColor.Brown, Length = 0.26f, Envelope = Envelope.Pluck(0.22f), Filter = FilterKind.LowPass, Cutoff = 1200f, CutoffEnd = 300f, Gain = 1f });
        c.Add(new Tone { Frequency = 150f, FrequencyEnd = 45f, GlideCurve = 3f, Length = 0.2f, Envelope = Envelope.Pluck(0.16f), Gain = 1f });
        c.Add(new Tone { Wave = Waveform.Saw, Frequency = 300f, FrequencyEnd = 120f, Length = 0.06f, Envelope = Envelope.Pluck(0.05f), Filter = FilterKind.LowPass, Cutoff = 1200f, Gain = 0.25f });
        c.Saturate(2f).Filter(FilterKind.LowPass, 8000f);
        // The cut matches the 45 where the low tone ends, so raising it would thin the thump.
        return Finish(c, 0.72f, lowCut: 45f);
    }

    private static SoundCanvas Shotgun(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.62f);
        c.Add(new Noise { Length = 0.45f, Envelope = Envelope.Pluck(0.4f), Filter = FilterKind.LowPass, Cutoff = 5000f, CutoffEnd = 350f, CutoffTime = 0.35f, Gain = 1f, Drive = 1.5f });
        c.Add(new Noise { Color = NoiseColor.Brown, Length = 0.5f, Envelope = Envelope.Pluck(0.45f), Filter = FilterKind.LowPass, Cutoff = 600f, Gain = 0.9f });
        c.Add(new Tone { Frequency = 110f, FrequencyEnd = 38f, GlideCurve = 3f, Length = 0.35f, Envelope = Envelope.Pluck(0.3f), Gain = 1.1f });
        // The pump racking back and forward after the shot.
        c.Add(new Noise { Length = 0.02f, Envelope = Envelope.Pluck(0.018f), Filter = FilterKind.BandPass, Cutoff = 2800f, Resonance = 2f, Gain = 0.5f }, 0.42f);
        // Starts at 0.5 and ends at 0.525, before the closing fade begins at 0.62 - 0.04 = 0.58.
        // Moving the pump later means lengthening the canvas as well.
        c.Add(new Noise { Length = 0.025f, Envelope = Envelope.Pluck(0.02f), Filter = FilterKind.BandPass, Cutoff = 2200f, Resonance = 2f, Gain = 0.6f }, 0.5f);
        // Runs after the last Add so that the pump gets the reverb too; saturating afterwards
        // drives the shot and its reverb together.
        c.Reverb(0.3f, 0.15f).Saturate(1.8f);
        // A cut of 35 instead of the default 40 keeps the end of the thump, which falls to 38.
        return Finish(c, 0.85f, lowCut: 35f, fade: 0.04f);
    }

    private static SoundCanvas Sniper(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.9f);
        c.Add(new Noise { Length = 0.03f, Envelope = Envelope.Pluck(0.025f), Filter = FilterKind.HighPass, Cutoff = 2500f, Gain = 1f });
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 0.3f, Envelope = Envelope.Pluck(0.25f), Filter = FilterKind.LowPass, Cutoff = 3000f, CutoffEnd = 400f, Gain = 1.2f });
        c.Add(new Tone { Frequency = 130f, FrequencyEnd = 40f, GlideCurve = 3f, Length = 0.3f, Envelope = Envelope.Pluck(0.25f), Gain = 1f });
        // Much quieter than the shot but far longer, this layer fills the canvas up to 0.8 once
        // the others have ended by 0.3.
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 0.8f, Envelope = new Envelope(0.02f, 0.7f), Filter = FilterKind.LowPass, Cutoff = 900f, CutoffEnd = 200f, Gain = 0.4f });
        c.Add(new Tone { Frequency = 1800f, Length = 0.3f, Envelope = Envelope.Pluck(0.3f), Gain = 0.04f });
        c.Echo(0.18f, 0.3f, 0.3f, 2000f).Saturate(1.5f);
        // The fade covers 0.82 to 0.9, after every layer has ended, so it only closes what the
        // echo leaves.
        return Finish(c, 0.85f, fade: 0.08f);
    }

    private static SoundCanvas GrenadeLauncher(SynthContext ctx)
    {
        SoundCanvas c = ctx.Canvas(0.36f);
        c.Add(new Tone { Frequency = 220f, FrequencyEnd = 70f, GlideCurve = 2f, Length = 0.26f, Envelope = Envelope.Pluck(0.22f), Gain = 1f });
        c.Add(new Noise { Color = NoiseColor.Pink, Length = 0.18f, Envelope = Envelope.Pluck(0.15f), Filter = FilterKind.LowPass, Cutoff = 1500f, CutoffEnd = 300f, Gain = 0.9f });
        c.Add(new Noise { Length = 0.06f, Envelope = Envelope.Pluck(0.05f), Filter = FilterKind.BandPass, Cutoff = 800f, Resonance = 1f, Gain = 0.5f });
        c.Add(new Tone { Wave = Waveform.Triangle, Frequency = 90f, Length = 0.2f, Envelope = Envelope.Pluck(0.2f), Gain = 0.3f });
        // Drives the four layers as one sound, so it must stay after the last Add and before
        // Finish, which resets the level it changes.
        c.Saturate(1.4f);
        return Finish(c, 0.75f);
    }
}
