namespace StageGen;

/// <summary>A generated stage: the dealt grid and its solution, [row, column] with row 0 at the bottom.</summary>
public sealed record GeneratedStage(StagePlan Plan, int[,] Play, int[,] Answer);
