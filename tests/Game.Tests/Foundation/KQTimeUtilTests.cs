/*
 * Pins the clock arithmetic of KQTimeUtil and the two KQUtil helpers built on it. The tests put a
 * TestClock in a ClockScope, read the clock through KQTimeUtil, and in some cases move UtcNow and
 * read again. Times are counted as if the local wall clock were UTC, so the same instant gives
 * different numbers in different zones. The term tests need no scope, because they pass the
 * current time in as an argument.
 */
using Xunit;

namespace Game.Tests.Foundation;

[Collection(HostCollection.Name)]
public sealed class KQTimeUtilTests
{
    private static readonly DateTimeOffset SomeUtcMoment = new(2026, 1, 5, 3, 4, 9, TimeSpan.Zero);

    /// <summary>
    /// The -5 hours hold for New York in standard time, which the January moment falls in. A summer
    /// moment would need -4.
    /// </summary>
    public static TheoryData<string, int> Zones => new()
    {
        { "UTC+9", 9 * 3600 },
        { "UTC-5", -5 * 3600 },
        { "UTC", 0 },
    };

    private static TimeZoneInfo Zone(string name) => name switch
    {
        "UTC+9" => TestClock.Tokyo,
        "UTC-5" => TestClock.NewYork,
        _ => TimeZoneInfo.Utc,
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void The_clock_reads_the_local_wall_clock_as_seconds_from_1970(string zone, int offsetSeconds)
    {
        using var _ = new ClockScope(new TestClock(Zone(zone), SomeUtcMoment));
        // In Tokyo 03:04:09 UTC reads 12:04:09, so the expected count is the true Unix time plus
        // 32400.
        Assert.Equal(SomeUtcMoment.ToUnixTimeSeconds() + offsetSeconds, KQTimeUtil.GetNow());
    }

    [Fact]
    public void Japan_time_is_the_same_on_devices_in_every_zone()
    {
        // Equal readings collapse in the set, so Assert.Single fails as soon as one device zone
        // gives a different Japan time. The expected value is 03:04:09 UTC plus nine hours.
        var seen = new HashSet<DateTime>();
        foreach (var zone in new[] { TestClock.Tokyo, TestClock.NewYork, TimeZoneInfo.Utc })
        {
            using var _ = new ClockScope(new TestClock(zone, SomeUtcMoment));
            seen.Add(KQTimeUtil.GetNowJSTDateTime());
        }
        Assert.Equal(new DateTime(2026, 1, 5, 12, 4, 9), Assert.Single(seen));
    }

    [Fact]
    public void The_clock_steps_back_an_hour_when_daylight_saving_ends()
    {
        // 2026-11-01: 01:59:59 EDT is followed by 01:00:00 EST.
        var lastDaylightSecond = new DateTimeOffset(2026, 11, 1, 5, 59, 59, TimeSpan.Zero);
        using var scope = new ClockScope(new TestClock(TestClock.NewYork, lastDaylightSecond));
        long before = KQTimeUtil.GetNow();
        scope.Clock.UtcNow = lastDaylightSecond.AddSeconds(1);
        // One real second passes while the wall clock goes from 01:59:59 to 01:00:00, a drop of
        // 3599. Code that subtracts two readings can therefore get a negative span.
        Assert.Equal(before - 3599, KQTimeUtil.GetNow());
    }

    /// <summary>
    /// The written form has no leading zero on month, day or hour, but two digits for minutes and
    /// seconds. 1767225600 is the start of 2026, so one second less must print as the last second
    /// of 2025.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-1-1 0:00:00")]
    [InlineData(1767225599L, "2025-12-31 23:59:59")]
    [InlineData(1767596649L, "2026-1-5 7:04:09")]
    [InlineData(1797807600L, "2026-12-20 23:00:00")]
    public void Stored_time_texts_round_trip(long time, string text)
    {
        Assert.Equal(text, KQTimeUtil.GetTimeStr(time));
        Assert.Equal(time, KQTimeUtil.ConvertStringToTime(text));
    }

    /// <summary>
    /// Zero stands for the marker "0" and for every rejected text here, so a caller cannot tell the
    /// two apart from the result. Padded months, days and hours are accepted on reading even though
    /// they are not written that way.
    /// </summary>
    [Theory]
    [InlineData("0", 0L)]
    [InlineData("2026-01-05 07:04:09", 1767596649L)]
    [InlineData("2026-1-5 7:4:09", 0L)]      // minutes need two digits
    [InlineData("2026/1/5 7:04:09", 0L)]
    [InlineData(" 2026-1-5 7:04:09", 0L)]
    [InlineData("", 0L)]
    [InlineData(null, 0L)]
    [InlineData("none", 0L)]
    public void A_stored_text_that_is_the_marker_or_no_date_reads_as_0(string? text, long expected)
    {
        Assert.Equal(expected, KQTimeUtil.ConvertStringToTime(text));
    }

    [Fact]
    public void A_time_late_on_new_years_eve_passes_the_date_line_at_midnight()
    {
        using var scope = new ClockScope(TestClock.AtLocal(TestClock.Tokyo, 2026, 12, 31, 23, 59, 59));
        long stored = KQTimeUtil.GetNow();
        Assert.False(KQTimeUtil.IsOverDateLine(stored));
        // At 23:59:59 one second is left until the midnight that ends the stored day. Once that
        // midnight is reached the remainder is 0, not negative.
        Assert.Equal(1, KQTimeUtil.GetRemainOverDateLineTime(stored));

        scope.Clock.UtcNow = scope.Clock.UtcNow.AddSeconds(1);
        Assert.Equal("2027-1-1 0:00:00", KQTimeUtil.GetTimeStr(KQTimeUtil.GetNow()));
        Assert.True(KQTimeUtil.IsOverDateLine(stored));
        Assert.Equal(0, KQTimeUtil.GetRemainOverDateLineTime(stored));
        // A stored 0 reads as a day in 1970, so the date line counts as passed.
        Assert.True(KQTimeUtil.IsOverDateLine(0));
    }

    [Theory]
    [InlineData(3, 8)]     // daylight saving begins: 23 real hours
    [InlineData(11, 1)]    // daylight saving ends: 25 real hours
    [InlineData(6, 15)]
    public void A_day_lasts_86400_clock_seconds_even_on_daylight_saving_days(int month, int day)
    {
        using var _ = new ClockScope(TestClock.AtLocal(TestClock.NewYork, 2026, month, day, 0, 0, 0));
        long midnight = KQTimeUtil.GetNow();
        // The remainder is a difference of wall clock counts, so it is 24 * 3600 from midnight to
        // midnight even when 23 or 25 real hours pass.
        Assert.Equal(86400, KQTimeUtil.GetRemainOverDateLineTime(midnight));
    }

    [Fact]
    public void A_stored_time_on_a_later_day_than_now_waits_more_than_a_day()
    {
        using var _ = new ClockScope(TestClock.AtLocal(TestClock.Tokyo, 2026, 1, 5, 12, 0, 0));
        long tomorrowNoon = KQTimeUtil.GetNow() + 86400;
        // The wait runs to the midnight that ends the stored day: 12 hours left of the 5th plus
        // the whole 6th, 129600 seconds in all.
        Assert.Equal(86400 + 12 * 3600, KQTimeUtil.GetRemainOverDateLineTime(tomorrowNoon));
    }

    [Theory]
    [InlineData("none", "none", true)]
    [InlineData("2026-1-5 7:04:09", "none", true)]          // start is inclusive
    [InlineData("2026-1-5 7:04:10", "none", false)]
    [InlineData("none", "2026-1-5 7:04:09", true)]          // end is inclusive
    [InlineData("none", "2026-1-5 7:04:08", false)]
    [InlineData("2026-1-5 7:04:09", "2026-1-5 7:04:09", true)]
    [InlineData("2026-1-1 0:00:00", "2026-1-31 23:59:59", true)]
    [InlineData("2026-2-1 0:00:00", "2026-1-31 23:59:59", false)]
    [InlineData("0", "none", false)]                        // a bound that is no date keeps the row locked
    [InlineData("none", "soon", false)]
    [InlineData("", "", false)]
    public void Terms_include_both_bounds_and_none_leaves_a_side_open(string start, string end, bool open)
    {
        var now = new DateTime(2026, 1, 5, 7, 4, 9);
        Assert.Equal(open, KQTimeUtil.IsDurgingTerm(start, end, now));
    }

    [Fact]
    public void A_term_of_one_second_is_open_during_that_second_only()
    {
        const string second = "2026-1-5 7:04:09";
        Assert.False(KQTimeUtil.IsDurgingTerm(second, second, new DateTime(2026, 1, 5, 7, 4, 8)));
        Assert.True(KQTimeUtil.IsDurgingTerm(second, second, new DateTime(2026, 1, 5, 7, 4, 9)));
        Assert.False(KQTimeUtil.IsDurgingTerm(second, second, new DateTime(2026, 1, 5, 7, 4, 10)));
    }

    [Theory]
    [InlineData(3, 59, 59, 5)]
    [InlineData(4, 0, 0, 6)]
    public void The_next_four_oclock_is_today_before_four_and_tomorrow_from_four(int h, int m, int s, int expectedDay)
    {
        using var _ = new ClockScope(TestClock.AtLocal(TestClock.Tokyo, 2026, 1, 5, h, m, s));
        // Exactly 4:00:00 already belongs to the next period, so it yields the 6th, while 3:59:59
        // still yields the 5th. GetNextDate returns the same wall clock seconds as GetNow, which
        // is why GetTimeStr can print it.
        Assert.Equal($"2026-1-{expectedDay} 4:00:00", KQTimeUtil.GetTimeStr(KQUtil.GetNextDate()));
    }

    [Fact]
    public void Addresses_get_the_clock_as_a_time_stamp_query()
    {
        // In UTC the wall clock count equals Unix time, so the expected stamp needs no offset. The
        // second address already has a query, so the stamp must join with an ampersand.
        using var _ = new ClockScope(new TestClock(TimeZoneInfo.Utc, SomeUtcMoment));
        long now = SomeUtcMoment.ToUnixTimeSeconds();
        Assert.Equal($"https://cdn.example/v.json?t={now}", KQUtil.GetTimeStampUrl("https://cdn.example/v.json"));
        Assert.Equal($"https://cdn.example/v.json?a=1&t={now}", KQUtil.GetTimeStampUrl("https://cdn.example/v.json?a=1"));
    }
}
