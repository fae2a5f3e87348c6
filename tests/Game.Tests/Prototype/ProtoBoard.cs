using Prototype;

namespace Game.Tests.Prototype;

/// <summary>Small prototype boards from cell codes, and readings of their tiles.</summary>
internal static class ProtoBoard
{
    /// <summary>A board of the given cell codes, rows top first; every tile starts unpowered.</summary>
    public static TileDataClass[,] FromCodes(int[,] codes)
    {
        var grid = new TileDataClass[codes.GetLength(0), codes.GetLength(1)];
        for (int r = 0; r < codes.GetLength(0); r++)
            for (int c = 0; c < codes.GetLength(1); c++)
                grid[r, c] = CellCode.ToTile(codes[r, c]);
        return grid;
    }

    /// <summary>"r,c" of every powered tile, in row order.</summary>
    public static string Powered(TileDataClass[,] grid)
    {
        var cells = new List<string>();
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                if (grid[r, c].isConnect) cells.Add($"{r},{c}");
        return string.Join(" ", cells);
    }

    /// <summary>Every tile's animation step, in row order.</summary>
    public static string Delays(TileDataClass[,] grid)
    {
        var steps = new List<int>();
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                steps.Add(grid[r, c].animationDelay);
        return string.Join(" ", steps);
    }

    /// <summary>The board as cell codes, rows separated by "/".</summary>
    public static string Codes(TileDataClass[,] grid)
    {
        var rows = new List<string>();
        for (int r = 0; r < grid.GetLength(0); r++)
        {
            var row = new List<int>();
            for (int c = 0; c < grid.GetLength(1); c++) row.Add(CellCode.Of(grid[r, c]));
            rows.Add(string.Join(" ", row));
        }
        return string.Join(" / ", rows);
    }
}
