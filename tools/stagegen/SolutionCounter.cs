using System.Text;
using LumvexGame;

namespace StageGen;

/// <summary>
/// Counts the solutions of a dealt board: two solutions differ when the set of lit tiles differs or when any
/// lit turnable tile opens differently (facings with the same openings count once; how an unlit tile faces does
/// not matter). The search grows the lit region out of the batteries: each turnable tile a lit opening reaches is
/// either lit with one of its facings that opens back, or left dark, and then no lit opening may ever meet an
/// opening of it. A closed region is completed into a whole setting (dark tiles turned away from the light,
/// untouched ones as dealt) and judged by the game's own light pass, whose lit tiles and openings make the
/// solution's signature. Searches beyond the budget stay undecided.
/// </summary>
public static class SolutionCounter
{
    public readonly record struct Result(int Solutions, bool Decided);

    /// <summary>A solution as the game's pass saw it: the lit tiles (x, y) and the opening mask of each lit turnable tile.</summary>
    public sealed record Solution(IReadOnlySet<(int x, int y)> Lit, IReadOnlyDictionary<(int x, int y), int> Openings)
    {
        public string Key => string.Join(";", Lit.OrderBy(c => c.y).ThenBy(c => c.x)
            .Select(c => Openings.TryGetValue(c, out int m) ? $"{c.x},{c.y}:{m}" : $"{c.x},{c.y}"));
    }

    public static Result Count(int[,] play, int[,] answer, long budget = 2_000_000, int stopAt = 2)
    {
        var (found, decided) = Find(play, answer, budget, stopAt);
        return new Result(found.Count, decided);
    }

    /// <summary>Up to <paramref name="stopAt"/> distinct solutions, and whether the search ran to its end.</summary>
    public static (List<Solution> Solutions, bool Decided) Find(int[,] play, int[,] answer, long budget = 2_000_000, int stopAt = 2)
    {
        using var board = StageGenerator.Board(play, answer);
        var search = new Search(board, play, budget, stopAt);
        bool decided = search.Run();
        return (search.Found, decided);
    }

    /// <summary>The signature of one whole setting (the answer, say), lit by the game's pass; the dealt board says which tiles turn.</summary>
    public static Solution Signature(int[,] setting, int[,] play)
    {
        using var board = StageGenerator.Board(setting, setting);
        board.StageUpdateConnect();
        return Signature(board, play);
    }

    private static Solution Signature(LightBoard board, int[,] play)
    {
        var lit = new HashSet<(int x, int y)>();
        var openings = new Dictionary<(int x, int y), int>();
        foreach (var p in board.AllPieces)
        {
            if (!IsLit(p)) continue;
            lit.Add((p.PositionX, p.PositionY));
            if (Turnable(play, p)) openings[(p.PositionX, p.PositionY)] = Mask(p);
        }
        return new Solution(lit, openings);
    }

    // Lit as the pass leaves it: a battery always, any other tile once light has reached it.
    private static bool IsLit(LightPieceModel p) =>
        p.PieceType == PieceType.Battery || (p.PieceType != PieceType.None && p.CurrentLightColorList.Count > 0);

    private enum State : byte { Unset, Lit, Dark }

    private sealed class Search
    {
        private readonly LightBoard _board;
        private readonly int[,] _play;
        private readonly long _budget;
        private readonly int _stopAt;
        private readonly bool[] _turnable;
        private readonly int[][] _facings;
        private readonly int[] _turns;
        private readonly State[] _state;
        private readonly bool[] _litFixed;
        private readonly int[] _mask;
        private readonly int[] _forbidden;
        private readonly List<int> _litOrder = new();
        private readonly bool[] _reached;
        private readonly Queue<LightPieceModel> _queue = new();
        private readonly List<LightPieceModel> _batteries;
        private readonly HashSet<LightColor> _emitted;
        private readonly bool _hasWarps;
        private readonly List<(LightColor color, List<LightPieceModel> needing)> _needs;
        private readonly HashSet<string> _keys = new();
        private long _nodes;

        public List<Solution> Found { get; } = new();

