using Engine;

namespace LumvexGame;

/// <summary>
/// The seven light colours, tuned to glow on the dark board and to stay apart in hue and brightness
/// (yellow and green are light, blue and purple dark, red and orange in between).
/// </summary>
public static class PiecePalette
{
    public static readonly Color Red = Color.FromBytes(255, 58, 84);
    public static readonly Color Blue = Color.FromBytes(40, 140, 255);
    public static readonly Color Yellow = Color.FromBytes(255, 222, 40);
    public static readonly Color Purple = Color.FromBytes(190, 80, 255);
    public static readonly Color Orange = Color.FromBytes(255, 140, 20);
    public static readonly Color Green = Color.FromBytes(40, 235, 120);
    public static readonly Color White = Color.FromBytes(240, 246, 255);

    public static readonly Color PlateA = Color.FromBytes(30, 36, 66);
    public static readonly Color PlateB = Color.FromBytes(40, 48, 86);
    public static readonly Color PlateFixed = Color.FromBytes(62, 54, 58);
    public static readonly Color PipeDark = Color.FromBytes(58, 66, 96);
    public static readonly Color TubeDark = Color.FromBytes(70, 86, 130);
    public static readonly Color Metal = Color.FromBytes(150, 160, 190);
    public static readonly Color Board = Color.FromBytes(10, 12, 26);

    /// <summary>The colour a view shows for a mix; None gives the dark tube colour.</summary>
    public static Color Of(LightColorView color) => color switch
    {
        LightColorView.Red => Red,
        LightColorView.Blue => Blue,
        LightColorView.Yellow => Yellow,
        LightColorView.Purple => Purple,
        LightColorView.Orange => Orange,
        LightColorView.Green => Green,
        LightColorView.White => White,
        _ => TubeDark,
    };

    public static Color Of(LightColor color) => color switch
    {
        LightColor.Red => Red,
        LightColor.Blue => Blue,
        LightColor.Yellow => Yellow,
        _ => TubeDark,
    };

    public static Color Scale(Color c, float k, float alpha = 1f) => new(c.r * k, c.g * k, c.b * k, alpha);
}
