namespace StageGen;

public static class StageSet
{
    public const long DefaultBudget = 2_000_000;

    /// <summary>
    /// The ramp's stages in order; the same seed and budget give the same stages. The budget bounds the solution
    /// count per stage (search steps); a smaller one proves fewer stages unique.
    /// </summary>
    public static List<GeneratedStage> Generate(int seed, int count, long budget = DefaultBudget)
    {
        var generator = new StageGenerator(seed, budget);
        return Enumerable.Range(0, count).Select(i => generator.Generate(DifficultyRamp.Plan(i))).ToList();
    }
}