        public Search(LightBoard board, int[,] play, long budget, int stopAt)
        {
            _board = board;
            _play = play;
            _budget = budget;
            _stopAt = stopAt;
            int n = board.AllPieces.Count;
            _turnable = new bool[n];
            _facings = new int[n][];
            _turns = new int[n];
            _state = new State[n];
            _litFixed = new bool[n];
            _mask = new int[n];
            _forbidden = new int[n];
            _reached = new bool[n];
            foreach (var p in board.AllPieces)
            {
                _mask[p.UniqueId] = Mask(p);
                if (!Turnable(play, p)) continue;
                _turnable[p.UniqueId] = true;
                // Quarter turns from the dealt facing, one per distinct set of openings.
                var seen = new List<int>();
                var turns = new List<int>();
                for (int t = 0; t < 4; t++)
                {
                    int m = Mask(p);
                    if (!seen.Contains(m)) { seen.Add(m); turns.Add(t); }
                    p.PieceRotate();
                }
                _facings[p.UniqueId] = turns.ToArray();
            }
            _batteries = board.AllPieces.Where(p => p.PieceType == PieceType.Battery).ToList();
            _emitted = _batteries.SelectMany(b => b.BatteryColorType).ToHashSet();
            _hasWarps = board.AllPieces.Any(p => p.PieceType == PieceType.Warp);
            _needs = Colors
                .Select(c => (c, board.LightPieces.Where(l => l.LightColorType.Contains(c)).ToList()))
                .Where(x => x.Item2.Count > 0).ToList();
        }

        public bool Run()
        {
            foreach (var b in _batteries) Light(b.UniqueId);
            return Grow(0, 0);
        }

        private bool Lit(int id) => _turnable[id] ? _state[id] == State.Lit : _litFixed[id];

        private void Light(int id)
        {
            if (_turnable[id]) _state[id] = State.Lit;
            else _litFixed[id] = true;
            _litOrder.Add(id);
        }

        private void Unlight(int count)
        {
            while (_litOrder.Count > count)
            {
                int id = _litOrder[^1];
                _litOrder.RemoveAt(_litOrder.Count - 1);
                if (_turnable[id]) _state[id] = State.Unset;
                else _litFixed[id] = false;
            }
        }

        // Turns a tile to the facing of the given quarter turns from the dealt one.
        private void Face(int id, int turns)
        {
            var p = _board.AllPieces[id];
            while (_turns[id] != turns)
            {
                p.PieceRotate();
                _turns[id] = (_turns[id] + 1) % 4;
            }
            _mask[id] = Mask(p);
        }

        /// <summary>
        /// Walks the lit tiles' openings from the cursor on, lighting fixed tiles that open back, until a turnable
        /// tile needs a decision or the region is closed. False when the budget ran out.
        /// </summary>
        private bool Grow(int index, int side)
        {
            if (Found.Count >= _stopAt) return true;
            if (++_nodes > _budget) return false;
            int litCount = _litOrder.Count;
            bool complete = GrowFrom(index, side);
            Unlight(litCount);
            return complete;
        }

        private bool GrowFrom(int index, int side)
        {
            for (; index < _litOrder.Count; index++, side = 0)
            {
                var source = _board.AllPieces[_litOrder[index]];
                // A lamp takes light and passes none on.
                if (source.PieceType == PieceType.Light) continue;
                if (side == 0 && source.PieceType == PieceType.Warp && _board.GetReverseWarpPiece(source) is { } partner
                    && partner.PieceType != PieceType.None && !Lit(partner.UniqueId))
                {
                    int pid = partner.UniqueId;
                    if (!_turnable[pid]) Light(pid);
                    else return Branch(pid, 0, index, 1, onlyLit: true);
                }
                for (int s = Math.Max(side, 1); s <= 4; s++)
                {
                    var d = (PieceDirection)s;
                    if ((_mask[source.UniqueId] & Bit(d)) == 0) continue;
                    var next = _board.GetNextPiece(source.PositionX, source.PositionY, d);
                    if (next is null || next.PieceType == PieceType.None || next.UniqueId == source.UniqueId) continue;
                    int nid = next.UniqueId;
                    if (Lit(nid)) continue;
                    int back = Bit(PieceOpenings.Reverse(d));
                    if (!_turnable[nid])
                    {
                        if ((_mask[nid] & back) != 0) Light(nid);
                        continue;
                    }
                    return Branch(nid, back, index, s + 1, onlyLit: false);
                }
            }
            return Leaf();
        }

