namespace LumvexGame;

public static class PuzzleParameterExt
{
    /// <summary>The value cut to an integer (toward zero).</summary>
    public static int GetInt(this IPuzzleParameters parameters, string key) => (int)parameters.GetParam(key);

    /// <summary>A switch that is on when its value cut to an integer is 1.</summary>
    public static bool IsOne(this IPuzzleParameters parameters, string key) => parameters.GetInt(key) == 1;
}
