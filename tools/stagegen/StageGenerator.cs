using LumvexGame;

namespace StageGen;

/// <summary>
/// Lays solved boards as trees of pipes from batteries to lamps, lets the game's own light pass decide every
/// lamp's colour set, then scrambles the turnable tiles until the board is no longer solved. Seeded.
/// </summary>
public sealed class StageGenerator
{
    private readonly Random _rng;
    private readonly long _countBudget;

    public StageGenerator(int seed, long countBudget = StageSet.DefaultBudget)
    {
        _rng = new Random(seed);
        _countBudget = countBudget;
    }

    private const int Up = 1, Right = 2, Down = 4, Left = 8;
    private static readonly (int dx, int dy, int bit, int back)[] Steps =
        [(0, 1, Up, Down), (1, 0, Right, Left), (0, -1, Down, Up), (-1, 0, Left, Right)];

    private enum Role { Free, Pipe, Battery, Lamp, Warp }


    /// <summary>Boards up to this many cells are kept only once proved to have one solution.</summary>
    public const int ProvedCells = 90;

    public GeneratedStage Generate(StagePlan plan) => Generate(plan, _countBudget);

    public GeneratedStage Generate(StagePlan plan, long countBudget, int maxTries = 2000)
    {
        for (int i = 0; i < maxTries; i++)
        {
            var stage = TryGenerate(plan, countBudget);
            if (stage is not null) return stage;
        }
        throw new InvalidOperationException($"no stage found for {plan}");
    }

    private GeneratedStage? TryGenerate(StagePlan plan, long countBudget)
    {
        var layout = new Layout(plan.Width, plan.Height);
        var trees = plan.Groups.Select(_ => new HashSet<(int x, int y)>()).ToArray();
        var lampsLeft = plan.Groups.Select(g => g.Lamps).ToArray();

        for (int g = 0; g < plan.Groups.Count; g++)
        {
            var colors = plan.Groups[g].Colors;
            for (int b = 0; b < colors.Length; b++)
            {
                var cell = RandomFree(layout);
                if (cell is null) return null;
                layout.Roles[cell.Value.y, cell.Value.x] = Role.Battery;
                layout.Colors[cell.Value.y, cell.Value.x] = colors[b];
                if (b == 0) { trees[g].Add(cell.Value); continue; }
                // A further battery of a mixing tree joins it through a T.
                if (!Connect(layout, cell.Value, trees[g])) return null;
            }
        }

        var usedLines = new HashSet<(bool vertical, int line)>();
        for (int w = 0; w < plan.Warps; w++)
        {
            int g = _rng.Next(plan.Groups.Count);
            if (lampsLeft[g] == 0) g = Array.FindIndex(lampsLeft, l => l > 0);
            if (g < 0) break;
            if (!RouteThroughWarp(layout, trees[g], usedLines)) return null;
            lampsLeft[g]--;
        }

        for (int g = 0; g < plan.Groups.Count; g++)
        for (int l = 0; l < lampsLeft[g]; l++)
        {
            var cell = RandomFree(layout);
            if (cell is null) return null;
            layout.Roles[cell.Value.y, cell.Value.x] = Role.Lamp;
            if (!Connect(layout, cell.Value, trees[g])) return null;
        }
        foreach (var tree in trees)
            if (!tree.Any(c => layout.Roles[c.y, c.x] == Role.Lamp)) return null;

        var answer = Encode(layout, plan);
        if (answer is null || !ColourLamps(answer)) return null;
        var play = Scramble(answer);
        if (play is null) return null;
        // One solution, proved on every board up to ProvedCells; larger ones the counter may leave undecided.
        var count = SolutionCounter.Count(play, answer, countBudget);
        if (count.Decided ? count.Solutions != 1 : plan.Width * plan.Height <= ProvedCells) return null;
        return new GeneratedStage(plan, play, answer) { ProvedUnique = count.Decided };
    }

