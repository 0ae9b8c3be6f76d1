/*
 * Checks how a MusicDeck mixes looping sample arrays into output buffers: looping, crossfading,
 * stopping and allocation. Play and Stop only set up what should sound, and time passes in Fill,
 * one sample per output slot. The tests therefore call Play or Stop first and then read the effect
 * out of the filled buffer. Constant loops are used so that an output sample shows the gain
 * directly.
 */
using Standfire.Engine.Audio;

namespace Standfire.Engine.Tests.Audio;

public class MusicDeckTests
{
    /// <summary>
    /// Samples per second. At 1000, a fade of 0.2 s is 200 samples, so fade times turn into buffer
    /// indexes by eye.
    /// </summary>
    private const int Rate = 1000;

    private static float[] Constant(float value, int length = 300) => Enumerable.Repeat(value, length).ToArray();

    [Fact]
    public void A_loop_plays_round_and_round_and_asking_for_it_again_does_not_restart_it()
    {
        var deck = new MusicDeck(Rate);
        float[] ramp = Enumerable.Range(0, 10).Select(i => i / 10f).ToArray();
        deck.Play(1, ramp, fadeSeconds: 0f);
        var output = new float[25];
        deck.Fill(output.AsSpan(0, 15));
        // Sample 15 must be ramp[5], carrying on from the first fill. A restart would give
        // ramp[0], and a fade would bend the values away from the ramp.
        deck.Play(1, ramp, fadeSeconds: 2f);
        deck.Fill(output.AsSpan(15));
        for (int i = 0; i < output.Length; i++) Assert.Equal(ramp[i % 10], output[i], 5);
        Assert.Equal(1, deck.CurrentId);
    }

    [Fact]
    public void A_crossfade_turns_one_loop_down_as_the_next_comes_up_with_their_power_adding_to_one()
    {
        // Two decks play the same switch; in each only one of the loops is heard, so each shows one loop's gain.
        var outgoing = new MusicDeck(Rate);
        var incoming = new MusicDeck(Rate);
        outgoing.Play(1, Constant(1f), 0f);
        incoming.Play(1, Constant(0f), 0f);
        outgoing.Play(2, Constant(0f), fadeSeconds: 0.2f);
        incoming.Play(2, Constant(1f), fadeSeconds: 0.2f);
        var down = new float[300];
        var up = new float[300];
        outgoing.Fill(down);
        incoming.Fill(up);

        Assert.True(down[0] > 0.99f && up[0] < 0.01f);
        for (int i = 1; i < 300; i++)
        {
            Assert.True(down[i] <= down[i - 1] + 1e-6f && up[i] >= up[i - 1] - 1e-6f, $"not monotonic at {i}");
            // Equal power, not equal gain: the squares add to one, so halfway through both gains
            // are about 0.707 rather than 0.5.
            Assert.Equal(1f, down[i] * down[i] + up[i] * up[i], 3);
        }
        Assert.Equal(0f, down[200], 4);
        Assert.Equal(1f, up[200], 4);
        Assert.Equal(2, incoming.CurrentId);
    }

    [Fact]
    public void Stopping_fades_to_silence_and_a_loop_asked_for_during_a_fade_takes_over_from_the_quietest()
    {
        var deck = new MusicDeck(Rate);
        // No Fill comes between these calls, so no fade has advanced: loop 1 is still the loud one
        // while newer loops are queued over it.
        deck.Play(1, Constant(1f), 0f);
        deck.Play(2, Constant(1f), 0.1f);
        deck.Play(3, Constant(1f), 0.1f);
        deck.Play(4, Constant(1f), 0.1f);
        Assert.Equal(4, deck.CurrentId);
        deck.Stop(0.1f);
        // The id drops to -1 as soon as Stop is called, although the fade-out has yet to be heard.
        Assert.Equal(-1, deck.CurrentId);
        var output = new float[200];
        deck.Fill(output);
        Assert.True(output[0] > 0.5f, "the loops were cut instead of faded");
        Assert.All(output[100..], s => Assert.Equal(0f, s));
        Assert.False(deck.IsSounding);
    }

    [Fact]
    public void Filling_a_buffer_allocates_nothing()
    {
        var deck = new MusicDeck(Rate);
        deck.Play(1, Constant(0.5f, 4000), 0f);
        var buffer = new float[512];
        // This fill comes before the measurement, so one-time allocations on first use are not
        // counted.
        deck.Fill(buffer);
        deck.Play(2, Constant(0.2f, 3000), 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 51,200 samples in all, which covers the 1,000-sample fade, the steady play after it and
        // many wraps of the loop.
        for (int i = 0; i < 100; i++) deck.Fill(buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
