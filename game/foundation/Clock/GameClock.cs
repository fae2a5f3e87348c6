/// <summary>
/// The data layer's view of the game clock. It reads and sets the one clock source, <see cref="KQTimeUtil"/>'s,
/// so a test or debug clock set through either is seen by both.
/// </summary>
public static class GameClock
{
    public static IGameClock Current
    {
        get => KQTimeUtil.Clock is GameClockTimeProvider adapted ? adapted.Clock : new TimeProviderGameClock(KQTimeUtil.Clock);
        set => KQTimeUtil.Clock = value switch
        {
            null or SystemGameClock => TimeProvider.System,
            TimeProviderGameClock wrapped => wrapped.Provider,
            _ => new GameClockTimeProvider(value),
        };
    }

    /// <summary>Whole seconds of the local wall clock since 1970 (the local time read as if it were UTC).</summary>
    public static long GetNow() => KQTimeUtil.GetNow();

    /// <summary>The calendar moment in Japan time (UTC plus 9 hours).</summary>
    public static DateTime GetNowJst() => KQTimeUtil.GetNowJSTDateTime();

    /// <summary>A wall-clock date-time as a clock value, by the game clock's own rule.</summary>
    public static long ToSeconds(DateTime wallClock) => KQTimeUtil.GetUnixTime(wallClock);

    public static DateTime FromSeconds(long seconds) => KQTimeUtil.GetDateTime(seconds);
}
