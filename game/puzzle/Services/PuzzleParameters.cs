namespace LumvexGame;

/// <summary>A fixed table of parameters, for tools and tests; keys it lacks read as 0.</summary>
public sealed class PuzzleParameters(IReadOnlyDictionary<string, float>? values = null) : IPuzzleParameters
{
    public static readonly PuzzleParameters Empty = new();

    private readonly IReadOnlyDictionary<string, float> _values = values ?? new Dictionary<string, float>();

    public float GetParam(string key) => _values.TryGetValue(key, out var v) ? v : 0f;
}
