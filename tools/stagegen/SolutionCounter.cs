using LumvexGame;

namespace StageGen;

/// <summary>
/// Counts the turn settings of a dealt board that light every lamp, by trying every setting of its turnable
/// tiles with the game's full light pass at each leaf. Settings with the same openings count once (a straight
/// pipe has two). No pruning: the pass is not monotone. Boards with more settings than the budget stay undecided.
/// </summary>
public static class SolutionCounter
{
    public readonly record struct Result(int Solutions, bool Decided);

    public static Result Count(int[,] play, int[,] answer, long budget = 300_000, int stopAt = 2)
    {
        using var board = StageGenerator.Board(play, answer);
        var tiles = board.AllPieces.Where(p => p.IsRotate || Turnable(play, p)).ToList();
        long leaves = 1;
        foreach (var t in tiles)
        {
            leaves *= States(t);
            if (leaves > budget) return new Result(0, false);
        }
        int found = 0;
        Search(board, tiles, 0, ref found, stopAt);
        return new Result(found, true);
    }

    private static void Search(LightBoard board, List<LightPieceModel> tiles, int index, ref int found, int stopAt)
    {
        if (found >= stopAt) return;
        if (index == tiles.Count)
        {
            board.StageUpdateConnect();
            if (board.CurrentLightCount == board.LightCount) found++;
            return;
        }
        var tile = tiles[index];
        int states = States(tile);
        for (int s = 0; s < states; s++)
        {
            Search(board, tiles, index + 1, ref found, stopAt);
            tile.PieceRotate();
        }
        // A straight pipe has gone half round: its openings are back, its facing is not, which the pass ignores.
    }

    private static int States(LightPieceModel tile) => tile.PieceType == PieceType.IPipe ? 2 : 4;

    // The first pass may already have locked a board that deals solved; count from the codes then.
    private static bool Turnable(int[,] play, LightPieceModel p)
    {
        int code = play[p.PositionY, p.PositionX];
        int kind = CellCode.GetPieceType(code);
        return kind is >= 2 and <= 4 && CellCode.ConvertOptionIds(code)[CellCode.OptionFixed] != 1;
    }
}
