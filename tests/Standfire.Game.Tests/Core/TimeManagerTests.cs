/*
 * Covers the time stamps that TimeManager writes into saves and the questions asked of them:
 * whether a moment has passed and how long remains. A stamp carries no year, so reading one
 * depends on the current time, and the tests set that through a fake clock owned by their own
 * GameRun. SetNow has to come before any TimeManager call, as it makes that run current.
 */
using Microsoft.Extensions.Time.Testing;
using Standfire.Game.Core;

namespace Standfire.Game.Tests.Core;

public sealed class TimeManagerTests
{
    private readonly FakeTimeProvider _clock = new();
    private readonly GameRun _run;

    public TimeManagerTests()
    {
        // With UTC as the local zone, the times set here read the same as local time on any
        // machine.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _run = new GameRun(_clock);
    }

    // Every case sets the time first; that makes this run, with its fake clock, the one the stamps read.
    private void SetNow(int year, int month, int day, int hour = 12, int minute = 0, int second = 0)
    {
        _run.MakeCurrent();
        _clock.SetUtcNow(new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero));
    }

    [Fact]
    public void Stamps_are_written_in_the_stored_format_and_read_back_as_the_same_moment()
    {
        SetNow(2026, 3, 4);
        var moment = new DateTime(2026, 3, 5, 7, 8, 9);

        string stamp = TimeManager.ConvertToString(moment);

        // The fields are month, day, hour, minute and second. Day, minute and second always take
        // two digits, month and hour only as many as they need.
        Assert.Equal("3:05:7:08:09", stamp);
        Assert.Equal(moment, TimeManager.ConvertFromString(stamp));
        Assert.Equal("11:30:23:59:00", TimeManager.ConvertToString(new DateTime(2026, 11, 30, 23, 59, 0)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_stamp_reads_as_now(string? stamp)
    {
        SetNow(2026, 6, 1, 8, 30, 15);

        Assert.Equal(new DateTime(2026, 6, 1, 8, 30, 15), TimeManager.ConvertFromString(stamp));
    }

    /// <summary>
    /// Equal times count as passed, so a countdown is over at its very second.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void A_time_has_passed_once_it_is_not_later_than_the_other(int offsetSeconds, bool passed)
    {
        SetNow(2026, 5, 10);
        DateTime now = TimeManager.Now;
        DateTime end = now.AddSeconds(offsetSeconds);

        Assert.Equal(passed, TimeManager.CheckIsTimePassed(end, now));
        // The stamp overload takes null for the other time and then compares with now;
        // whole-second offsets survive the trip through the stamp.
        Assert.Equal(passed, TimeManager.CheckIsTimePassed(TimeManager.ConvertToString(end), null));
    }

    [Theory]
    [InlineData(1, 2, 3, 4, "02:03:04")]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(0, -1, -2, -3, "01:02:03")]
    public void A_span_shows_hours_of_the_day_minutes_and_seconds_without_days_or_sign(int days, int hours, int minutes, int seconds, string shown)
    {
        var second = new DateTime(2026, 1, 10, 12, 0, 0);
        // The last case puts first 1:02:03 before second and still shows "01:02:03"; the first
        // case drops its whole day.
        DateTime first = second + new TimeSpan(days, hours, minutes, seconds);

        Assert.Equal(shown, TimeManager.GetDifferenceBetweenTimes(first, second));
    }

    [Theory]
    // now, stamp -> read as
    [InlineData("2026-12-31 23:00", "1:01:1:00:00", "2027-01-01 01:00")]   // a countdown into the new year
    [InlineData("2027-01-01 00:30", "12:31:23:00:00", "2026-12-31 23:00")] // a stamp from the old year
    [InlineData("2026-12-20 10:00", "1:15:10:00:00", "2027-01-15 10:00")]
    [InlineData("2026-07-01 10:00", "6:30:10:00:00", "2026-06-30 10:00")]
    [InlineData("2028-02-28 22:00", "2:29:1:00:00", "2028-02-29 01:00")]   // a leap year has the day
    [InlineData("2027-02-28 22:00", "2:29:1:00:00", "2027-03-01 01:00")]   // a year without it: 1 March
    [InlineData("2027-03-02 08:00", "2:29:1:00:00", "2027-03-01 01:00")]
    [InlineData("2028-12-20 10:00", "2:29:1:00:00", "2029-03-01 01:00")]   // the leap day lies ten months back
    public void A_stamp_reads_as_its_occurrence_nearest_to_now(string now, string stamp, string readAs)
    {
        DateTime at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        SetNow(at.Year, at.Month, at.Day, at.Hour, at.Minute);

        Assert.Equal(DateTime.Parse(readAs, System.Globalization.CultureInfo.InvariantCulture), TimeManager.ConvertFromString(stamp));
    }

    [Fact]
    public void A_countdown_started_before_new_year_is_still_running_after_midnight()
    {
        SetNow(2026, 12, 31, 23, 0);
        // The stamp says 1 January, 01:00, without a year. Read as January 2026 it would be long
        // past, and the countdown would end the moment it began.
        string opensAt = TimeManager.ConvertToString(TimeManager.Now.AddHours(2));

        _clock.Advance(TimeSpan.FromHours(1));
        Assert.False(TimeManager.CheckIsTimePassed(opensAt, null));
        Assert.Equal("01:00:00", TimeManager.GetDifferenceBetweenTimes(TimeManager.ConvertFromString(opensAt), TimeManager.Now));

        _clock.Advance(TimeSpan.FromHours(1));
        // The clock now stands exactly at the end time, which already counts as passed.
        Assert.True(TimeManager.CheckIsTimePassed(opensAt, null));
    }

    /// <summary>
    /// Unlike null or an empty string, a blank is refused. The rest have a field too few or too
    /// many, a month, day, hour or minute out of range (April has no 31st), a missing leading zero,
    /// a sign, or a letter.
    /// </summary>
    [Theory]
    [InlineData(" ")]
    [InlineData("1:01:0:00")]
    [InlineData("1:01:0:00:00:00")]
    [InlineData("13:01:0:00:00")]
    [InlineData("0:01:0:00:00")]
    [InlineData("1:1:0:00:00")]
    [InlineData("4:31:0:00:00")]
    [InlineData("1:01:24:00:00")]
    [InlineData("1:01:0:60:00")]
    [InlineData("1:01:0:0:00")]
    [InlineData("1:01:-1:00:00")]
    [InlineData("a:01:0:00:00")]
    public void A_string_that_is_not_a_stamp_is_refused(string stamp)
    {
        SetNow(2026, 1, 1);

        Assert.Throws<FormatException>(() => TimeManager.ConvertFromString(stamp));
    }
}
