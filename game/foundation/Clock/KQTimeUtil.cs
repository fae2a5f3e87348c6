using System.Globalization;
using Engine;
using Shared.Run;

/// <summary>
/// The game's clock: whole seconds of the device's local wall clock counted from 1970 (not the UTC
/// epoch), 0 meaning never; plus the date-text, date-line and term helpers every timed feature uses.
/// </summary>
public static class KQTimeUtil
{
    public const string _dateFormat = "yyyy-M-d H:mm:ss";

    /// <summary>Dates and numbers are written and read in this culture wherever the device's culture is set.</summary>
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Offset added to every reading; nothing in the game sets it. Static, like every clock helper the design names.</summary>
    public static long DiffTimeFromServer { get; private set; }

    /// <summary>The design's static slot for a maintenance screen; nothing in the game fills it.</summary>
    public static Node? MaintenanceScreen = null;

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The device's clock and time zone: the current run's, the game's one clock.</summary>
    internal static TimeProvider Clock => GameRun.Current.Clock;

    /// <summary>The device's local wall-clock date-time of this moment, with no zone attached.</summary>
    internal static DateTime LocalWallClockNow()
    {
        var local = TimeZoneInfo.ConvertTime(Clock.GetUtcNow(), Clock.LocalTimeZone);
        return DateTime.SpecifyKind(local.DateTime, DateTimeKind.Unspecified);
    }

    public static long GetNow() => GetUnixTime(LocalWallClockNow()) + DiffTimeFromServer;

    public static DateTime GetDateTime(long UnixTime) => UnixEpoch.AddTicks(UnixTime * TimeSpan.TicksPerSecond);

    /// <summary>Whole seconds from the epoch; the fraction is cut off toward zero and any zone ignored.</summary>
    public static long GetUnixTime(DateTime DateTime) => (DateTime.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static string GetTimeStr(long unixTime) => GetDateTime(unixTime).ToString(_dateFormat, Culture);

    /// <summary>
    /// A stored time text as a clock value: "0" means no time. A text that is not a date also reads as
    /// 0, so one damaged row cannot stop the game.
    /// </summary>
    public static long ConvertStringToTime(string? str)
    {
        if (str == GlobalParameter.MasterNone) return 0;
        return TryParseDateTime(str, out var d) ? GetUnixTime(d) : 0;
    }

    /// <summary>Exact parse in <see cref="_dateFormat"/>; throws <see cref="FormatException"/> on any other text.</summary>
    public static DateTime ParseDateTime(string str) => DateTime.ParseExact(str, _dateFormat, Culture, DateTimeStyles.None);

    public static bool TryParseDateTime(string? str, out DateTime dateTime) =>
        DateTime.TryParseExact(str, _dateFormat, Culture, DateTimeStyles.None, out dateTime);

    public static bool IsOverDateLine(long time) => GetRemainOverDateLineTime(time) <= 0;

    /// <summary>Seconds from now to the first date line after <paramref name="time"/>; negative once passed.</summary>
    public static long GetRemainOverDateLineTime(long time)
    {
        var d = GetDateTime(time);
        if (d.Hour >= GlobalParameter.DateLineHour) d = d.AddDays(1);
        var boundary = d.Date.AddHours(GlobalParameter.DateLineHour);
        return GetUnixTime(boundary) - GetNow();
    }

    /// <summary>Japan time (UTC+9, no daylight saving), whatever the device's zone.</summary>
    public static DateTime GetNowJSTDateTime() =>
        DateTime.SpecifyKind(Clock.GetUtcNow().UtcDateTime.AddHours(9), DateTimeKind.Unspecified);

    public static bool IsDurgingTerm(string StartDate, string EndDate) => IsDurgingTerm(StartDate, EndDate, GetDateTime(GetNow()));

    /// <summary>
    /// Whether <paramref name="Now"/> lies in the term; both bounds are inclusive and "none" leaves a side
    /// open. A bound that is neither keeps the term closed.
    /// </summary>
    public static bool IsDurgingTerm(string StartDate, string EndDate, DateTime Now)
    {
        bool result = true;
        if (StartDate != GlobalWord.MasterNone)
        {
            if (!TryParseDateTime(StartDate, out var start)) return false;
            result = start <= Now;
        }
        if (EndDate == GlobalWord.MasterNone) return result;
        if (!TryParseDateTime(EndDate, out var end)) return false;
        return result && end >= Now;
    }

    /// <summary>Treats the value as a true UTC Unix time and converts it to the device's local time.</summary>
    public static DateTime GetLocalDateTime(long UnixTime)
    {
        var utc = DateTime.SpecifyKind(GetDateTime(UnixTime), DateTimeKind.Utc);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, Clock.LocalTimeZone), DateTimeKind.Unspecified);
    }

    public static string GetTimeStrWithoutSeconds(long UnixTime) => GetDateTime(UnixTime).ToString("MM/dd HH:mm", Culture);

    /// <summary>A duration in seconds as days, hours and minutes, rounded up by a minute.</summary>
    public static string GetTimeStrWithJapnanese(long UnixTime)
    {
        long t = UnixTime + 60;
        long days = t / 86400;
        long hours = t % 86400 / 3600;
        long minutes = t % 3600 / 60;
        return string.Create(Culture, $"{days}日{hours}時間{minutes}分");
    }

    public static int GetNowDay() => (GetDateTime(GetNow()) - UnixEpoch).Days;

    /// <summary>The weekday of the current day counted from 04:00 to 04:00.</summary>
    public static DayOfWeek GetNowWeek() => GetDateTime(KQUtil.GetNextDate()).AddDays(-1).DayOfWeek;

    /// <summary>Exact parse then clock value; a text that is not a date reads as 0.</summary>
    public static long ConvertStringToDate(string Date) => TryParseDateTime(Date, out var d) ? GetUnixTime(d) : 0;

    /// <summary><paramref name="now"/> is at or after the date; false for a text that is not a date.</summary>
    public static bool IsPrevDateTime(string dateStr, long now) => TryParseDateTime(dateStr, out var d) && now >= GetUnixTime(d);

    /// <summary><paramref name="now"/> is before the date; false for a text that is not a date.</summary>
    public static bool IsFutureDateTime(string dateStr, long now) => TryParseDateTime(dateStr, out var d) && now < GetUnixTime(d);

    public static DateTime ParseMasterDateTime(string dateStr) => ParseDateTime(dateStr);

    public static void SetDiffTimeFromServer(long Diff) => DiffTimeFromServer = Diff;

    public static void AddDiffTimeFromServer(long Diff) => DiffTimeFromServer += Diff;

    /// <summary>Makes <see cref="GetNow"/> read Japan wall-clock time from a true UTC server time.</summary>
    public static void InitDiffTimeFromServer(double ServerTime)
    {
        long serverJst = (long)ServerTime + 9 * 3600;
        SetDiffTimeFromServer(serverJst - GetUnixTime(LocalWallClockNow()));
    }
}
