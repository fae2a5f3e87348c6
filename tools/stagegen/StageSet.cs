namespace StageGen;

public static class StageSet
{
    /// <summary>The generated stages that follow the eight hand-made ones.</summary>
    public const int DefaultCount = 152;

    public const long DefaultBudget = 800_000;

    /// <summary>
    /// The ramp's stages in order; the same seed and budget give the same stages. The budget bounds the solution
    /// count per stage (search steps); a smaller one proves fewer stages unique.
    /// </summary>
    /// <summary>
    /// A search step costs more on a larger board, and boards far above the small ones are rarely decided
    /// within any budget that keeps the run short, so the budget shrinks with the square of the board area.
    /// </summary>
    public static long BudgetFor(StagePlan plan, long budget) => BudgetFor(plan.Width, plan.Height, budget);

    public static long BudgetFor(int width, int height, long budget)
    {
        double cells = width * height;
        return cells <= 64 ? budget : Math.Max(budget / 25, (long)(budget * Math.Pow(64 / cells, 2)));
    }

    public static List<GeneratedStage> Generate(int seed, int count, long budget = DefaultBudget,
        Action<int, GeneratedStage, TimeSpan>? progress = null)
    {
        var generator = new StageGenerator(seed);
        var rng = new Random(seed);
        var stages = new List<GeneratedStage>(count);
        for (int i = 0; i < count; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var plan = DifficultyRamp.Plan(i, rng);
            stages.Add(generator.Generate(plan, BudgetFor(plan, budget)));
            progress?.Invoke(i, stages[i], System.Diagnostics.Stopwatch.GetElapsedTime(start));
        }
        return stages;
    }
}
