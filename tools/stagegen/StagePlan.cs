namespace StageGen;

/// <summary>
/// What one generated stage holds: its size, its trees of light, how many warp routes cross the board and how
/// many of its pipes are fixed or decoys.
/// </summary>
public sealed record StagePlan(
    int Width,
    int Height,
    IReadOnlyList<LightGroup> Groups,
    int Warps,
    double FixedRate,
    double DecoyRate,
    bool Hard)
{
    /// <summary>
    /// The short form: <paramref name="lamps"/> lamps over <paramref name="colors"/> colours, either mixed in one tree
    /// or one tree per colour, and one warp route when <paramref name="warps"/> is set.
    /// </summary>
    public StagePlan(int width, int height, int lamps, int colors, bool mix, bool warps, double fixedRate, double decoyRate, bool hard)
        : this(width, height, ShortGroups(lamps, colors, mix), warps ? 1 : 0, fixedRate, decoyRate, hard)
    {
    }

    private static List<LightGroup> ShortGroups(int lamps, int colors, bool mix)
    {
        int[] palette = [1, 2, 3];
        if (mix) return [new LightGroup(palette[..Math.Clamp(colors, 1, 3)], Math.Max(1, lamps))];
        int trees = Math.Clamp(colors, 1, 3);
        return Enumerable.Range(0, trees)
            .Select(t => new LightGroup([palette[t]], Math.Max(1, lamps / trees + (t < lamps % trees ? 1 : 0))))
            .ToList();
    }

    public int Colors => Groups.SelectMany(g => g.Colors).Distinct().Count();

    public int Lamps => Groups.Sum(g => g.Lamps);

    public bool Mix => Groups.Any(g => g.Colors.Length > 1);

    public override string ToString() =>
        $"{Width}x{Height} groups [{string.Join(" ", Groups.Select(g => string.Concat(g.Colors) + ":" + g.Lamps))}] warps {Warps} fixed {FixedRate} hard {Hard}";
}
