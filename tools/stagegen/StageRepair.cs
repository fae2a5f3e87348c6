using LumvexGame;

namespace StageGen;

/// <summary>
/// Makes a shipped stage's solution unique without changing its answer: while other solutions exist, the
/// turnable tile that most of them light with other openings than the answer is fixed at its answer facing
/// (edge tiles first among equals, as stray solutions mostly turn edge pipes). A board that would then be
/// dealt solved gets another tile turned.
/// </summary>
public static class StageRepair
{
    public sealed record Outcome(int[,] Play, int[,] Answer, List<(int x, int y)> Fixed, SolutionCounter.Result Count);

    public static Outcome Repair(int[,] play, int[,] answer, long budget)
    {
        play = (int[,])play.Clone();
        answer = (int[,])answer.Clone();
        var fixedTiles = new List<(int x, int y)>();
        var answerSignature = SolutionCounter.Signature(answer, play);
        while (true)
        {
            var (solutions, decided) = SolutionCounter.Find(play, answer, budget, Alternatives);
            var others = solutions.Where(s => s.Key != answerSignature.Key).ToList();
            if (others.Count == 0) return new Outcome(play, answer, fixedTiles, new SolutionCounter.Result(solutions.Count, decided));
            var (x, y) = TileToFix(play, answerSignature, others);
            int kind = CellCode.GetPieceType(answer[y, x]);
            var options = CellCode.ConvertOptionIds(answer[y, x]);
            options[CellCode.OptionFixed] = 1;
            play[y, x] = answer[y, x] = CellCode.Compose(kind, options);
            fixedTiles.Add((x, y));
            KeepUnsolved(play, answer);
            answerSignature = SolutionCounter.Signature(answer, play);
        }
    }

    /// <summary>How many other solutions one round looks at.</summary>
    public const int Alternatives = 64;

    // A tile lit in both with other openings is a sure cut: fixed at its answer, that solution is gone. A tile
    // the other solution leaves dark may stay dark when fixed, so such tiles only count when there is no sure cut.
    private static (int x, int y) TileToFix(int[,] play, SolutionCounter.Solution answer, List<SolutionCounter.Solution> others)
    {
        int h = play.GetLength(0), w = play.GetLength(1);
        var sure = new Dictionary<(int x, int y), int>();
        var unsure = new Dictionary<(int x, int y), int>();
        foreach (var other in others)
        {
            bool any = false;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!IsTurnable(play[y, x])) continue;
                bool inAnswer = answer.Openings.TryGetValue((x, y), out int a);
                bool inOther = other.Openings.TryGetValue((x, y), out int o);
                if (inAnswer == inOther && (!inAnswer || a == o)) continue;
                var tally = inAnswer && inOther ? sure : unsure;
                tally[(x, y)] = tally.GetValueOrDefault((x, y)) + 1;
                any = true;
            }
            if (!any) throw new InvalidOperationException($"two solutions that set no turnable tile differently:\n{answer.Key}\n{other.Key}");
        }
        return (sure.Count > 0 ? sure : unsure).OrderByDescending(d => d.Value)
            .ThenBy(d => d.Key.x == 0 || d.Key.y == 0 || d.Key.x == w - 1 || d.Key.y == h - 1 ? 0 : 1)
            .ThenBy(d => d.Key.y).ThenBy(d => d.Key.x)
            .First().Key;
    }

    private static bool IsTurnable(int code) =>
        CellCode.GetPieceType(code) is >= 2 and <= 4 && CellCode.ConvertOptionIds(code)[CellCode.OptionFixed] != 1;

    // Fixing the last wrongly dealt tile would deal the board solved: turn the first other turnable tile.
    private static void KeepUnsolved(int[,] play, int[,] answer)
    {
        using (var dealt = StageGenerator.Board(play, answer))
            if (!dealt.IsCleared) return;
        for (int y = 0; y < play.GetLength(0); y++)
        for (int x = 0; x < play.GetLength(1); x++)
        {
            if (!IsTurnable(play[y, x])) continue;
            int saved = play[y, x];
            var options = CellCode.ConvertOptionIds(saved);
            options[CellCode.OptionDirection] = options[CellCode.OptionDirection] % 4 + 1;
            play[y, x] = CellCode.Compose(CellCode.GetPieceType(saved), options);
            using var board = StageGenerator.Board(play, answer);
            if (!board.IsCleared) return;
            play[y, x] = saved;
        }
        throw new InvalidOperationException("no turn leaves the board unsolved");
    }
}
