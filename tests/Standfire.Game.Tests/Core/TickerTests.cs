/*
 * Drives a Ticker by hand on the clock of a bare World and records which notifications each frame
 * raises. The ticker adds up scaled time, and the sum picks the one band that is raised: from 0.1,
 * 0.125, 0.25 or 0.5 second, until a full second raises the last tick and starts the count again.
 * The tests compare each frame's record as a string.
 */
using Standfire.Engine.Core;
using Standfire.Game.Core;

namespace Standfire.Game.Tests.Core;

public sealed class TickerTests
{
    private readonly World _world = new();
    private readonly Ticker _ticker;
    private readonly List<string> _raised = new();

    public TickerTests()
    {
        _ticker = new Ticker(_world.Clock);
        Subscribe(_ticker);
    }

    private void Subscribe(ITicker ticker)
    {
        ticker.OnTickOneSecond += () => _raised.Add("1");
        ticker.OnTick1_2Second += () => _raised.Add("1/2");
        ticker.OnTick1_4Second += () => _raised.Add("1/4");
        ticker.OnTick1_8Second += () => _raised.Add("1/8");
        ticker.OnTick1_10Second += () => _raised.Add("1/10");
        ticker.OnLateTickSecond += () => _raised.Add("late");
    }

    /// <summary>One frame: what the ticker raised in it, "" for nothing.</summary>
    private string Frame(float seconds)
    {
        // The record is emptied first, and the clock must move before Tick reads it; LateTick
        // comes last, which puts "late" at the end.
        _raised.Clear();
        _world.Step(seconds);
        _ticker.Tick();
        _ticker.LateTick();
        return string.Join(",", _raised);
    }

    private List<string> Frames(int count, float seconds) => Enumerable.Range(0, count).Select(_ => Frame(seconds)).ToList();

    [Fact]
    public void At_sixty_frames_a_second_each_notification_covers_its_share_of_the_second()
    {
        List<string> frames = Frames(183, 1f / 60f);

        // Sixty single-precision sixtieths add up to just under 1, so a cycle is 61 frames and the
        // half-second band, [0.5, 1), holds 31 of them; every other band holds its share exactly.
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // By frame number: 1 to 5 stay under 0.1, 6 and 7 reach 0.1, 8 to 14 reach 0.125, 15
            // to 29 reach 0.25, 30 to 60 reach 0.5, and 61 passes 1.
            List<string> expected =
            [
                .. Enumerable.Repeat("", 5),
                .. Enumerable.Repeat("1/10", 2),
                .. Enumerable.Repeat("1/8", 7),
                .. Enumerable.Repeat("1/4", 15),
                .. Enumerable.Repeat("1/2", 31),
                "1",
            ];
            List<string> actual = frames.GetRange(cycle * 61, 61).Select(f => f.Replace(",late", "")).ToList();
            Assert.Equal(expected, actual);
        }
        Assert.Equal(3, frames.Count(f => f.Contains("late")));
    }

    [Fact]
    public void A_frame_longer_than_a_second_raises_only_the_one_second_tick_and_starts_a_new_cycle()
    {
        Assert.Equal("1,late", Frame(1.5f));
        // The half second left over is dropped: had it been carried on, this frame would raise
        // "1/2". The next one stands at about 0.317.
        Assert.Equal("", Frame(1f / 60f));
        Assert.Equal("1/4", Frame(0.3f));
    }

    [Fact]
    public void Nothing_is_raised_while_time_is_stopped()
    {
        Frames(10, 1f / 60f);
        _world.Clock.TimeScale = 0f;

        Assert.All(Frames(200, 1f / 60f), f => Assert.Equal("", f));

        _world.Clock.TimeScale = 1f;
        // Ten frames had reached 0.167, inside the eighth band, yet the stopped frames repeat
        // nothing; the count then goes on to 0.183.
        Assert.Equal("1/8", Frame(1f / 60f));
    }

    [Fact]
    public void The_ticker_counts_scaled_time()
    {
        _world.Clock.TimeScale = 0.5f;

        // Halved, 0.6 counts as 0.3; the next 1.5 adds 0.75 and brings the sum to 1.05.
        Assert.Equal("1/4", Frame(0.6f));
        Assert.Equal("1,late", Frame(1.5f));
    }

    [Fact]
    public void Clearing_drops_the_frame_handlers_but_not_the_late_one_nor_the_count_so_far()
    {
        Frame(0.6f);
        _ticker.ClearEvents();

        // The count stands at 0.7, where "1/2" would have been raised; 0.3 more completes the
        // second, and the late handler still answers.
        Assert.Equal("", Frame(0.1f));
        Assert.Equal("late", Frame(0.3f));

        _ticker.OnTick1_2Second += () => _raised.Add("again");
        Assert.Equal("again", Frame(0.5f));
    }
}
