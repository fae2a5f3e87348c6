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
    public int Colors => Groups.SelectMany(g => g.Colors).Distinct().Count();

    public int Lamps => Groups.Sum(g => g.Lamps);

    public bool Mix => Groups.Any(g => g.Colors.Length > 1);

    public override string ToString() =>
        $"{Width}x{Height} groups [{string.Join(" ", Groups.Select(g => string.Concat(g.Colors) + ":" + g.Lamps))}] warps {Warps} fixed {FixedRate} hard {Hard}";
}
