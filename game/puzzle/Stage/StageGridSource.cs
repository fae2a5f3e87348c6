namespace LumvexGame;

/// <summary>
/// One stage's layouts as the master stores them: the "stage_content" and "hint_stage_content" rows of its
/// content id in table order (top board row first), each row's col_1..col_20 with padding below 0.
/// </summary>
public sealed record StageGridSource(IReadOnlyList<IReadOnlyList<int>> ContentRows, IReadOnlyList<IReadOnlyList<int>> AnswerRows)
{
    /// <summary>The play grid, [row, column] with row 0 the bottom row.</summary>
    public int[,] StageGrid() => LumvexGameStageService.ToGrid(ContentRows);

    /// <summary>The answer grid, same convention.</summary>
    public int[,] AnswerGrid() => LumvexGameStageService.ToGrid(AnswerRows);
}
