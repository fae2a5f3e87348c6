namespace Shared.Database;

/// <summary>Accessor of "player_heart".</summary>
public sealed class PlayerHeartDAO : PlayerBaseDAO<PlayerHeartDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerHeartDTO>> ColumnList =
        ColumnSet.Of<PlayerHeartDTO>(new[] { "Id", "RecoveryDate", "InfiniteDate", "WatchMovieDailyCount", "LastWatchMovieDate", "ExtraHeartCount", "RecoveryLogSentCount", "IsFreeRecovered" });

    public override string TableName => "player_heart";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerHeartDTO>> Columns => ColumnList;
}
