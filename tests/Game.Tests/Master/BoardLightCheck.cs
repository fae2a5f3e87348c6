/*
 * Decodes a grid of cell codes into tiles with openings and colours, floods light from one battery
 * after another and compares what the lamps got with what they need. GridFromRows turns stored
 * rows into the grid that LightsEveryLamp expects; that method builds the tiles, runs the flood on
 * them and reads the result back from their colour lists. The tiles are new for each call, so no
 * state is left between checks. Codes too short for their kind, or with a direction outside 1 to
 * 4, stop the check with an InvalidDataException.
 */
namespace Game.Tests.Master;

/// <summary>
/// An independent reading of the board rules (cell codes, openings, the per-battery flood and warps),
/// used only to check master boards: does a grid light every lamp?
/// Directions: 1 up, 2 right, 3 down, 4 left; colours: 1 red, 2 blue, 3 yellow.
/// </summary>
public static class BoardLightCheck
{
    private const int Up = 1, Right = 2, Down = 3, Left = 4;

    private enum Kind
    {
        Floor,
        Lamp,
        Pipe,
        Battery,
        Warp,
    }

    /// <summary>
    /// Needs is filled for lamps and Emits for batteries, while Colours starts empty and collects
    /// light during the flood.
    /// </summary>
    private sealed class Tile
    {
        public int X;
        public int Y;
        public int Id;
        public Kind Kind;
        public List<int> Openings = [];
        public List<int> Needs = [];
        public List<int> Emits = [];
        public List<int> Colours = [];
    }

