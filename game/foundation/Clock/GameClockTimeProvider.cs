/// <summary>
/// A data-layer clock seen as a time provider: its UTC reading, and a fixed-offset zone taken from the gap between
/// its local and UTC readings (rounded to whole minutes).
/// </summary>
public sealed class GameClockTimeProvider(IGameClock clock) : TimeProvider
{
    public IGameClock Clock { get; } = clock;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone
    {
        get
        {
            double minutes = Math.Round((Clock.Now - Clock.UtcNow).TotalMinutes);
            var offset = TimeSpan.FromMinutes(Math.Clamp(minutes, -14 * 60, 14 * 60));
            return TimeZoneInfo.CreateCustomTimeZone("game-clock", offset, "game clock", "game clock");
        }
    }
}
