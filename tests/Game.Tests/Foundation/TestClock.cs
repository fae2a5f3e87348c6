namespace Game.Tests.Foundation;

/// <summary>A device clock with a settable UTC time and time zone.</summary>
internal sealed class TestClock : TimeProvider
{
    public TestClock(TimeZoneInfo zone, DateTimeOffset utcNow)
    {
        Zone = zone;
        UtcNow = utcNow;
    }

    public TimeZoneInfo Zone { get; set; }

    public DateTimeOffset UtcNow { get; set; }

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public static readonly TimeZoneInfo Tokyo =
        TimeZoneInfo.CreateCustomTimeZone("Test/UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");

    /// <summary>UTC−5 with the North American daylight-saving rule (second Sunday of March to first Sunday of November).</summary>
    public static readonly TimeZoneInfo NewYork = TimeZoneInfo.CreateCustomTimeZone(
        "Test/UTC-5", TimeSpan.FromHours(-5), "UTC-5", "UTC-5", "UTC-4",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                new DateTime(2007, 1, 1), DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday)),
        });

    /// <summary>Sets the device to the given zone and local wall-clock time.</summary>
    public static TestClock AtLocal(TimeZoneInfo zone, int y, int mo, int d, int h, int mi, int s)
    {
        var local = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Unspecified);
        var utc = TimeZoneInfo.ConvertTimeToUtc(local, zone);
        return new TestClock(zone, new DateTimeOffset(utc, TimeSpan.Zero));
    }
}
