/*
 * Maps per-key mission counters to a table that can hold many rows. Each row carries its key, four
 * separate counts and the time that goes with the daily count.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_mission_key".</summary>
public sealed class PlayerMissionKeyDAO : PlayerBaseDAO<PlayerMissionKeyDTO>
{
    /// <summary>
    /// MissionKey is an ordinary text column in this list and Id is the row's identity, so finding
    /// a row by key means searching on the field.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerMissionKeyDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerMissionKeyDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<PlayerMissionKeyDTO>("MissionKey", r => r.MissionKey, (r, v) => r.MissionKey = v),
        ColumnSet.Long<PlayerMissionKeyDTO>("DailyCountUpdateTime", r => r.DailyCountUpdateTime, (r, v) => r.DailyCountUpdateTime = v),
        ColumnSet.Int<PlayerMissionKeyDTO>("DailyCount", r => r.DailyCount, (r, v) => r.DailyCount = v),
        ColumnSet.Int<PlayerMissionKeyDTO>("TotalCount", r => r.TotalCount, (r, v) => r.TotalCount = v),
        ColumnSet.Int<PlayerMissionKeyDTO>("ContinueCount", r => r.ContinueCount, (r, v) => r.ContinueCount = v),
        ColumnSet.Int<PlayerMissionKeyDTO>("MaxCount", r => r.MaxCount, (r, v) => r.MaxCount = v),
    };

    public override string TableName => "player_mission_key";

    /// <summary>
    /// False because the player has a row per tracked entry instead of one row in total.
    /// </summary>
    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerMissionKeyDTO>> Columns => ColumnList;
}
