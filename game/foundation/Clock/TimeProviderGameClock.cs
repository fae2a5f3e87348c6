/// <summary>A time provider seen as the data layer's clock.</summary>
public sealed class TimeProviderGameClock(TimeProvider provider) : IGameClock
{
    public TimeProvider Provider { get; } = provider;

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(Provider.GetUtcNow(), Provider.LocalTimeZone).DateTime, DateTimeKind.Unspecified);

    public DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
