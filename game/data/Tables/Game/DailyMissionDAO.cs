/*
 * Maps the daily_mission table to DailyMissionDTO by handing the MasterDAO base a table name and a
 * column list. The list does the work: each entry carries a getter that reads a row field and a
 * setter that writes it.
 */
namespace Shared.Database;

/// <summary>Accessor of "daily_mission".</summary>
public sealed class DailyMissionDAO : MasterDAO<DailyMissionDTO>
{
    /// <summary>
    /// Column names are string literals, so renaming a DTO field leaves them unchanged. The setters
    /// change the passed row in place, which works because the DTO is a class.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<DailyMissionDTO>> ColumnList = new[]
    {
        ColumnSet.Id<DailyMissionDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<DailyMissionDTO>("MissionId", r => r.MissionId, (r, v) => r.MissionId = v),
        ColumnSet.Int<DailyMissionDTO>("GroupId", r => r.GroupId, (r, v) => r.GroupId = v),
        ColumnSet.Str<DailyMissionDTO>("Title", r => r.Title, (r, v) => r.Title = v),
        ColumnSet.Str<DailyMissionDTO>("MissionKey", r => r.MissionKey, (r, v) => r.MissionKey = v),
        ColumnSet.Str<DailyMissionDTO>("CountType", r => r.CountType, (r, v) => r.CountType = v),
        ColumnSet.Int<DailyMissionDTO>("ClearCount", r => r.ClearCount, (r, v) => r.ClearCount = v),
        ColumnSet.Int<DailyMissionDTO>("RewardId", r => r.RewardId, (r, v) => r.RewardId = v),
    };

    public override string TableName => "daily_mission";

    protected override IReadOnlyList<ColumnDef<DailyMissionDTO>> Columns => ColumnList;
}
