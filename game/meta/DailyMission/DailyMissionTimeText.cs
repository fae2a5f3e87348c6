using System.Globalization;

namespace KQ.DailyMission;

/// <summary>The panel's time left until the next day: two-digit hours and minutes, as "03h 05m".</summary>
public static class DailyMissionTimeText
{
    public static string Format(long seconds)
    {
        long s = Math.Max(seconds, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m", s / 3600 % 24, s / 60 % 60);
    }
}
