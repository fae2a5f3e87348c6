namespace LumvexGame;

/// <summary>
/// A board cell's integer code: below 100 a bare kind; otherwise two-digit groups from the right,
/// the leftmost group the kind and the rest, left to right, the options (facing, fixed flag, colour id).
/// </summary>
public static class CellCode
{
    public const int Floor = 0;
    public const int Warp = 12;
    public const int Null = 99;

    public const int OptionDirection = 0;
    public const int OptionFixed = 1;
    public const int OptionColor = 2;

    public static int GetPieceType(int dataNumber)
    {
        if (dataNumber < 100) return dataNumber;
        int groups = (DigitCount(dataNumber) + 1) / 2;
        int kind = dataNumber;
        for (int i = 1; i < groups; i++) kind /= 100;
        return kind;
    }

    public static int[] ConvertOptionIds(int dataNumber)
    {
        if (dataNumber < 100) return [];
        int options = (DigitCount(dataNumber) + 1) / 2 - 1;
        var result = new int[options];
        int rest = dataNumber;
        for (int i = options - 1; i >= 0; i--)
        {
            result[i] = rest % 100;
            rest /= 100;
        }
        return result;
    }

    public static List<LightColor> GetColorList(int colorOptionId) => colorOptionId switch
    {
        1 => [LightColor.Red],
        2 => [LightColor.Blue],
        3 => [LightColor.Yellow],
        4 => [LightColor.Red, LightColor.Blue],
        5 => [LightColor.Red, LightColor.Yellow],
        6 => [LightColor.Blue, LightColor.Yellow],
        7 => [LightColor.Red, LightColor.Blue, LightColor.Yellow],
        _ => [],
    };

    /// <summary>The colour id of a set, the inverse of <see cref="GetColorList"/>; 0 for the empty set.</summary>
    public static int GetColorId(IReadOnlyCollection<LightColor> colors)
    {
        bool r = colors.Contains(LightColor.Red), b = colors.Contains(LightColor.Blue), y = colors.Contains(LightColor.Yellow);
        return (r, b, y) switch
        {
            (true, false, false) => 1,
            (false, true, false) => 2,
            (false, false, true) => 3,
            (true, true, false) => 4,
            (true, false, true) => 5,
            (false, true, true) => 6,
            (true, true, true) => 7,
            _ => 0,
        };
    }

    /// <summary>Builds a code from a kind and its options, the inverse of the two readers above.</summary>
    public static int Compose(int kind, params int[] options)
    {
        int code = kind;
        foreach (var option in options) code = code * 100 + option;
        return code;
    }

    /// <summary>Kinds 1 to 12, 0 and 99 make tiles; any other kind leaves the cell empty.</summary>
    public static bool IsKnownKind(int kind) => kind is >= 0 and <= 12 or 99;

    public static bool IsLampKind(int kind) => kind is 1 or 9 or 10 or 11;

    /// <summary>How many options a kind must carry: facing and fixed flag for pipes, plus colour for lamps and batteries.</summary>
    public static int RequiredOptions(int kind) => kind switch
    {
        2 or 3 or 4 => 2,
        1 or >= 5 and <= 11 => 3,
        _ => 0,
    };

    private static int DigitCount(int value)
    {
        int digits = 1;
        while (value >= 10) { value /= 10; digits++; }
        return digits;
    }
}