        // Either lights the tile with each facing that opens back (and away from light it was kept from before),
        // or, unless it must light, keeps it dark: then no facing of it may open towards this light either.
        private bool Branch(int id, int back, int index, int side, bool onlyLit)
        {
            if (!Feasible()) return true;
            var before = _state[id];
            foreach (int turns in _facings[id])
            {
                Face(id, turns);
                if ((back != 0 && (_mask[id] & back) == 0) || (_mask[id] & _forbidden[id]) != 0) continue;
                int litCount = _litOrder.Count;
                Light(id);
                bool complete = Grow(index, side);
                Unlight(litCount);
                _state[id] = before;
                if (!complete) return false;
                if (Found.Count >= _stopAt) return true;
            }
            if (onlyLit) return true;
            int kept = _forbidden[id];
            _forbidden[id] |= back;
            _state[id] = State.Dark;
            bool ok = DarkFacing(id) < 0 || Grow(index, side);
            _forbidden[id] = kept;
            _state[id] = before;
            return ok;
        }

        private int DarkFacing(int id)
        {
            var p = _board.AllPieces[id];
            int start = _turns[id];
            int best = -1;
            _ = p;
            foreach (int turns in _facings[id])
            {
                Face(id, turns);
                if ((_mask[id] & _forbidden[id]) == 0) { best = turns; break; }
            }
            Face(id, start);
            return best;
        }

        private bool Leaf()
        {
            foreach (var lamp in _board.LightPieces)
                if (!_litFixed[lamp.UniqueId]) return true;
            var saved = new List<(int id, int turns)>();
            foreach (var p in _board.AllPieces)
                if (_turnable[p.UniqueId] && _state[p.UniqueId] == State.Dark)
                {
                    saved.Add((p.UniqueId, _turns[p.UniqueId]));
                    Face(p.UniqueId, DarkFacing(p.UniqueId));
                }
            _board.StageUpdateConnect();
            if (_board.CurrentLightCount == _board.LightCount)
            {
                var solution = Signature(_board, _play);
                var predicted = _litOrder.Select(id => (_board.AllPieces[id].PositionX, _board.AllPieces[id].PositionY)).ToHashSet();
                if (!predicted.SetEquals(solution.Lit))
                    throw new InvalidOperationException("the light pass lit other tiles than the search grew: " + solution.Key);
                if (_keys.Add(solution.Key)) Found.Add(solution);
            }
            foreach (var (id, turns) in saved) Face(id, turns);
            return true;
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
            // Without warps a lamp ends with the colours of every battery its pipes join, and lighting more tiles
            // only joins more: a colour that already reaches a lamp through lit tiles never leaves it.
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
                if (source.PieceType == PieceType.Warp && _board.GetReverseWarpPiece(source) is { } partner
                    && (optimistic || Lit(partner.UniqueId))) Visit(partner);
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

        // Optimistic: a tile not yet decided may open anywhere. Otherwise only lit tiles and fixed ones open.
        private bool Opens(LightPieceModel piece, PieceDirection d, bool optimistic)
        {
            int id = piece.UniqueId;
            if (_turnable[id])
                return _state[id] switch
                {
                    State.Lit => (_mask[id] & Bit(d)) != 0,
                    // A dark tile may still light later, but never through a side light was kept from.
                    State.Dark => optimistic && (_forbidden[id] & Bit(d)) == 0,
                    _ => optimistic,
                };
            return (_mask[id] & Bit(d)) != 0;
        }
    }

    private static readonly LightColor[] Colors = [LightColor.Red, LightColor.Blue, LightColor.Yellow];

    private static readonly PieceDirection[] Directions =
        [PieceDirection.Up, PieceDirection.Right, PieceDirection.Down, PieceDirection.Left];

    public static int Mask(LightPieceModel p)
    {
        int m = 0;
        foreach (var d in p.PieceConnectDirectionList) m |= Bit(d);
        return m;
    }

    private static int Bit(PieceDirection d) => d switch
    {
        PieceDirection.Up => 1,
        PieceDirection.Right => 2,
        PieceDirection.Down => 4,
        PieceDirection.Left => 8,
        _ => 0,
    };

    /// <summary>Counted from the codes: a board the first pass found solved has every tile locked.</summary>
    public static bool Turnable(int[,] play, LightPieceModel p)
    {
        int code = play[p.PositionY, p.PositionX];
        int kind = CellCode.GetPieceType(code);
        return kind is >= 2 and <= 4 && CellCode.ConvertOptionIds(code)[CellCode.OptionFixed] != 1;
    }
}
