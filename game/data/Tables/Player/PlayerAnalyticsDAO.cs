/*
 * Maps player_analytics rows to PlayerAnalyticsDTO. Besides the id, the columns are four integer
 * counters, and the overrides give the base class the list, the table name and the single flag.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_analytics".</summary>
public sealed class PlayerAnalyticsDAO : PlayerBaseDAO<PlayerAnalyticsDTO>
{
    /// <summary>
    /// A new counter needs a field in the DTO and an entry here; a field alone is not part of the
    /// mapping.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerAnalyticsDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerAnalyticsDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerAnalyticsDTO>("InGamePlayCount", r => r.InGamePlayCount, (r, v) => r.InGamePlayCount = v),
        ColumnSet.Int<PlayerAnalyticsDTO>("OutGameStartUpCount", r => r.OutGameStartUpCount, (r, v) => r.OutGameStartUpCount = v),
        ColumnSet.Int<PlayerAnalyticsDTO>("OutGameSkinUnlockCount", r => r.OutGameSkinUnlockCount, (r, v) => r.OutGameSkinUnlockCount = v),
        ColumnSet.Int<PlayerAnalyticsDTO>("AppStartCount", r => r.AppStartCount, (r, v) => r.AppStartCount = v),
    };

    public override string TableName => "player_analytics";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerAnalyticsDTO>> Columns => ColumnList;
}
