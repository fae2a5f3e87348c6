/*
 * Maps player_daily_mission rows to PlayerDailyMissionDTO. Its seven columns cover the mission's
 * identity, its progress, two flags and a time, and the overrides supply them to the player base
 * class.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_daily_mission".</summary>
public sealed class PlayerDailyMissionDAO : PlayerBaseDAO<PlayerDailyMissionDTO>
{
    /// <summary>
    /// IsClear and IsReceiveReward are separate Bool columns, so a mission can be stored as cleared
    /// with its reward not yet received. Setting one does not touch the other.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerDailyMissionDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerDailyMissionDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<PlayerDailyMissionDTO>("MissionType", r => r.MissionType, (r, v) => r.MissionType = v),
        ColumnSet.Int<PlayerDailyMissionDTO>("MissionId", r => r.MissionId, (r, v) => r.MissionId = v),
        ColumnSet.Int<PlayerDailyMissionDTO>("ProgressCount", r => r.ProgressCount, (r, v) => r.ProgressCount = v),
        ColumnSet.Bool<PlayerDailyMissionDTO>("IsClear", r => r.IsClear, (r, v) => r.IsClear = v),
        ColumnSet.Bool<PlayerDailyMissionDTO>("IsReceiveReward", r => r.IsReceiveReward, (r, v) => r.IsReceiveReward = v),
        ColumnSet.Long<PlayerDailyMissionDTO>("LastUpdateTime", r => r.LastUpdateTime, (r, v) => r.LastUpdateTime = v),
    };

    public override string TableName => "player_daily_mission";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerDailyMissionDTO>> Columns => ColumnList;
}
