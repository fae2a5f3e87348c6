using LumvexGame;

namespace StageGen;

/// <summary>
/// Counts the turn settings of a dealt board that light every lamp: a search over its turnable tiles with the
/// game's full light pass at each leaf. Settings with the same openings count once (a straight pipe has two).
/// The pass is not monotone, so the only pruning is a safe one: light moves only between tiles open to each
/// other (or from a warp to its partner), so when even with every unset tile open on all sides some lamp cannot
/// be reached by a colour it needs, no setting below can light it. Searches beyond the budget stay undecided.
/// </summary>
public static class SolutionCounter
{
    public readonly record struct Result(int Solutions, bool Decided);

    public static Result Count(int[,] play, int[,] answer, long budget = 2_000_000, int stopAt = 2)
    {
        using var board = StageGenerator.Board(play, answer);
        var search = new Search(board, play, budget, stopAt);
        return search.Run();
    }

    private sealed class Search
    {
        private readonly LightBoard _board;
        private readonly List<LightPieceModel> _tiles;
        private readonly bool[] _open;
        private readonly bool[] _reached;
        private readonly Queue<LightPieceModel> _queue = new();
        private readonly long _budget;
        private readonly int _stopAt;
        private long _nodes;
        private int _found;

        public Search(LightBoard board, int[,] play, long budget, int stopAt)
        {
            _board = board;
            _budget = budget;
            _stopAt = stopAt;
            var turnable = board.AllPieces.Where(p => Turnable(play, p)).ToHashSet();
            _tiles = OrderFromBatteries(board, turnable);
            _open = new bool[board.AllPieces.Count];
            foreach (var t in _tiles) _open[t.UniqueId] = true;
            _reached = new bool[board.AllPieces.Count];
        }

        public Result Run()
        {
            bool complete = Step(0);
            return new Result(_found, complete);
        }

        // False when the budget ran out.
        private bool Step(int index)
        {
            if (_found >= _stopAt) return true;
            if (++_nodes > _budget) return false;
            if (!Feasible()) return true;
            if (index == _tiles.Count)
            {
                _board.StageUpdateConnect();
                if (_board.CurrentLightCount == _board.LightCount) _found++;
                return true;
            }
            var tile = _tiles[index];
            _open[tile.UniqueId] = false;
            int states = tile.PieceType == PieceType.IPipe ? 2 : 4;
            bool complete = true;
            for (int s = 0; s < states && complete; s++)
            {
                complete = Step(index + 1);
                tile.PieceRotate();
            }
            // After a full round the openings are as before (a straight pipe repeats after two turns); an
            // interrupted search leaves the scratch board as it is.
            _open[tile.UniqueId] = true;
            return complete;
        }

        private bool Feasible()
        {
            foreach (LightColor color in new[] { LightColor.Red, LightColor.Blue, LightColor.Yellow })
            {
                bool needed = _board.LightPieces.Any(l => l.LightColorType.Contains(color));
                if (!needed) continue;
                Reach(color);
                foreach (var lamp in _board.LightPieces)
                    if (lamp.LightColorType.Contains(color) && !_reached[lamp.UniqueId]) return false;
            }
            return true;
        }

        private void Reach(LightColor color)
        {
            Array.Clear(_reached);
            _queue.Clear();
            foreach (var p in _board.AllPieces)
                if (p.PieceType == PieceType.Battery && p.BatteryColorType.Contains(color))
                {
                    _reached[p.UniqueId] = true;
                    _queue.Enqueue(p);
                }
            while (_queue.Count > 0)
            {
                var source = _queue.Dequeue();
                if (source.PieceType == PieceType.Light) continue;
                if (source.PieceType == PieceType.Warp && _board.GetReverseWarpPiece(source) is { } partner) Visit(partner);
                foreach (var d in Directions)
                {
                    if (!Opens(source, d)) continue;
                    var next = _board.GetNextPiece(source.PositionX, source.PositionY, d);
                    if (next is null || next.PieceType == PieceType.None || !Opens(next, PieceOpenings.Reverse(d))) continue;
                    Visit(next);
                }
            }
        }

        private void Visit(LightPieceModel piece)
        {
            if (_reached[piece.UniqueId]) return;
            _reached[piece.UniqueId] = true;
            _queue.Enqueue(piece);
        }

        private bool Opens(LightPieceModel piece, PieceDirection d) =>
            _open[piece.UniqueId] || piece.PieceConnectDirectionList.Contains(d);

        private static readonly PieceDirection[] Directions =
            [PieceDirection.Up, PieceDirection.Right, PieceDirection.Down, PieceDirection.Left];

        // Tiles nearest the batteries first, so that a wrong turn there cuts the light off early.
        private static List<LightPieceModel> OrderFromBatteries(LightBoard board, HashSet<LightPieceModel> turnable)
        {
            var order = new List<LightPieceModel>();
            var seen = new HashSet<LightPieceModel>();
            var queue = new Queue<LightPieceModel>(board.AllPieces.Where(p => p.PieceType == PieceType.Battery));
            foreach (var b in queue) seen.Add(b);
            while (queue.Count > 0)
            {
                var p = queue.Dequeue();
                if (turnable.Contains(p)) order.Add(p);
                foreach (var d in Directions)
                {
                    var n = board.GetNextPiece(p.PositionX, p.PositionY, d);
                    if (n is not null && seen.Add(n)) queue.Enqueue(n);
                }
                if (p.PieceType == PieceType.Warp && board.GetReverseWarpPiece(p) is { } partner && seen.Add(partner)) queue.Enqueue(partner);
            }
            order.AddRange(turnable.Where(t => !seen.Contains(t)));
            return order;
        }
    }

    // Counted from the codes: a board the first pass found solved has every tile locked.
    private static bool Turnable(int[,] play, LightPieceModel p)
    {
        int code = play[p.PositionY, p.PositionX];
        int kind = CellCode.GetPieceType(code);
        return kind is >= 2 and <= 4 && CellCode.ConvertOptionIds(code)[CellCode.OptionFixed] != 1;
    }
}
