using LumvexGame;

namespace ProjectName.InGame;

/// <summary>The puzzle's tuning read from the master "parameter" table.</summary>
public sealed class MasterPuzzleParameters : IPuzzleParameters
{
    public static readonly MasterPuzzleParameters Instance = new();

    public float GetParam(string key) => ParameterService.I.GetParam(key);
}
