/// <summary>
/// The clock the game reads. Replace <see cref="Current"/> to drive time from elsewhere (tests, a manual debug clock).
/// </summary>
public static class GameClock
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static IGameClock Current { get; set; } = new SystemGameClock();

    /// <summary>Whole seconds of the local wall clock since 1970 (the local time read as if it were UTC).</summary>
    public static long GetNow() => ToSeconds(Current.Now);

    /// <summary>The calendar moment in Japan time (UTC plus 9 hours).</summary>
    public static DateTime GetNowJst() => DateTime.SpecifyKind(Current.UtcNow.AddHours(9), DateTimeKind.Unspecified);

    public static long ToSeconds(DateTime wallClock) =>
        (long)Math.Floor((DateTime.SpecifyKind(wallClock, DateTimeKind.Unspecified) - Epoch).TotalSeconds);

    public static DateTime FromSeconds(long seconds) => Epoch.AddSeconds(seconds);
}
