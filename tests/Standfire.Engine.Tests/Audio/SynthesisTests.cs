/*
 * Tests the sound-making side of the audio code, from raw samples to a finished file. SoundCanvas
 * gets tones and noise added at a time offset and is then changed in place by effects, with calls
 * chained in order. Sequencer turns steps and note numbers into timed calls, AudioLibrary renders
 * registered recipes from a seed, and WavFile turns samples into bytes and back. Many tests
 * compare a looping canvas with a one-shot one, since sound running past the end wraps on the
 * first and is cut on the second.
 */
using Standfire.Engine.Audio;

namespace Standfire.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Combines a filtered tone, noise and several effects, so that a source of variation in any of
    /// these stages would show up in the repeatability test.
    /// </summary>
    private static SoundCanvas Layered(ulong seed, bool loops = false)
    {
        var canvas = new SoundCanvas(Rate, 0.5f, seed, loops);
        canvas.Add(new Tone { Wave = Waveform.Saw, Frequency = 220f, FrequencyEnd = 110f, Unison = 3, Detune = 20f, Length = 0.3f, Filter = FilterKind.LowPass, Cutoff = 3000f, CutoffEnd = 500f });
        canvas.Add(new Noise { Color = NoiseColor.Pink, Length = 0.2f, Filter = FilterKind.BandPass, Cutoff = 1500f, HoldRate = 2000f }, 0.1f);
        // Normalize comes last because reverb and echo change the peak; placed earlier, it would
        // not fix the final level.
        return canvas.Reverb(0.5f, 0.3f).Echo(0.1f, 0.3f, 0.3f).Normalize(0.8f);
    }

    [Fact]
    public void The_same_seed_and_calls_make_the_same_samples_and_another_seed_other_noise()
    {
        Assert.Equal(Layered(7).Samples, Layered(7).Samples);
        // Only the noise is claimed to depend on the seed, so a recipe made without noise could
        // not be relied on to differ here.
        Assert.NotEqual(Layered(7).Samples, Layered(8).Samples);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_note_running_past_the_end_of_a_loop_comes_round_to_its_start_and_is_cut_on_a_one_shot(bool loops)
    {
        var canvas = new SoundCanvas(Rate, 1f, 1, loops);
        // The note runs from 0.9 s to 1.2 s on a canvas of 1 s, so 0.2 s of it is left over to
        // wrap or be cut.
        canvas.Add(new Tone { Frequency = 440f, Length = 0.3f, Envelope = Envelope.Held(0.001f, 0.001f) }, 0.9f);
        // The first tenth of a second, 4,410 samples. The wrapped tail covers twice that, so this
        // slice is filled with tone on a loop.
        float[] start = canvas.Samples[..(Rate / 10)];
        float[] end = canvas.Samples[(Rate * 9 / 10)..];
        Assert.True(end.Max(MathF.Abs) > 0.9f);
        if (loops) Assert.True(start.Max(MathF.Abs) > 0.9f, "the tail did not wrap to the start of the loop");
        else Assert.All(start, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_echo_of_a_click_near_the_end_of_a_loop_sounds_at_its_start_so_the_loop_joins_without_a_seam(bool loops)
    {
        var canvas = new SoundCanvas(Rate, 1f, 1, loops);
        // A single full-scale sample written straight into the buffer, so whatever else appears
        // after Echo is the effect's own output.
        canvas.Samples[(int)(Rate * 0.9f)] = 1f;
        canvas.Echo(0.2f, feedback: 0f, mix: 1f, damping: 20000f);
        // The repeat lands 0.2 s later: 1.1 s, which on a loop is 0.1 s in.
        float atStart = canvas.Samples[(Rate / 10 - 40)..(Rate / 10 + 40)].Max(MathF.Abs);
        if (loops) Assert.True(atStart > 0.3f, $"no echo at the start of the loop (largest {atStart})");
        else Assert.Equal(0f, atStart);
    }

    /// <summary>
    /// The cutoff is 500 Hz. A tone at 100 Hz must keep at least 90 percent of its level, and one
    /// at 8000 Hz, four octaves above the cutoff, at most 5 percent.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.9f, 1.01f)]
    [InlineData(8000f, 0f, 0.05f)]
    public void A_low_pass_filter_lets_low_tones_through_and_holds_high_ones_back(float frequency, float minShare, float maxShare)
    {
        var canvas = new SoundCanvas(Rate, 0.5f, 1);
        canvas.Add(new Tone { Frequency = frequency, Length = 0.5f, Envelope = Envelope.Held(0f, 0f) });
        float before = canvas.Rms;
        canvas.Filter(FilterKind.LowPass, 500f);
        Assert.InRange(canvas.Rms / before, minShare, maxShare);
    }

    [Fact]
    public void An_envelope_rises_over_its_attack_falls_sixty_decibels_over_its_decay_and_ends_at_nothing()
    {
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.5f, Sustain: 0f, Release: 0.05f);
        Assert.Equal(0f, envelope.At(0f, 1f));
        Assert.Equal(0.5f, envelope.At(0.005f, 1f), 3);
        Assert.Equal(1f, envelope.At(0.01f, 1f), 3);
        // The decay starts when the attack ends, so 0.01 + 0.5 = 0.51 s is its end. Sixty decibels
        // down is a factor of 1000, hence 0.001.
        Assert.Equal(0.001f, envelope.At(0.51f, 1f), 4);
        Assert.Equal(0f, envelope.At(1f, 1f));

        var held = Envelope.Held(0.1f, 0.2f, sustain: 0.5f);
        Assert.Equal(0.5f, held.At(0.5f, 1f), 2);
        // The second argument is the note's length, and the release lies inside it: 0.2 s of
        // release in a 1 s note starts at 0.8 s. At 0.9 s it is half done, so the 0.5 sustain has
        // fallen to 0.25.
        Assert.Equal(0.25f, held.At(0.9f, 1f), 2);
    }

    [Fact]
    public void Normalising_sets_the_peak_and_leaves_a_silent_canvas_silent()
    {
        SoundCanvas loud = Layered(3).Gain(3f).Normalize(0.5f);
        Assert.Equal(0.5f, loud.Peak, 5);
        // The peak here is zero, so scaling by target over peak has to be avoided or the samples
        // would become NaN.
        var silent = new SoundCanvas(Rate, 0.1f, 1).Normalize(0.9f);
        Assert.Equal(0f, silent.Peak);
    }

    [Fact]
    public void A_limiter_keeps_quiet_samples_and_bends_loud_ones_below_full_scale()
    {
        var canvas = new SoundCanvas(Rate, 0.01f, 1);
        canvas.Samples[0] = 0.5f;
        canvas.Samples[1] = 3f;
        canvas.Samples[2] = -9f;
        canvas.Limit(0.7f);
        Assert.Equal(0.5f, canvas.Samples[0]);
        Assert.InRange(canvas.Samples[1], 0.7f, 1f);
        Assert.InRange(canvas.Samples[2], -1f, -0.7f);
        // The input of -9 must come out at least as loud as the input of 3: the bend keeps the
        // order of levels and treats both signs alike.
        Assert.True(canvas.Samples[2] < canvas.Samples[1] * -1f + 1e-6f);
    }

    [Fact]
    public void A_sequencer_places_notes_on_its_step_grid_and_a_track_needs_a_loop_of_its_length()
    {
        var sequencer = new Sequencer(beatsPerMinute: 120f, bars: 2);
        // At 120 beats a minute a beat is 0.5 s, so two bars of four beats last 4 s.
        Assert.Equal(4f, sequencer.LoopSeconds, 4);
        // Note numbers follow the MIDI convention: 69 is 440 Hz, and 12 more is an octave up,
        // which doubles it.
        Assert.Equal(440f, Sequencer.Frequency(69f), 3);
        Assert.Equal(880f, Sequencer.Frequency(81f), 3);

        var heard = new List<(float At, float Seconds, float Frequency)>();
        Sequencer.Track track = sequencer.AddTrack("probe", (_, at, seconds, frequency, _) => heard.Add((at, seconds, frequency)));
        // The loop has 32 steps of 0.125 s. Step 4 for 2 steps is 0.5 s for 0.25 s, and step 31 is
        // the last, at 3.875 s. Note 57 is an octave below 69, so 220 Hz.
        track.Note(4f, 2f, 69f).Note(31f, 1f, 57f);
        track.Render(new SoundCanvas(Rate, sequencer.LoopSeconds, 1, loops: true));
        Assert.Equal([(0.5f, 0.25f, 440f), (3.875f, 0.125f, 220f)], heard.Select(h => (MathF.Round(h.At, 4), MathF.Round(h.Seconds, 4), MathF.Round(h.Frequency, 2))));

        // Steps count from 0, so 32 is the first one outside the two bars.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.Note(32f, 1f, 60f));
        Assert.Throws<ArgumentException>(() => track.Render(new SoundCanvas(Rate, sequencer.LoopSeconds, 1)));
        // This canvas does loop, but for 2 s instead of 4, so its length alone is the reason for
        // refusal.
        Assert.Throws<ArgumentException>(() => track.Render(new SoundCanvas(Rate, 2f, 1, loops: true)));
    }

    [Fact]
    public void A_library_makes_each_recipe_from_the_seed_and_its_id_alone_and_refuses_clashes()
    {
        var library = new AudioLibrary();
        library.AddSound(1, "a", 3, ctx => ctx.Canvas(0.1f).Add(new Noise { Length = 0.1f }));
        library.AddSound(2, "b", 1, ctx => ctx.Canvas(0.1f).Add(new Noise { Length = 0.1f }));
        // Music id 1 is accepted although sound 1 exists, so ids only have to be unique within
        // their kind.
        library.AddMusic(1, "loop", ctx => ctx.Loop(0.2f).Add(new Noise { Length = 0.1f }));

        IReadOnlyList<AudioClip> first = library.Render(seed: 5);
        IReadOnlyList<AudioClip> again = library.Render(seed: 5);
        Assert.Equal(first.Select(c => c.Samples), again.Select(c => c.Samples));
        // Rendering one recipe alone gives the same samples as rendering the whole library, so the
        // result cannot depend on which recipes ran before it.
        Assert.Equal(first[0].Samples, library.Render(library.Recipes[0], 5).Samples);
        // Same recipe, other id: other noise.
        Assert.NotEqual(first[0].Samples, first[1].Samples);
        Assert.NotEqual(first[0].Samples, library.Render(seed: 6)[0].Samples);
        Assert.Equal(3, first[0].MaxVoices);

        Assert.Throws<ArgumentException>(() => library.AddSound(1, "c", 1, ctx => ctx.Canvas(0.1f)));
        Assert.Throws<ArgumentException>(() => library.AddSound(3, "a", 1, ctx => ctx.Canvas(0.1f)));
        library.AddMusic(2, "one-shot", ctx => ctx.Canvas(0.1f));
        // Registering a music recipe does not run it. That it returns a one-shot canvas is found
        // out only when it is rendered.
        Assert.Throws<InvalidOperationException>(() => library.Render(library.Recipes[^1], 5));
    }

    [Fact]
    public void A_wav_file_holds_mono_sixteen_bit_samples_that_read_back_within_one_step_clipped_to_full_scale()
    {
        float[] samples = [0f, 0.5f, -0.25f, 1f, -1f, 1.7f, -3f];
        byte[] file = WavFile.Encode(samples, 22050);
        // A 44-byte header followed by two bytes for each mono sample.
        Assert.Equal(44 + samples.Length * 2, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));

        (float[] read, int rate) = WavFile.Decode(file);
        Assert.Equal(22050, rate);
        float[] expected = [0f, 0.5f, -0.25f, 1f, -1f, 1f, -1f];
        Assert.Equal(expected.Length, read.Length);
        // The tolerance is about two sixteen-bit steps, since one step is roughly 1/32768.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], read[i], 1f / 16000f);
        // Long enough to hold a header, but without the RIFF marker, so the content is what gets
        // refused.
        Assert.Throws<FormatException>(() => WavFile.Decode(new byte[60]));
    }
}
