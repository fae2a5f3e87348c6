/*
 * Shortens a number to about three significant digits plus a unit suffix. Shorten picks the first
 * unit whose scaled value still rounds below 1000, and To4Letters writes the digits.
 */
using System.Globalization;

/// <summary>Short displays of large numbers ("12.3k").</summary>
public static class NumberUtil
{
    private static readonly (double Scale, string Suffix)[] Units = { (1e3, "k"), (1e6, "M"), (1e9, "B"), (1e12, "T") };

    public static string Shorten(double value)
    {
        // The sign is put back after shortening, so -1500 gives "-1.50k".
        if (value < 0) return "-" + Shorten(-value);
        if (Math.Round(value, MidpointRounding.ToEven) < 1000) return value.ToString("F0", KQTimeUtil.Culture);
        foreach (var (scale, suffix) in Units)
        {
            double scaled = value / scale;
            // Tests the rounded value because "g3" would write 999.6 as "1e+03"; 999600 therefore
            // skips "k" and becomes "1.00M".
            if (Math.Round(scaled, MidpointRounding.ToEven) < 1000) return To4Letters(scaled) + suffix;
        }
        // From about 1e15 no unit fits, so the unscaled value appears in exponent form, such as
        // "1e+15".
        return To4Letters(value);
    }

    /// <summary>Three significant digits, padded to four characters where short.</summary>
    public static string To4Letters(double value)
    {
        var s = value.ToString("g3", KQTimeUtil.Culture);
        return s.Length switch
        {
            1 => s + ".00",
            2 => s + ".0",
            3 when s.Contains('.') => s + "0",
            _ => s,
        };
    }
}
