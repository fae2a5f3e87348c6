namespace StageGen;

/// <summary>What one generated stage holds: its size, its batteries' colours and which features it uses.</summary>
public sealed record StagePlan(
    int Width,
    int Height,
    int Lamps,
    int Colors,
    bool Mix,
    bool Warps,
    double FixedRate,
    double DecoyRate,
    bool Hard);
