/*
 * Keeps the current and best win streak side by side in a single row.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_win_streak".</summary>
public sealed class PlayerWinStreakDAO : PlayerBaseDAO<PlayerWinStreakDTO>
{
    /// <summary>
    /// BestCount is stored, not calculated, so whoever raises CurrentCount must also raise
    /// BestCount when it is passed.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerWinStreakDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerWinStreakDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerWinStreakDTO>("CurrentCount", r => r.CurrentCount, (r, v) => r.CurrentCount = v),
        ColumnSet.Int<PlayerWinStreakDTO>("BestCount", r => r.BestCount, (r, v) => r.BestCount = v),
    };

    public override string TableName => "player_win_streak";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerWinStreakDTO>> Columns => ColumnList;
}
