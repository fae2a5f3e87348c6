namespace StageGen;

public static class StageSet
{
    /// <summary>The ramp's stages in order; the same seed gives the same stages.</summary>
    public static List<GeneratedStage> Generate(int seed, int count)
    {
        var generator = new StageGenerator(seed);
        return Enumerable.Range(0, count).Select(i => generator.Generate(DifficultyRamp.Plan(i))).ToList();
    }
}
