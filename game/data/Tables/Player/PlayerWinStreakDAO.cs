namespace Shared.Database;

/// <summary>Accessor of "player_win_streak".</summary>
public sealed class PlayerWinStreakDAO : PlayerBaseDAO<PlayerWinStreakDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerWinStreakDTO>> ColumnList =
        ColumnSet.Of<PlayerWinStreakDTO>(new[] { "Id", "CurrentCount", "BestCount" });

    public override string TableName => "player_win_streak";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerWinStreakDTO>> Columns => ColumnList;
}
