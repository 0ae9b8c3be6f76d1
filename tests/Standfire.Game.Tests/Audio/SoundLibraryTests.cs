/*
 * Renders the game's whole sound library once and checks each clip as raw samples, with no
 * playback. xUnit builds the fixture one time and hands it to the test class, so the tests share
 * its clips and must only read them. The two theories take their cases from the enums, find the
 * finished clip for a case, then render its recipe again with the same seed to compare. The last
 * test changes the seed, which shows that the equality checks are not passing merely because the
 * seed is ignored.
 */
using Standfire.Engine.Audio;
using Standfire.Game.Audio;

namespace Standfire.Game.Tests.Audio;

/// <summary>The shipped sounds, made once for the whole class (the music takes a moment).</summary>
public sealed class ShippedSounds
{
    public ShippedSounds()
    {
        Library = GameSoundLibrary.Create();
        Clips = Library.Render(GameSoundLibrary.Seed);
    }

    public AudioLibrary Library { get; }

    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>
    /// The id is a cast enum value and cues and tracks are numbered separately, so IsMusic has to
    /// be part of the match. Single throws when a cue has no clip or has two.
    /// </summary>
    public AudioClip Sound(SoundCue cue) => Clips.Single(c => !c.IsMusic && c.Id == (int)cue);

    public AudioClip Music(MusicTrack track) => Clips.Single(c => c.IsMusic && c.Id == (int)track);
}

public class SoundLibraryTests(ShippedSounds shipped) : IClassFixture<ShippedSounds>
{
    /// <summary>
    /// Built from the enum, so a newly added cue is tested at once and fails until the library has
    /// a sound for it.
    /// </summary>
    public static TheoryData<SoundCue> Cues => new(Enum.GetValues<SoundCue>());

    public static TheoryData<MusicTrack> Tracks => new(Enum.GetValues<MusicTrack>());

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    // The loudest tenth of a second: a short sound's body, whatever its tail.
    private static float LoudestRms(float[] samples, int sampleRate)
    {
        int window = Math.Min(samples.Length, sampleRate / 10);
        float loudest = 0f;
        // Windows overlap by half, so a burst that straddles one window's edge falls well inside
        // the next. At 48000 samples per second a window is 4800 samples and the step 2400.
        for (int start = 0; start + window <= samples.Length; start += window / 2) loudest = MathF.Max(loudest, Rms(samples.AsSpan(start, window)));
        return loudest;
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_cue_is_made_the_same_each_time_is_clearly_heard_and_never_clips(SoundCue cue)
    {
        AudioClip clip = shipped.Sound(cue);
        AudioRecipe recipe = shipped.Library.Recipes.Single(r => !r.IsMusic && r.Id == (int)cue);
        // The fixture rendered this clip along with the others, and here it is rendered alone.
        // Exact equality therefore also shows that a clip does not depend on what was rendered
        // before it.
        Assert.Equal(clip.Samples, shipped.Library.Render(recipe, GameSoundLibrary.Seed).Samples);

        Assert.InRange(clip.Seconds, 0.03f, 2.5f);
        Assert.InRange(Peak(clip.Samples), 0.3f, 0.98f);
        Assert.True(LoudestRms(clip.Samples, clip.SampleRate) > 0.05f, $"{cue} is too quiet to hear");
        Assert.Equal(SoundCues.Tuning(cue).MaxVoices, clip.MaxVoices);
        // A one-shot ends in silence, not on a click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{cue} ends on {clip.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_music_loop_is_made_the_same_each_time_runs_several_bars_never_clips_and_joins_itself_without_a_click(MusicTrack track)
    {
        AudioClip loop = shipped.Music(track);
        AudioRecipe recipe = shipped.Library.Recipes.Single(r => r.IsMusic && r.Id == (int)track);
        Assert.Equal(loop.Samples, shipped.Library.Render(recipe, GameSoundLibrary.Seed).Samples);

        Assert.InRange(loop.Seconds, 10f, 30f);
        Assert.InRange(Peak(loop.Samples), 0.5f, 0.98f);
        float rms = Rms(loop.Samples);
        Assert.InRange(rms, 0.08f, 0.4f);
        // No quarter of the loop drops out.
        int quarter = loop.Samples.Length / 4;
        // The bar is relative to the loop's own level: with an overall RMS of 0.2, each quarter
        // must exceed 0.08.
        for (int q = 0; q < 4; q++) Assert.True(Rms(loop.Samples.AsSpan(q * quarter, quarter)) > rms * 0.4f, $"{track} is nearly silent in quarter {q + 1}");
        // The step across the join is no bigger than the steps the loop takes inside itself.
        float[] s = loop.Samples;
        float[] steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile is used instead of the maximum, so a single sharp attack in the
        // music cannot excuse an equally large click at the join. Of a million steps, about a
        // thousand are larger than this one.
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLargeStep, $"{track} jumps by {MathF.Abs(s[0] - s[^1])} at its join");
    }

    [Fact]
    public void Another_seed_makes_other_noise_so_the_seed_is_what_the_sounds_depend_on()
    {
        AudioRecipe explosion = shipped.Library.Recipes.Single(r => !r.IsMusic && r.Id == (int)SoundCue.Explosion);
        Assert.NotEqual(shipped.Sound(SoundCue.Explosion).Samples, shipped.Library.Render(explosion, GameSoundLibrary.Seed + 1).Samples);
    }
}
