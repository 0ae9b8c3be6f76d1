/*
 * Checks how a VoiceAllocator shares a fixed number of voices per sound. The constructor takes one
 * limit per sound, and Start picks a voice index for a sound at a given time and reports whether
 * it cut one still sounding. Time is passed in by the caller, so the tests run on made-up clocks
 * without waiting.
 */
using Standfire.Engine.Audio;

namespace Standfire.Engine.Tests.Audio;

public class VoiceAllocatorTests
{
    [Fact]
    public void A_burst_of_starts_never_sounds_more_than_the_limit_and_reuses_the_oldest_voice_first()
    {
        var voices = new VoiceAllocator([4, 2]);
        var taken = new List<int>();
        int stolenCount = 0;
        // A shot every 0.01 s lasting 0.3 s means a voice is still busy when its turn comes again
        // 0.04 s later. The first 4 shots find free voices and the other 46 steal.
        for (int shot = 0; shot < 50; shot++)
        {
            double now = shot * 0.01;
            taken.Add(voices.Start(0, now, seconds: 0.3, out bool stolen));
            if (stolen) stolenCount++;
            Assert.InRange(voices.Sounding(0, now), 1, 4);
        }
        Assert.Equal(4, voices.Sounding(0, 0.49));
        Assert.Equal(46, stolenCount);
        // Round and round: each new shot takes the voice that started longest ago.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], taken.Take(8));
        Assert.All(taken, v => Assert.InRange(v, 0, 3));
        // The other sound's voices were never touched.
        Assert.Equal(0, voices.Sounding(1, 0.49));
    }

    [Fact]
    public void A_voice_that_has_finished_is_taken_before_one_that_still_sounds_is_cut()
    {
        var voices = new VoiceAllocator([3]);
        voices.Start(0, 0.0, 1.0, out _);
        int shortOne = voices.Start(0, 0.0, 0.1, out _);
        voices.Start(0, 0.0, 1.0, out _);

        int next = voices.Start(0, 0.2, 1.0, out bool stolen);

        Assert.False(stolen);
        Assert.Equal(shortOne, next);
        // At 0.3 s the three voices run on to 1.0, 1.0 and 1.2 s, so a fourth start has to cut
        // one.
        Assert.True(voices.Start(0, 0.3, 1.0, out stolen) >= 0 && stolen);
    }

    [Fact]
    public void Voices_of_each_sound_follow_one_another_and_clearing_frees_them_all()
    {
        var voices = new VoiceAllocator([2, 3, 1]);
        Assert.Equal(6, voices.VoiceCount);
        // Each first index is the sum of the limits before it: 0, then 2, then 2 + 3 = 5.
        Assert.Equal([0, 2, 5], Enumerable.Range(0, 3).Select(voices.FirstVoice));
        Assert.Equal(5, voices.Start(2, 0, 1, out _));
        Assert.Equal(5, voices.Start(2, 0, 1, out bool stolen));
        Assert.True(stolen);
        voices.Clear();
        Assert.Equal(0, voices.Sounding(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VoiceAllocator([1, 0]));
    }
}
