using System.Globalization;

/// <summary>The free coins' countdown as the cell shows it.</summary>
public static class ShopTimeText
{
    private const float OneDay = 86400f;

    /// <summary>"00:00:00" at or below 0, "24:00:00" from one day on, hh:mm:ss between.</summary>
    public static string Format(float seconds)
    {
        if (!(seconds > 0)) return "00:00:00";
        if (seconds >= OneDay) return "24:00:00";
        return TimeSpan.FromSeconds((long)seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
