using Engine;

namespace LumvexGame;

/// <summary>
/// How a piece skin draws the tiles: the plates, the unlit bodies, tubes and metal, and the shapes of the
/// bodies, caps and battery cells. Lit colours stay the palette's in every skin, since they are what the
/// player reads.
/// </summary>
public sealed class PieceSkinLook
{
    private PieceMaterials? _materials;

    public required string Name { get; init; }

    public required Color PlateA { get; init; }
    public required Color PlateB { get; init; }
    public required Color PlateFixed { get; init; }
    public required Color FixedRim { get; init; }

    /// <summary>The unlit body around the tube.</summary>
    public required Color PipeDark { get; init; }

    /// <summary>The unlit tube core.</summary>
    public required Color TubeDark { get; init; }

    /// <summary>Caps, battery casing, studs and the hint needle.</summary>
    public required Color Metal { get; init; }

    public float BodyScale { get; init; } = 1f;
    public int BodySides { get; init; } = 12;
    public int CapSides { get; init; } = 18;
    public int CellSides { get; init; } = 28;
    public float PlateCorner { get; init; } = 0.12f;

    /// <summary>Made on first use and shared by every board drawn in this look.</summary>
    public PieceMaterials Materials => _materials ??= new PieceMaterials(this);

    /// <summary>The look of the default piece skin; every other look is measured against it.</summary>
    public static PieceSkinLook Classic { get; } = new()
    {
        Name = "Classic",
        PlateA = PiecePalette.PlateA,
        PlateB = PiecePalette.PlateB,
        PlateFixed = PiecePalette.PlateFixed,
        FixedRim = Color.FromBytes(120, 90, 70),
        PipeDark = PiecePalette.PipeDark,
        TubeDark = PiecePalette.TubeDark,
        Metal = PiecePalette.Metal,
    };
}
