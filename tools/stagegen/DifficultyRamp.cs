namespace StageGen;

/// <summary>
/// The curve over the generated stages, which follow the hand-made ones (every tutorial is behind the player):
/// small one-colour boards first, then two trees, colours mixed from two and then three batteries, more warp
/// routes and fixed tiles, and boards that widen step by step to twenty columns. Every tenth stage is a hard
/// one: a column wider and a lamp more.
/// </summary>
public static class DifficultyRamp
{
    public const int MaxColumns = 20;

    public static StagePlan Plan(int index, Random rng)
    {
        bool hard = index % 10 == 9;
        int bump = hard ? 1 : 0;
        var (width, height, groups, warps, fixedRate) = index switch
        {
            < 8 => (4, 4 + index % 2, Groups(rng, index < 3 ? [1] : [2], 0), index is 5 ? 1 : 0, index < 3 ? 0.0 : 0.1),
            < 20 => (5, 5 + index % 2, Groups(rng, index % 3 == 0 ? [1] : [2], index % 3 == 0 ? 2 : 0), index % 4 == 1 ? 1 : 0, 0.15),
            < 40 => (6, 6 + index % 3, Groups(rng, [1 + index % 2, 1], index % 3 == 0 ? 2 : 0), index % 3 == 0 ? 1 : 0, 0.2),
            < 60 => (index < 50 ? 7 : 8, 8 + index % 2, Groups(rng, [2, 1, 1], index % 4 == 0 ? 3 : index % 4 == 2 ? 2 : 0), index % 3 == 1 ? 1 : 0, 0.2),
            < 90 => (Grow(index, 60, 90, 9, 11), Grow(index, 60, 90, 10, 12), Groups(rng, [2, 2, 1], index % 3 == 0 ? 3 : 2), 1 + index % 2, 0.25),
            < 120 => (Grow(index, 90, 120, 12, 15), Grow(index, 90, 120, 12, 14), Groups(rng, [2, 2, 2, 1], index % 2 == 0 ? 3 : 2), 1 + index % 3, 0.3),
            _ => (Grow(index, 120, 152, 16, MaxColumns), Grow(index, 120, 152, 14, 16), Groups(rng, [2, 2, 2, 2, 1], index % 2 == 0 ? 3 : 2), 2, 0.35),
        };
        if (hard && groups.Count > 0) groups[0] = groups[0] with { Lamps = groups[0].Lamps + 1 };
        return new StagePlan(Math.Min(MaxColumns, width + bump), height, groups, warps, fixedRate, 0.5 + Math.Min(0.3, index / 200.0), hard);
    }

    // Steps from low to high over the band, reaching high at its last stage.
    private static int Grow(int index, int from, int to, int low, int high) =>
        low + (int)Math.Round((double)(index - from) * (high - low) / Math.Max(1, to - from - 1));

    /// <summary>One tree per lamp count; the first <paramref name="mix"/> colours (2 or 3) share the first tree.</summary>
    private static List<LightGroup> Groups(Random rng, int[] lamps, int mix)
    {
        var groups = new List<LightGroup>();
        for (int g = 0; g < lamps.Length; g++)
        {
            int[] colors = g == 0 && mix >= 2
                ? new[] { 1, 2, 3 }.OrderBy(_ => rng.Next()).Take(mix).Order().ToArray()
                : [rng.Next(1, 4)];
            groups.Add(new LightGroup(colors, lamps[g]));
        }
        return groups;
    }
}
