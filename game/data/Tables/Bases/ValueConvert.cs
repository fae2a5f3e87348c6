using System.Globalization;

namespace Shared.Database;

/// <summary>Lenient conversions from a stored value (long, double, text, bytes) to a field's type, used when reading the database.</summary>
public static class ValueConvert
{
    /// <summary>
    /// Text is tried as an integer first, which keeps large values exact, then as a real: "2.7"
    /// gives 3 and "abc" gives 0. Null and bytes give 0.
    /// </summary>
    public static long ToInt64(object? value) => value switch
    {
        long l => l,
        int i => i,
        double d => RoundToLong(d),
        float f => RoundToLong(f),
        bool b => b ? 1 : 0,
        string s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r
            : double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? RoundToLong(d) : 0,
        _ => 0,
    };

    /// <summary>
    /// Keeps the low 32 bits on overflow: 4294967297 becomes 1.
    /// </summary>
    public static int ToInt32(object? value) => unchecked((int)ToInt64(value));

    /// <summary>
    /// Not rounded first, so 0.4 is true here although ToInt64 makes it 0. Text may be "true" or
    /// "false" in either case, or a number.
    /// </summary>
    public static bool ToBool(object? value) => value switch
    {
        bool b => b,
        string s when bool.TryParse(s, out var b) => b,
        _ => ToDouble(value) != 0,
    };

    public static float ToSingle(object? value) => (float)ToDouble(value);

    public static string ToText(object? value) => value switch
    {
        null => "",
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        byte[] bytes => System.Text.Encoding.UTF8.GetString(bytes),
        _ => value.ToString() ?? "",
    };

    /// <summary>The value converted to the CLR type of a field of <paramref name="kind"/>, boxed.</summary>
    public static object ToField(FieldKind kind, object? value) => kind switch
    {
        FieldKind.Int => ToInt32(value),
        FieldKind.Long => ToInt64(value),
        FieldKind.Bool => ToBool(value),
        FieldKind.Float => ToSingle(value),
        _ => ToText(value),
    };

    private static double ToDouble(object? value) => value switch
    {
        long l => l,
        int i => i,
        double d => d,
        float f => f,
        bool b => b ? 1 : 0,
        string s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0,
        _ => 0,
    };

    private static long RoundToLong(double d)
    {
        // Halves go to the even neighbour. Results beyond the long range are clamped and NaN
        // becomes 0, because casting those directly gives no dependable value.
        double r = Math.Round(d, MidpointRounding.ToEven);
        if (double.IsNaN(r)) return 0;
        if (r >= long.MaxValue) return long.MaxValue;
        if (r <= long.MinValue) return long.MinValue;
        return (long)r;
    }
}
