namespace Prototype;

/// <summary>The five 4 × 4 boards built into the prototype, as cell codes; each call makes fresh tiles.</summary>
public static class BuiltInStages
{
    public const int Count = 5;

    private static readonly int[][,] Codes =
    [
        new[,] { { 12, 22, 30, 41 }, { 40, 42, 41, 23 }, { 10, 12, 10, 31 }, { 50, 22, 30, 41 } },
        new[,] { { 13, 30, 20, 41 }, { 12, 50, 20, 30 }, { 20, 30, 40, 30 }, { 43, 30, 10, 10 } },
        new[,] { { 12, 12, 12, 12 }, { 21, 40, 30, 30 }, { 30, 43, 20, 23 }, { 43, 42, 50, 40 } },
        new[,] { { 12, 31, 40, 12 }, { 43, 41, 40, 20 }, { 30, 43, 23, 42 }, { 10, 50, 21, 13 } },
        new[,] { { 50, 31, 40, 12 }, { 11, 23, 21, 40 }, { 40, 20, 43, 13 }, { 42, 11, 42, 42 } },
    ];

    /// <summary>Built-in stage <paramref name="index"/> (0 to 4); its battery starts powered, every other tile not.</summary>
    public static TileDataClass[,] Stage(int index)
    {
        var codes = Codes[index];
        var grid = new TileDataClass[codes.GetLength(0), codes.GetLength(1)];
        for (int r = 0; r < codes.GetLength(0); r++)
            for (int c = 0; c < codes.GetLength(1); c++)
            {
                var tile = CellCode.ToTile(codes[r, c]);
                tile.isConnect = codes[r, c] == 50;
                grid[r, c] = tile;
            }
        return grid;
    }
}
