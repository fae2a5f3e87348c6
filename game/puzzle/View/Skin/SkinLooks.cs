using System.Globalization;
using Engine;

namespace LumvexGame;

/// <summary>
/// The looks of the shipped skins, registered by kind and skin name ("SkinLook/Piece/Copper"), the way the
/// skin rows name them.
/// </summary>
public static class SkinLooks
{
    public static string PiecePath(string? name) => string.Format(CultureInfo.InvariantCulture, "SkinLook/Piece/{0}", name);

    public static string BackgroundPath(string? name) => string.Format(CultureInfo.InvariantCulture, "SkinLook/Background/{0}", name);

    /// <summary>Warm brown plates, copper metal, thick hexagonal bodies on square tiles.</summary>
    public static PieceSkinLook Copper { get; } = new()
    {
        Name = "Copper",
        PlateA = Color.FromBytes(66, 40, 28),
        PlateB = Color.FromBytes(84, 52, 34),
        PlateFixed = Color.FromBytes(46, 44, 46),
        FixedRim = Color.FromBytes(200, 140, 80),
        PipeDark = Color.FromBytes(150, 86, 46),
        TubeDark = Color.FromBytes(120, 70, 40),
        Metal = Color.FromBytes(214, 142, 82),
        BodyScale = 1.3f,
        BodySides = 6,
        CapSides = 8,
        CellSides = 8,
        PlateCorner = 0.03f,
    };

    /// <summary>Near-black plates, thin square magenta bodies round a dim core, cyan metal, pill-round tiles.</summary>
    public static PieceSkinLook Neon { get; } = new()
    {
        Name = "Neon",
        PlateA = Color.FromBytes(12, 10, 20),
        PlateB = Color.FromBytes(22, 16, 34),
        PlateFixed = Color.FromBytes(40, 12, 30),
        FixedRim = Color.FromBytes(255, 60, 200),
        PipeDark = Color.FromBytes(170, 40, 160),
        TubeDark = Color.FromBytes(70, 36, 84),
        Metal = Color.FromBytes(70, 230, 255),
        BodyScale = 0.85f,
        BodySides = 4,
        CapSides = 4,
        CellSides = 6,
        PlateCorner = 0.3f,
    };

    /// <summary>Warm dusk: plum sky, maroon grounds with amber rims and gold studs.</summary>
    public static BgSkinLook Dawn { get; } = new()
    {
        Name = "Dawn",
        Sky = Color.FromBytes(64, 26, 48),
        Fills = [Color.FromBytes(92, 40, 46), Color.FromBytes(100, 50, 30), Color.FromBytes(80, 32, 60)],
        Rims = [Color.FromBytes(255, 150, 60), Color.FromBytes(255, 200, 90), Color.FromBytes(255, 110, 120)],
        RimGlow = 0.8f,
        RimWidth = 0.3f,
        Stud = Color.FromBytes(255, 214, 120),
    };

    /// <summary>Deep green sky, mossy grounds in wide bark-brown frames.</summary>
    public static BgSkinLook Forest { get; } = new()
    {
        Name = "Forest",
        Sky = Color.FromBytes(8, 30, 16),
        Fills = [Color.FromBytes(28, 60, 30), Color.FromBytes(40, 66, 24), Color.FromBytes(20, 54, 44)],
        Rims = [Color.FromBytes(120, 76, 40), Color.FromBytes(140, 96, 44), Color.FromBytes(110, 70, 50)],
        RimGlow = 0.3f,
        RimWidth = 0.5f,
        Stud = Color.FromBytes(150, 220, 90),
    };

    public static IReadOnlyList<PieceSkinLook> PieceLooks { get; } = [PieceSkinLook.Classic, Copper, Neon];

    public static IReadOnlyList<BgSkinLook> BackgroundLooks { get; } = [BgSkinLook.Night, Dawn, Forest];

    public static void Register()
    {
        foreach (var look in PieceLooks) Resources.RegisterAsset(PiecePath(look.Name), look);
        foreach (var look in BackgroundLooks) Resources.RegisterAsset(BackgroundPath(look.Name), look);
    }
}
