/// <summary>Enumeration helpers; enumerations that arrive as text are read with <see cref="TryParse{TEnum}(string?, out TEnum)"/>.</summary>
public static class EnumExt
{
    /// <summary>
    /// Case-sensitive: a member name, names joined by commas, or a decimal number, blanks around it
    /// ignored; true only when the result is a defined member.
    /// </summary>
    public static bool TryParse<TEnum>(string? str, out TEnum e) where TEnum : struct, Enum
    {
        if (Enum.TryParse(str, ignoreCase: false, out e) && Enum.IsDefined(e)) return true;
        e = default;
        return false;
    }

    /// <summary>The parsed member, or the value 0 of <typeparamref name="T"/>.</summary>
    public static T TryParse<T>(string? text) where T : struct, Enum => TryParse<T>(text, out T e) ? e : default;

    /// <summary>Every value in ascending order, compared as unsigned numbers.</summary>
    public static T[] GetAllValues<T>() where T : struct, Enum => Enum.GetValues<T>();

    public static int GetLength<T>() where T : struct, Enum => Enum.GetValues<T>().Length;

    /// <summary>The next value, the last wrapping to the first; a value that is no member gives the first.</summary>
    public static T GetNext<T>(T current) where T : struct, Enum
    {
        var values = GetAllValues<T>();
        if (values.Length == 0) return default;
        int i = Array.IndexOf(values, current);
        return i < 0 ? values[0] : values[(i + 1) % values.Length];
    }

    public static T Random<T>() where T : struct, Enum
    {
        var rng = new Random();
        return GetAllValues<T>().OrderBy(_ => rng.Next()).FirstOrDefault();
    }
}
