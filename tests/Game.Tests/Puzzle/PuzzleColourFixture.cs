namespace Game.Tests.Puzzle;

/// <summary>
/// A 5×4 board, top row first, of three one-colour networks kept apart by lamps: each lamp sees the union of the
/// networks it touches, so the seven lamps need red, blue, yellow, the three two-colour mixes and white.
/// </summary>
internal static class PuzzleColourFixture
{
    public static readonly string[] Answer =
    [
        "1030001 40100 11010004 40200 1030002",
        "6020001 20100 9030007 20100 6040002",
        "40400 11010005 6010003 11010006 40300",
        "0 0 1020003 5030003 0",
    ];

    public static readonly string[] Play =
    [
        "1010001 40300 11020004 40400 1030002",
        "6020001 20200 9010007 20300 6040002",
        "40200 11020005 6010003 11010006 40100",
        "0 0 1040003 5030003 0",
    ];
}
