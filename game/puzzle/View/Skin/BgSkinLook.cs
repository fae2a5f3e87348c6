using Engine;

namespace LumvexGame;

/// <summary>
/// How a background skin draws the board's ground: the colour around the board and, for each of the
/// stage's three grounds, the plate and its glowing rim.
/// </summary>
public sealed class BgSkinLook
{
    public required string Name { get; init; }

    /// <summary>What the camera clears to around the board.</summary>
    public required Color Sky { get; init; }

    /// <summary>Plate fills of grounds 1, 2 and 3.</summary>
    public required Color[] Fills { get; init; }

    /// <summary>Rim colours of grounds 1, 2 and 3.</summary>
    public required Color[] Rims { get; init; }

    public float RimGlow { get; init; } = 0.55f;

    /// <summary>How far the rim reaches past the plate.</summary>
    public float RimWidth { get; init; } = 0.16f;

    /// <summary>Small studs along the ground's long edges in this colour; none on a plain ground.</summary>
    public Color? Stud { get; init; }

    public static BgSkinLook Night { get; } = new()
    {
        Name = "Night",
        Sky = PiecePalette.Board,
        Fills = [Color.FromBytes(16, 24, 52), Color.FromBytes(30, 18, 52), Color.FromBytes(12, 36, 38)],
        Rims = [Color.FromBytes(60, 120, 255), Color.FromBytes(170, 90, 255), Color.FromBytes(50, 220, 170)],
    };
}
