namespace LumvexGame;

/// <summary>
/// The limits a stage's layouts must keep. A layout that breaks one is a master-data error: the board is not
/// built and the messages say which cell is wrong.
/// </summary>
public static class StageLayoutCheck
{
    /// <summary>Checks the stored rows (widths) and then the grids they make.</summary>
    public static List<string> Check(StageGridSource source)
    {
        var errors = new List<string>();
        CheckRows(source.ContentRows, "stage", errors);
        CheckRows(source.AnswerRows, "answer", errors);
        if (errors.Count == 0) errors.AddRange(CheckGrids(source.StageGrid(), source.AnswerGrid()));
        return errors;
    }

    public static List<string> CheckGrids(int[,] stage, int[,] answer)
    {
        var errors = new List<string>();
        int rows = stage.GetLength(0), columns = stage.GetLength(1);
        if (rows == 0 || columns == 0)
        {
            errors.Add("stage layout has no rows or no columns");
            return errors;
        }
        if (answer.GetLength(0) != rows || answer.GetLength(1) != columns)
            errors.Add($"answer layout is {answer.GetLength(1)}x{answer.GetLength(0)}, stage layout is {columns}x{rows}");

        for (int y = 0; y < rows; y++)
        for (int x = 0; x < columns; x++)
        {
            int code = stage[y, x];
            if (code < 0)
            {
                errors.Add($"cell ({x},{y}) is missing: its row is shorter than the first");
                continue;
            }
            int kind = CellCode.GetPieceType(code);
            var options = CellCode.ConvertOptionIds(code);
            int required = CellCode.RequiredOptions(kind);
            if (options.Length < required)
                errors.Add($"cell ({x},{y}) code {code}: kind {kind} needs {required} options, has {options.Length}");
            else if (required > 0 && options[CellCode.OptionDirection] is < 1 or > 4)
                errors.Add($"cell ({x},{y}) code {code}: facing {options[CellCode.OptionDirection]} is not 1 to 4");
            if (kind == CellCode.Warp && x != 0 && x != columns - 1 && y != 0 && y != rows - 1)
                errors.Add($"cell ({x},{y}): a warp must stand on a board edge");

            // The hint walk reads the answer's facing for every tile it can reach that is not floor or warp.
            bool walked = CellCode.IsKnownKind(kind) && kind is not (CellCode.Floor or CellCode.Null or CellCode.Warp);
            if (walked && y < answer.GetLength(0) && x < answer.GetLength(1) && CellCode.ConvertOptionIds(answer[y, x]).Length < 1)
                errors.Add($"answer cell ({x},{y}) code {answer[y, x]} has no facing for the hint");
        }
        return errors;
    }

    private static void CheckRows(IReadOnlyList<IReadOnlyList<int>> rows, string name, List<string> errors)
    {
        if (rows.Count == 0)
        {
            errors.Add($"{name} layout has no rows");
            return;
        }
        int width = LumvexGameStageService.ConvertColData(rows[0]).Length;
        for (int i = 1; i < rows.Count; i++)
        {
            int kept = LumvexGameStageService.ConvertColData(rows[i]).Length;
            if (kept < width) errors.Add($"{name} row {i + 1} has {kept} cells, the first row {width}");
        }
    }
}