    /// <summary>Splits a cell code into its kind and options (direction, fixed flag, colour id).</summary>
    public static (int Kind, int[] Options) Decode(int code)
    {
        if (code < 100)
        {
            return (code, []);
        }

        var digits = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var options = new List<int>();
        // Two digits at a time come off the end, and inserting at the front keeps the options in
        // written order: 1020003 gives kind 1 and options 2, 0, 3.
        while (digits.Length > 2)
        {
            options.Insert(0, int.Parse(digits[^2..], System.Globalization.CultureInfo.InvariantCulture));
            digits = digits[..^2];
        }

        return (int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture), options.ToArray());
    }

    /// <summary>Stored rows (top row first, −1 padding) into a grid indexed [y, x] with y = 0 the bottom row.</summary>
    public static int[,] GridFromRows(IReadOnlyList<int[]> rows)
    {
        // Dropping the padding first makes the width that of the first row's real cells; a shorter
        // row would then fail with an index error.
        var kept = rows.Select(r => r.Where(v => v >= 0).ToArray()).ToArray();
        var width = kept[0].Length;
        var grid = new int[rows.Count, width];
        for (var k = 0; k < rows.Count; k++)
        {
            var source = kept[rows.Count - 1 - k];
            for (var x = 0; x < width; x++)
            {
                grid[k, x] = source[x];
            }
        }

        return grid;
    }

    /// <summary>Runs one light pass and tells whether every lamp receives exactly the colours it needs.</summary>
    public static bool LightsEveryLamp(int[,] grid)
    {
        var tiles = Build(grid);
        Flood(tiles);
        // A missing or an extra colour fails the lamp; a grid without lamps passes, since All is
        // true for an empty sequence.
        return tiles.Cast<Tile>().Where(t => t.Kind == Kind.Lamp).All(t => SameSet(t.Needs, t.Colours));
    }

    private static Tile[,] Build(int[,] grid)
    {
        int rows = grid.GetLength(0), cols = grid.GetLength(1), id = 0;
        var tiles = new Tile[rows, cols];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var (kind, options) = Decode(grid[y, x]);
                var tile = new Tile { X = x, Y = y, Id = id++ };
                // A warp gets its openings from the edge it stands on and points into the board;
                // in a corner it gets two, the horizontal one first, and away from the edges none.
                if (kind == 12)
                {
                    tile.Kind = Kind.Warp;
                    if (x == 0) tile.Openings.Add(Right);
                    if (x == cols - 1) tile.Openings.Add(Left);
                    if (y == 0) tile.Openings.Add(Up);
                    if (y == rows - 1) tile.Openings.Add(Down);
                }
                else if (kind is >= 1 and <= 11)
                {
                    // Pipes (2 to 4) need two options, lamps and batteries a third one for the
                    // colour.
                    if (options.Length < 2 || (kind is 1 or >= 5 && options.Length < 3))
                    {
                        throw new InvalidDataException($"code {grid[y, x]} at ({x},{y}) is too short for its kind");
                    }

                    var shape = kind switch { 1 => "lamp", 2 or 6 or 9 => "T", 3 or 8 or 11 => "I", 4 or 7 or 10 => "L", _ => "battery" };
                    tile.Openings = Openings(shape, options[0]);
                    tile.Kind = kind is 1 or 9 or 10 or 11 ? Kind.Lamp : kind is >= 5 and <= 8 ? Kind.Battery : Kind.Pipe;
                    var colours = options.Length > 2 ? ColourSet(options[2]) : [];
                    if (tile.Kind == Kind.Lamp) tile.Needs = colours;
                    if (tile.Kind == Kind.Battery) tile.Emits = colours;
                }

                tiles[y, x] = tile;
            }
        }

        return tiles;
    }

    /// <summary>
    /// Entry direction - 1 of the table gives the open sides for that rotation. For direction 2 a
    /// lamp opens right but a plain battery opens down.
    /// </summary>
    private static List<int> Openings(string shape, int direction)
    {
        if (direction is < 1 or > 4)
        {
            throw new InvalidDataException($"direction {direction} is not 1 to 4");
        }

        int[][] table = shape switch
        {
            "lamp" => [[Up], [Right], [Down], [Left]],
            "T" => [[Up, Right, Left], [Up, Right, Down], [Right, Down, Left], [Up, Down, Left]],
            "I" => [[Right, Left], [Up, Down], [Right, Left], [Up, Down]],
            "L" => [[Right, Down], [Left, Down], [Up, Left], [Up, Right]],
            _ => [[Right], [Down], [Left], [Up]],
        };
        return [.. table[direction - 1]];
    }

    /// <summary>
    /// Ids 4 to 7 are mixtures, such as 5 for red and yellow; an unknown id gives an empty set.
    /// </summary>
    private static List<int> ColourSet(int id) => id switch
    {
        1 => [1], 2 => [2], 3 => [3], 4 => [1, 2], 5 => [1, 3], 6 => [2, 3], 7 => [1, 2, 3], _ => [],
    };

    /// <summary>
    /// Equal counts plus containment are enough only because the lists hold no duplicates, which
    /// Add ensures for Colours.
    /// </summary>
    private static bool SameSet(List<int> a, List<int> b) => a.Count == b.Count && a.All(b.Contains);

    private static void Add(Tile tile, int colour)
    {
        if (!tile.Colours.Contains(colour)) tile.Colours.Add(colour);
    }

    private static int Reverse(int d) => d switch { Up => Down, Down => Up, Left => Right, Right => Left, _ => 0 };

    private static void Flood(Tile[,] tiles)
    {
        int rows = tiles.GetLength(0), cols = tiles.GetLength(1);
        // Holds the tiles that light has already left in the current battery's pass. It stops
        // loops from recursing forever and is cleared between batteries, while Colours stay, so
        // light from several batteries mixes.
        var visited = new List<int>();

        Tile? Next(Tile t, int d) => d switch
        {
            Up when t.Y + 1 < rows => tiles[t.Y + 1, t.X],
            Right when t.X + 1 < cols => tiles[t.Y, t.X + 1],
            Down when t.Y >= 1 => tiles[t.Y - 1, t.X],
            Left when t.X >= 1 => tiles[t.Y, t.X - 1],
            _ => null,
        };

        // The partner is the tile at the far end of the same row or column, chosen by the first
        // opening alone, so a corner warp pairs along its row.
        Tile? Partner(Tile t) => t.Kind != Kind.Warp || t.Openings.Count == 0 ? null : t.Openings[0] switch
        {
            Up => tiles[rows - 1, t.X],
            Down => tiles[0, t.X],
            Right => tiles[t.Y, cols - 1],
            Left => tiles[t.Y, 0],
            _ => null,
        };

        void Pass(Tile source)
        {
            if (visited.Contains(source.Id)) return;
            foreach (var d in source.Openings)
            {
                var next = Next(source, d);
                var partner = Partner(source);
                // Light crosses while the partner's colours differ. A red warp at x = 0 makes its
                // partner in the last column red; when Pass then runs on the partner, the sets
                // match, so light goes on to the neighbour instead of jumping back.
                if (source.Kind == Kind.Warp && partner != null && !WarpMatch(partner, source.Colours))
                {
                    source.Colours.ForEach(c => Add(partner, c));
                    visited.Add(source.Id);
                    Pass(partner);
                    continue;
                }

                // Light stops at a lamp, and as a lamp never enters visited, other branches can
                // still reach it.
                if (next == null || next.Id == source.Id || source.Kind == Kind.Lamp) continue;
                if (!next.Openings.Contains(Reverse(d)) || next.Kind == Kind.Floor || visited.Contains(next.Id)) continue;
                // A battery sends its own colours and not those that reached it from elsewhere.
                if (source.Kind == Kind.Battery)
                {
                    foreach (var c in source.Emits)
                    {
                        Add(source, c);
                        Add(next, c);
                    }
                }
                else
                {
                    source.Colours.ToList().ForEach(c => Add(next, c));
                }

                visited.Add(source.Id);
                Pass(next);
            }
        }

        foreach (var tile in tiles.Cast<Tile>().Where(t => t.Kind == Kind.Battery))
        {
            Pass(tile);
            visited.Clear();
        }
    }

    private static bool WarpMatch(Tile partner, List<int> colours) =>
        (partner.Needs.Count >= 3 && colours.Count >= 3) || SameSet(colours, partner.Colours);
}
