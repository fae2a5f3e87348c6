using System.Globalization;

/// <summary>The header's and the refill popup's time text.</summary>
public static class HeartTimeText
{
    /// <summary>
    /// The seconds as "mm:ss" below an hour, "hh:mm:ss" below a day, "dd:hh:mm:ss" from a day on, while hearts
    /// are missing or infinite hearts run; "MAX" otherwise.
    /// </summary>
    public static string Format(long sec, bool isMax, bool isInfinite)
    {
        if (isMax && !isInfinite) return "MAX";
        var span = TimeSpan.FromSeconds(Math.Max(sec, 0));
        string format = sec < 3600 ? @"mm\:ss" : sec < 86400 ? @"hh\:mm\:ss" : @"dd\:hh\:mm\:ss";
        return span.ToString(format, CultureInfo.InvariantCulture);
    }
}
