/*
 * Checks that Clamps.GetRandom stays within its two ends and depends only on the seed of the
 * RandomSource passed in, and that TimeSpanU converts to a TimeSpan field by field.
 */
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Tests.Data.Config;

public sealed class ClampsTests
{
    [Fact]
    public void Equal_ends_always_give_that_value()
    {
        var random = new RandomSource(3);
        var clamps = new Clamps(2.5f, 2.5f);

        for (int i = 0; i < 100; i++) Assert.Equal(2.5f, clamps.GetRandom(random));
    }

    [Fact]
    public void Picks_stay_within_both_ends_and_repeat_with_the_seed()
    {
        var clamps = new Clamps(-1f, 3f);
        float[] first = Draw(new RandomSource(11));

        Assert.All(first, v => Assert.InRange(v, -1f, 3f));
        Assert.Equal(first, Draw(new RandomSource(11)));
        // The range is 4 wide, so 200 picks must cover over half of it; a constant result would
        // pass the checks above but fail here.
        Assert.True(first.Max() - first.Min() > 2f, "picks should spread over the range");

        float[] Draw(RandomSource random) => Enumerable.Range(0, 200).Select(_ => clamps.GetRandom(random)).ToArray();
    }

    [Fact]
    public void TimeSpanU_reads_as_hours_minutes_seconds()
    {
        var span = new TimeSpanU { hoursToOpen = 1, minutesToOpen = 2, secondsToOpen = 3 };

        Assert.Equal(new TimeSpan(1, 2, 3), span.ToTimeSpan());
    }
}
