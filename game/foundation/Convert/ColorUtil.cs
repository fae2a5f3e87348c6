/*
 * Converts colours to and from hexadecimal text and adjusts them by component or brightness.
 * ChangeBrightness runs through the private RgbToHsv and HsvToRgb, which must agree that hue is a
 * fraction of a full turn, not degrees. No state is kept.
 */
using System.Globalization;
using Engine;

public static class ColorUtil
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA"; any other text gives a colour with every component 0.</summary>
    public static Color ColorCodeToColor(string? ColorCode) => Color.TryParseHtml(ColorCode, out var c) ? c : default;

    /// <summary>Six upper-case hexadecimal digits, alpha ignored.</summary>
    public static string ColorToRGBHex(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", ToByte(c.r), ToByte(c.g), ToByte(c.b));

    /// <summary>
    /// Cuts the fraction off instead of rounding, so 0.5 gives 127; the clamp keeps the cast within
    /// 0 to 255.
    /// </summary>
    public static byte ToByte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f);

    /// <summary>Scales the HSV value by (1 + rate); the result is opaque.</summary>
    public static Color ChangeBrightness(Color color, float rate)
    {
        RgbToHsv(color, out float h, out float s, out float v);
        // With a rate of 0.5, a value of 0.4 becomes 0.6; a rate of -1 or lower gives black.
        v = Math.Clamp(v * (1f + rate), 0f, 1f);
        var result = HsvToRgb(h, s, v);
        result.a = 1f;
        return result;
    }

    public static Color CopyColor(Color color, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? color.r, g ?? color.g, b ?? color.b, a ?? color.a);

    private static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f) { h = 0f; return; }
        if (max == c.r) h = (c.g - c.b) / delta;
        else if (max == c.g) h = 2f + (c.b - c.r) / delta;
        else h = 4f + (c.r - c.g) / delta;
        h /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.083, which wraps to 0.917.
        if (h < 0f) h += 1f;
    }

    private static Color HsvToRgb(float h, float s, float v)
    {
        if (s <= 0f) return new Color(v, v, v, 1f);
        float sector = h * 6f;
        // The remainder sends a hue of exactly 1 (sector 6) back to sector 0, red.
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
