/*
 * Maps PlayerDailyMissionInfoDTO to its table by pairing each stored field with a getter and a
 * setter, then gives PlayerBaseDAO that list and the table name.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_daily_mission_info".</summary>
public sealed class PlayerDailyMissionInfoDAO : PlayerBaseDAO<PlayerDailyMissionInfoDTO>
{
    /// <summary>
    /// A field added to the DTO needs an entry here too, or this accessor has no mapping for it.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerDailyMissionInfoDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerDailyMissionInfoDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerDailyMissionInfoDTO>("GroupIndex", r => r.GroupIndex, (r, v) => r.GroupIndex = v),
        ColumnSet.Long<PlayerDailyMissionInfoDTO>("LastUpdateTime", r => r.LastUpdateTime, (r, v) => r.LastUpdateTime = v),
        ColumnSet.Bool<PlayerDailyMissionInfoDTO>("IsReceiveTodayReward", r => r.IsReceiveTodayReward, (r, v) => r.IsReceiveTodayReward = v),
    };

    public override string TableName => "player_daily_mission_info";

    /// <summary>
    /// Despite the name this is about rows: true marks a table that holds a single row.
    /// </summary>
    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerDailyMissionInfoDTO>> Columns => ColumnList;
}