    /// <summary>
    /// A route across the board: the tree reaches a warp on one edge, and the light comes back in on the opposite
    /// edge of the same row or column, either from a partner warp or straight into a pipe on that edge whose far
    /// side opens off the board. Corners are left out, so every warp has one opening and one partner.
    /// </summary>
    private bool RouteThroughWarp(Layout layout, HashSet<(int x, int y)> tree, HashSet<(bool vertical, int line)> used)
    {
        int w = layout.Width, h = layout.Height;
        var lines = new List<(bool vertical, int line)>();
        if (w >= 4) for (int r = 1; r < h - 1; r++) lines.Add((false, r));
        if (h >= 4) for (int c = 1; c < w - 1; c++) lines.Add((true, c));
        lines.RemoveAll(used.Contains);
        // a: the warp the tree feeds; b: where the light comes back in. Either side may be the entry.
        (int x, int y) a = default, a1 = default, b = default, b1 = default, entry = default;
        int towardA = 0, towardB = 0;
        bool pair = false, found = false;
        foreach (var (vertical, line) in lines.OrderBy(_ => _rng.Next()))
        {
            bool flip = _rng.Next(2) == 0;
            if (!vertical)
            {
                (a, a1, towardA, b, b1, towardB) = flip
                    ? ((0, line), (1, line), Left, (w - 1, line), (w - 2, line), Right)
                    : ((w - 1, line), (w - 2, line), Right, (0, line), (1, line), Left);
            }
            else
            {
                (a, a1, towardA, b, b1, towardB) = flip
                    ? ((line, 0), (line, 1), Down, (line, h - 1), (line, h - 2), Up)
                    : ((line, h - 1), (line, h - 2), Up, (line, 0), (line, 1), Down);
            }
            pair = _rng.Next(2) == 0;
            entry = pair ? b1 : b;
            if (layout.Roles[a.y, a.x] != Role.Free || layout.Roles[a1.y, a1.x] != Role.Free
                || layout.Roles[b.y, b.x] != Role.Free || layout.Roles[entry.y, entry.x] != Role.Free) continue;
            used.Add((vertical, line));
            found = true;
            break;
        }
        if (!found) return false;

        layout.Roles[a.y, a.x] = Role.Warp;
        layout.Roles[a1.y, a1.x] = Role.Pipe;
        layout.Masks[a1.y, a1.x] |= towardA;
        if (!Connect(layout, a1, tree)) return false;

        if (pair)
        {
            layout.Roles[b.y, b.x] = Role.Warp;
            layout.Masks[b1.y, b1.x] |= towardB;
        }
        else
        {
            // The partner tile's outer opening faces off the board, which is silent.
            layout.Masks[b.y, b.x] |= towardB;
        }
        layout.Roles[entry.y, entry.x] = Role.Pipe;
        tree.Add(entry);
        // The far side joins as a plain path end so that the light enters the lamp through the warp. A lamp
        // walled off from the entry is tried elsewhere.
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var lamp = RandomFree(layout);
            if (lamp is null) return false;
            layout.Roles[lamp.Value.y, lamp.Value.x] = Role.Lamp;
            var path = FindPath(layout, lamp.Value, c => c == entry);
            if (path is not null)
            {
                Lay(layout, path, tree);
                return true;
            }
            layout.Roles[lamp.Value.y, lamp.Value.x] = Role.Free;
        }
        return false;
    }

    /// <summary>Joins a new end cell to a tree by a random path through free cells.</summary>
    private bool Connect(Layout layout, (int x, int y) start, HashSet<(int x, int y)> tree)
    {
        bool Attachable((int x, int y) c) => tree.Contains(c) && layout.Roles[c.y, c.x] switch
        {
            Role.Battery => Degree(layout.Masks[c.y, c.x]) == 0,
            Role.Pipe => Degree(layout.Masks[c.y, c.x]) == 2,
            _ => false,
        };
        var path = FindPath(layout, start, Attachable);
        if (path is null) return false;
        Lay(layout, path, tree);
        return true;
    }

    private void Lay(Layout layout, List<(int x, int y)> path, HashSet<(int x, int y)> tree)
    {
        for (int i = 0; i < path.Count; i++)
        {
            var c = path[i];
            if (layout.Roles[c.y, c.x] == Role.Free) layout.Roles[c.y, c.x] = Role.Pipe;
            if (i + 1 < path.Count)
            {
                var n = path[i + 1];
                var step = Steps.First(s => c.x + s.dx == n.x && c.y + s.dy == n.y);
                layout.Masks[c.y, c.x] |= step.bit;
                layout.Masks[n.y, n.x] |= step.back;
            }
            tree.Add(c);
        }
    }

    // Small boards take winding random paths; on larger ones a winding path would wall off the rest of the
    // board, so paths there are shortest ones with random turns.
    private List<(int x, int y)>? FindPath(Layout layout, (int x, int y) start, Func<(int x, int y), bool> isTarget) =>
        layout.Width * layout.Height <= WindingCells ? FindWindingPath(layout, start, isTarget) : FindShortPath(layout, start, isTarget);

    private const int WindingCells = 72;

    // Cheapest path over random cell costs: close to the shortest, but it bends where a plain breadth-first path
    // would run straight along two sides.
    private List<(int x, int y)>? FindShortPath(Layout layout, (int x, int y) start, Func<(int x, int y), bool> isTarget)
    {
        var cost = new int[layout.Height, layout.Width];
        var best = new int[layout.Height, layout.Width];
        var from = new (int x, int y)?[layout.Height, layout.Width];
        for (int y = 0; y < layout.Height; y++)
        for (int x = 0; x < layout.Width; x++)
        {
            cost[y, x] = _rng.Next(1, 5);
            best[y, x] = int.MaxValue;
        }
        var queue = new PriorityQueue<(int x, int y), int>();
        best[start.y, start.x] = 0;
        queue.Enqueue(start, 0);
        (int x, int y)? end = null;
        int endCost = int.MaxValue;
        while (queue.TryDequeue(out var c, out int d))
        {
            if (d > best[c.y, c.x]) continue;
            if (d >= endCost) break;
            foreach (var n in Neighbours(layout, c))
            {
                if (isTarget(n))
                {
                    if (d < endCost) (end, endCost) = (n, d);
                    if (best[n.y, n.x] > d) { best[n.y, n.x] = d; from[n.y, n.x] = c; }
                    continue;
                }
                if (layout.Roles[n.y, n.x] != Role.Free) continue;
                int nd = d + cost[n.y, n.x];
                if (nd >= best[n.y, n.x]) continue;
                best[n.y, n.x] = nd;
                from[n.y, n.x] = c;
                queue.Enqueue(n, nd);
            }
        }
        if (end is null) return null;
        var path = new List<(int x, int y)>();
        for ((int x, int y)? p = end; p is not null; p = p.Value == start ? null : from[p.Value.y, p.Value.x]) path.Add(p.Value);
        path.Reverse();
        return path;
    }

    // Random depth-first search; every cell is entered once, so the path is simple and the search linear.
    private List<(int x, int y)>? FindWindingPath(Layout layout, (int x, int y) start, Func<(int x, int y), bool> isTarget)
    {
        var seen = new bool[layout.Height, layout.Width];
        var path = new List<(int x, int y)> { start };
        seen[start.y, start.x] = true;
        var order = new Stack<(int x, int y)[]>();
        order.Push(Neighbours(layout, start));
        var index = new Stack<int>();
        index.Push(0);
        while (path.Count > 0)
        {
            var options = order.Peek();
            int i = index.Pop();
            if (i >= options.Length)
            {
                path.RemoveAt(path.Count - 1);
                order.Pop();
                continue;
            }
            index.Push(i + 1);
            var n = options[i];
            if (seen[n.y, n.x]) continue;
            if (isTarget(n)) { path.Add(n); return path; }
            if (layout.Roles[n.y, n.x] != Role.Free) continue;
            seen[n.y, n.x] = true;
            path.Add(n);
            order.Push(Neighbours(layout, n));
            index.Push(0);
        }
        return null;
    }

    private (int x, int y)[] Neighbours(Layout layout, (int x, int y) c) =>
        Steps.Select(s => (x: c.x + s.dx, y: c.y + s.dy))
            .Where(n => n.x >= 0 && n.y >= 0 && n.x < layout.Width && n.y < layout.Height)
            .OrderBy(_ => _rng.Next()).ToArray();

    private (int x, int y)? RandomFree(Layout layout)
    {
        var free = new List<(int x, int y)>();
        for (int y = 0; y < layout.Height; y++)
        for (int x = 0; x < layout.Width; x++)
            if (layout.Roles[y, x] == Role.Free) free.Add((x, y));
        return free.Count == 0 ? null : free[_rng.Next(free.Count)];
    }

    private int[,]? Encode(Layout layout, StagePlan plan)
    {
        var grid = new int[layout.Height, layout.Width];
        for (int y = 0; y < layout.Height; y++)
        for (int x = 0; x < layout.Width; x++)
        {
            int mask = layout.Masks[y, x];
            switch (layout.Roles[y, x])
            {
                case Role.Warp: grid[y, x] = CellCode.Warp; break;
                case Role.Battery:
                    if (Degree(mask) != 1) return null;
                    grid[y, x] = CellCode.Compose(5, Facing(PieceType.Battery, mask), 1, layout.Colors[y, x]);
                    break;
                case Role.Lamp:
                    if (Degree(mask) != 1) return null;
                    grid[y, x] = CellCode.Compose(1, Facing(PieceType.Light, mask), 1, 1);
                    break;
                case Role.Pipe:
                    int kind = Degree(mask) == 3 ? 2 : mask is (Up | Down) or (Left | Right) ? 3 : 4;
                    if (Degree(mask) is < 2 or > 3) return null;
                    var type = kind switch { 2 => PieceType.TPipe, 3 => PieceType.IPipe, _ => PieceType.LPipe };
                    grid[y, x] = CellCode.Compose(kind, Facing(type, mask), _rng.NextDouble() < plan.FixedRate ? 1 : 0);
                    break;
                default:
                    grid[y, x] = _rng.NextDouble() < plan.DecoyRate ? Decoy() : CellCode.Floor;
                    break;
            }
        }
        return grid;
    }

    // A pipe no light reaches in the solution. Fixed: a turnable tile that no lamp depends on would only
    // add solutions.
    private int Decoy()
    {
        int kind = _rng.NextDouble() < 0.2 ? 2 : _rng.Next(3, 5);
        return CellCode.Compose(kind, _rng.Next(1, 5), 1);
    }

    // Lamps need exactly what the game's light pass brings them in the solution.
    private static bool ColourLamps(int[,] answer)
    {
        using var board = Board(answer, answer);
        if (board.LightPieces.Count == 0) return false;
        foreach (var lamp in board.LightPieces)
        {
            int colorId = CellCode.GetColorId(lamp.CurrentLightColorList);
            if (colorId == 0) return false;
            answer[lamp.PositionY, lamp.PositionX] = CellCode.Compose(1, (int)lamp.PieceRotateDirection, 1, colorId);
        }
        using var check = Board(answer, answer);
        return check.IsCleared;
    }

    private int[,]? Scramble(int[,] answer)
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            var play = (int[,])answer.Clone();
            for (int y = 0; y < play.GetLength(0); y++)
            for (int x = 0; x < play.GetLength(1); x++)
            {
                int code = play[y, x];
                int kind = CellCode.GetPieceType(code);
                if (kind is < 2 or > 4) continue;
                var options = CellCode.ConvertOptionIds(code);
                if (options[CellCode.OptionFixed] == 1) continue;
                int facing = (options[CellCode.OptionDirection] - 1 + _rng.Next(4)) % 4 + 1;
                play[y, x] = CellCode.Compose(kind, facing, 0);
            }
            using var board = Board(play, answer);
            if (!board.IsCleared) return play;
        }
        return null;
    }

    /// <summary>A board built and lit by the game's own code.</summary>
    public static LightBoard Board(int[,] play, int[,] answer)
    {
        var board = LightBoard.Create(new StageModel(play, answer, 0.1f, 0.3f, 1, PuzzleParameters.Empty));
        board.Start();
        return board;
    }

    private static int Facing(PieceType type, int mask)
    {
        for (int f = 1; f <= 4; f++)
        {
            int m = 0;
            foreach (var d in PieceOpenings.For(type, (PieceDirection)f)) m |= Bit(d);
            if (m == mask) return f;
        }
        throw new InvalidOperationException($"{type} cannot open {mask}");
    }

    private static int Bit(PieceDirection d) => d switch
    {
        PieceDirection.Up => Up,
        PieceDirection.Right => Right,
        PieceDirection.Down => Down,
        PieceDirection.Left => Left,
        _ => 0,
    };

    private static int Degree(int mask) => System.Numerics.BitOperations.PopCount((uint)mask);

    private sealed class Layout(int width, int height)
    {
        public int Width { get; } = width;
        public int Height { get; } = height;
        public Role[,] Roles { get; } = new Role[height, width];
        public int[,] Masks { get; } = new int[height, width];
        public int[,] Colors { get; } = new int[height, width];
    }
}
