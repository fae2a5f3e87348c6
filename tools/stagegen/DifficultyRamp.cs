namespace StageGen;

/// <summary>
/// The curve over the generated stages: small single-colour boards first, then branches, fixed tiles, warps,
/// two and three colours, and larger boards; every tenth stage is a hard one.
/// </summary>
public static class DifficultyRamp
{
    public static StagePlan Plan(int index)
    {
        bool hard = index % 10 == 9;
        int bump = hard ? 1 : 0;
        return index switch
        {
            < 4 => new StagePlan(3, 3 + index % 2, 1, 1, false, false, 0, 0.3, hard),
            < 8 => new StagePlan(4, 4, 1, 1, false, false, 0, 0.4, hard),
            < 14 => new StagePlan(4, 5, 2, 1, false, false, 0, 0.5, hard),
            < 20 => new StagePlan(5, 5 + bump, 2, 1, false, false, 0.2, 0.5, hard),
            < 26 => new StagePlan(5, 6, 2, 1, false, true, 0.2, 0.5, hard),
            < 34 => new StagePlan(5 + bump, 6, 2, 2, index % 2 == 0, index % 3 == 0, 0.2, 0.6, hard),
            < 42 => new StagePlan(6, 7, 3, 2, true, index % 2 == 0, 0.2, 0.6, hard),
            < 50 => new StagePlan(6 + bump, 8, 3, 3, index % 2 == 1, index % 3 == 0, 0.15, 0.7, hard),
            _ => new StagePlan(7, 8 + (index % 2) + bump > 9 ? 9 : 8 + (index % 2), 4, 3, true, index % 2 == 0, 0.15, 0.7, hard),
        };
    }
}
