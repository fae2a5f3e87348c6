namespace StageGen;

/// <summary>A generated stage: the dealt grid and its solution, [row, column] with row 0 at the bottom.</summary>
public sealed record GeneratedStage(StagePlan Plan, int[,] Play, int[,] Answer)
{
    /// <summary>The solution counter found exactly one solution (false: too many settings to try).</summary>
    public bool ProvedUnique { get; init; }
}
