using LumvexGame;

namespace StageGen;

/// <summary>
/// Counts the turn settings of a dealt board that light every lamp: a search over its turnable tiles with the
/// game's full light pass at each leaf. Settings with the same openings count once (a straight pipe has two).
/// The pass is not monotone (a warp passes on only colours its partner lacks), so both prunings are safe ones.
/// Light moves only between tiles open to each other (or from a warp to its partner), so when even with every
/// unset tile open on all sides some lamp cannot be reached by a colour it needs, no setting below can light it.
/// On a board without warps a lamp ends with the colours of every battery its tiles join, so a colour that
/// reaches a lamp that does not want it through set tiles alone stays whatever the rest is set to.
/// Searches beyond the budget stay undecided.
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
            _batteries = board.AllPieces.Where(p => p.PieceType == PieceType.Battery).ToList();
            _emitted = _batteries.SelectMany(b => b.BatteryColorType).ToHashSet();
            _hasWarps = board.AllPieces.Any(p => p.PieceType == PieceType.Warp);
            _needs = Colors
                .Select(c => (c, board.LightPieces.Where(l => l.LightColorType.Contains(c)).ToList()))
                .Where(n => n.Item2.Count > 0).ToList();
        }

        private readonly List<LightPieceModel> _batteries;
        private readonly HashSet<LightColor> _emitted;
        private readonly bool _hasWarps;
        private readonly List<(LightColor color, List<LightPieceModel> needing)> _needs;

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
            foreach (var (color, needing) in _needs)
            {
                Reach(color, optimistic: true);
                foreach (var lamp in needing)
                    if (!_reached[lamp.UniqueId]) return false;
            }
            if (_hasWarps) return true;
            // Without warps a lamp ends with the colours of every battery its pipes join, and setting more tiles
            // only joins more: a colour that already reaches a lamp through set tiles alone never leaves it.
            foreach (var color in Colors)
            {
                if (!_emitted.Contains(color)) continue;
                Reach(color, optimistic: false);
                foreach (var lamp in _board.LightPieces)
                    if (_reached[lamp.UniqueId] && !lamp.LightColorType.Contains(color)) return false;
            }
            return true;
        }

        private void Reach(LightColor color, bool optimistic)
        {
            Array.Clear(_reached);
            _queue.Clear();
            foreach (var p in _batteries)
                if (p.BatteryColorType.Contains(color))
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
                    if (!Opens(source, d, optimistic)) continue;
                    var next = _board.GetNextPiece(source.PositionX, source.PositionY, d);
                    if (next is null || next.PieceType == PieceType.None || !Opens(next, PieceOpenings.Reverse(d), optimistic)) continue;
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

        // Optimistic: a tile not yet set may open anywhere. Otherwise a tile not yet set opens nowhere.
        private bool Opens(LightPieceModel piece, PieceDirection d, bool optimistic) =>
            _open[piece.UniqueId] ? optimistic : piece.PieceConnectDirectionList.Contains(d);

        private static readonly LightColor[] Colors = [LightColor.Red, LightColor.Blue, LightColor.Yellow];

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
