namespace Engine;

/// <summary>
/// The game's random numbers, with a seed tests can set. Main thread only.
/// Game code can alias it as <c>using Random = Engine.EngineRandom;</c>.
/// </summary>
public static class EngineRandom
{
    private static System.Random _random = new();

    /// <summary>Restarts the sequence from a seed, so the same calls give the same numbers.</summary>
    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>An integer in [min, max): max is exclusive; min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        return minInclusive + (maxInclusive - minInclusive) * value;
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)_random.NextDouble();
}
