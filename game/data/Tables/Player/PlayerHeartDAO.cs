/*
 * Maps the player's heart state to one table row: text dates, integer counters and a free-recovery
 * flag. PlayerBaseDAO does the reading and writing from this description.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_heart".</summary>
public sealed class PlayerHeartDAO : PlayerBaseDAO<PlayerHeartDTO>
{
    /// <summary>
    /// The three dates go through Str, not through Long like the times in player_login_bonus. The
    /// typed helper must fit the DTO field, because the lambdas assign the value without a cast.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerHeartDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerHeartDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<PlayerHeartDTO>("RecoveryDate", r => r.RecoveryDate, (r, v) => r.RecoveryDate = v),
        ColumnSet.Str<PlayerHeartDTO>("InfiniteDate", r => r.InfiniteDate, (r, v) => r.InfiniteDate = v),
        ColumnSet.Int<PlayerHeartDTO>("WatchMovieDailyCount", r => r.WatchMovieDailyCount, (r, v) => r.WatchMovieDailyCount = v),
        ColumnSet.Str<PlayerHeartDTO>("LastWatchMovieDate", r => r.LastWatchMovieDate, (r, v) => r.LastWatchMovieDate = v),
        ColumnSet.Int<PlayerHeartDTO>("ExtraHeartCount", r => r.ExtraHeartCount, (r, v) => r.ExtraHeartCount = v),
        ColumnSet.Int<PlayerHeartDTO>("RecoveryLogSentCount", r => r.RecoveryLogSentCount, (r, v) => r.RecoveryLogSentCount = v),
        ColumnSet.Bool<PlayerHeartDTO>("IsFreeRecovered", r => r.IsFreeRecovered, (r, v) => r.IsFreeRecovered = v),
    };

    public override string TableName => "player_heart";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerHeartDTO>> Columns => ColumnList;
}
