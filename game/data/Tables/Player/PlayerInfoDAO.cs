/*
 * Maps install-wide facts about the player to one row: versions, consent flags, boot times and
 * master environments. PlayerBaseDAO receives the column list and the table name and does the
 * storage work.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_info".</summary>
public sealed class PlayerInfoDAO : PlayerBaseDAO<PlayerInfoDTO>
{
    /// <summary>
    /// OldAppVersion alone passes a declared default. It is an SQL text literal, so the single
    /// quotes belong to the argument: '0.0.0' in SQL means the text 0.0.0. FirstBootTime and
    /// FirstBootTimeJst are separate columns, and neither is derived from the other here.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerInfoDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerInfoDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<PlayerInfoDTO>("OldAppVersion", r => r.OldAppVersion, (r, v) => r.OldAppVersion = v, "'0.0.0'"),
        ColumnSet.Int<PlayerInfoDTO>("GameVersion", r => r.GameVersion, (r, v) => r.GameVersion = v),
        ColumnSet.Bool<PlayerInfoDTO>("EnableReview", r => r.EnableReview, (r, v) => r.EnableReview = v),
        ColumnSet.Bool<PlayerInfoDTO>("IsPushOnAppealed", r => r.IsPushOnAppealed, (r, v) => r.IsPushOnAppealed = v),
        ColumnSet.Bool<PlayerInfoDTO>("IsAgreeServiceTerms", r => r.IsAgreeServiceTerms, (r, v) => r.IsAgreeServiceTerms = v),
        ColumnSet.Long<PlayerInfoDTO>("LastFullScreenAdWatchedAt", r => r.LastFullScreenAdWatchedAt, (r, v) => r.LastFullScreenAdWatchedAt = v),
        ColumnSet.Str<PlayerInfoDTO>("MasterEnv", r => r.MasterEnv, (r, v) => r.MasterEnv = v),
        ColumnSet.Long<PlayerInfoDTO>("GameStartedAt", r => r.GameStartedAt, (r, v) => r.GameStartedAt = v),
        ColumnSet.Bool<PlayerInfoDTO>("IsShareMyData", r => r.IsShareMyData, (r, v) => r.IsShareMyData = v),
        ColumnSet.Long<PlayerInfoDTO>("FirstBootTime", r => r.FirstBootTime, (r, v) => r.FirstBootTime = v),
        ColumnSet.Str<PlayerInfoDTO>("FirstAppVersion", r => r.FirstAppVersion, (r, v) => r.FirstAppVersion = v),
        ColumnSet.Str<PlayerInfoDTO>("FirstMasterEnv", r => r.FirstMasterEnv, (r, v) => r.FirstMasterEnv = v),
        ColumnSet.Long<PlayerInfoDTO>("FirstBootTimeJst", r => r.FirstBootTimeJst, (r, v) => r.FirstBootTimeJst = v),
    };

    /// <summary>
    /// PlayerModel.SaveTogether compares this name with the touched table names to decide which
    /// caches to read back after a failed save.
    /// </summary>
    public override string TableName => "player_info";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerInfoDTO>> Columns => ColumnList;
}
